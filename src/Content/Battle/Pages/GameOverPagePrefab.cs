/*
 * Builds the result page for both outcomes in one tree, with GameOverPage on the root. The
 * template starts in the winning state: victory banner, victory rewards and blue wheel face are
 * active, while their losing or orange counterparts lie hidden in the same places. Changing the
 * outcome therefore means switching both members of a pair, or they overlap. BuildWheel stacks
 * rim, faces, needle and hub, and calls Face once for each colour. Later siblings are drawn over
 * earlier ones, so the order of creation matters throughout.
 */
using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Game.Battle.Pages;
using Chimera.Platform;
using Chimera.Platform.Audio;
using Chimera.Platform.Rendering;
using Chimera.Platform.UI;
using static Chimera.Content.Ui.Palette;

namespace Chimera.Content.Battle.Pages;

/// <summary>
/// The result page: a cream card with a win or loss banner, the gold (and gems) paid, a loss's progress bar, the
/// multiplier wheel in a blue and an orange face with its needle, the prize under the needle, the advert button
/// that stops it and the quiet thank button; two coin rigs fly the gold away.
/// </summary>
internal static class GameOverPagePrefab
{
    /// <summary>
    /// The rim adds 30 on each side, so with the centre 340 + 280 = 620 below the card's top it
    /// spans 310 to 930. The reward block ends at 310 and the prize row begins at 932, so a larger
    /// wheel runs into both.
    /// </summary>
    private const int WheelSize = 560;
    private const float WheelTop = 340f;

    public static GameObject Build()
    {
        var root = UiKit.Root(GameOverPage.PageName);
        root.AddComponent<GameOverPage>();
        UiKit.Dimmer(root.transform, pressable: false, alpha: 0.72f);
        var bg = UiKit.Card("bg", root.transform, Anchors.top, new Vector2(0, -800), new Vector2(980, 1340), cream, creamLip);

        PageArt.Banner(UiKit.Leaf(GameOverPage.VictoryIconPath), bg.transform, "胜 利", orange, orangeDeep);
        PageArt.Banner(UiKit.Leaf(GameOverPage.FailedIconPath), bg.transform, "失 败", blue, blueDeep).SetActive(false);

        var victory = UiKit.Node(UiKit.Leaf(GameOverPage.VictoryNodePath), bg.transform, Anchors.top, new Vector2(0, -200), new Vector2(980, 220));
        PageArt.CoinCount("rewardRow", victory.transform, Anchors.top, new Vector2(-40, -60), new Vector2(480, 110), "victoryReward", "+0", 92, ink);
        // The pill spans 225 to 375 right of the middle, just clear of the count row, which ends
        // at 200.
        var past = UiKit.Node(UiKit.Leaf(GameOverPage.PastNodePath), victory.transform, Anchors.top, new Vector2(300, -60), new Vector2(150, 86));
        UiKit.Picture(past, UiArt.RoundedRect(150, 86, 43, pink, pinkDeep, lip: 8));
        UiKit.Label(UiKit.Stretch("scaleText", past.transform), "x1", 56, Color.white);
        var diamonds = UiKit.Node("diamondRow", victory.transform, Anchors.top, new Vector2(-20, -160), new Vector2(300, 80));
        PageArt.Gem("gem", diamonds.transform, Anchors.left, new Vector2(40, 0), 80);
        UiKit.Label(UiKit.Box("diamondCount", diamonds.transform, Vector2.Zero, Vector2.One, new Vector2(100, 0), Vector2.Zero), "+0", 60, violetDeep, alignment: TextAnchor.MiddleLeft);

        // Takes exactly the victory block's place and size, so only one of the two may be active
        // at a time.
        var fail = UiKit.Node(UiKit.Leaf(GameOverPage.FailNodePath), bg.transform, Anchors.top, new Vector2(0, -200), new Vector2(980, 220));
        PageArt.CoinCount("rewardRow", fail.transform, Anchors.top, new Vector2(-40, -60), new Vector2(480, 110), "failedReward", "+0", 92, ink);
        UiKit.Label(UiKit.Node("caption", fail.transform, Anchors.top, new Vector2(-330, -160), new Vector2(200, 60)), "击溃敌军", 38, inkSoft, FontFace.Regular);
        var bar = UiKit.ProgressBar("failProgress", fail.transform, Anchors.top, new Vector2(90, -160), new Vector2(600, 56), creamDeep, orange, 0f);
        // The percentage is added to the bar's parent, making it a later sibling: it is drawn over
        // the bar and does not depend on the bar's own rectangle.
        UiKit.Label(UiKit.Stretch("percentText", bar.transform.parent), "0%", 40, ink);
        fail.SetActive(false);

        BuildWheel(bg.transform);

        // Within the row the caption ends at 180, the coin covers 187 to 273 and the count starts
        // at 290, growing to the right as its digits increase.
        var prize = UiKit.Node("adGoldRow", bg.transform, Anchors.top, new Vector2(0, -980), new Vector2(640, 96));
        UiKit.Label(UiKit.Node("caption", prize.transform, Anchors.left, new Vector2(90, 0), new Vector2(180, 80)), "可得", 44, inkSoft);
        PageArt.Coin("coin", prize.transform, Anchors.left, new Vector2(230, 0), 86);
        UiKit.Label(UiKit.Box(UiKit.Leaf(GameOverPage.AdGoldPath), prize.transform, Vector2.Zero, Vector2.One, new Vector2(290, 0), Vector2.Zero), "0", 80, orangeDeep, alignment: TextAnchor.MiddleLeft);

        var spin = UiKit.Node(UiKit.Leaf(GameOverPage.SpinBtnPath), bg.transform, Anchors.top, new Vector2(0, -1110), new Vector2(660, 150));
        UiKit.Button(spin, UiKit.ButtonFace(new Vector2(660, 150), PageArt.adGreen, PageArt.adGreenDeep));
        UiKit.Label(UiKit.Stretch(UiKit.Leaf(GameOverPage.ButtonNormalPath), spin.transform, 12), "看视频 停转盘领取", 54, Color.white);
        // The grey face fills the whole button and comes after the normal label, so activating it
        // hides both the green face and that label without touching either.
        var pressed = UiKit.Stretch(UiKit.Leaf(GameOverPage.ButtonPressedPath), spin.transform);
        UiKit.Picture(pressed, UiKit.ButtonFace(new Vector2(660, 150), grey, greyDeep));
        UiKit.Label(UiKit.Stretch("Text", pressed.transform, 12), "领取中…", 54, Color.white);
        pressed.SetActive(false);

        PageArt.PlainButton(UiKit.Leaf(GameOverPage.ThankBtnPath), bg.transform, Anchors.top, new Vector2(0, -1250), new Vector2(420, 96), "不了，谢谢", 44)
            .SetActive(false);

        var audio = new GameObject(GameOverPage.AudioPath);
        audio.transform.SetParent(root.transform, false);
        // Looping and playing on awake, the wheel sound starts with the page and runs until the
        // source is stopped or its object goes inactive.
        var source = audio.AddComponent<AudioSource>();
        source.clip = Resources.Load<AudioClip>("Audio/wheel_spin");
        source.loop = true;
        source.playOnAwake = true;
        source.volume = 0.6f;

        // The coins leave from the paid count and fly up towards the board's gold label.
        PageArt.GoldRig(GameOverPage.GetGoldVictoryPath, root.transform, new Vector2(-80, 590), new Vector2(-330, 900));
        // Shares the victory rig's start and its flight of (-250, 310); a separate node lets each
        // outcome play its own rig.
        PageArt.GoldRig(GameOverPage.GetGoldFailedPath, root.transform, new Vector2(-80, 590), new Vector2(-330, 900));
        return root;
    }

    private static void BuildWheel(Transform bg)
    {
        var wheel = UiKit.Node("wheel", bg, Anchors.top, new Vector2(0, -WheelTop - (WheelSize / 2f)), new Vector2(WheelSize, WheelSize));
        var rim = UiKit.Node("rim", wheel.transform, Anchors.middle, Vector2.Zero, new Vector2(WheelSize + 60, WheelSize + 60));
        UiKit.Picture(rim, UiArt.Circle(WheelSize + 60, PageArt.coinDeep));
        // An inset of 12 on each side of the 620 rim leaves 596, which is WheelSize + 36, so the
        // ring sits in the rim just outside the faces.
        UiKit.Picture(UiKit.Stretch("ring", rim.transform, 12), UiArt.Ring(WheelSize + 36, 8, PageArt.coinFace));
        Face("blue", wheel.transform, GameOverPage.blueScales, blue, blueDeep, gold);
        // Both faces are made before the needle and hub, so whichever is active stays beneath
        // them.
        Face("orange", wheel.transform, GameOverPage.orangeScales, orange, orangeDeep, ruby).SetActive(false);

        // The needle turns about the wheel's centre: its pivot is its foot.
        var pointer = UiKit.Node("pointer", wheel.transform, Anchors.middle, Vector2.Zero, new Vector2(44, 150));
        // 0.12 of the 150 height puts the turning point 18 above the needle's lower end, leaving
        // 132 to reach outwards, short of the middle of the labels at about 202.
        UiKit.Rect(pointer).pivot = new Vector2(0.5f, 0.12f);
        UiKit.Picture(pointer, UiArt.RoundedRect(44, 150, 22, closeRed, ruby, lip: 6));
        UiKit.Picture(UiKit.Node("tip", pointer.transform, Anchors.top, new Vector2(0, -8), new Vector2(56, 56)), UiArt.Circle(56, Color.white));
        // Made after the needle, the hub covers its foot, which reaches only 18 below the centre
        // and 22 to either side.
        var hub = UiKit.Node("hub", wheel.transform, Anchors.middle, Vector2.Zero, new Vector2(120, 120));
        UiKit.Picture(hub, UiArt.Circle(120, Color.white));
        UiKit.Picture(UiKit.Stretch("ring", hub.transform, 10), UiArt.Ring(100, 10, PageArt.coinDeep));
    }

    // Sector i is centred 45 × i degrees clockwise from the top, where the needle at a z angle of −45 × i points.
    private static GameObject Face(string name, Transform wheel, int[] scales, Color light, Color deep, Color top)
    {
        var face = UiKit.Stretch(name, wheel);
        for (var i = 0; i < scales.Length; i++)
        {
            var sector = UiKit.Stretch("sector" + i, face.transform);
            var image = UiKit.Picture(sector, UiArt.Circle(WheelSize, i == 0 ? top : i % 2 == 0 ? light : deep));
            // The disc is cut to a wedge that starts at the top and runs clockwise. The fill is
            // one part in scales.Length, but the turn below is a fixed 45 degrees, so the wedges
            // close the circle only with eight scales.
            image.type = ImageType.Filled;
            image.fillMethod = FillMethod.Radial360;
            image.fillOrigin = 2;
            image.fillClockwise = true;
            image.fillAmount = 1f / scales.Length;
            // Positive z turns anticlockwise, so half a wedge centres it on its angle: sector 0
            // covers -22.5 to 22.5 degrees clockwise from the top, sector 1 covers 22.5 to 67.5.
            sector.transform.localEulerAngles = new Vector3(0, 0, 22.5f - (45f * i));
        }
        // A second pass puts the labels above every wedge, and as children of the face, not of the
        // turned sectors, they stay upright.
        for (var i = 0; i < scales.Length; i++)
        {
            var angle = 45f * i * MathF.PI / 180f;
            // Sine for x and cosine for y measure clockwise from the top, matching the sectors: i
            // = 2 gives 90 degrees and a point about 202 to the right of the centre.
            var at = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * (WheelSize * 0.36f);
            UiKit.ShadowedLabel("scale" + i, face.transform, Anchors.middle, at, new Vector2(150, 90), "x" + scales[i], i == 0 ? 66 : 56, Color.white, new Color(0f, 0f, 0f, 0.25f), drop: 5f);
        }
        return face;
    }
}
