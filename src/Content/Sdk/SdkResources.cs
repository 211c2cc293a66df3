/*
 * Supplies the SDK glue with its object templates as builder functions, each filed under a path
 * constant. Register sends them through RegisterOnce, which skips a path already taken. A builder
 * makes a root without a parent, hangs children and components on it and returns it. The visible
 * pieces are drawn with UiKit, while the manager and the facade are plain objects that carry
 * components. Siblings are added from back to front, since later ones draw over earlier ones.
 */
using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Game.Sdk;
using Chimera.Platform;
using Chimera.Platform.Rendering;
using Chimera.Platform.Sdk;
using Chimera.Platform.UI;
using static Chimera.Content.Ui.Palette;

namespace Chimera.Content.Sdk;

/// <summary>The object templates of the SDK glue, registered once per process before the hub scene loads.</summary>
public static class SdkResources
{
    public static void Register()
    {
        RegisterOnce(GameConfig.SdkManagerResource, BuildSdkManager);
        RegisterOnce(HalcySDKControl.ResourcePath, BuildFacade);
        RegisterOnce(Toast.ResourcePath, BuildToast);
        RegisterOnce(SdkOverlay.AdvertCardPath, BuildAdvertCard);
        RegisterOnce(SdkOverlay.BannerPath, BuildBanner);
        RegisterOnce(SdkOverlay.NativeCardPath, BuildNativeCard);
        RegisterOnce(SdkOverlay.TextPagePath, BuildTextPage);
    }

    /// <summary>
    /// A path that is already registered keeps its first builder, so calling Register again changes
    /// nothing. The function itself is handed over, not an object built from it.
    /// </summary>
    private static void RegisterOnce(string path, Func<Chimera.Platform.Object> builder)
    {
        if (!Resources.IsRegistered(path))
        {
            Resources.Register(path, builder);
        }
    }

    // Native adverts sit in fixed places of the 1080 × 1920 canvas: T1 along the bottom of dialogs and pages, T2 a
    // smaller card above it, T3 under the mix result's picture.
    private static readonly (string name, Rect show)[] nativeLayouts =
    [
        ("T1", new Rect(90, 1480, 900, 360)),
        ("T2", new Rect(190, 1260, 700, 200)),
        ("T3", new Rect(90, 1320, 900, 300)),
    ];

    /// <summary>
    /// One child with a MsgAd is made per entry of nativeLayouts, and MsgAds keeps the order of
    /// that table. The show rectangle doubles as the only click rectangle, so the two can't drift
    /// apart when a row is edited.
    /// </summary>
    private static GameObject BuildFacade()
    {
        var root = new GameObject(HalcySDKControl.ResourcePath);
        var facade = root.AddComponent<HalcySDKControl>();
        facade.MsgAds = [.. nativeLayouts.Select(layout =>
        {
            var child = new GameObject(layout.name);
            child.transform.SetParent(root.transform, false);
            var ad = child.AddComponent<MsgAd>();
            ad.msgAdShowRT = layout.show;
            ad.msgAdClickRTS = [layout.show];
            return ad;
        })];
        return root;
    }

    /// <summary>
    /// Equal anchors at the middle turn the offsets into a fixed size: 380 + 380 by 70 + 70 gives a
    /// 760 × 140 box centred in its parent. The text starts empty and is reached through
    /// toast.text.
    /// </summary>
    private static GameObject BuildToast()
    {
        var root = UiKit.Box(Toast.ResourcePath, null, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-380, -70), new Vector2(380, 70));
        UiKit.Fill(root, new Color(0f, 0f, 0f, 0.75f));
        var toast = root.AddComponent<Toast>();
        toast.canvasGroup = root.AddComponent<CanvasGroup>();
        // A toast lies over live UI, so its group lets taps through to whatever is beneath it.
        toast.canvasGroup.blocksRaycasts = false;
        toast.text = UiKit.Label(UiKit.Stretch("Text", root.transform, 20), "", 48, Color.white, FontFace.Regular, TextAnchor.MiddleCenter);
        return root;
    }

    // A full-window card: the dimmed background takes every tap meant for the game below.
    private static GameObject BuildAdvertCard()
    {
        var root = UiKit.Stretch("AdvertCard", null);
        UiKit.Fill(root, new Color(0.05f, 0.04f, 0.08f, 0.92f), catchesPointer: true);
        var card = UiKit.Box("card", root.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-430, -560), new Vector2(430, 560));
        UiKit.Fill(card, cream);
        UiKit.Fill(UiKit.Box("band", card.transform, new Vector2(0, 1), Vector2.One, new Vector2(0, -260), Vector2.Zero), orange);
        UiKit.Label(UiKit.Box("title", card.transform, new Vector2(0, 1), Vector2.One, new Vector2(0, -260), Vector2.Zero), "广告", 110, Color.white, FontFace.Bold, TextAnchor.MiddleCenter);
        UiKit.Label(UiKit.Box("note", card.transform, Vector2.Zero, Vector2.One, new Vector2(60, 300), new Vector2(-60, -320)), "这里是本地示意广告，\n倒计时结束后自动关闭。", 52, ink, FontFace.Regular, TextAnchor.MiddleCenter);
        var dial = UiKit.Box("dial", card.transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-110, 80), new Vector2(110, 300));
        UiKit.Fill(dial, orange);
        // The label spans the card but its lower edge is lifted by 110, so the bottom-aligned
        // digits stand inside the dial, which covers 80 to 300 above the card's bottom. Being
        // added after the dial, they draw over it.
        UiKit.Label(UiKit.Stretch("countdown", card.transform), "", 120, Color.white, FontFace.Bold, TextAnchor.LowerCenter).rectTransform.offsetMin = new Vector2(0, 110);
        UiKit.SquareCloseButton(root.transform, new Color(1f, 1f, 1f, 0.2f), Color.white);
        return root;
    }

    private static GameObject BuildBanner()
    {
        var root = UiKit.Box("Banner", null, Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, 150));
        UiKit.Fill(root, new Color(0.15f, 0.12f, 0.2f, 0.95f), catchesPointer: true);
        UiKit.Label(UiKit.Stretch("label", root.transform, 10), "广告 · 本地示意横幅", 44, new Color(1f, 0.9f, 0.7f), FontFace.Regular, TextAnchor.MiddleCenter);
        return root;
    }

    /// <summary>
    /// Both anchors sit at the top-left and both offsets are zero, so the template has no size
    /// until the code that shows it sets one. The label then stretches with the card at a margin of
    /// 20, while the tag stays 120 × 64 in the corner.
    /// </summary>
    private static GameObject BuildNativeCard()
    {
        var root = UiKit.Box("NativeCard", null, new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        UiKit.Fill(root, new Color(0.93f, 0.9f, 1f, 0.97f), catchesPointer: true);
        UiKit.Fill(UiKit.Box("tag", root.transform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, -64), new Vector2(120, 0)), orange);
        UiKit.Label(UiKit.Box("tagText", root.transform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, -64), new Vector2(120, 0)), "广告", 40, Color.white, FontFace.Bold, TextAnchor.MiddleCenter);
        UiKit.Label(UiKit.Stretch("label", root.transform, 20), "本地示意原生广告", 48, ink, FontFace.Regular, TextAnchor.MiddleCenter);
        return root;
    }

    private static GameObject BuildTextPage()
    {
        var root = UiKit.Stretch("TextPage", null);
        UiKit.Fill(root, cream, catchesPointer: true);
        UiKit.Fill(UiKit.Box("band", root.transform, new Vector2(0, 1), Vector2.One, new Vector2(0, -180), Vector2.Zero), orange);
        UiKit.Label(UiKit.Box("title", root.transform, new Vector2(0, 1), Vector2.One, new Vector2(40, -180), new Vector2(-180, 0)), "", 64, Color.white, FontFace.Bold, TextAnchor.MiddleLeft);
        UiKit.Label(UiKit.Box("body", root.transform, Vector2.Zero, Vector2.One, new Vector2(60, 60), new Vector2(-60, -240)), "", 46, ink, FontFace.Regular, TextAnchor.UpperLeft).lineSpacing = 1.3f;
        // As the last sibling the button draws above the rest of the page and is the first to be
        // hit by a tap.
        UiKit.SquareCloseButton(root.transform, new Color(1f, 1f, 1f, 0.25f), Color.white).transform.SetAsLastSibling();
        return root;
    }

    /// <summary>
    /// The manager and its online config share one object, and the reference between them is set
    /// here, before the template is returned.
    /// </summary>
    private static GameObject BuildSdkManager()
    {
        var root = new GameObject(GameConfig.SdkManagerResource);
        var manager = root.AddComponent<SDKManager>();
        manager._OnLineConfig = root.AddComponent<OnLineConfig>();
        return root;
    }
}
