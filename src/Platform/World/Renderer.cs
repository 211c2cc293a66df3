using Chimera.Platform.Rendering;

namespace Chimera.Platform.World;

/// <summary>
/// Draws its object in every camera whose culling mask has the object's layer, while enabled on an active object.
/// Its <see cref="sharedMaterial"/> may be shared with other renderers; <see cref="material"/> is this renderer's
/// own copy, made on first access (a copied object makes its own copy again on first access).
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? shared;
    private Material? owned;

    static Renderer() => WorldRegistry.EnsureInstalled();

    /// <summary>Renderers are added to objects with AddComponent.</summary>
    private protected Renderer()
    {
    }

    /// <summary>The material as assigned, possibly shared with other renderers (null draws plain white).</summary>
    public Material? sharedMaterial
    {
        get => shared;
        set
        {
            shared = value;
            owned = null;
        }
    }

    /// <summary>This renderer's own material: on first access a copy of the shared one (or a new white material)
    /// replaces it, so changes touch this renderer only. Setting it assigns the material as this renderer's own.</summary>
    public Material material
    {
        get
        {
            if (owned is null || !ReferenceEquals(owned, shared))
            {
                owned = shared?.CreateInstance() ?? new Material("Default (Instance)", Color.white);
                shared = owned;
            }
            return owned;
        }
        set
        {
            shared = value;
            owned = value;
        }
    }

    /// <summary>The renderer's materials (it has one): <see cref="material"/> as an array.</summary>
    public Material[] materials => [material];

    /// <summary>The renderer's shared materials (it has one, or none).</summary>
    public Material[] sharedMaterials => shared is null ? [] : [shared];

    /// <summary>Among transparent draws, higher orders draw later (above); equal orders draw far to near.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Adds what this renderer draws for <paramref name="camera"/>: opaque draws to
    /// <paramref name="opaque"/>, transparent ones (with their order and distance) to <paramref name="transparent"/>.</summary>
    internal abstract void Collect(Camera camera, List<MeshDraw> opaque, List<TransparentItem> transparent);

    /// <summary>A draw with this renderer's material effects (hit flash, outline) filled in.</summary>
    internal MeshDraw Styled(MeshDraw draw)
    {
        if (shared is { } m)
        {
            draw.hitFlash = m.hitFlash;
            draw.outline = m.outlineWidth;
            draw.outlineColor = m.outlineColor;
        }
        return draw;
    }

    /// <inheritdoc />
    protected override void OnEnable() => WorldRegistry.renderers.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => WorldRegistry.renderers.Remove(this);

    internal override Component CloneForCopy()
    {
        var copy = (Renderer)base.CloneForCopy();
        copy.owned = null;
        return copy;
    }
}
