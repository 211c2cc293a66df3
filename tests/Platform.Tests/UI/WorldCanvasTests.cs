using System.Numerics;
using Chimera.Platform.Hosting;
using Chimera.Platform.Rendering;
using Chimera.Platform.UI;

namespace Chimera.Platform.Tests.UI;

public sealed class WorldCanvasTests : IDisposable
{
    private const string CameraHook = "test.camera";
    private readonly UiScene scene = new();

    public WorldCanvasTests() =>
        // Stands in for a camera: a pass looking down −z from (0, 0, 10) with sprites 15 and 5 away.
        FrameHooks.Register(CameraHook, FramePhase.Draw, 0, () => Engine.drawList.cameras.Add(new CameraPass
        {
            view = Matrix4x4.CreateLookAt(new Vector3(0, 0, 10), Vector3.Zero, Vector3.UnitY),
            transparent =
            [
                new TransparentDraw(new MeshDraw { world = Matrix4x4.CreateTranslation(0, 0, -5) }),
                new TransparentDraw(new MeshDraw { world = Matrix4x4.CreateTranslation(0, 0, 5) }),
            ],
        }));

    public void Dispose()
    {
        FrameHooks.Unregister(CameraHook);
        scene.Dispose();
    }

    [Fact]
    public void AWorldCanvasDrawsInTheCameraPassBetweenFartherAndNearerSprites()
    {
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
        var transparent = frame.cameras.Single().transparent;
        Assert.Equal(3, transparent.Count);
        var pass = transparent[1].canvas;
        Assert.NotNull(pass);
        Assert.Equal(Vector3.Distance(new Vector3(0, 0, 10), new Vector3(2, 1, 0)), pass.cameraDistance, 4);
        var bar = UiScene.Bounds(UiScene.Triangles(pass).Single());
        UiScene.Near(new Rect(-50, -10, 50, 20), bar);
        var topLeftInWorld = Vector3.Transform(new Vector3(bar.x, bar.y, 0), pass.canvasToWorld);
        Assert.True(Vector3.Distance(new Vector3(1.5f, 1.1f, 0), topLeftInWorld) < 1e-4f, $"top left at {topLeftInWorld}");
        Assert.Null(ScreenLocator.Locate(fill.gameObject));
    }
}
