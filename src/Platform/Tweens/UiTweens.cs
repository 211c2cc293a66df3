using System.Numerics;
using Chimera.Platform.UI;

namespace Chimera.Platform.Tweens;

/// <summary>
/// Tweens of UI widgets: fades of canvas groups and graphics, colours, fill amounts, anchored positions and sizes.
/// Each has the widget as its target, so <c>Tweening.Kill(group)</c> stops it, and it stops by itself when the
/// widget is destroyed. Like every tween it starts on the next frame from the value it finds then.
/// </summary>
public static class UiTweens
{
    /// <summary>Fades the group's alpha (which multiplies everything under it) to <paramref name="end"/>.</summary>
    public static Tween TweenAlpha(this CanvasGroup group, float end, float duration) =>
        Tweening.To(() => group.alpha, v => group.alpha = v, end, duration).SetTarget(group);

    /// <summary>Fades the graphic's colour alpha to <paramref name="end"/>, leaving its red, green and blue alone.</summary>
    public static Tween TweenAlpha(this Graphic graphic, float end, float duration) =>
        Tweening.To(() => graphic.color.a, v => graphic.color = graphic.color.WithAlpha(v), end, duration).SetTarget(graphic);

    /// <summary>Turns the graphic's colour, alpha included, to <paramref name="end"/>.</summary>
    public static Tween TweenColor(this Graphic graphic, Color end, float duration) =>
        Tweening.To(() => graphic.color, v => graphic.color = v, end, duration).SetTarget(graphic);

    /// <summary>Runs a filled image's fill amount to <paramref name="end"/> (0–1).</summary>
    public static Tween TweenFillAmount(this Image image, float end, float duration) =>
        Tweening.To(() => image.fillAmount, v => image.fillAmount = v, end, duration).SetTarget(image);

    /// <summary>Moves the rectangle's anchored position to <paramref name="end"/>.</summary>
    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration) =>
        Tweening.To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, end, duration).SetTarget(rect);

    /// <summary>Moves the anchored x to <paramref name="end"/>, leaving y free for another tween.</summary>
    public static Tween TweenAnchoredPositionX(this RectTransform rect, float end, float duration) =>
        Tweening.To(() => rect.anchoredPosition.X, v => rect.anchoredPosition = rect.anchoredPosition with { X = v }, end, duration).SetTarget(rect);

    /// <summary>Moves the anchored y to <paramref name="end"/>, leaving x free for another tween.</summary>
    public static Tween TweenAnchoredPositionY(this RectTransform rect, float end, float duration) =>
        Tweening.To(() => rect.anchoredPosition.Y, v => rect.anchoredPosition = rect.anchoredPosition with { Y = v }, end, duration).SetTarget(rect);

    /// <summary>Changes the rect's size (<see cref="RectTransform.sizeDelta"/>) to <paramref name="end"/>.</summary>
    public static Tween TweenSize(this RectTransform rect, Vector2 end, float duration) =>
        Tweening.To(() => rect.sizeDelta, v => rect.sizeDelta = v, end, duration).SetTarget(rect);
}
