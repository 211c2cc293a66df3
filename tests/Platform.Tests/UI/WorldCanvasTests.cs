/*
 * Checks canvases that stand in the world: they are drawn as transparent items of a camera pass
 * instead of as screen canvases. One test follows a half-filled bar from draw space back to its
 * world position, the other compares the raster size of text with the size the camera shows it at.
 * Both place a camera on the z axis looking at the origin and draw a single frame.
 */
using System.Numerics;
using Chimera.Platform.Rendering;
using Chimera.Platform.UI;
using Chimera.Platform.World;

namespace Chimera.Platform.Tests.UI;

public sealed class WorldCanvasTests : IDisposable
{
    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void AWorldCanvasDrawsInItsCameraPassMappedOntoItsRectangle()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 0, 10);
        camera.LookAt(Vector3.Zero);
        var canvas = UiScene.Canvas("lifeBar");
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        var rt = canvas.rectTransform;
        rt.sizeDelta = new Vector2(100, 20);
        rt.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        rt.position = new Vector3(2, 1, 0);
        var fill = UiScene.Image("fill", canvas, 100, 20, new Vector2(0, 1));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0.5f;

        var frame = scene.Frame();

        Assert.Empty(frame.canvases);
        var pass = Assert.Single(frame.cameras.Single().transparent).canvas;
        Assert.NotNull(pass);
        var bar = UiScene.Bounds(UiScene.Triangles(pass).Single());
        var k = UiDrawing.WorldDrawScale(canvas);
        // Draw space has its origin at the canvas centre and is enlarged by k, so the filled left
        // half spans x from -50k to 0. The tolerance grows by the same factor.
        UiScene.Near(new Rect(-50 * k, -10 * k, 50 * k, 20 * k), bar, tolerance: 0.01f * k);
        var topLeftInWorld = Vector3.Transform(new Vector3(bar.x, bar.y, 0), pass.canvasToWorld);
        // The canvas measures 1 × 0.2 world units around (2, 1, 0), so its top left is (2 - 0.5, 1
        // + 0.1). Draw space counts y downwards, which canvasToWorld has to turn over.
        Assert.True(Vector3.Distance(new Vector3(1.5f, 1.1f, 0), topLeftInWorld) < 1e-4f, $"top left at {topLeftInWorld}");
        // Without a screen position, UiScene.Click would throw for this object.
        Assert.Null(ScreenLocator.Locate(fill.gameObject));
    }

    /// <summary>
    /// A near, large canvas against one four times as far away at a tenth of the scale, so one
    /// fixed raster size could not satisfy both.
    /// </summary>
    [Theory]
    [InlineData(6f, 0.1f)]
    [InlineData(24f, 0.01f)]
    public void AWorldCanvasTextIsRasterizedAtTheSizeItShowsOnScreen(float distance, float canvasScale)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 0, distance);
        camera.LookAt(Vector3.Zero);
        var canvas = UiScene.Canvas("label");
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.rectTransform.sizeDelta = new Vector2(40, 10);
        canvas.rectTransform.localScale = new Vector3(canvasScale);
        var text = UiScene.Rect("number", canvas, 40, 10).gameObject.AddComponent<Chimera.Platform.UI.Text>();
        text.text = "1.2K";
        text.fontSize = 8;

        var pass = Assert.Single(scene.Frame().cameras.Single().transparent).canvas!;
        var drawn = pass.commands.Single(c => c.kind == UiCommandKind.Glyphs);

        // The glyphs' height in screen pixels: one canvas unit up from the canvas's centre, through the camera.
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        var up = camera.WorldToScreenPoint(new Vector3(0, canvasScale, 0));
        // Screen y grows downwards, so the higher point has the smaller y and this order gives a
        // positive size.
        var pixelsPerUnit = centre.Y - up.Y;
        Assert.InRange(drawn.pixelHeight / (text.fontSize * pixelsPerUnit), 0.7f, 1.5f);
    }
}
