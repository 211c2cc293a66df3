using System.Numerics;

namespace Chimera.Platform.UI;

/// <summary>
/// What an element would like to be: a <see cref="LayoutElement"/>'s value when set, else its layout group's
/// content size, else a text's measured size, else an image's sprite size, else its current size.
/// </summary>
public static class LayoutUtility
{
    /// <summary>The preferred width of the element.</summary>
    public static float GetPreferredWidth(RectTransform rect) => Preferred(rect, 0, rect.ComputeSize());

    /// <summary>The preferred height of the element (texts measured at their current width).</summary>
    public static float GetPreferredHeight(RectTransform rect) => Preferred(rect, 1, rect.ComputeSize());

    /// <summary>The preferred size along an axis for an element whose current size is <paramref name="size"/>.</summary>
    internal static float Preferred(RectTransform rect, int axis, Vector2 size)
    {
        var components = rect.gameObject.components;
        foreach (var c in components)
        {
            if (c is LayoutElement { enabled: true } e && (axis == 0 ? e.preferredWidth : e.preferredHeight) is var v and >= 0f)
            {
                return v;
            }
        }
        foreach (var c in components)
        {
            if (c is LayoutGroup { enabled: true } group)
            {
                return group.Preferred(rect, axis, size);
            }
        }
        foreach (var c in components)
        {
            switch (c)
            {
                case Text { enabled: true } text:
                    return axis == 0 ? text.preferredWidth : text.PreferredHeightAt(size.X);
                case Image { enabled: true, activeSprite: { } sprite }:
                    return UiMath.Get(sprite.size, axis);
            }
        }
        return UiMath.Get(size, axis);
    }

    /// <summary>The flexible share along an axis (0 when none is set).</summary>
    internal static float Flexible(RectTransform rect, int axis)
    {
        foreach (var c in rect.gameObject.components)
        {
            if (c is LayoutElement { enabled: true } e)
            {
                return Math.Max(0f, axis == 0 ? e.flexibleWidth : e.flexibleHeight);
            }
        }
        return 0f;
    }

    /// <summary>Whether a layout group counts this child: active, a rect transform, not ignoring layout.</summary>
    internal static bool TakesPart(Transform child)
    {
        if (!child.gameObject.activeSelf || child is not RectTransform)
        {
            return false;
        }
        foreach (var c in child.gameObject.components)
        {
            if (c is LayoutElement { enabled: true, ignoreLayout: true })
            {
                return false;
            }
        }
        return true;
    }
}
