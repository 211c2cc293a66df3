using System.Numerics;
using Chimera.Platform.Rendering;

namespace Chimera.Platform.World;

/// <summary>
/// Sees the 3D world from its object: each frame every enabled camera adds one <see cref="CameraPass"/> to the draw
/// list (by <see cref="depth"/>) with the renderers on the layers of its <see cref="cullingMask"/>. The world is
/// left-handed: the camera looks along its <c>transform.forward</c> (local +Z) with local +Y up and local +X to the
/// right of the screen, so a camera with no rotation sees +X to the right, +Y up and +Z ahead, the way every other
/// transform of the world is turned (<see cref="RotationMath.LookRotation"/>). This is the one place that convention
/// meets the draw: <see cref="worldToCameraMatrix"/> turns it into the renderer's view space. Screen points are
/// pixels with the origin at the top-left and y down, and every conversion here uses exactly the matrices of the
/// camera pass, so what is drawn at a pixel is what a ray through that pixel hits.
/// </summary>
public sealed class Camera : Behaviour
{
    private const float DegToRad = MathF.PI / 180f;
    private float fov = 60f;

    static Camera() => WorldRegistry.EnsureInstalled();

    /// <summary>The camera tagged "MainCamera" that is enabled on an active object, else the first enabled camera,
    /// else null.</summary>
    public static Camera? main =>
        WorldRegistry.cameras.FirstOrDefault(c => c.CompareTag("MainCamera")) ?? WorldRegistry.cameras.FirstOrDefault();

    /// <summary>Every enabled camera on an active object, in ascending <see cref="depth"/>.</summary>
    public static Camera[] allCameras => [.. WorldRegistry.camerasByDepth];

    /// <summary>How many cameras are enabled.</summary>
    public static int allCamerasCount => WorldRegistry.cameras.Count;

    /// <summary>Vertical field of view in degrees (1–179) of a perspective camera (default 60).</summary>
    public float fieldOfView
    {
        get => fov;
        set => fov = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Whether the camera projects orthographically (no perspective).</summary>
    public bool orthographic { get; set; }

    /// <summary>Half the height of an orthographic camera's view in world units (default 5).</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>Distance of the near clipping plane (default 0.3; at least 0.0001).</summary>
    public float nearClipPlane { get; set; } = 0.3f;

    /// <summary>Distance of the far clipping plane (default 1000).</summary>
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Cameras draw in ascending depth; a later camera's pointer hits lie above an earlier one's.</summary>
    public float depth { get; set; }

    /// <summary>What the camera clears before it draws (default its background colour).</summary>
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The colour a <see cref="CameraClearFlags.SolidColor"/> camera clears to.</summary>
    public Color backgroundColor { get; set; } = new(0.12f, 0.16f, 0.22f);

    /// <summary>The layers (as bits) whose renderers the camera draws (default all).</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>Where on the screen the camera draws, as fractions 0–1 of the screen (origin top-left); default the
    /// whole screen.</summary>
    public Rect rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary><see cref="rect"/> in screen pixels.</summary>
    public Rect pixelRect
    {
        get
        {
            float w = Screen.width, h = Screen.height;
            return new Rect(rect.x * w, rect.y * h, rect.width * w, rect.height * h);
        }
    }

    /// <summary>Width of the viewport in pixels.</summary>
    public int pixelWidth => (int)MathF.Round(pixelRect.width);

    /// <summary>Height of the viewport in pixels.</summary>
    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>Viewport width ÷ height.</summary>
    public float aspect
    {
        get
        {
            var r = pixelRect;
            return r.height > 0f ? r.width / r.height : 1f;
        }
    }

    /// <summary>The unit direction the camera looks in (its local +Z in world space).</summary>
    public Vector3 viewDirection => transform.forward;

    /// <summary>World-to-view matrix of the camera pass: the inverse of the camera's position and rotation (its
    /// scale is ignored), followed by a turn of its local +Z into the view space's −Z, the direction the projection
    /// looks in. That mirror is what makes the world left-handed on the screen; it also turns every triangle's
    /// winding, which the renderer reads from the matrix's negative determinant.</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-transform.position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(transform.rotation))
        * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>View-to-clip matrix of the camera pass (System.Numerics: clip depth 0 at the near plane, 1 at the far
    /// plane).</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            var near = Math.Max(1e-4f, nearClipPlane);
            var far = Math.Max(near + 1e-3f, farClipPlane);
            if (orthographic)
            {
                var height = 2f * Math.Max(1e-4f, orthographicSize);
                return Matrix4x4.CreateOrthographic(height * aspect, height, near, far);
            }
            return Matrix4x4.CreatePerspectiveFieldOfView(fov * DegToRad, aspect, near, far);
        }
    }

    /// <summary>Turns the camera to look at a world point, with <paramref name="worldUp"/> (default +Y) up as far as
    /// possible.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null) => transform.LookAt(target, worldUp);

    /// <summary>The ray from the near plane through a screen pixel (origin top-left, y down; z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint) => ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));

    /// <summary>The ray from the near plane through a screen pixel (origin top-left, y down).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var (near, far) = NearAndFar(screenPoint);
        return new Ray(near, far - near);
    }

    /// <summary>The screen pixel (origin top-left, y down) a world point is drawn at; z is its distance in front of
    /// the camera along <see cref="viewDirection"/> (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var clip = Vector4.Transform(new Vector4(worldPoint, 1f), worldToCameraMatrix * projectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        var vp = pixelRect;
        var x = vp.x + ((clip.X / w) + 1f) * 0.5f * vp.width;
        var y = vp.y + (1f - (clip.Y / w)) * 0.5f * vp.height;
        return new Vector3(x, y, DepthOf(worldPoint));
    }

    /// <summary>The world point drawn at a screen pixel (x, y: origin top-left, y down) that lies
    /// <paramref name="screenPoint"/>.Z in front of the camera along <see cref="viewDirection"/>.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var (near, far) = NearAndFar(new Vector2(screenPoint.X, screenPoint.Y));
        var nearDepth = DepthOf(near);
        var farDepth = DepthOf(far);
        var t = (screenPoint.Z - nearDepth) / (farDepth - nearDepth);
        return near + ((far - near) * t);
    }

    /// <summary>True when the camera's <see cref="cullingMask"/> holds the layer of <paramref name="target"/>, so
    /// what the object shows belongs in this camera's pass.</summary>
    public bool DrawsLayerOf(GameObject target) => (cullingMask & (1 << target.layer)) != 0;

    /// <summary>How far a world point lies in front of the camera along <see cref="viewDirection"/> (negative
    /// behind it); transparent draws are ordered by it.</summary>
    public float DepthOf(Vector3 worldPoint) => -Vector3.Transform(worldPoint, worldToCameraMatrix).Z;

    /// <inheritdoc />
    protected override void OnEnable() => WorldRegistry.cameras.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => WorldRegistry.cameras.Remove(this);

    /// <summary>The points on the near and far planes under a screen pixel.</summary>
    private (Vector3 near, Vector3 far) NearAndFar(Vector2 screenPoint)
    {
        var vp = pixelRect;
        var ndcX = vp.width > 0f ? ((screenPoint.X - vp.x) / vp.width * 2f) - 1f : 0f;
        var ndcY = vp.height > 0f ? 1f - ((screenPoint.Y - vp.y) / vp.height * 2f) : 0f;
        Matrix4x4.Invert(worldToCameraMatrix * projectionMatrix, out var inverse);
        return (Unproject(ndcX, ndcY, 0f, inverse), Unproject(ndcX, ndcY, 1f, inverse));
    }

    private static Vector3 Unproject(float x, float y, float z, Matrix4x4 inverse)
    {
        var v = Vector4.Transform(new Vector4(x, y, z, 1f), inverse);
        return new Vector3(v.X, v.Y, v.Z) / v.W;
    }
}
