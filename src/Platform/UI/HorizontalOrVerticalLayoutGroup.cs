using System.Numerics;

namespace Chimera.Platform.UI;

/// <summary>
/// Lines the children up in a row or a column with <see cref="spacing"/> between them. On each axis the group either
/// leaves the children's sizes alone or, with child control on, sizes them to their preferred size; with force
/// expand on, spare room is shared out (children it sizes grow into it, others are centred in their share by the
/// alignment). Across the line, force-expanded children fill the space and others sit by the alignment.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private readonly List<float> sizes = [];
    private readonly List<float> shares = [];

    private protected HorizontalOrVerticalLayoutGroup()
    {
    }

    /// <summary>Space between neighbouring children.</summary>
    public float spacing { get; set; }

    /// <summary>Whether children's widths are set to their preferred widths (default false).</summary>
    public bool childControlWidth { get; set; }

    /// <summary>Whether children's heights are set to their preferred heights (default false).</summary>
    public bool childControlHeight { get; set; }

    /// <summary>Whether spare width is shared among the children (default true).</summary>
    public bool childForceExpandWidth { get; set; } = true;

    /// <summary>Whether spare height is shared among the children (default true).</summary>
    public bool childForceExpandHeight { get; set; } = true;

    /// <summary>The axis the children are lined up on: 0 for a row, 1 for a column.</summary>
    private protected abstract int mainAxis { get; }

    internal override void Arrange(RectTransform rect, Vector2 size, int axis)
    {
        var children = Children(rect);
        if (children.Count == 0)
        {
            return;
        }
        var (start, padTotal) = Padding(axis);
        var inner = UiMath.Get(size, axis) - padTotal;
        var control = axis == 0 ? childControlWidth : childControlHeight;
        var expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        var align = AlignmentFraction(axis);
        var pivot = rect.pivot;
        if (axis != mainAxis)
        {
            foreach (var child in children)
            {
                var own = ChildSize(child, axis, size, control);
                var s = control && (expand || LayoutUtility.Flexible(child, axis) > 0f) ? inner : control ? Math.Min(own, inner) : own;
                child.SetAlongAxis(axis, start + ((inner - s) * align), s, size, pivot);
            }
            return;
        }
        sizes.Clear();
        shares.Clear();
        var used = spacing * (children.Count - 1);
        var weights = 0f;
        foreach (var child in children)
        {
            var s = ChildSize(child, axis, size, control);
            var weight = Math.Max(LayoutUtility.Flexible(child, axis), expand ? 1f : 0f);
            sizes.Add(s);
            shares.Add(weight);
            used += s;
            weights += weight;
        }
        var spare = inner - used;
        var shared = spare > 0f && weights > 0f;
        var position = start + (shared ? 0f : Math.Max(spare, 0f) * align);
        for (var i = 0; i < children.Count; i++)
        {
            var extra = shared ? spare * shares[i] / weights : 0f;
            var s = sizes[i];
            if (control)
            {
                s += extra;
                children[i].SetAlongAxis(axis, position, s, size, pivot);
            }
            else
            {
                children[i].SetAlongAxis(axis, position + (extra * align), s, size, pivot);
            }
            position += sizes[i] + extra + spacing;
        }
    }

    internal override float Preferred(RectTransform rect, int axis, Vector2 size)
    {
        var children = Children(rect);
        var control = axis == 0 ? childControlWidth : childControlHeight;
        var total = 0f;
        foreach (var child in children)
        {
            var s = ChildSize(child, axis, size, control);
            total = axis == mainAxis ? total + s : Math.Max(total, s);
        }
        if (axis == mainAxis && children.Count > 1)
        {
            total += spacing * (children.Count - 1);
        }
        return total + Padding(axis).total;
    }

    /// <summary>A child's preferred size when the group controls it, else its own size.</summary>
    private static float ChildSize(RectTransform child, int axis, Vector2 groupSize, bool control) =>
        control ? LayoutUtility.Preferred(child, axis, child.SizeIn(groupSize)) : UiMath.Get(child.sizeDelta, axis);
}
