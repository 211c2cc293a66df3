/*
 * Checks that a camera's conversions between world and screen agree with each other and with the
 * matrices it hands to the renderer. The theory runs one frame, takes the recorded camera pass and
 * projects the same points by hand to compare. The facts pin down the axis directions, LookAt and
 * the choice of Camera.main. xUnit builds a new instance for each test case, so each one gets its
 * own TestGame, which Dispose ends.
 */
using System.Numerics;
using Chimera.Platform.World;

namespace Chimera.Platform.Tests.World;

public sealed class CameraTests : IDisposable
{
    private readonly TestGame engine = new(1080, 1920);

    public void Dispose() => engine.Dispose();

    public static TheoryData<bool, Vector3, Vector3, Rect> Views => new()
    {
        { false, new Vector3(0, 0, 10), Vector3.Zero, new Rect(0, 0, 1, 1) },
        { false, new Vector3(0, 20, -20), new Vector3(0, 0, -8), new Rect(0, 0, 1, 1) },
        { false, new Vector3(7, 3, 4), new Vector3(-1, 0, 2), new Rect(0.25f, 0.1f, 0.5f, 0.4f) },
        { true, new Vector3(0, 0, 10), Vector3.Zero, new Rect(0, 0, 1, 1) },
        { true, new Vector3(-5, 12, -9), new Vector3(0, 0, -4), new Rect(0.5f, 0.5f, 0.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Screen_points_rays_and_the_camera_pass_agree(bool orthographic, Vector3 position, Vector3 target, Rect viewport)
    {
        var camera = NewCamera(position, target);
        camera.orthographic = orthographic;
        camera.rect = viewport;
        // The draw list is filled by running a frame, so the camera must be fully set up before
        // this call.
        engine.Frames(1);
        var pass = engine.host.lastDrawList!.cameras.Single();
        Assert.Equal(camera.pixelRect, pass.viewport);

        // The target itself lies on the view axis; the offsets add points to the side, above and
        // at another depth, where a wrong scale or sign would show.
        foreach (var offset in new[] { Vector3.Zero, new Vector3(1.5f, 0, 0), new Vector3(0, 2, 0), new Vector3(-1, -0.5f, 3) })
        {
            var point = target + offset;
            var screen = camera.WorldToScreenPoint(point);

            // The point is projected onto the ray to find its distance along it, and the ray at
            // that distance must come back to the point. A positive distance proves the ray runs
            // forwards.
            var ray = camera.ScreenPointToRay(screen);
            var along = Vector3.Dot(point - ray.origin, ray.direction);
            Assert.True(along > 0f);
            Assert.True(Vector3.Distance(ray.GetPoint(along), point) < 1e-3f, $"ray misses {point} by {Vector3.Distance(ray.GetPoint(along), point)}");
            // This way back works because screen.Z carries the depth along the view direction.
            Assert.True(Vector3.Distance(camera.ScreenToWorldPoint(screen), point) < 1e-3f);

            // Vectors are rows here, so view comes before projection. Dividing by W gives -1 to 1
            // across the viewport, and Y is flipped because pixels count downwards: on a full
            // 1920-pixel viewport, 1 maps to row 0 and -1 to row 1920.
            var clip = Vector4.Transform(new Vector4(point, 1f), pass.view * pass.projection);
            var drawnX = pass.viewport.x + (((clip.X / clip.W) + 1f) * 0.5f * pass.viewport.width);
            var drawnY = pass.viewport.y + ((1f - (clip.Y / clip.W)) * 0.5f * pass.viewport.height);
            Assert.Equal(drawnX, screen.X, 2);
            Assert.Equal(drawnY, screen.Y, 2);
            Assert.InRange(clip.Z / clip.W, 0f, 1f);
        }
    }

    [Fact]
    public void An_unturned_camera_looks_down_plus_z_with_x_right_and_y_up_on_a_top_left_screen()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 0, -10);

        // X and Y are the middle of the 1080 by 1920 screen; Z is the depth, 10 units from the
        // camera at z = -10.
        Assert.Equal(new Vector3(540, 960, 10), camera.WorldToScreenPoint(Vector3.Zero));
        var right = camera.WorldToScreenPoint(Vector3.UnitX);
        var up = camera.WorldToScreenPoint(Vector3.UnitY);
        Assert.True(right.X > 540f && MathF.Abs(right.Y - 960f) < 1e-3f);
        Assert.True(up.Y < 960f && MathF.Abs(up.X - 540f) < 1e-3f);
        // This point is 10 units behind the camera, so its depth is negative.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -20)).Z < 0f);
        Assert.Equal(Vector3.UnitZ, camera.viewDirection);

        var ray = camera.ScreenPointToRay(new Vector2(540, 960));
        Assert.True(Vector3.Distance(Vector3.UnitZ, ray.direction) < 1e-5f);
        // Rays start on the near plane, not at the camera: adding 10 to the origin's z gives its
        // distance from the camera.
        Assert.Equal(camera.nearClipPlane, ray.origin.Z + 10f, 4);
    }

    [Fact]
    public void Look_at_aims_the_view_direction()
    {
        var camera = NewCamera(new Vector3(0, 10, -10), Vector3.Zero);

        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0, -1, 1)), camera.viewDirection) < 1e-5f);
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(540f, centre.X, 2);
        Assert.Equal(960f, centre.Y, 2);
    }

    [Fact]
    public void Main_camera_is_the_enabled_one_tagged_main_else_the_first()
    {
        var first = new GameObject("first").AddComponent<Camera>();
        var tagged = new GameObject("tagged").AddComponent<Camera>();
        Assert.Same(first, Camera.main);

        tagged.tag = "MainCamera";
        Assert.Same(tagged, Camera.main);
        // A disabled camera loses its claim despite the tag, and once the other's object is
        // inactive too, nothing is left to return.
        tagged.enabled = false;
        Assert.Same(first, Camera.main);
        first.gameObject.SetActive(false);
        Assert.Null(Camera.main);
    }

    private static Camera NewCamera(Vector3 position, Vector3 target)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.transform.position = position;
        camera.LookAt(target);
        return camera;
    }
}
