using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Platform;
using Chimera.Platform.Rendering;
using Chimera.Platform.UI;
using static Chimera.Content.Ui.Palette;

namespace Chimera.Content.Battle.Pages;

/// <summary>
/// The battle settings: a card "ItemBg" with three rows (music, sound effects, vibration), each with its on and
/// off looks and a switch whose knob "Checkmark" slides over a green "Background"; the privacy policy and user
/// agreement buttons, and the feedback button the page hides.
/// </summary>
internal static class SettingPagePrefab
{
    private static readonly Vector2 cardSize = new(900, 980);
    private static readonly Vector2 switchSize = new(240, 110);

    public static GameObject Build()
    {
        var (root, card) = MenuPageArt.Frame("SettingPage", "设置", cardSize, 200, orange, orangeDeep, cardName: "ItemBg");
        Row(card.transform, "music", "musicToggle", "音乐", -200);
        Row(card.transform, "sound", "effectToggle", "音效", -380);
        Row(card.transform, "shake", "vibrateToggle", "震动", -560);
        UiKit.TextButton("privacyBtn", card.transform, Anchors.top, new Vector2(-195, -760), new Vector2(360, 120), "隐私政策", 48, blue, blueDeep);
        UiKit.TextButton("termBtn", card.transform, Anchors.top, new Vector2(195, -760), new Vector2(360, 120), "用户协议", 48, blue, blueDeep);
        UiKit.TextButton("feedBackBtn", card.transform, Anchors.top, new Vector2(0, -900), new Vector2(750, 100), "意见反馈", 40, creamDeep, creamLip, ink);
        UiKit.Label(UiKit.Node("version", card.transform, Anchors.bottom, new Vector2(0, 50), new Vector2(600, 50)), "版本 " + Application.version, 32, inkSoft, FontFace.Regular);
        return root;
    }

    private static void Row(Transform card, string name, string toggleName, string label, float y)
    {
        var row = UiKit.Node(name, card, Anchors.top, new Vector2(0, y), new Vector2(780, 150));
        UiKit.Picture(row, UiArt.RoundedRect(780, 150, 50, new Color(1f, 0.94f, 0.82f), new Color(1f, 0.9f, 0.76f)));
        UiKit.Label(UiKit.Node("Text", row.transform, Anchors.left, new Vector2(200, 0), new Vector2(220, 100)), label, 56, ink);
        var on = UiKit.Node("on", row.transform, Anchors.left, new Vector2(380, 0), new Vector2(120, 70));
        UiKit.Label(on, "开", 44, greenDeep);
        var off = UiKit.Node("off", row.transform, Anchors.left, new Vector2(380, 0), new Vector2(120, 70));
        UiKit.Label(off, "关", 44, greyDeep);
        off.SetActive(false);

        var go = UiKit.Node(toggleName, row.transform, Anchors.right, new Vector2(-40, 0), switchSize);
        // Pivot and knob both sit at the right edge, so the knob's x is measured from there (on -10.2, off -129.4).
        UiKit.Rect(go).pivot = Anchors.right;
        var w = (int)switchSize.X;
        var h = (int)switchSize.Y;
        var track = UiKit.Picture(go, UiArt.RoundedRect(w, h, h / 2f), grey, catchesPointer: true);
        UiKit.Picture(UiKit.Stretch("Background", go.transform), UiArt.RoundedRect(w, h, h / 2f), green);
        var knob = UiKit.Node("Checkmark", go.transform, Anchors.right, new Vector2(-10.2f, 0), new Vector2(h - 16, h - 16));
        UiKit.Rect(knob).pivot = Anchors.right;
        UiKit.Picture(knob, UiArt.Circle(h - 16, Color.white));
        var toggle = go.AddComponent<Toggle>();
        toggle.targetGraphic = track;
        toggle.isOn = true;
    }
}
