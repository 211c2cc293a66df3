using System.Numerics;
using Chimera.Platform.Hosting;
using Chimera.Platform.Rendering;
using Chimera.Platform.UI;

namespace Chimera.Platform.Tests.UI;

/// <summary>A fresh engine on the headless screen of <see cref="TestGame"/>, with helpers to build canvases and
/// elements and to move the pointer a frame at a time.</summary>
internal sealed class UiScene : IDisposable
{
    private readonly TestGame game;

    public UiScene(int width = 1080, int height = 1920)
    {
        game = new TestGame(width, height);
        PointerLog.events.Clear();
    }

    public HeadlessHost host => game.host;

    public void Dispose() => game.Dispose();

    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0, float match = 0f)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>().matchWidthOrHeight = match;
        return canvas;
    }

    public static EventSystem Events() => new GameObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>A rectangle under <paramref name="parent"/>, anchored at <paramref name="anchor"/> (default the
    /// centre) with its pivot there too.</summary>
    public static RectTransform Rect(string name, Component parent, float width, float height, Vector2? anchor = null, Vector2? position = null)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent.transform, false);
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        rt.anchorMin = a;
        rt.anchorMax = a;
        rt.pivot = a;
        rt.sizeDelta = new Vector2(width, height);
        rt.anchoredPosition = position ?? Vector2.Zero;
        return rt;
    }

    public static Image Image(string name, Component parent, float width, float height, Vector2? anchor = null, Vector2? position = null) =>
        Rect(name, parent, width, height, anchor, position).gameObject.AddComponent<Image>();

    /// <summary>An image with a button and a pointer log on it.</summary>
    public static Button Button(string name, Component parent, float width, float height, Vector2? anchor = null, Vector2? position = null)
    {
        var image = Image(name, parent, width, height, anchor, position);
        image.gameObject.AddComponent<PointerLog>();
        var button = image.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => PointerLog.events.Add(name + ":onClick"));
        return button;
    }

    public FrameDrawList Frame() => game.Frame();

    public void Frames(int count) => game.Frames(count);

    public void MoveTo(Vector2 point)
    {
        host.pointerPosition = point;
        Frame();
    }

    public void Press(Vector2 point)
    {
        host.pointerPosition = point;
        host.pointerHeld = true;
        Frame();
    }

    public void Release(Vector2 point)
    {
        host.pointerPosition = point;
        host.pointerHeld = false;
        Frame();
    }

    /// <summary>Presses and releases over the object's centre, as a script's click does.</summary>
    public void Click(GameObject target)
    {
        var centre = ScreenLocator.Locate(target) ?? throw new InvalidOperationException($"{target.name} is not on the screen.");
        Press(centre);
        Release(centre);
    }

    /// <summary>The triangle commands of a canvas pass, in order.</summary>
    public static List<UiCommand> Triangles(CanvasPass pass) => pass.commands.Where(c => c.kind == UiCommandKind.Triangles).ToList();

    /// <summary>The bounding box of a triangle command's vertices.</summary>
    public static Rect Bounds(UiCommand triangles)
    {
        var xs = triangles.vertices.Select(v => v.position.X).ToArray();
        var ys = triangles.vertices.Select(v => v.position.Y).ToArray();
        return Platform.Rect.MinMax(xs.Min(), ys.Min(), xs.Max(), ys.Max());
    }

    public static void Near(Rect expected, Rect? actual, float tolerance = 0.01f)
    {
        Assert.NotNull(actual);
        var a = actual.Value;
        Assert.True(
            Math.Abs(expected.x - a.x) <= tolerance && Math.Abs(expected.y - a.y) <= tolerance
            && Math.Abs(expected.width - a.width) <= tolerance && Math.Abs(expected.height - a.height) <= tolerance,
            $"expected {expected}, found {a}");
    }
}
