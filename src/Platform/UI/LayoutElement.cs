namespace Chimera.Platform.UI;

/// <summary>Overrides what layout groups and size fitters read from an element: its preferred and flexible sizes,
/// or whether it takes part at all. A negative value means "not set".</summary>
public sealed class LayoutElement : Behaviour
{
    private LayoutElement()
    {
    }

    /// <summary>When true, layout groups leave this element where it is and do not count it.</summary>
    public bool ignoreLayout { get; set; }

    /// <summary>The preferred width, or negative to use what the element's content prefers.</summary>
    public float preferredWidth { get; set; } = -1f;

    /// <summary>The preferred height, or negative to use what the element's content prefers.</summary>
    public float preferredHeight { get; set; } = -1f;

    /// <summary>The share of spare width a size-controlling group gives this element (negative: none).</summary>
    public float flexibleWidth { get; set; } = -1f;

    /// <summary>The share of spare height a size-controlling group gives this element (negative: none).</summary>
    public float flexibleHeight { get; set; } = -1f;
}
