/*
 * Checks the tweens that act on UI widgets: group and image alpha, colour and rectangle size. The
 * first test runs them side by side with a sequence on one clock and reads them midway and after
 * the end. The second stops one tween through its target and another by destroying the object that
 * carries its widget, then runs on to show that neither continues.
 */
using System.Numerics;
using Chimera.Platform.Tweens;
using Chimera.Platform.UI;

namespace Chimera.Platform.Tests.Tweens;

public class UiTweenTests
{
    /// <summary>
    /// The result panel's reveal: the picture scales down while, from 0.5 s on, the name group fades in; the backdrop
    /// image fades out, the label turns gold and the card grows, each on its own widget.
    /// </summary>
    [Fact]
    public void FadesColoursAndSizesFollowTheirTimeLine()
    {
        using var engine = new TestGame(frameTime: 0.25);
        var card = new GameObject("card");
        var picture = new GameObject("picture").transform;
        var nameNode = new GameObject("nameNode").AddComponent<CanvasGroup>();
        nameNode.alpha = 0;
        var backdrop = card.AddComponent<Image>();
        backdrop.color = new Color(0.2f, 0.4f, 0.6f, 1);
        var label = new GameObject("label").AddComponent<Platform.UI.Text>();
        label.color = Color.white;
        backdrop.rectTransform.sizeDelta = new Vector2(100, 50);

        // Insert places the fade at an absolute 0.5 s, beside the scaling and not after it, so
        // both end at 1 s.
        Tweening.Sequence()
            .Append(picture.TweenScale(0.75f, 1).SetEase(Ease.Linear))
            .Insert(0.5f, nameNode.TweenAlpha(1, 0.5f).SetEase(Ease.Linear));
        backdrop.TweenAlpha(0, 1).SetEase(Ease.Linear);
        label.TweenColor(new Color(1, 0.8f, 0, 1), 1).SetEase(Ease.Linear);
        backdrop.rectTransform.TweenSize(new Vector2(200, 150), 1).SetEase(Ease.Linear);

        engine.Frames(1);
        engine.RunUntil(0.75);
        // At 0.75 s the fade is halfway through its own 0.5 s, while the 1 s tweens are at three
        // quarters: green is 1 − 0.2 × 0.75 = 0.85 and the size is 100 + 100 × 0.75 by 50 + 100 ×
        // 0.75.
        Assert.Equal(0.5f, nameNode.alpha, 4);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), backdrop.color);
        Assert.Equal(0.85f, label.color.g, 4);
        Assert.Equal(new Vector2(175, 125), backdrop.rectTransform.sizeDelta);

        engine.RunUntil(1.5);
        // The end values are compared without a tolerance, so the last write must give the exact
        // target and not an interpolated neighbour.
        Assert.Equal(1f, nameNode.alpha);
        Assert.Equal(0.75f, picture.localScale.X);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0), backdrop.color);
        Assert.Equal(new Color(1, 0.8f, 0, 1), label.color);
        Assert.Equal(new Vector2(200, 150), backdrop.rectTransform.sizeDelta);
        Assert.Empty(engine.problems);
    }

    [Fact]
    public void UiTweensAreKilledByTheirWidgetAndStopWithItsObject()
    {
        using var engine = new TestGame(frameTime: 0.25);
        var group = new GameObject("group").AddComponent<CanvasGroup>();
        var image = new GameObject("image").AddComponent<Image>();
        var fade = group.TweenAlpha(0, 1).SetEase(Ease.Linear);
        var tint = image.TweenColor(Color.red, 1);
        engine.Frames(2);

        // The target is the component itself, neither its object nor its transform, and Kill finds
        // the tween by it.
        Assert.Same(group, fade.target);
        Assert.Equal(1, Tweening.Kill(group));
        Assert.Equal(0.5f, group.alpha, 4);
        Object.Destroy(image.gameObject);
        engine.Frames(4);

        Assert.False(tint.IsActive());
        // A fade that still ran would have reached 0 by now.
        Assert.Equal(0.5f, group.alpha, 4);
        Assert.Empty(engine.problems);
    }
}
