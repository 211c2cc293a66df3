using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Game.Hub;
using Chimera.Platform;
using Chimera.Platform.Rendering;

namespace Chimera.Content.Dialogs;

/// <summary>
/// The settings dialog's UI: the music and sound rows with their sliding switches (the switch slides to grey when
/// its sound is muted), the two legal pages, the support contact line and a hint that a tap outside closes it.
/// </summary>
internal static class SetPanelPrefab
{
    private static readonly Vector2 cardSize = new(900, 860);
    private const float Lift = 180f;

    public static GameObject Build()
    {
        var root = UiKit.Root("SetPanel");
        UiKit.Dimmer(root.transform, pressable: true);
        var bg = UiKit.DialogCard(root.transform, cardSize, Lift, "设置", Palette.orange, Palette.orangeDeep);
        SoundRow(bg.transform, UiKit.Leaf(SetPanel.MusicTogPath), "音乐", -220);
        SoundRow(bg.transform, UiKit.Leaf(SetPanel.EffectTogPath), "音效", -400);
        UiKit.TextButton(UiKit.Leaf(SetPanel.PrivacyPath), bg.transform, Anchors.top, new Vector2(-195, -580), new Vector2(360, 120), "隐私政策", 48, Palette.blue, Palette.blueDeep);
        UiKit.TextButton(UiKit.Leaf(SetPanel.AgreementPath), bg.transform, Anchors.top, new Vector2(195, -580), new Vector2(360, 120), "用户协议", 48, Palette.blue, Palette.blueDeep);
        var feedBack = UiKit.TextButton(UiKit.Leaf(SetPanel.FeedBackPath), bg.transform, Anchors.top, new Vector2(0, -710), new Vector2(750, 100), SetPanel.FeedBackPrefix, 40,
            new Color(1f, 0.93f, 0.8f), new Color(1f, 0.86f, 0.66f), Palette.ink);
        feedBack.SetActive(false);
        UiKit.Label(UiKit.Node("version", bg.transform, Anchors.bottom, new Vector2(0, 50), new Vector2(600, 50)), "版本 " + Application.version, 32, Palette.inkSoft, FontFace.Regular);
        var hint = UiKit.Node("hint", root.transform, Anchors.middle, new Vector2(0, Lift - (cardSize.Y / 2f) - 70), new Vector2(700, 70));
        UiKit.Label(hint, "点击空白处关闭", 40, new Color(1f, 1f, 1f, 0.85f), FontFace.Regular);
        return root;
    }

    private static void SoundRow(Transform card, string toggleName, string label, float y)
    {
        var row = UiKit.Node(toggleName + "Row", card, Anchors.top, new Vector2(0, y), new Vector2(780, 150));
        UiKit.Picture(row, UiArt.RoundedRect(780, 150, 50, new Color(1f, 0.94f, 0.82f), new Color(1f, 0.9f, 0.76f)));
        UiKit.Label(UiKit.Node("Text", row.transform, new Vector2(0f, 0.5f), new Vector2(170, 0), new Vector2(260, 100)), label, 56, Palette.ink);

        // The switch sits on the card itself, so its path is "bg/<name>" as the dialog expects.
        UiKit.Switch(toggleName, card, Anchors.top, new Vector2(230, y), new Vector2(220, 104), Palette.green, Palette.grey);
    }
}
