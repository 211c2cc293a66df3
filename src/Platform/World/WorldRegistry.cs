using System.Numerics;
using Chimera.Platform.Animation;
using Chimera.Platform.Hosting;
using Chimera.Platform.UI;

namespace Chimera.Platform.World;

/// <summary>
/// The 3D world's running parts: enabled cameras, renderers, colliders and pointer ray casters. Installed the first
/// time a 3D type is used: the camera passes are built in the draw phase (order 0) and their transparent draws
/// ordered at <see cref="WorldDrawSources.orderingOrder"/>, colliders are located on the
/// screen for automation, renderer colours and material flags become animatable, and on
/// <see cref="Engine.resetting"/> everything here is forgotten.
/// </summary>
internal static class WorldRegistry
{
    private static readonly string[] colorChannels = ["color.r", "color.g", "color.b", "color.a", "alpha"];
    private static readonly string[] materialFlags = ["_hit", "_UseOutLine"];
    private static bool installed;

    public static readonly List<Camera> cameras = [];
    public static readonly List<Renderer> renderers = [];
    public static readonly List<Collider> colliders = [];
    public static readonly List<PhysicsRaycaster> raycasters = [];

    /// <summary>The enabled cameras in ascending depth (equal depths in the order they were enabled).</summary>
    public static Camera[] camerasByDepth => [.. cameras.OrderBy(c => c.depth)];

    /// <summary>Where <paramref name="camera"/> stands in <see cref="camerasByDepth"/> (-1 when it is not enabled),
    /// counted without making the array.</summary>
    public static int DepthRank(Camera camera)
    {
        var at = cameras.IndexOf(camera);
        if (at < 0)
        {
            return -1;
        }
        var rank = 0;
        for (var i = 0; i < cameras.Count; i++)
        {
            var other = cameras[i];
            rank += other.depth < camera.depth || (other.depth == camera.depth && i < at) ? 1 : 0;
        }
        return rank;
    }

    /// <summary>Fills <paramref name="into"/> with the enabled cameras in the order of <see cref="camerasByDepth"/>,
    /// without allocating.</summary>
    public static void SortByDepth(List<Camera> into)
    {
        into.Clear();
        foreach (var camera in cameras)
        {
            StableOrder.Insert(into, camera, static c => c.depth);
        }
    }

    public static void EnsureInstalled()
    {
        if (installed)
        {
            return;
        }
        installed = true;
        FrameHooks.Register("world-cameras", FramePhase.Draw, 0, CameraPassBuilder.Build);
        FrameHooks.Register("world-transparent-order", FramePhase.Draw, WorldDrawSources.orderingOrder, CameraPassBuilder.Order);
        Engine.resetting += Reset;
        ScreenLocator.Register(LocateCollider, ScreenLocator.worldOrder);
        foreach (var channel in colorChannels)
        {
            AnimatableProperties.Register(channel, target => BindColor(target, channel));
        }
        foreach (var flag in materialFlags)
        {
            AnimatableProperties.Register(flag, target => target.GetComponent<Renderer>() is { } r ? v => r.material.SetFloat(flag, v) : null);
        }
    }

    /// <summary>The screen point of an object's enabled collider through the main camera, when it is in view.</summary>
    private static Vector2? LocateCollider(GameObject target)
    {
        var collider = target.GetComponents<Collider>().FirstOrDefault(c => c.isActiveAndEnabled);
        if (collider is null || Camera.main is not { } camera)
        {
            return null;
        }
        var point = camera.WorldToScreenPoint(collider.worldCenter);
        var onScreen = new Vector2(point.X, point.Y);
        return point.Z > 0f && camera.pixelRect.Contains(onScreen) ? onScreen : null;
    }

    private static Action<float>? BindColor(GameObject target, string channel)
    {
        if (target.GetComponent<SpriteRenderer>() is { } sprite)
        {
            return v => sprite.color = WithChannel(sprite.color, channel, v);
        }
        if (target.GetComponent<MeshRenderer>() is { } mesh)
        {
            return v => mesh.material.color = WithChannel(mesh.material.color, channel, v);
        }
        return null;
    }

    private static Color WithChannel(Color c, string channel, float v)
    {
        switch (channel)
        {
            case "color.r":
                c.r = v;
                break;
            case "color.g":
                c.g = v;
                break;
            case "color.b":
                c.b = v;
                break;
            default:
                c.a = v;
                break;
        }
        return c;
    }

    private static void Reset()
    {
        foreach (var raycaster in raycasters)
        {
            PointerRaycasters.Unregister(raycaster);
        }
        raycasters.Clear();
        CameraPassBuilder.Reset();
        cameras.Clear();
        renderers.Clear();
        colliders.Clear();
    }
}
