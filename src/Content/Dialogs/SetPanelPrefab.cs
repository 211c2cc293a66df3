using System.Numerics;
using Chimera.Content.Hub;
using Chimera.Game.Hub;
using Chimera.Platform;
using Chimera.Platform.Rendering;
using Chimera.Platform.UI;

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
        var root = DialogUi.Root("SetPanel");
        DialogUi.Backdrop(root.transform, pressable: true);
        var bg = DialogUi.Card(root.transform, cardSize, Lift, "设置", HubPalette.orange, HubPalette.orangeDeep);
        SoundRow(bg.transform, DialogUi.Leaf(SetPanel.MusicTogPath), "音乐", -220);
        SoundRow(bg.transform, DialogUi.Leaf(SetPanel.EffectTogPath), "音效", -400);
        DialogUi.TextButton(DialogUi.Leaf(SetPanel.PrivacyPath), bg.transform, DialogUi.top, new Vector2(-195, -580), new Vector2(360, 120), "隐私政策", 48, DialogUi.blue, DialogUi.blueDeep);
        DialogUi.TextButton(DialogUi.Leaf(SetPanel.AgreementPath), bg.transform, DialogUi.top, new Vector2(195, -580), new Vector2(360, 120), "用户协议", 48, DialogUi.blue, DialogUi.blueDeep);
        var feedBack = DialogUi.TextButton(DialogUi.Leaf(SetPanel.FeedBackPath), bg.transform, DialogUi.top, new Vector2(0, -710), new Vector2(750, 100), SetPanel.FeedBackPrefix, 40,
            new Color(1f, 0.93f, 0.8f), new Color(1f, 0.86f, 0.66f), HubPalette.ink);
        feedBack.SetActive(false);
        HubUi.Label(HubUi.Node("version", bg.transform, DialogUi.bottom, new Vector2(0, 50), new Vector2(600, 50)), "版本 " + Application.version, 32, DialogUi.inkSoft, FontFace.Regular);
        var hint = HubUi.Node("hint", root.transform, DialogUi.middle, new Vector2(0, Lift - (cardSize.Y / 2f) - 70), new Vector2(700, 70));
        HubUi.Label(hint, "点击空白处关闭", 40, new Color(1f, 1f, 1f, 0.85f), FontFace.Regular);
        return root;
    }

    private static void SoundRow(Transform card, string toggleName, string label, float y)
    {
        var row = HubUi.Node(toggleName + "Row", card, DialogUi.top, new Vector2(0, y), new Vector2(780, 150));
        HubUi.Picture(row, HubArt.RoundedRect(780, 150, 50, new Color(1f, 0.94f, 0.82f), new Color(1f, 0.9f, 0.76f)));
        HubUi.Label(HubUi.Node("Text", row.transform, new Vector2(0f, 0.5f), new Vector2(170, 0), new Vector2(260, 100)), label, 56, HubPalette.ink);

        // The switch sits on the card itself, so its path is "bg/<name>" as the dialog expects.
        var tog = HubUi.Node(toggleName, card, DialogUi.top, new Vector2(230, y), new Vector2(220, 104));
        var track = HubUi.Picture(tog, DialogArt.Switch(220, 104, DialogUi.green, knobRight: true), catchesPointer: true);
        var muted = HubUi.Stretch("Checkmark", tog.transform);
        var cover = HubUi.Picture(muted, DialogArt.Switch(220, 104, DialogUi.grey, knobRight: false));
        var toggle = tog.AddComponent<Toggle>();
        toggle.targetGraphic = track;
        toggle.graphic = cover;
    }
}
