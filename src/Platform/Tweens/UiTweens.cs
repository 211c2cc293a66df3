using System.Numerics;
using Chimera.Platform.UI;

namespace Chimera.Platform.Tweens;

/// <summary>
/// Tweens of UI widgets: fades of a canvas group or of a graphic (an image or a text), colours and rect sizes. Each
/// has the widget as its target, so <c>Tweening.Kill(group)</c> stops it, and it stops by itself when the widget's
/// object is destroyed. A fade changes only the alpha, so a colour set meanwhile keeps its red, green and blue.
/// </summary>
public static class UiTweens
{
    /// <summary>Fades the group's alpha (which multiplies down its tree) to <paramref name="end"/>.</summary>
    public static Tween TweenAlpha(this CanvasGroup group, float end, float duration) =>
        Tweening.To(() => group.alpha, v => group.alpha = v, end, duration).SetTarget(group);

    /// <summary>Fades the alpha of the graphic's colour to <paramref name="end"/>.</summary>
    public static Tween TweenAlpha(this Graphic graphic, float end, float duration) =>
        Tweening.To(() => graphic.color.a, v => graphic.color = graphic.color with { a = v }, end, duration).SetTarget(graphic);

    /// <summary>Turns the graphic's colour, alpha included, to <paramref name="end"/>.</summary>
    public static Tween TweenColor(this Graphic graphic, Color end, float duration) =>
        Tweening.To(() => graphic.color, v => graphic.color = v, end, duration).SetTarget(graphic);

    /// <summary>Changes the rect's size (<see cref="RectTransform.sizeDelta"/>) to <paramref name="end"/>.</summary>
    public static Tween TweenSize(this RectTransform rect, Vector2 end, float duration) =>
        Tweening.To(() => rect.sizeDelta, v => rect.sizeDelta = v, end, duration).SetTarget(rect);
}
