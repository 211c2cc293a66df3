using System.Numerics;
using Chimera.ContentBuilder.Art;
using Chimera.ContentBuilder.Battle;

namespace Chimera.Content.Tests.Art;

public sealed class SceneryPainterTests
{
    private static readonly BattleLooks looks = BattleLooks.Read(Path.Combine(RepoPaths.Content, BattleContent.LooksFile));

    public static TheoryData<string> Themes() => [.. looks.Scenery.Select(s => s.Theme)];

    private static SceneryLook Theme(string name) => looks.Scenery.Single(s => s.Theme == name);

    // The painted ground lies on a plain far ground of the same shade; a rim of another colour would draw a seam
    // round the place in the wide views.
    [Theory]
    [MemberData(nameof(Themes))]
    public void TheGroundFadesIntoTheFarGroundAtItsRimAndIsPatternedInside(string theme)
    {
        var look = Theme(theme);
        var image = SceneryPainter.Paint(look);
        var far = SceneryPainter.FarColour(look);

        Assert.Equal(((int)(SceneryPainter.Width * SceneryPainter.PixelsPerUnit), (int)(SceneryPainter.Length * SceneryPainter.PixelsPerUnit)), (image.Width, image.Height));
        foreach (var (x, y) in new[] { (0, 0), (image.Width - 1, 0), (0, image.Height - 1), (image.Width / 2, image.Height - 1), (image.Width - 1, image.Height / 2) })
        {
            var p = image[x, y];
            Assert.True(Vector3.Distance(new Vector3(p.X, p.Y, p.Z), far) < 0.02f, $"{theme}: the rim at ({x}, {y}) is {p}, not the far ground {far}.");
        }

        // Around the board the ground carries its pattern (tufts, ripples, cracks, stones …): small sharp details,
        // which soft unevenness alone would not give.
        static float Luma(Vector4 p) => (0.3f * p.X) + (0.59f * p.Y) + (0.11f * p.Z);
        int details = 0, samples = 0;
        for (var y = image.Height / 3; y < image.Height * 2 / 3; y += 2)
        {
            for (var x = image.Width / 4; x < image.Width * 3 / 4; x += 2)
            {
                samples++;
                details += MathF.Abs(Luma(image[x, y]) - Luma(image[x + 3, y])) > 0.06f ? 1 : 0;
            }
        }
        Assert.True(details > samples / 1000, $"{theme}: only {details} of {samples} sampled points show any detail.");
    }

    [Fact]
    public void TheSameThemeAlwaysPaintsTheSamePicture()
    {
        var look = Theme("meadow");
        Assert.Equal(SceneryPainter.Paint(look).EncodePng(), SceneryPainter.Paint(look).EncodePng());
    }

    // The beach's sea lies beyond the enemy's end: the picture's top rows, which the scenery lays at the far end.
    [Fact]
    public void TheBeachHasItsSeaAtTheFarEnd()
    {
        var image = SceneryPainter.Paint(Theme("beach"));
        var row = (int)((SceneryPainter.CentreZ + (SceneryPainter.Length / 2) - 26f) * SceneryPainter.PixelsPerUnit);
        var far = image[image.Width / 2, row];
        var near = image[image.Width / 2, image.Height - row];
        Assert.True(far.Z > far.X + 0.2f, $"The far end is not sea: {far}.");
        Assert.True(near.X > near.Z, $"The near end is not sand: {near}.");
    }
}
