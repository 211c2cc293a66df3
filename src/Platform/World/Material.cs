namespace Chimera.Platform;

/// <summary>
/// How a 3D renderer draws: a colour, a main texture and named float and colour properties. The renderers honour
/// "_hit" (0–1: the white hit flash), "_UseOutLine" (above 0.5: an outline of "_OutlineWidth" world units in
/// "_OutlineColor"); "_Color" and "_MainTex" are <see cref="color"/> and <see cref="mainTexture"/>. Every material has
/// these properties; others can be set and read back. A renderer's <c>material</c> is a copy of its shared material
/// made on first access, so changing it touches that renderer only.
/// </summary>
public sealed partial class Material : Object
{
    /// <summary>Width of the outline in world units when a material does not set "_OutlineWidth".</summary>
    public const float DefaultOutlineWidth = 0.06f;

    private static readonly Color defaultOutlineColor = new(1f, 0.84f, 0.2f);
    private Dictionary<string, float> floats = new() { ["_hit"] = 0f, ["_UseOutLine"] = 0f, ["_OutlineWidth"] = DefaultOutlineWidth };
    private Dictionary<string, Color> colors = new() { ["_OutlineColor"] = defaultOutlineColor };

    /// <summary>Makes a material of the given colour, without a texture.</summary>
    public Material(string name, Color color)
    {
        this.name = name;
        this.color = color;
    }

    /// <summary>The colour that multiplies the texture ("_Color"); an alpha below 1 draws the mesh transparent.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>The texture ("_MainTex"), or null for plain colour.</summary>
    public Texture2D? mainTexture { get; set; }

    /// <summary>True for the built-in properties and any property set on this material.</summary>
    public bool HasProperty(string property) =>
        property is "_Color" or "_MainTex" || floats.ContainsKey(property) || colors.ContainsKey(property);

    /// <summary>Sets a float property; the renderer reads it when it next draws.</summary>
    public void SetFloat(string property, float value) => floats[property] = value;

    /// <summary>A float property's value, 0 when it was never set.</summary>
    public float GetFloat(string property) => floats.GetValueOrDefault(property);

    /// <summary>Sets a colour property ("_Color" is <see cref="color"/>).</summary>
    public void SetColor(string property, Color value)
    {
        if (property == "_Color")
        {
            color = value;
            return;
        }
        colors[property] = value;
    }

    /// <summary>A colour property's value ("_Color" is <see cref="color"/>), clear when it was never set.</summary>
    public Color GetColor(string property) => property == "_Color" ? color : colors.GetValueOrDefault(property, Color.clear);

    /// <summary>The white flash 0–1 the renderer draws ("_hit", clamped).</summary>
    internal float hitFlash => Math.Clamp(GetFloat("_hit"), 0f, 1f);

    /// <summary>The outline width to draw: "_OutlineWidth" while "_UseOutLine" is on, else 0.</summary>
    internal float outlineWidth => GetFloat("_UseOutLine") > 0.5f ? Math.Max(0f, GetFloat("_OutlineWidth")) : 0f;

    /// <summary>The outline colour ("_OutlineColor").</summary>
    internal Color outlineColor => GetColor("_OutlineColor");

    /// <summary>A copy of this material for one renderer, named "&lt;name&gt; (Instance)".</summary>
    internal Material CreateInstance()
    {
        var copy = (Material)ShallowCopy();
        copy.floats = new Dictionary<string, float>(floats);
        copy.colors = new Dictionary<string, Color>(colors);
        copy.destroyed = false;
        copy.pendingDestroy = false;
        copy.name = name + " (Instance)";
        return copy;
    }
}
