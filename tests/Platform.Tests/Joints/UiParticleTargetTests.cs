/*
 * Checks where UI particles end up in a frame's draw list: in the canvas's own pass for a screen
 * canvas, and in the camera's transparent draws for a world canvas. StillParticles makes a burst
 * that does not move, the scene renders one frame, and the tests read the canvas's last command,
 * since particles must lie above the widgets. Each particle is a quad of two triangles, hence six
 * vertices.
 */
using System.Numerics;
using Chimera.Platform.Effects;
using Chimera.Platform.UI;

namespace Chimera.Platform.Tests.Joints;

public sealed class UiParticleTargetTests : IDisposable
{
    private readonly JoinedScene scene = new();

    public void Dispose() => scene.Dispose();

    private static ParticleSystem StillParticles(Transform parent, int count)
    {
        var go = new GameObject("burst");
        go.transform.SetParent(parent, false);
        var system = go.AddComponent<ParticleSystem>();
        system.renderSpace = ParticleRenderSpace.Ui;
        // Clearing first leaves exactly count particles, and with no speed and no radius they sit
        // on the emitter, so their quads can be checked against its position.
        system.Stop(clear: true);
        system.startSpeed = 0;
        system.shapeRadius = 0;
        system.startSize = 20;
        system.Emit(count);
        return system;
    }

    [Fact]
    public void ParticlesUnderAScreenCanvasDrawIntoItsPassAboveItsWidgetsAtTheirScreenPoint()
    {
        var canvas = JoinedScene.ScreenCanvas();
        canvas.sortingOrder = 3;
        var panel = JoinedScene.Rect("panel", canvas.transform, new Vector2(400, 400), new Vector2(-240, 460));
        panel.gameObject.AddComponent<Image>();
        StillParticles(panel, 2);

        var list = scene.Frame();

        var pass = Assert.Single(list.canvases);
        Assert.Equal(3, pass.sortOrder);
        Assert.Equal(2, pass.commands.Count);
        var sprites = pass.commands[^1];
        Assert.Equal(12, sprites.vertices.Length);
        // The panel's centre: 540 − 240 across, 960 − 460 down.
        var centre = sprites.vertices.Take(6).Aggregate(Vector2.Zero, (sum, v) => sum + v.position) / 6;
        // Averaging six vertices still gives the centre, because the two corners counted twice lie
        // opposite each other.
        Assert.InRange(centre.X, 299f, 301f);
        Assert.InRange(centre.Y, 499f, 501f);
    }

    [Fact]
    public void ParticlesUnderAWorldCanvasJoinItsCommandsInItsDrawSpace()
    {
        JoinedScene.Camera();
        var bar = JoinedScene.WorldCanvas("bar", new Vector3(2, 1, 0));
        StillParticles(bar.transform, 1);

        var list = scene.Frame();

        Assert.Empty(list.canvases);
        var commands = Assert.Single(list.cameras).transparent.Single().canvas!.commands;
        var sprites = commands[^1];
        Assert.Equal(6, sprites.vertices.Length);
        // At the canvas's pivot, 20 world units (2000 canvas units) across, in the draw space's scale.
        var xs = sprites.vertices.Select(v => v.position.X).ToArray();
        Assert.Equal(2000f * UiDrawing.WorldDrawScale(bar), xs.Max() - xs.Min(), 1);
        Assert.Equal(0f, (xs.Max() + xs.Min()) / 2, 1);
    }
}
