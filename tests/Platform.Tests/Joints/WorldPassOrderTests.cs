/*
 * Renders frames with world canvases, sprites and particles and reads each camera's transparent
 * draws, which hold all three kinds in one list. Describe turns a draw into a short label such as
 * canvas@-10, so the order and content of a pass can be compared as plain strings. The tests cover
 * sorting by depth, the culling mask, and the sharing of a canvas's commands between cameras.
 */
using System.Numerics;
using Chimera.Platform.Effects;
using Chimera.Platform.Rendering;
using Chimera.Platform.UI;

namespace Chimera.Platform.Tests.Joints;

public sealed class WorldPassOrderTests : IDisposable
{
    private readonly JoinedScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// A mesh is named by its texture, and one without a texture is taken for a particle. The Z is
    /// rounded to a whole number.
    /// </summary>
    private static string Describe(TransparentDraw draw) => draw.canvas is { } c
        ? $"canvas@{c.canvasToWorld.Translation.Z:0}"
        : $"{(draw.mesh.texture is { } t ? t.name : "particle")}@{draw.mesh.world.Translation.Z:0}";

    [Fact]
    public void WorldCanvasesSprinklesAndParticlesAreOrderedTogetherFarToNear()
    {
        var camera = JoinedScene.Camera();
        // The objects are made in another order than far to near, so a pass that kept creation
        // order would fail.
        JoinedScene.Sprite("far", new Vector3(0, 0, -20));
        JoinedScene.Sprite("near", new Vector3(0, 0, 5));
        JoinedScene.WorldCanvas("bar", new Vector3(0, 0, -10));
        var sparks = new GameObject("sparks").AddComponent<ParticleSystem>();
        sparks.transform.position = new Vector3(0, 0, 0);
        sparks.Stop(clear: true);
        sparks.startSpeed = 0;
        sparks.shapeRadius = 0;
        sparks.Emit(1);

        var pass = Assert.Single(scene.Frame().cameras);

        Assert.Equal(["far@-20", "canvas@-10", "particle@0", "near@5"], pass.transparent.Select(Describe));
        var bar = pass.transparent[1].canvas!;
        Assert.Equal(camera.DepthOf(new Vector3(0, 0, -10)), bar.cameraDistance, 3);
        Assert.NotEmpty(bar.commands);
    }

    [Fact]
    public void TheCullingMaskKeepsWorldCanvasesAndParticlesOutOfACamerasPass()
    {
        var camera = JoinedScene.Camera();
        // Every layer but 9 stays visible, and the shown bar proves that the pass still draws.
        camera.cullingMask = ~(1 << 9);
        JoinedScene.WorldCanvas("hidden bar", new Vector3(0, 0, -10)).gameObject.layer = 9;
        var sparks = new GameObject("hidden sparks").AddComponent<ParticleSystem>();
        sparks.gameObject.layer = 9;
        sparks.Emit(3);
        JoinedScene.WorldCanvas("shown bar", new Vector3(0, 0, -5));

        var pass = Assert.Single(scene.Frame().cameras);

        Assert.Equal(["canvas@-5"], pass.transparent.Select(Describe));
    }

    [Fact]
    public void AWorldCanvasIsLaidOutOnceAFrameAndDrawnByEveryCamera()
    {
        JoinedScene.Camera();
        var second = JoinedScene.Camera();
        second.depth = 1;
        var bar = JoinedScene.WorldCanvas("bar", new Vector3(0, 0, 0));
        var fill = bar.GetComponentInChildren<Image>()!;
        fill.color = Color.red;

        var passes = scene.Frame().cameras;
        Assert.Equal(2, passes.Count);
        var drawn = passes.Select(p => Assert.Single(p.transparent).canvas!).ToArray();
        // The same list instance in both passes means the canvas was laid out once, not once per
        // camera.
        Assert.Same(drawn[0].commands, drawn[1].commands);
        Assert.Equal(Color.red, drawn[0].commands.Single(c => c.kind == UiCommandKind.Triangles).vertices[0].color);

        // The shared commands must not outlive their frame: the new colour has to appear in the
        // next one.
        fill.color = Color.green;
        var next = scene.Frame().cameras[0].transparent.Single().canvas!;
        Assert.Equal(Color.green, next.commands.Single(c => c.kind == UiCommandKind.Triangles).vertices[0].color);
    }
}
