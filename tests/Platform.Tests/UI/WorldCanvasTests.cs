using System.Numerics;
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
        UiScene.Near(new Rect(-50, -10, 50, 20), bar);
        var topLeftInWorld = Vector3.Transform(new Vector3(bar.x, bar.y, 0), pass.canvasToWorld);
        Assert.True(Vector3.Distance(new Vector3(1.5f, 1.1f, 0), topLeftInWorld) < 1e-4f, $"top left at {topLeftInWorld}");
        Assert.Null(ScreenLocator.Locate(fill.gameObject));
    }
}
