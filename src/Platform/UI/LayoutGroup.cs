using System.Numerics;

namespace Chimera.Platform.UI;

/// <summary>
/// Places the children of its object every time the canvas lays out (each frame, or at once through
/// <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>): the active children, in sibling order, except those
/// with a <see cref="LayoutElement"/> that ignores layout. The group owns those children's anchors (moved to the top
/// left) and positions, and their sizes on the axes it controls. Inactive children are skipped and take no room.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<RectTransform> arranged = [];

    static LayoutGroup() => UiSystem.Install();

    private protected LayoutGroup()
    {
    }

    /// <summary>Space kept free inside the edges.</summary>
    public RectOffset padding { get; set; }

    /// <summary>Where the children sit when they do not fill the space (default upper left).</summary>
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Places the children along one axis (0 x, 1 y) inside an object of the given size.</summary>
    internal abstract void Arrange(RectTransform rect, Vector2 size, int axis);

    /// <summary>The size the group's content needs along an axis when the group is <paramref name="size"/> big.</summary>
    internal abstract float Preferred(RectTransform rect, int axis, Vector2 size);

    /// <summary>The children that take part, in sibling order (a list reused by this group).</summary>
    private protected List<RectTransform> Children(RectTransform rect)
    {
        arranged.Clear();
        foreach (var child in rect.children)
        {
            if (LayoutUtility.TakesPart(child))
            {
                arranged.Add((RectTransform)child);
            }
        }
        return arranged;
    }

    /// <summary>How far along the free space the alignment puts content on an axis: 0 start (left or top), 0.5
    /// middle, 1 end.</summary>
    private protected float AlignmentFraction(int axis) =>
        axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>The padding before the content on an axis (left or top) and the total on it.</summary>
    private protected (float start, float total) Padding(int axis) =>
        axis == 0 ? (padding.left, padding.horizontal) : (padding.top, padding.vertical);
}
