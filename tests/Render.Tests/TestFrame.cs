/*
 * Builds one fixed draw list whose every position and colour is a public constant, so that a test
 * can render it and check pixels at places it knows in advance. Build is the entry point: it puts
 * the 3D pass from Camera under a UI pass made with Quad, Fan and Text, and takes its two textures
 * from the caller. Project goes the other way and turns a world position such as cubePosition into
 * the screen pixel to look at. Screen coordinates are in pixels of a 1080 × 1920 frame with y
 * down, while the 3D scene has y up.
 */
using System.Numerics;
using Chimera.Desktop;
using Chimera.Platform;
using Chimera.Platform.Rendering;

namespace Chimera.Render.Tests;

/// <summary>
/// A hand-built frame on a 1080 × 1920 screen: a 3D view on top (sky, a lit red cube with an outline, a camera-facing
/// green sprite), and below it a translucent panel holding a two-colour texture, an orange three-quarter fan,
/// a cyan rectangle cut by two nested clips, a grey-drawn red rectangle and text in both faces.
/// </summary>
public static class TestFrame
{
    public static readonly Color background = Color.FromBytes(20, 30, 60);
    /// <summary>
    /// The camera clears to this colour, so it shows in the viewport wherever no mesh lies.
    /// WindowInputTests repeats it as the literal (100, 150, 220), so the two must change together.
    /// </summary>
    public static readonly Color sky = Color.FromBytes(100, 150, 220);
    public static readonly Rect viewport = new(0, 0, 1080, 800);
    public static readonly Vector3 cubePosition = new(0, 0.5f, 0);
    public static readonly Vector3 spritePosition = new(2.2f, 1.2f, 0.5f);
    public static readonly Vector3 flashPosition = new(-2.2f, 0.6f, 0);
    /// <summary>
    /// Static fields are set in the order they are written, so cubePosition has to stay above this
    /// line, just as viewport has to stay above projection.
    /// </summary>
    public static readonly Vector3 lifeBarPosition = cubePosition + new Vector3(0, 1.4f, 0);
    /// <summary>
    /// The camera looks straight at cubePosition, so the cube's centre projects to the middle of
    /// the viewport, (540, 400).
    /// </summary>
    public static readonly Matrix4x4 view = Matrix4x4.CreateLookAt(new Vector3(0, 3, 6), new Vector3(0, 0.5f, 0), Vector3.UnitY);
    public static readonly Matrix4x4 projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, viewport.width / viewport.height, 0.1f, 100f);

    public static readonly Rect panel = Rect.MinMax(20, 850, 1060, 1900);
    public static readonly Rect picture = Rect.MinMax(60, 900, 460, 1300);
    public static readonly Vector2 fanCentre = new(800, 1100);
    public const float fanRadius = 160;
    /// <summary>
    /// The two clips overlap only in x 300 to 460 and y 1400 to 1520. The clipped rectangle is
    /// larger than that on all sides, so cyan should show in exactly those 160 × 120 pixels, and
    /// cyan elsewhere means that one of the clips was ignored.
    /// </summary>
    public static readonly Rect firstClip = new(60, 1400, 400, 120);
    public static readonly Rect secondClip = new(300, 1350, 400, 300);
    public static readonly Rect clipped = Rect.MinMax(0, 1330, 1080, 1590);
    public static readonly Rect greyed = Rect.MinMax(560, 1600, 1000, 1680);
    public static readonly Vector2 textOrigin = new(60, 1700);
    public const string regularText = "Chimera 混合动物";
    public const string boldText = "Bold 粗体 ü";

    /// <summary>Yellow top row, magenta bottom row: shows whether textures are upright.</summary>
    public static Texture2D TwoRowTexture() => new(2, 2,
        [255, 235, 4, 255, 255, 235, 4, 255, 255, 0, 255, 255, 255, 0, 255, 255])
    { name = "two-rows" };

    /// <summary>A green disc on transparent corners.</summary>
    public static Texture2D Disc()
    {
        const int size = 32;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance is measured from the pixel's centre to the middle of the texture at
                // (16, 16). Pixel (0, 0) is about 21.9 away and becomes transparent, while pixel
                // (0, 15) is about 15.5 away and stays opaque.
                var inside = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) < size / 2f;
                var i = ((y * size) + x) * 4;
                // The green is written outside the disc too, so filtering across the edge blends
                // alpha alone and brings in no other colour.
                pixels[i] = 40;
                pixels[i + 1] = 200;
                pixels[i + 2] = 60;
                pixels[i + 3] = (byte)(inside ? 255 : 0);
            }
        }
        return new Texture2D(size, size, pixels) { name = "disc" };
    }

    /// <summary>Where a world point lands on the screen through the test camera.</summary>
    public static Vector2 Project(Vector3 world)
    {
        // System.Numerics treats vectors as rows, so view comes before projection. The result
        // means something only for a point in front of the camera, where W is positive.
        var clip = Vector4.Transform(new Vector4(world, 1), view * projection);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        // Normalised coordinates run from -1 to 1 with y up, hence the 1 - Y for a screen with y
        // down. For example, (-1, 1) gives the viewport's top left corner (0, 0), and (0, 0) gives
        // (540, 400).
        return new Vector2(viewport.x + ((ndc.X + 1) / 2 * viewport.width), viewport.y + ((1 - ndc.Y) / 2 * viewport.height));
    }

    public static FrameDrawList Build(Texture2D twoRows, Texture2D disc)
    {
        // WindowFixture.Show overwrites this size with the window's own, but the rectangles and
        // the viewport below keep their pixel values.
        var list = new FrameDrawList { screenWidth = 1080, screenHeight = 1920, background = background };
        list.cameras.Add(Camera(disc));
        var ui = new CanvasPass();
        ui.commands.Add(Quad(panel, Color.white.WithAlpha(0.5f)));
        ui.commands.Add(Quad(picture, Color.white, twoRows));
        ui.commands.Add(Fan(fanCentre, fanRadius, 0.75f, Color.FromBytes(255, 128, 0)));
        // The pushes nest, and each has its pop before the next command. A clip left on the stack
        // would cut the grey rectangle and the texts, which lie outside the overlap.
        ui.commands.Add(new UiCommand { kind = UiCommandKind.PushClip, clip = firstClip });
        ui.commands.Add(new UiCommand { kind = UiCommandKind.PushClip, clip = secondClip });
        ui.commands.Add(Quad(clipped, Color.FromBytes(0, 255, 255)));
        ui.commands.Add(new UiCommand { kind = UiCommandKind.PopClip });
        ui.commands.Add(new UiCommand { kind = UiCommandKind.PopClip });
        var grey = Quad(greyed, Color.red);
        // The flag is set before the command is added, so it reaches the list whether the list
        // holds a reference or a copy.
        grey.grayscale = true;
        ui.commands.Add(grey);
        ui.commands.Add(Text(regularText, FontFace.Regular, 72, textOrigin));
        ui.commands.Add(Text(boldText, FontFace.Bold, 72, textOrigin + new Vector2(0, 90)));
        list.canvases.Add(ui);
        return list;
    }

    private static CameraPass Camera(Texture2D disc)
    {
        var camera = new CameraPass { view = view, projection = projection, viewport = viewport, clearColor = sky };
        camera.opaque.Add(new MeshDraw
        {
            mesh = MeshKind.Cube,
            world = Matrix4x4.CreateRotationY(MathF.PI / 6) * Matrix4x4.CreateTranslation(cubePosition),
            color = Color.FromBytes(220, 40, 40),
            outline = 0.05f,
            outlineColor = Color.black,
        });
        // Scale comes before translation, so the sphere grows about its own centre. The other way
        // round, the position would be scaled as well and x would move from -2.2 to -2.64.
        camera.opaque.Add(new MeshDraw
        {
            mesh = MeshKind.Sphere,
            world = Matrix4x4.CreateScale(1.2f) * Matrix4x4.CreateTranslation(flashPosition),
            color = Color.blue,
            hitFlash = 1,
        });
        // The inverse of the view matrix holds the camera's axes and position in the world. With
        // the position cleared only the rotation is left, which turns the life bar and the sprite
        // towards the camera without moving them.
        Matrix4x4.Invert(view, out var cameraWorld);
        cameraWorld.Translation = Vector3.Zero;
        // A life bar: a 100 × 12 canvas, one unit a centimetre, y down, centred above the cube and facing the camera.
        var bar = new CanvasPass
        {
            canvasToWorld = Matrix4x4.CreateTranslation(-50, -6, 0) * Matrix4x4.CreateScale(0.012f, -0.012f, 1) * cameraWorld *
                Matrix4x4.CreateTranslation(lifeBarPosition),
        };
        bar.commands.Add(Quad(new Rect(0, 0, 100, 12), Color.black));
        // The fill leaves a black border of 2 units and covers 60 of the 96 units inside it. At
        // 0.012 a unit, the whole bar is 1.2 world units wide.
        bar.commands.Add(Quad(new Rect(2, 2, 60, 8), Color.green));
        camera.transparent.Add(new TransparentDraw(bar));
        camera.transparent.Add(new TransparentDraw(new MeshDraw
        {
            mesh = MeshKind.Quad,
            world = Matrix4x4.CreateScale(1.5f) * cameraWorld * Matrix4x4.CreateTranslation(spritePosition),
            color = Color.white,
            texture = disc,
            uv = new Rect(0, 0, 1, 1),
            transparent = true,
        }));
        return camera;
    }

    public static UiCommand Quad(Rect r, Color color, Texture2D? texture = null) => BusyUiFrame.Quad(r, color, texture);

    /// <summary>A radial fill: a fan from twelve o'clock clockwise over <paramref name="fill"/> of a turn.</summary>
    public static UiCommand Fan(Vector2 centre, float radius, float fill, Color color)
    {
        const int segments = 48;
        var vertices = new List<UiVertex>();
        // The cast drops a part step: a fill of 0.75 gives 36 of the 48 segments, or 108 vertices,
        // and a fill below 1/48 gives none.
        var steps = (int)(segments * fill);
        for (var i = 0; i < steps; i++)
        {
            var a0 = 2 * MathF.PI * i / segments;
            var a1 = 2 * MathF.PI * (i + 1) / segments;
            vertices.Add(new(centre, new(0.5f, 0.5f), color));
            // With y down, (sin a, -cos a) points up at angle 0 and right at a quarter turn, so
            // the fan runs clockwise. Filled to 0.75 it ends at nine o'clock and leaves the upper
            // left quarter empty.
            vertices.Add(new(centre + (radius * new Vector2(MathF.Sin(a0), -MathF.Cos(a0))), Vector2.Zero, color));
            vertices.Add(new(centre + (radius * new Vector2(MathF.Sin(a1), -MathF.Cos(a1))), Vector2.Zero, color));
        }
        return new UiCommand { kind = UiCommandKind.Triangles, vertices = [.. vertices] };
    }

    /// <summary>Glyphs laid out on a rough fixed advance: enough to show that each face draws its glyphs.</summary>
    public static UiCommand Text(string text, FontFace face, float pixelHeight, Vector2 origin) => BusyUiFrame.Text(text, face, pixelHeight, origin);
}
