/*
 * Checks what a camera pass contains after a frame: matrices, viewport and clear colour, the split
 * into opaque and transparent draws, their order, and the sprite and material values copied into
 * them. The constructor supplies an engine and a main camera, Mesh and Sprite add objects, and the
 * tests run frames and read the host's last draw list. As the camera starts at z = 10 looking at
 * the origin, a larger z means nearer unless a test moves it.
 */
using System.Numerics;
using Chimera.Platform.Animation;
using Chimera.Platform.Rendering;
using Chimera.Platform.World;

namespace Chimera.Platform.Tests.World;

public sealed class CameraPassTests : IDisposable
{
    /// <summary>
    /// Declared first because the initialisers below and the constructor create engine objects,
    /// which belong to this fresh engine.
    /// </summary>
    private readonly TestGame engine = new(1080, 1920);
    private readonly Texture2D texture = new(4, 4, new byte[64]) { name = "art" };
    private readonly Camera camera;

    public CameraPassTests()
    {
        camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 0, 10);
        camera.LookAt(Vector3.Zero);
        camera.backgroundColor = Color.blue;
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Pass_holds_the_camera_view_and_its_opaque_and_transparent_draws()
    {
        var cube = Mesh("cube", MeshKind.Cube, new Vector3(0, 0, 0), new Color(1, 0, 0));
        // Set on the cube alone, so the zeros expected for the sphere show that unset properties
        // yield neither flash nor outline.
        cube.sharedMaterial!.SetFloat("_hit", 1f);
        cube.sharedMaterial.SetFloat("_UseOutLine", 1f);
        // The alpha of 0.5 is what sends this mesh to the transparent list; the cube's colour is
        // opaque.
        var glass = Mesh("glass", MeshKind.Sphere, new Vector3(0, 0, 2), new Color(1, 1, 1, 0.5f));
        // Disabled, so it must add no draw; the single-item checks below would fail if it did.
        Mesh("hidden", MeshKind.Cylinder, Vector3.Zero, Color.white).enabled = false;

        engine.Frames(1);
        var pass = engine.host.lastDrawList!.cameras.Single();

        Assert.Equal(camera.worldToCameraMatrix, pass.view);
        Assert.Equal(camera.projectionMatrix, pass.projection);
        Assert.Equal(new Rect(0, 0, 1080, 1920), pass.viewport);
        Assert.Equal(Color.blue, pass.clearColor);
        var opaque = Assert.Single(pass.opaque);
        Assert.Equal((MeshKind.Cube, 1f, Material.DefaultOutlineWidth, new Color(1, 0, 0)), (opaque.mesh, opaque.hitFlash, opaque.outline, opaque.color));
        Assert.Equal(cube.sharedMaterial.GetColor("_OutlineColor"), opaque.outlineColor);
        var see = Assert.Single(pass.transparent);
        Assert.Equal((MeshKind.Sphere, 0f, 0f, true), (see.mesh.mesh, see.mesh.hitFlash, see.mesh.outline, see.mesh.transparent));
        Assert.Equal(glass.transform.localToWorldMatrix, see.mesh.world);
    }

    [Fact]
    public void Transparent_sprites_draw_by_sorting_order_then_far_to_near()
    {
        Sprite("near", new Vector3(0, 0, 5));
        Sprite("far", new Vector3(1, 0, -20));
        Sprite("middle", new Vector3(-1, 0, -5));
        // At depth 40 this is the farthest item, yet it draws last, because sorting order outranks
        // distance.
        Sprite("label", new Vector3(0, 0, -30)).sortingOrder = 1;
        // The canvas joins the same sort with order 0 and depth 20. The sprites of order 0 lie at
        // depths 30, 15 and 5, so it belongs between far and middle.
        WorldDrawSources.Register("test-canvas", (cam, _, items) =>
            items.Add(new TransparentItem(new TransparentDraw(new CanvasPass()), 0, cam.DepthOf(new Vector3(0, 0, -10)))));

        try
        {
            engine.Frames(1);
        }
        finally
        {
            // The registration is static and would outlive this test's engine, so it is removed
            // even when the frame throws.
            WorldDrawSources.Unregister("test-canvas");
        }

        // Draws carry no object name here, so each sprite is recognised by its position: x tells
        // far and middle apart, and the sign of z separates near from label.
        var order = engine.host.lastDrawList!.cameras.Single().transparent
            .Select(t => t.canvas is not null ? "canvas" : t.mesh.world.Translation.X switch { 1 => "far", -1 => "middle", _ => t.mesh.world.Translation.Z > 0 ? "near" : "label" });
        Assert.Equal(["far", "canvas", "middle", "near", "label"], order);
    }

    [Fact]
    public void Sprites_are_sized_by_pixels_per_unit_and_billboards_turn_with_the_camera()
    {
        // Raised above the scene so that the camera's up differs from the world's; otherwise a
        // billboard and a flat sprite would have the same axes.
        camera.transform.position = new Vector3(0, 10, 10);
        camera.LookAt(Vector3.Zero);
        var flat = Sprite("flat", Vector3.Zero);
        var facing = Sprite("facing", Vector3.Zero);
        facing.faceCamera = true;
        facing.flipX = true;
        // The unusual alpha doubles as a mark to find this draw in the list.
        facing.color = new Color(1, 1, 1, 0.25f);

        engine.Frames(1);
        var draws = engine.host.lastDrawList!.cameras.Single().transparent.Select(t => t.mesh).ToArray();

        var flatDraw = draws.Single(d => d.color.a == 1f);
        // 4 pixels at 2 pixels per unit make 2 world units, so the unit quad is scaled by 2 in x
        // and y.
        Assert.Equal(Matrix4x4.CreateScale(2f, 2f, 1f), flatDraw.world);
        Assert.Equal((MeshKind.Quad, texture, new Rect(0, 0, 1, 1)), (flatDraw.mesh, flatDraw.texture, flatDraw.uv));
        var facingDraw = draws.Single(d => d.color.a == 0.25f);
        var right = Vector3.TransformNormal(Vector3.UnitX, facingDraw.world);
        var up = Vector3.TransformNormal(Vector3.UnitY, facingDraw.world);
        // Flipping reverses the quad's x axis in the world matrix and leaves the y axis alone.
        Assert.True(Vector3.Distance(-2f * camera.transform.right, right) < 1e-4f);
        Assert.True(Vector3.Distance(2f * camera.transform.up, up) < 1e-4f);
    }

    [Fact]
    public void A_billboard_shows_its_heading_mirrored_when_it_faces_the_cameras_left()
    {
        camera.transform.position = new Vector3(0, 10, 10);
        camera.LookAt(Vector3.Zero);
        var unit = Sprite("unit", Vector3.Zero);
        unit.faceCamera = true;
        unit.mirrorByHeading = true;
        var screenRight = camera.transform.right;
        // Level and at right angles to the camera's right, so this heading favours neither side.
        var towardsCamera = new Vector3(0, 0, 10);

        // Each heading, and whether the picture shows mirrored: straight at the camera keeps the side it had.
        var steps = new (Vector3 target, bool mirrored)[]
        {
            (3 * screenRight, false),
            (-3 * screenRight, true),
            (towardsCamera, true),
            (3 * screenRight + new Vector3(0, 0, 2), false),
            (towardsCamera, false),
        };
        // The order of steps matters, since the side is remembered between frames: the same
        // heading towards the camera is expected mirrored after a left turn and unmirrored after a
        // right turn.
        foreach (var (target, mirrored) in steps)
        {
            unit.transform.LookAt(target);
            engine.Frames(1);
            var draw = engine.host.lastDrawList!.cameras.Single().transparent.Single().mesh;
            var right = Vector3.TransformNormal(Vector3.UnitX, draw.world);
            Assert.Equal(mirrored, Vector3.Dot(right, screenRight) < 0);
            Assert.Equal(mirrored, unit.facingLeft);
        }

        // The last step left the heading unmirrored, so flipX alone accounts for the reversed
        // axis.
        unit.flipX = true;
        engine.Frames(1);
        var flipped = engine.host.lastDrawList!.cameras.Single().transparent.Single().mesh;
        Assert.True(Vector3.Dot(Vector3.TransformNormal(Vector3.UnitX, flipped.world), screenRight) < 0);
    }

    [Fact]
    public void Cameras_draw_by_depth_and_only_the_layers_of_their_culling_mask()
    {
        var overlay = new GameObject("Overlay Camera").AddComponent<Camera>();
        overlay.depth = 5;
        overlay.clearFlags = CameraClearFlags.Depth;
        // A mask holds one bit per layer. This camera takes layer 8 and the main camera the
        // complement, so each object shows up in exactly one pass.
        overlay.cullingMask = 1 << 8;
        camera.depth = 1;
        camera.cullingMask = ~(1 << 8);
        Mesh("board", MeshKind.Plane, Vector3.Zero, Color.white);
        Mesh("effect", MeshKind.Cube, Vector3.Zero, Color.green).gameObject.layer = 8;

        engine.Frames(1);
        var passes = engine.host.lastDrawList!.cameras;

        Assert.Equal([1f, 5f], passes.Select(p => p.depth));
        Assert.Equal(MeshKind.Plane, Assert.Single(passes[0].opaque).mesh);
        Assert.Equal(MeshKind.Cube, Assert.Single(passes[1].opaque).mesh);
        // Clearing depth alone leaves the clear colour null, which keeps the picture of the
        // earlier pass beneath the overlay.
        Assert.Null(passes[1].clearColor);
    }

    [Fact]
    public void A_renderers_own_material_is_a_copy_that_leaves_the_shared_one_alone()
    {
        var shared = new Material("Unit", Color.white);
        var first = Mesh("first", MeshKind.Cube, Vector3.Zero, Color.white);
        var second = Mesh("second", MeshKind.Cube, Vector3.Zero, Color.white);
        first.sharedMaterial = shared;
        second.sharedMaterial = shared;

        // Reading material swaps the shared material for a copy owned by this renderer. Later
        // reads return that same copy, and sharedMaterial then returns it too, so code that wants
        // to change all users must write to the original reference.
        first.material.SetFloat("_hit", 1f);
        Assert.NotSame(shared, first.material);
        Assert.Same(first.material, first.sharedMaterial);
        Assert.Equal("Unit (Instance)", first.material.name);
        Assert.Equal(0f, shared.GetFloat("_hit"));
        Assert.Equal(0f, second.material.GetFloat("_hit"));

        // Cloning an object must not tie the two together: writing 0.5 through the clone leaves
        // the first renderer's 1 as it was.
        var copy = Object.Instantiate(first.gameObject).GetComponent<MeshRenderer>()!;
        copy.material.SetFloat("_hit", 0.5f);
        Assert.Equal(1f, first.material.GetFloat("_hit"));
        Assert.Equal(0.5f, copy.material.GetFloat("_hit"));

        AnimatableProperties.Bind(second.gameObject, "_hit")!(0.75f);
        // An alpha of 0.5 moves the second cube to the transparent list, so it is checked apart
        // from the two opaque ones.
        AnimatableProperties.Bind(second.gameObject, "alpha")!(0.5f);
        engine.Frames(1);
        var flashes = engine.host.lastDrawList!.cameras.Single();
        // Sorted in descending order first, because the order of opaque draws is not under test.
        Assert.Equal([1f, 0.5f], flashes.opaque.Select(d => d.hitFlash).Order().Reverse());
        Assert.Equal(0.75f, Assert.Single(flashes.transparent).mesh.hitFlash);
    }

    /// <summary>
    /// Gives each object a material of its own, so setting a property on one mesh cannot affect
    /// another unless a test shares a material on purpose.
    /// </summary>
    private static MeshRenderer Mesh(string name, MeshKind kind, Vector3 position, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().mesh = kind;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(name, color);
        return renderer;
    }

    /// <summary>
    /// The sprite covers the whole 4 × 4 texture and so measures 2 × 2 world units.
    /// </summary>
    private SpriteRenderer Sprite(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = new Sprite(texture, new Rect(0, 0, 4, 4), pixelsPerUnit: 2f);
        return renderer;
    }
}
