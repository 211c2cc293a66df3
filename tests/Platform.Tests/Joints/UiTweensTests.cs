/*
 * Runs tweens on real widgets at a fixed 0.1 seconds a frame, so a number of frames stands for a
 * known time. Each test puts a panel on the canvas, starts tweens, advances the scene and reads
 * the properties back. The scene field stands before the canvas field because initialisers run in
 * that order.
 */
using System.Numerics;
using Chimera.Platform.Tweens;
using Chimera.Platform.UI;

namespace Chimera.Platform.Tests.Joints;

public sealed class UiTweensTests : IDisposable
{
    private readonly JoinedScene scene = new(frameTime: 0.1);
    private readonly Canvas canvas = JoinedScene.ScreenCanvas();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void EachShortcutRunsItsPropertyFromWhereItStandsToTheEnd()
    {
        var panel = JoinedScene.Rect("panel", canvas.transform, new Vector2(100, 50), new Vector2(10, 20));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var image = panel.gameObject.AddComponent<Image>();
        image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var label = JoinedScene.Rect("label", panel, new Vector2(100, 50), Vector2.Zero).gameObject.AddComponent<Platform.UI.Text>();
        label.color = Color.white;
        image.fillAmount = 0f;
        var tweens = new[]
        {
            group.TweenAlpha(0f, 1f),
            image.TweenAlpha(0.5f, 1f),
            label.TweenColor(new Color(1f, 0f, 0f, 0f), 1f),
            image.TweenFillAmount(0.75f, 1f),
            panel.TweenAnchoredPosition(new Vector2(110, 220), 1f),
            panel.TweenSize(new Vector2(300, 150), 1f),
        };
        foreach (var tween in tweens)
        {
            tween.SetEase(Ease.Linear);
        }

        // Five frames are half of each one-second tween: alpha falls from 1 to 0.5 and X goes from
        // 10 to 60. The ranges allow half a frame's step either way, so one frame too many or too
        // few fails.
        scene.Frames(5);
        Assert.InRange(group.alpha, 0.45f, 0.55f);
        Assert.InRange(panel.anchoredPosition.X, 55f, 65f);

        scene.Frames(10);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), image.color);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), label.color);
        Assert.Equal(0.75f, image.fillAmount);
        Assert.Equal(new Vector2(110, 220), panel.anchoredPosition);
        Assert.Equal(new Vector2(300, 150), panel.sizeDelta);
    }

    [Fact]
    public void OneAxisMovesLeaveTheOtherAxisToItsOwnTween()
    {
        var panel = JoinedScene.Rect("panel", canvas.transform, new Vector2(100, 50), Vector2.Zero);
        panel.TweenAnchoredPositionX(100f, 0.5f);
        panel.TweenAnchoredPositionY(-40f, 1f);

        // X is done after 5 frames and Y after 10, so a Y tween that wrote the whole vector would
        // put X back to 0.
        scene.Frames(12);

        Assert.Equal(new Vector2(100, -40), panel.anchoredPosition);
    }

    [Fact]
    public void TweensBelongToTheirWidgetKilledWithItOrByIt()
    {
        var panel = JoinedScene.Rect("panel", canvas.transform, new Vector2(100, 50), Vector2.Zero);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var image = panel.gameObject.AddComponent<Image>();
        var fade = group.TweenAlpha(0f, 1f);
        image.TweenFillAmount(0f, 1f);
        scene.Frames(2);

        // Only the group's own tween is counted, though the image on the same object has one too;
        // completing moves alpha to its end value.
        Assert.Equal(1, Tweening.Kill(group, complete: true));
        Assert.Equal(0f, group.alpha);
        Assert.False(fade.IsActive());

        Object.Destroy(panel.gameObject);
        // Five frames in all are half of the fill tween's one second, so it has not simply run out
        // when it is found gone.
        scene.Frames(3);
        Assert.False(Tweening.IsTweening(image));
    }
}
