/*
 * Checks that the shipped sound recipes pass and that damaged ones are reported by fault. Each
 * entry of BrokenRecipes carries a label, an edit and a part of the expected message. The theory
 * applies the edit to a ContentCopy and runs SoundCheck on it. The last test makes sure that
 * SoundBuilder refuses a bad recipe as well.
 */
using Chimera.ContentBuilder.Sound;

namespace Chimera.Content.Tests.Sound;

public sealed class SoundCheckTests
{
    [Fact]
    public void TheShippedRecipesPass()
    {
        Assert.Empty(SoundCheck.Check(RepoPaths.Content));
    }

    /// <summary>
    /// The edits are small, so that they bring out one fault. Changing a rest from r:2 to r:3 adds
    /// one beat, giving 65 against 64. Raising the tempo from 120 to 140 shortens the loop: 30
    /// seconds take 60 beats at 120 but 70 at 140.
    /// </summary>
    public static TheoryData<string, Action<ContentCopy>, string> BrokenRecipes => new()
    {
        { "a sound the game plays is gone", f => f.Replace("Sound/Effects/battle.json", "\"Audio/win\"", "\"Audio/victory\""),
            "Sound: the game plays 'Audio/win', but no recipe makes it" },
        { "a phrase too long for the piece", f => f.Replace("Sound/Music/bgm.json", "C5:2 r:2", "C5:2 r:3"),
            "Sound/Music/bgm.json: music 'Audio/BGM', part 'flute': the form lasts 65 beats but the piece has 64" },
        { "an unknown note", f => f.Replace("Sound/Music/guess.json", "B4:0.5 D5:0.5 G5:1 F#5:0.5", "B4:0.5 H5:0.5 G5:1 F#5:0.5"),
            "'H5' is not a note name" },
        { "an unknown chord", f => f.Replace("Sound/Music/battle.json", "\"F Bb F C\"", "\"F Bb F Cx\""),
            "'Cx' is not a chord symbol" },
        { "a name made twice", f => f.Replace("Sound/Effects/hub.json", "\"Audio/star3\"", "\"Audio/click\""),
            "Sound: 'Audio/click' is made by more than one recipe" },
        { "a misspelt field", f => f.Replace("Sound/Effects/hub.json", "\"freqEnd\"", "\"freqEnds\""),
            "Sound/Effects/hub.json: cannot be read" },
        { "music too short", f => f.Replace("Sound/Music/guess.json", "\"tempo\": 120", "\"tempo\": 140"),
            "music 'Audio/GuessBgm' must loop for at least 30 s" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecipes))]
    public void EachFaultIsNamed(string fault, Action<ContentCopy> breakIt, string message)
    {
        using var fixture = new ContentCopy();
        breakIt(fixture);

        var errors = SoundCheck.Check(fixture.Dir);

        // The message may stand anywhere in an error, and other errors may come with it. On
        // failure the whole list is printed, since the label alone would not show what was
        // reported.
        Assert.True(errors.Any(e => e.Contains(message, StringComparison.Ordinal)),
            $"{fault}: expected a message containing \"{message}\", got:\n{string.Join("\n", errors)}");
    }

    [Fact]
    public void TheBuilderRefusesBadRecipesWithTheirFaults()
    {
        using var fixture = new ContentCopy();
        fixture.Replace("Sound/Music/bgm.json", "C5:2 r:2", "C5:2 r:3");

        // Unlike SoundCheck, which returns its faults as a list, the builder throws and puts them
        // in the exception's message.
        var fault = Assert.Throws<InvalidDataException>(() => SoundBuilder.Build(fixture.Dir, fixture.PathOf("out")));

        Assert.Contains("the form lasts 65 beats", fault.Message);
    }
}
