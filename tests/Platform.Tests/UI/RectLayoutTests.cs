/*
 * Checks that anchored rectangles land on the expected screen pixels when the canvas is scaled,
 * when a parent is resized or swapped, and when a size is set against stretched anchors. Each test
 * builds its own UiScene, as the screen size differs between them, and compares the layout with
 * rectangles worked out by hand. Anchors and offsets count y upwards while screen rectangles count
 * it downwards from the top, so expected y values are mirrored.
 */
using System.Numerics;
using Chimera.Platform.UI;

namespace Chimera.Platform.Tests.UI;

public sealed class RectLayoutTests : IDisposable
{
    private UiScene? scene;

    public void Dispose() => scene?.Dispose();

    /// <summary>
    /// The scales follow from a 1080 × 1920 reference: match 0 takes the width ratio 1536 / 1080,
    /// match 1 the height ratio 2048 / 1920. Match 0.5 gives 1.2317, the geometric mean of 1.4222
    /// and 1.0667, not their average of 1.2444.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1080, 1920, 1f, 1f)]
    [InlineData(1536, 2048, 0f, 1536f / 1080f)]
    [InlineData(1536, 2048, 1f, 2048f / 1920f)]
    [InlineData(1536, 2048, 0.5f, 1.2316806f)]
    public void AnchoredRectsFollowTheScreenUnderTheScaler(int width, int height, float match, float scale)
    {
        scene = new UiScene(width, height);
        var canvas = UiScene.Canvas(match: match);
        var corner = UiScene.Image("corner", canvas, 200, 100, new Vector2(1, 1), new Vector2(-40, -60));
        var bar = UiScene.Rect("bar", canvas, 0, 150);
        bar.anchorMin = new Vector2(0, 0);
        bar.anchorMax = new Vector2(1, 0);
        bar.pivot = new Vector2(0.5f, 0);
        bar.sizeDelta = new Vector2(-100, 150);
        bar.anchoredPosition = new Vector2(0, 30);
        var inset = UiScene.Image("inset", bar, 0, 0);
        inset.rectTransform.anchorMin = Vector2.Zero;
        inset.rectTransform.anchorMax = Vector2.One;
        inset.rectTransform.offsetMin = new Vector2(10, 20);
        inset.rectTransform.offsetMax = new Vector2(-10, -20);

        var frame = scene.Frame();

        Assert.Equal(scale, canvas.scaleFactor, 4);
        Assert.Equal(new Vector2(width, height) / scale, canvas.rectTransform.rect.size);
        var expectedCorner = new Rect(width - ((40 + 200) * scale), 60 * scale, 200 * scale, 100 * scale);
        var expectedBar = new Rect(50 * scale, height - ((30 + 150) * scale), width - (100 * scale), 150 * scale);
        // The offsets take 20 from both ends of the bar's height of 150, which leaves 110.
        var expectedInset = new Rect(expectedBar.x + (10 * scale), expectedBar.y + (20 * scale), expectedBar.width - (20 * scale), 110 * scale);
        UiScene.Near(expectedCorner, corner.rectTransform.GetScreenRect());
        UiScene.Near(expectedBar, bar.GetScreenRect());
        UiScene.Near(expectedInset, inset.rectTransform.GetScreenRect());
        // The bar is a bare rectangle without an image, so the second triangle command belongs to
        // the inset.
        var drawn = UiScene.Triangles(frame.canvases.Single());
        UiScene.Near(expectedCorner, UiScene.Bounds(drawn[0]));
        UiScene.Near(expectedInset, UiScene.Bounds(drawn[1]));
        Assert.Equal(new Vector2(width * 0.5f, height * 0.5f), new Vector2(canvas.transform.position.X, canvas.transform.position.Y));
    }

    [Fact]
    public void ElementsKeepTheirAnchoredPositionWhenTheParentResizesOrTheyMove()
    {
        scene = new UiScene();
        var canvas = UiScene.Canvas();
        var panel = UiScene.Rect("panel", canvas, 400, 300);
        var badge = UiScene.Rect("badge", panel, 50, 50, new Vector2(1, 1), new Vector2(-10, -10));

        panel.sizeDelta = new Vector2(600, 500);
        scene.Frame();

        Assert.Equal(new Vector2(-10, -10), badge.anchoredPosition);
        // The panel's right edge is 540 + 300 = 840 and its top 960 - 250 = 710; the badge hangs
        // 10 inside that corner, at (780, 720).
        UiScene.Near(new Rect(540 + 300 - 60, 960 - 250 + 10, 50, 50), badge.GetScreenRect());

        badge.localPosition += new Vector3(-100, 0, 0);
        Assert.Equal(new Vector2(-110, -10), badge.anchoredPosition);

        var holder = UiScene.Rect("holder", canvas, 200, 200, Vector2.Zero, Vector2.Zero);
        // With false the anchored position survives and the badge jumps to the new parent's
        // corner; with true, further down, the screen rectangle survives instead.
        badge.SetParent(holder, false);
        Assert.Equal(new Vector2(-110, -10), badge.anchoredPosition);
        UiScene.Near(new Rect(200 - 110 - 50, 1920 - 200 + 10, 50, 50), badge.GetScreenRect());

        badge.SetParent(panel, true);
        UiScene.Near(new Rect(200 - 110 - 50, 1920 - 200 + 10, 50, 50), badge.GetScreenRect());
    }

    [Fact]
    public void SizeWithCurrentAnchorsAndWorldCornersAgreeWithTheScreen()
    {
        scene = new UiScene(1536, 2048);
        var canvas = UiScene.Canvas(match: 1f);
        var strip = UiScene.Rect("strip", canvas, 0, 0);
        strip.anchorMin = new Vector2(0, 0.5f);
        strip.anchorMax = new Vector2(1, 0.5f);

        strip.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 1000);
        strip.SetSizeWithCurrentAnchors(RectAxis.Vertical, 80);
        var corners = new Vector3[4];
        strip.GetWorldCorners(corners);

        Assert.Equal(new Vector2(1000, 80), strip.rect.size);
        // The canvas is 1536 / (2048 / 1920) = 1440 units wide and the anchors span it, so a width
        // of 1000 is stored as -440. Vertically the anchors coincide, and the size is stored as it
        // is.
        Assert.Equal(1000 - 1440, strip.sizeDelta.X, 3);
        Assert.Equal(80, strip.sizeDelta.Y);
        var scale = 2048f / 1920f;
        Assert.Equal(768 - (500 * scale), corners[0].X, 3);
        Assert.Equal(1024 - (40 * scale), corners[0].Y, 3);
        Assert.Equal(768 + (500 * scale), corners[2].X, 3);
        Assert.Equal(1024 + (40 * scale), corners[2].Y, 3);
    }
}
