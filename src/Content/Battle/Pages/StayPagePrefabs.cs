/*
 * Builds four standalone dialogs as node trees, each made afresh by its own method and returned to
 * the caller. The rating page takes its frame from the shared menu art, while the other three put
 * together a root, a dimmer and a card themselves, in that order, so that the card lies over the
 * dimmer. Buttons get no press handlers here; node names are what other code has to find them by,
 * so renaming a node can break a page.
 */
using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Platform;
using Chimera.Platform.Rendering;
using Chimera.Platform.UI;
using static Chimera.Content.Ui.Palette;

namespace Chimera.Content.Battle.Pages;

/// <summary>The page framework's general pages: the star rating, the two-button tips dialog, the network notice and
/// the feedback panel a low rating opens.</summary>
internal static class StayPagePrefabs
{
    public static GameObject Rate()
    {
        var (root, card) = MenuPageArt.Frame("RatePage", "给我们评分", new Vector2(900, 720), 120, orange, orangeDeep);
        UiKit.Label(UiKit.Node("text", card.transform, Anchors.top, new Vector2(0, -210), new Vector2(780, 160)), "喜欢这个游戏吗？\n点亮星星告诉我们吧！", 46, ink, FontFace.Regular);
        var stars = UiKit.Node("stars", card.transform, Anchors.top, new Vector2(0, -400), new Vector2(820, 160));
        for (var k = 1; k <= 5; k++)
        {
            // Star 3 is the middle one: k = 1 sits at -320 and k = 5 at 320. A step of 160 leaves
            // 10 between stars 150 wide, and the whole row spans 790 of its 820.
            var b = UiKit.Node("b" + k, stars.transform, Anchors.middle, new Vector2((k - 3) * 160, 0), new Vector2(150, 150));
            UiKit.Button(b, UiArt.Star(136, new Color(0.86f, 0.82f, 0.76f)));
            var lit = UiKit.Stretch("toggle" + k, b.transform);
            var litStar = UiKit.Picture(UiKit.Stretch("lit", lit.transform), UiArt.Star(136, gold));
            var toggle = lit.AddComponent<Toggle>();
            toggle.graphic = litStar;
            // The grey star beneath is the button that takes the press. The toggle on top only
            // shows state, so it refuses input and has to be switched from code; it starts unlit.
            toggle.interactable = false;
            toggle.isOn = false;
        }
        UiKit.Label(UiKit.Node("hint", card.transform, Anchors.bottom, new Vector2(0, 90), new Vector2(780, 70)), "你的评价是我们前进的动力", 38, inkSoft, FontFace.Regular);
        return root;
    }

    public static GameObject Tips()
    {
        var root = UiKit.Root("TipsPage");
        UiKit.Dimmer(root.transform, pressable: false);
        var card = UiKit.Card("bg", root.transform, Anchors.middle, new Vector2(0, 120), new Vector2(860, 640), cream, creamLip);
        UiKit.Label(UiKit.Node("titleText", card.transform, Anchors.top, new Vector2(0, -90), new Vector2(760, 100)), "提示", 64, ink);
        var content = UiKit.Node("contentText", card.transform, Anchors.middle, new Vector2(0, 30), new Vector2(760, 220));
        // The message and both button texts are left empty for the caller to fill in before the
        // dialog is of use.
        UiKit.Label(content, "", 46, ink, FontFace.Regular);
        var ok = UiKit.TextButton("okBtn", card.transform, Anchors.bottom, new Vector2(200, 120), new Vector2(340, 130), "", 54, green, greenDeep);
        // The button helper calls its label "Text" on every button. Renaming it gives the two
        // labels distinct names, so each can be looked up from the page's root without meeting the
        // other.
        ok.transform.Get<GameObject>("Text").name = "okText";
        var cancel = UiKit.TextButton("cancelBtn", card.transform, Anchors.bottom, new Vector2(-200, 120), new Vector2(340, 130), "", 54, grey, greyDeep);
        cancel.transform.Get<GameObject>("Text").name = "cancelText";
        return root;
    }

    public static GameObject CheckNetWork()
    {
        var root = UiKit.Root("CheckNetWorkPage");
        UiKit.Dimmer(root.transform, pressable: false);
        var card = UiKit.Card("bg", root.transform, Anchors.middle, new Vector2(0, 120), new Vector2(860, 560), cream, creamLip);
        UiKit.TitleRibbon("titleBand", card.transform, new Vector2(620, 130), "网络提示", 64, blue, blueDeep);
        // The wording is fixed and there is a single button, since this notice only informs and
        // offers no choice.
        UiKit.Label(UiKit.Node("text", card.transform, Anchors.middle, new Vector2(0, 40), new Vector2(760, 200)), "网络连接不稳定，\n游戏可以继续离线进行。", 46, ink, FontFace.Regular);
        UiKit.TextButton("okBtn", card.transform, Anchors.bottom, new Vector2(0, 110), new Vector2(380, 130), "知道了", 54, green, greenDeep);
        return root;
    }

    public static GameObject FeedBack()
    {
        var root = UiKit.Root("FeedBackPanel");
        UiKit.Dimmer(root.transform, pressable: false);
        var card = UiKit.Card("bg", root.transform, Anchors.middle, new Vector2(0, 120), new Vector2(860, 620), cream, creamLip);
        UiKit.TitleRibbon("titleBand", card.transform, new Vector2(620, 130), "感谢反馈", 64, orange, orangeDeep);
        UiKit.CloseButton("closeBtn", card.transform);
        UiKit.Label(UiKit.Node("text", card.transform, Anchors.middle, new Vector2(0, 50), new Vector2(760, 220)), "很抱歉没能让你满意。\n告诉我们哪里可以做得更好吧！", 46, ink, FontFace.Regular);
        UiKit.TextButton("feedBackBtn", card.transform, Anchors.bottom, new Vector2(0, 110), new Vector2(420, 130), "写下建议", 54, blue, blueDeep);
        // This is the one builder here that attaches a page behaviour itself, and it does so last,
        // when all the named children already stand.
        root.AddComponent<Game.Battle.Pages.FeedBackPanel>();
        return root;
    }
}
