using System.Numerics;
using System.Runtime.InteropServices;
using Chimera.Platform.Rendering;

namespace Chimera.Platform.UI;

/// <summary>
/// Something a canvas draws in its rectangle: images, texts, or a custom shape built by overriding
/// <see cref="OnPopulateMesh"/>. The drawn colour is <see cref="color"/> times the tint of a button or toggle that
/// targets it, with the alpha of the canvas groups above multiplied in. Graphics with <see cref="raycastTarget"/>
/// are what the pointer hits (anywhere in the rectangle); they block what lies below them.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color colorValue = Color.white;

    static Graphic() => UiSystem.Install();

    /// <summary>Graphics are made by adding them to an object.</summary>
    protected Graphic()
    {
    }

    /// <summary>The colour the graphic is drawn in (multiplies the texture). Tweens and animators set it.</summary>
    public Color color
    {
        get => colorValue;
        set => colorValue = value;
    }

    /// <summary>Whether the pointer can hit this graphic (default true).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The graphic's rect transform (added in place of a plain transform when missing).</summary>
    public RectTransform rectTransform => UiSystem.EnsureRect(gameObject);

    /// <summary>The nearest enabled canvas above (or on) this graphic's object, or null.</summary>
    public Canvas? canvas
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() is { isActiveAndEnabled: true } c)
                {
                    return c;
                }
            }
            return null;
        }
    }

    /// <summary>The tint a button or toggle sets on its target graphic (white when none).</summary>
    internal Color stateTint = Color.white;

    /// <summary>Set by a toggle on its check mark while the toggle is off.</summary>
    internal bool hiddenByToggle;

    /// <summary>Grows whenever the shape must be built again.</summary>
    internal int meshVersion;

    /// <summary>The built shape and the command reused every frame, made fresh for copies.</summary>
    internal GraphicCache cache = new();

    /// <summary>The texture the triangles sample (null: plain colour).</summary>
    protected virtual Texture2D? mainTexture => null;

    /// <summary>Whether the triangles are drawn in grey scale.</summary>
    internal virtual bool grayscale => false;

    /// <summary>
    /// Builds the shape as a triangle list in local space (y up, <paramref name="rect"/> is the element's rectangle):
    /// position, texture coordinate (origin top-left) and a colour that multiplies <see cref="color"/>. Called when
    /// the rectangle changed or after <see cref="SetVerticesDirty"/>; the default fills the rectangle.
    /// </summary>
    protected virtual void OnPopulateMesh(List<UiVertex> vertices, Rect rect) =>
        UiQuad.Add(vertices, rect, new Rect(0f, 0f, 1f, 1f));

    /// <summary>Asks for the shape to be built again before the next draw.</summary>
    protected void SetVerticesDirty() => meshVersion++;

    /// <inheritdoc />
    protected override void Awake() => UiSystem.EnsureRect(gameObject);

    /// <summary>The colour the graphic draws in now, with tint and group alpha.</summary>
    internal Color DrawColor(float alpha)
    {
        var c = colorValue * stateTint;
        c.a *= alpha;
        return c;
    }

    /// <summary>Adds this graphic's commands to the walk's draw list.</summary>
    internal virtual void Emit(CanvasWalker walker, in Matrix3x2 toDraw, Rect rect, float alpha)
    {
        var c = DrawColor(alpha);
        if (hiddenByToggle || c.a <= 0f || !walker.IsVisible(rect, toDraw))
        {
            return;
        }
        var built = cache;
        if (built.version != meshVersion || built.rect != rect)
        {
            built.local.Clear();
            OnPopulateMesh(built.local, rect);
            built.version = meshVersion;
            built.rect = rect;
        }
        var local = CollectionsMarshal.AsSpan(built.local);
        if (local.Length == 0)
        {
            return;
        }
        var command = built.triangles;
        if (command.vertices.Length != local.Length)
        {
            command.vertices = new UiVertex[local.Length];
        }
        var output = command.vertices;
        for (var i = 0; i < local.Length; i++)
        {
            output[i] = new UiVertex(Vector2.Transform(local[i].position, toDraw), local[i].uv, local[i].color * c);
        }
        command.texture = mainTexture;
        command.grayscale = grayscale;
        walker.Add(command);
    }
}
