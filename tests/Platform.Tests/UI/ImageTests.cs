/*
 * Checks the geometry an Image emits for its fill modes, sprite regions and aspect setting. The
 * tests share one image of 200 × 200 at the screen centre, change its properties and call Drawn,
 * which renders a new frame and returns its triangles. Areas then turns those into signed sizes,
 * so that coverage and winding can be tested without fixing how the shape is cut up. Screen y
 * grows downwards throughout.
 */
using System.Numerics;
using Chimera.Platform.Rendering;
using Chimera.Platform.UI;

namespace Chimera.Platform.Tests.UI;

public sealed class ImageTests : IDisposable
{
    private readonly UiScene scene = new();
    private readonly Image image;

    /// <summary>A 200 × 200 image at the screen centre: x 440–640, y 860–1060.</summary>
    public ImageTests() => image = UiScene.Image("fill", UiScene.Canvas(), 200, 200);

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Single also requires that the whole canvas gives exactly one triangle command.
    /// </summary>
    private UiCommand Drawn() => UiScene.Triangles(scene.Frame().canvases.Single()).Single();

    /// <summary>Signed areas of the triangles (positive: counter-clockwise as seen on the screen).</summary>
    private static float[] Areas(UiCommand triangles) => triangles.vertices.Chunk(3)
        .Select(t => ((t[1].position.X - t[0].position.X) * (t[0].position.Y - t[2].position.Y))
            - ((t[0].position.Y - t[1].position.Y) * (t[2].position.X - t[0].position.X)))
        .Select(a => a / 2f)
        .ToArray();

    /// <summary>
    /// The radial amounts put the cut on an edge or a diagonal of a quarter or half of the square,
    /// where the covered area equals the amount. For example, 0.125 of a full turn is 45°, half of
    /// a 100 × 100 quarter: 5,000 of 40,000.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Radial360, 2, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial360, 2, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, 0, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 3, 0.625f, 0.625f)]
    [InlineData(FillMethod.Radial360, 1, 0.875f, 0.875f)]
    [InlineData(FillMethod.Radial180, 0, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial180, 2, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial90, 1, 0.5f, 0.5f)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, 0.3f)]
    [InlineData(FillMethod.Vertical, 0, 0.7f, 0.7f)]
    public void AFilledImageCoversItsShareOfTheRectangleWithConsistentlyWoundTriangles(FillMethod method, int origin, float amount, float share)
    {
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;

        var drawn = Drawn();
        var areas = Areas(drawn);

        Assert.Equal(share * 200 * 200, areas.Sum(), 1);
        // A mix of windings would give a negative area here and could hide behind a correct sum;
        // zero is allowed for degenerate triangles.
        Assert.All(areas, a => Assert.True(a >= 0f));
        Assert.All(drawn.vertices, v => Assert.InRange(v.position.X, 440f, 640f));
        Assert.All(drawn.vertices, v => Assert.InRange(v.position.Y, 860f, 1060f));
    }

    [Fact]
    public void AQuarterSweepFromTheTopClockwiseIsTheTopRightQuadrantAsAFan()
    {
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillOrigin = 2;
        image.fillAmount = 0.25f;

        var drawn = Drawn();

        // A quadrant needs two triangles, since the corner at (640, 860) lies off the line between
        // the ends of the sweep. Both start at the centre.
        Assert.Equal(2, drawn.vertices.Length / 3);
        Assert.All(drawn.vertices.Chunk(3), t => Assert.Equal(new Vector2(540, 960), t[0].position));
        Assert.All(drawn.vertices, v => Assert.True(v.position.X >= 540f - 0.01f && v.position.Y <= 960f + 0.01f));
        Assert.Contains(drawn.vertices, v => Vector2.Distance(v.position, new Vector2(640, 860)) < 0.01f);

        // The same amount and origin swept the other way give the top left quadrant.
        image.fillClockwise = false;
        Assert.All(Drawn().vertices, v => Assert.True(v.position.X <= 540f + 0.01f && v.position.Y <= 960f + 0.01f));
    }

    [Fact]
    public void TheSpriteRegionMapsOntoTheFillAndNativeSizeAndAspectFollowTheSprite()
    {
        var texture = new Texture2D(200, 100, new byte[200 * 100 * 4]);
        image.sprite = new Sprite(texture, new Rect(100, 0, 100, 50));
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillAmount = 0.5f;

        var drawn = Drawn();
        Assert.Same(texture, drawn.texture);
        // The sprite starts at pixel 100 of 200, u = 0.5, and spans 100 pixels to u = 1. Half a
        // horizontal fill stops midway at 0.75, while v covers the full 50 of 100 pixels.
        Assert.Equal(0.5f, drawn.vertices.Min(v => v.uv.X), 4);
        Assert.Equal(0.75f, drawn.vertices.Max(v => v.uv.X), 4);
        Assert.Equal(0f, drawn.vertices.Min(v => v.uv.Y), 4);
        Assert.Equal(0.5f, drawn.vertices.Max(v => v.uv.Y), 4);

        image.type = ImageType.Simple;
        image.preserveAspect = true;
        // A 2:1 sprite in a 200 × 200 square keeps the width and gets a height of 100, centred
        // with 50 left above: 860 + 50 = 910.
        UiScene.Near(new Rect(440, 910, 200, 100), UiScene.Bounds(Drawn()));

        image.SetNativeSize();
        Assert.Equal(new Vector2(100, 50), image.rectTransform.rect.size);
    }
}
