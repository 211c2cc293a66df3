using System.Numerics;

namespace Chimera.Platform.UI;

/// <summary>
/// Sizes its own element to its content on the chosen axes, each time the canvas lays out: the preferred size of
/// the layout group on the same object, or of the text, or the image's sprite (see <see cref="LayoutUtility"/>).
/// The anchors stay; the size delta is set so the size comes out right.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    static ContentSizeFitter() => UiSystem.Install();

    private ContentSizeFitter()
    {
    }

    /// <summary>How the width is set.</summary>
    public FitMode horizontalFit { get; set; }

    /// <summary>How the height is set.</summary>
    public FitMode verticalFit { get; set; }

    /// <summary>Sizes one axis of the element inside a parent of the given size; true when the size changed.</summary>
    internal bool Fit(RectTransform rect, int axis, Vector2 parentSize)
    {
        var mode = axis == 0 ? horizontalFit : verticalFit;
        if (mode == FitMode.Unconstrained)
        {
            return false;
        }
        var preferred = LayoutUtility.Preferred(rect, axis, rect.SizeIn(parentSize));
        return rect.SetSizeAlongAxis(axis, preferred, parentSize);
    }
}
