/*
 * Renders each sound in the catalogue in memory and checks its measured levels, without writing a
 * file. SoundNames supplies one test case per recipe.
 */
using Chimera.ContentBuilder.Sound;

namespace Chimera.Content.Tests.Sound;

public sealed class SoundLevelTests
{
    public static TheoryData<string> SoundNames()
    {
        var data = new TheoryData<string>();
        foreach (var score in SoundCatalog.Load(RepoPaths.Content, []).Scores)
        {
            data.Add(score.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void EverySoundIsCleanNoClippingNoDcAndNoClickAtItsEnds(string name)
    {
        // The case carries only the name, so the score is looked up again; Single fails if two
        // recipes share it.
        var score = SoundCatalog.Load(RepoPaths.Content, []).Scores.Single(s => s.Name == name);
        var sound = ScoreRenderer.Render(score);
        var levels = SoundLevels.Measure(sound);

        // The lower limit catches a sound that is nearly silent, the upper one keeps room below
        // full scale at 1.
        Assert.InRange(levels.Peak, 0.3f, 0.95f);
        Assert.True(levels.Dc < 0.002f, $"DC offset {levels.Dc}");
        if (sound.Loop)
        {
            // Wrapping round must be no bigger a step than the sound takes anywhere inside itself.
            Assert.True(levels.LoopJump <= levels.LargestStep, $"loop seam jumps {levels.LoopJump}, largest step {levels.LargestStep}");
        }
        else
        {
            // A sound that plays once starts from silence and returns to it, so its ends must be
            // close to zero to avoid a click.
            Assert.True(levels.Edge < 0.001f, $"starts or ends at {levels.Edge}");
        }
    }
}
