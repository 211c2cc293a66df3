using System.Globalization;
using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Platform;
using Chimera.Platform.Animation;
using Chimera.Platform.UI;
using static Chimera.Content.Ui.Anchors;
using static Chimera.Content.Ui.Palette;

namespace Chimera.Content.Battle;

/// <summary>
/// The board page's template "Prefab/ShowInfoPage". Its objects are named after the page's fields: the counters
/// along the top ("goldbg", "diamondbg" with "buyDiamond", the stage ribbon), the board controls "info" (corner
/// buttons, the recruit panel "summonBtn" with its six buttons, "playBtn", the guide's "blackNode", "moveAnimation"
/// and hint hands), the battle controls "fight" (both life bars), the transition cover "black" and the debug panel
/// "GMBtn". Everything the player presses sits above the banner strip; the screen between the top counters and the
/// recruit panel is left open for the board.
/// </summary>
public static class ShowInfoPagePrefab
{
    public const string Path = "Prefab/ShowInfoPage";
    public const string PageName = "ShowInfoPage";

    public const string HideState = "hide";
    public const string ShowState = "show";
    public const string IdleState = "idle";
    public const string MoveRoleState = "moveRole";
    public const string ClickLongState = "clickLong";
    public const string ClickStartState = "clickStart";
    public const string ClickState = "Click";
    public const string ScaleState = "Scale";

    /// <summary>The transition cover's only state: the dip it clears from.</summary>
    public const string CoverState = "dip";

    /// <summary>How dark the transition cover is when it shows, and how long it takes to clear.</summary>
    public const float CoverDip = 0.4f;
    public const float CoverFadeSeconds = 0.45f;

    /// <summary>How far the debug panel slides to tuck itself away, leaving its tab in sight.</summary>
    public const float DebugTuck = -383f;

    /// <summary>The side buttons: their size, the middle of the top ones from the page's top corners and the step
    /// down to the next.</summary>
    public const float CornerSize = 136f;
    public const float CornerX = 82f;
    public const float SideTop = -338f;
    public const float CornerStep = 156f;

    /// <summary>The recruit panel's middle, above the banner strip (150 high) with room for the buttons' lips.</summary>
    public const float RecruitY = 330f;

    private static readonly Vector2 RecruitSize = new(310, 250);
    private static readonly Vector2 PlaySize = new(290, 250);

    // Where the drag hint's finger starts and ends, from the bottom: its tip on the player's cells 3 and 13 in the
    // board view (the picture's middle sits below the tip).
    public static readonly Vector2 DragFrom = new(20, 630);
    public static readonly Vector2 DragTo = new(20, 951);

    /// <summary>How far above the pointing hand's middle its fingertip is.</summary>
    public const float FingerTip = 70f;

    public static void Register() => Resources.Register(Path, Build);

    public static GameObject Build()
    {
        var root = UiKit.Root(PageName);
        root.AddComponent<Animator>().stateMachine = PageStates();
        Counters(root.transform);
        Info(root.transform);
        Fight(root.transform);
        DebugPanel(root.transform);
        // The transition cover takes the taps while the page changes over. It only dips the screen for a moment
        // each time it shows: the board stays in sight behind it, a casual game never goes black there.
        var black = UiKit.Stretch("black", root.transform);
        UiKit.Fill(black, Color.black, catchesPointer: true);
        black.AddComponent<CanvasGroup>();
        black.AddComponent<Animator>().stateMachine = CoverStates();
        black.SetActive(false);
        return root;
    }

    private static void Counters(Transform root)
    {
        Pill("goldbg", root, new Vector2(-275, -95), "coin", "goldLabel", "0");
        var diamond = Pill("diamondbg", root, new Vector2(275, -95), "gem", "diamondLabel", "0");
        var plus = UiKit.Node("buyDiamond", diamond.transform, right, new Vector2(-46, 0), new Vector2(78, 78));
        UiKit.Button(plus, UiArt.Circle(78, green));
        UiKit.Label(UiKit.Stretch("Text", plus.transform), "+", 64, Color.white);

        var stage = UiKit.Node("stageBg", root, top, new Vector2(0, -215), new Vector2(340, 96));
        UiKit.Picture(stage, UiArt.RoundedRect(340, 96, 48, orange, orangeDeep, lip: 10));
        UiKit.Label(UiKit.Node("stageLabel", stage.transform, middle, new Vector2(0, 4), new Vector2(320, 80)), "关卡1", 52, Color.white);
    }

    private static GameObject Pill(string name, Transform root, Vector2 position, string icon, string label, string text)
    {
        var pill = UiKit.Node(name, root, top, position, new Vector2(440, 104));
        UiKit.Picture(pill, UiArt.RoundedRect(440, 104, 52, new Color(0.16f, 0.1f, 0.22f, 0.62f), new Color(0.1f, 0.06f, 0.16f, 0.62f)));
        IconImage("icon", pill.transform, left, new Vector2(50, 2), 104, icon);
        UiKit.Label(UiKit.Box(label, pill.transform, Vector2.Zero, Vector2.One, new Vector2(100, 0), new Vector2(-90, 0)), text, 52, Color.white);
        return pill;
    }

    private static void Info(Transform root)
    {
        var info = UiKit.Stretch("info", root);
        info.AddComponent<Animator>().stateMachine = GuideStates();

        // The side buttons stand in the margins beside the enemy's half, clear of its cells, rim and corner posts.
        CornerButton("returnBtn", info.transform, topLeft, new Vector2(CornerX, SideTop), "house", "返回");
        CornerButton("settingBtn", info.transform, topRight, new Vector2(-CornerX, SideTop), "gear", "设置");
        CornerButton("handbookBtn", info.transform, topRight, new Vector2(-CornerX, SideTop - CornerStep), "books", "图鉴");
        CornerButton("callHeroBtn", info.transform, topRight, new Vector2(-CornerX, SideTop - (2 * CornerStep)), "crystal_ball", "召唤");

        // The guide dims everything but the button it points at, which is drawn above it.
        var dimmer = UiKit.Stretch("blackNode", info.transform);
        UiKit.Fill(dimmer, shade.WithAlpha(0.6f), catchesPointer: true);
        dimmer.SetActive(false);

        var summon = UiKit.Node("summonBtn", info.transform, bottom, new Vector2(0, RecruitY), new Vector2(1080, 280));
        RecruitRow(summon.transform, "Short", "short", -365, "crossed_swords", "近战");
        RecruitRow(summon.transform, "Long", "long", 365, "bow_and_arrow", "远程");

        var play = UiKit.Node("playBtn", info.transform, bottom, new Vector2(0, RecruitY), PlaySize);
        UiKit.Button(play, UiArt.RoundedRect((int)PlaySize.X, (int)PlaySize.Y, 64, orange, orangeDeep, lip: 18));
        IconImage("icon", play.transform, middle, new Vector2(0, 42), 120, "crossed_swords");
        UiKit.ShadowedLabel("Text", play.transform, bottom, new Vector2(0, 62), new Vector2(270, 90), "开战", 72, Color.white, orangeShadow, drop: 5f);
        play.AddComponent<Animator>().stateMachine = PulseStates();

        var move = UiKit.Stretch("moveAnimation", info.transform);
        var tip = new Vector2(0, FingerTip);
        var trail = UiKit.Node("trail", move.transform, bottom, ((DragFrom + DragTo) / 2) + tip, new Vector2(40, DragTo.Y - DragFrom.Y));
        UiKit.Picture(trail, UiArt.RoundedRect(40, 480, 20), new Color(1f, 1f, 1f, 0.45f));
        var arrow = UiKit.Node("arrow", move.transform, bottom, DragTo + tip + new Vector2(0, 40), new Vector2(110, 110));
        UiKit.Label(arrow, "▲", 100, new Color(1f, 1f, 1f, 0.8f));
        Hand("path", move.transform, DragFrom);
        move.SetActive(false);

        // Each tap hint rides on its button, so it never points at a button that is not there.
        Hand("clickLongHand", Descendant(summon.transform, "addLongGoldBtn"), new Vector2(90, -60)).SetActive(false);
        Hand("clickStartHand", play.transform, new Vector2(90, -60)).SetActive(false);
    }

    // A pointing finger in a holder of no size at its spot (from the bottom of a full-screen parent, from the middle
    // of a button), so the hint clips move it about its own place.
    private static GameObject Hand(string name, Transform parent, Vector2 at)
    {
        var holder = UiKit.Node(name, parent, parent.name == "moveAnimation" ? bottom : middle, at, Vector2.Zero);
        IconImage("hand", holder.transform, middle, Vector2.Zero, 170, "point_up_2");
        return holder;
    }

    private static void CornerButton(string name, Transform parent, Vector2 anchor, Vector2 position, string icon, string text)
    {
        var button = UiKit.Node(name, parent, anchor, position, new Vector2(CornerSize, CornerSize));
        UiKit.Button(button, UiArt.RoundedRect((int)CornerSize, (int)CornerSize, 34, cream, creamDeep, lip: 9));
        IconImage("icon", button.transform, middle, new Vector2(0, 15), 82, icon);
        UiKit.Label(UiKit.Node("Text", button.transform, bottom, new Vector2(0, 26), new Vector2(130, 40)), text, 32, ink);
    }

    // One recruit spot: the gold, advert and super-advert buttons stand on the same place; the page shows one.
    private static void RecruitRow(Transform panel, string kind, string lower, float x, string icon, string title)
    {
        var position = new Vector2(x, 0);
        var gold = RecruitButton($"add{kind}GoldBtn", panel, position, green, greenDeep, icon, title);
        var price = UiKit.Node("price", gold.transform, bottom, new Vector2(0, 48), new Vector2(270, 66));
        UiKit.Picture(price, UiArt.RoundedRect(270, 66, 33, new Color(0f, 0f, 0f, 0.22f), new Color(0f, 0f, 0f, 0.22f)));
        IconImage("coin", price.transform, left, new Vector2(36, 0), 62, "coin");
        UiKit.Label(UiKit.Box($"{lower}Text", price.transform, Vector2.Zero, Vector2.One, new Vector2(66, 0), new Vector2(-12, 0)), "0", 44, Color.white);

        var advert = RecruitButton($"add{kind}AdBtn", panel, position, blue, blueDeep, icon, title);
        AdvertTag(advert.transform, "免费 ×2");
        advert.SetActive(false);

        var super = RecruitButton($"add{kind}SuperAdBtn", panel, position, violet, violetDeep, icon, title);
        AdvertTag(super.transform, "免费 ×4");
        var badge = UiKit.Node($"{lower}Progress", super.transform, topRight, new Vector2(-20, -14), new Vector2(130, 60));
        UiKit.Picture(badge, UiArt.RoundedRect(130, 60, 30, alert, pinkDeep));
        UiKit.Label(UiKit.Stretch("Text", badge.transform), "限时", 36, Color.white);
        badge.SetActive(false);
        super.SetActive(false);
    }

    private static GameObject RecruitButton(string name, Transform panel, Vector2 position, Color light, Color deep, string icon, string title)
    {
        var button = UiKit.Node(name, panel, middle, position, RecruitSize);
        UiKit.Button(button, UiArt.RoundedRect((int)RecruitSize.X, (int)RecruitSize.Y, 56, light, deep, lip: 16));
        IconImage("icon", button.transform, top, new Vector2(-70, -78), 110, icon);
        UiKit.ShadowedLabel("title", button.transform, top, new Vector2(50, -78), new Vector2(170, 80), title, 52, Color.white, new Color(0f, 0f, 0f, 0.2f), drop: 4f);
        button.AddComponent<Animator>().stateMachine = RecruitStates();
        return button;
    }

    private static void AdvertTag(Transform button, string text)
    {
        var tag = UiKit.Node("advert", button, bottom, new Vector2(0, 48), new Vector2(270, 66));
        UiKit.Picture(tag, UiArt.RoundedRect(270, 66, 33, new Color(0f, 0f, 0f, 0.22f), new Color(0f, 0f, 0f, 0.22f)));
        IconImage("tv", tag.transform, left, new Vector2(36, 0), 60, "tv");
        UiKit.Label(UiKit.Box("Text", tag.transform, Vector2.Zero, Vector2.One, new Vector2(66, 0), new Vector2(-12, 0)), text, 40, Color.white);
    }

    private static void Fight(Transform root)
    {
        var fight = UiKit.Stretch("fight", root);
        // The life bars take the recruit panel's place at the bottom, leaving the whole board in sight.
        var panel = UiKit.Node("lifePanel", fight.transform, bottom, new Vector2(0, RecruitY), new Vector2(860, 190));
        UiKit.Picture(panel, UiArt.RoundedRect(860, 190, 40, new Color(0.16f, 0.1f, 0.22f, 0.55f), new Color(0.1f, 0.06f, 0.16f, 0.55f)));
        LifeBar(panel.transform, "enemyLifeProgress", new Vector2(30, 44), "敌方", new Color(1f, 0.42f, 0.35f));
        LifeBar(panel.transform, "playerLifeProgress", new Vector2(30, -44), "我方", new Color(0.45f, 0.8f, 1f));
        var vs = UiKit.Node("vs", panel.transform, left, new Vector2(80, 0), new Vector2(120, 120));
        UiKit.Picture(vs, UiArt.Circle(120, orange));
        UiKit.Label(UiKit.Stretch("Text", vs.transform), "VS", 50, Color.white);
        fight.SetActive(false);
    }

    private static void LifeBar(Transform panel, string name, Vector2 position, string side, Color light)
    {
        UiKit.Label(UiKit.Node(name + "Side", panel, middle, position + new Vector2(-250, 0), new Vector2(120, 60)), side, 38, Color.white);
        var bar = UiKit.ProgressBar(name + "Track", panel, middle, position + new Vector2(90, 0), new Vector2(540, 52), new Color(0f, 0f, 0f, 0.35f), light, 1f);
        bar.gameObject.name = name;
        UiKit.Picture(UiKit.Node("shine", bar.transform, top, new Vector2(0, -12), new Vector2(500, 14)), UiArt.RoundedRect(500, 14, 7), new Color(1f, 1f, 1f, 0.35f));
    }

    // The development panel: gold and unit shortcuts, the advert switches and counters. The board page shows it
    // only on development builds; it slides on its local x between 0 (open) and the tuck.
    private static void DebugPanel(Transform root)
    {
        var panel = UiKit.Stretch("GMBtn", root);
        // Below the return button; the log console hangs down the other side.
        var card = UiKit.Box("card", panel.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, -580), new Vector2(400, 540));
        UiKit.Picture(card, UiArt.RoundedRect(400, 1120, 30, slate, slate), null, catchesPointer: true);
        UiKit.TextButton("debugBtn", panel.transform, left, new Vector2(440, 0), new Vector2(80, 200), "GM", 36, slateSoft, slate);
        UiKit.TextButton("closeGMBtn", card.transform, topRight, new Vector2(-40, -40), new Vector2(64, 64), "×", 48, closeRed, closeRed);

        var grid = 0;
        void Add(string name, string text)
        {
            var column = grid % 3;
            var row = grid / 3;
            UiKit.TextButton(name, card.transform, topLeft, new Vector2(70 + (column * 130), -120 - (row * 84)), new Vector2(120, 72), text, 25, azure, blueDeep);
            grid++;
        }
        string[] gains = ["+100", "+1K", "+10K", "+100K", "+1M", "+10M", "+100M", "+1B"];
        for (var k = 1; k <= 8; k++)
        {
            Add("Button" + k.ToString(CultureInfo.InvariantCulture), gains[k - 1]);
        }
        Add("Button9", "-100");
        Add("Button10", "-1K");
        Add("Button11", "-10K");
        Add("ButtonAdd104", "104");
        Add("ButtonAdd108", "108");
        Add("ButtonAdd204", "204");
        Add("ButtonAdd208", "208");
        Add("addDiamond", "+钻石");
        Add("ClearBtn", "清档");
        Add("ButtonInsert", "插屏已开");
        Add("ButtonReward", "激励已开");
        var y = -120 - (((grid + 2) / 3) * 84);
        foreach (var counter in new[] { "wheelCount", "short2", "short4", "long2", "long4" })
        {
            UiKit.Label(UiKit.Node(counter, card.transform, topLeft, new Vector2(200, y), new Vector2(360, 44)), counter + ":0", 30, Color.white, alignment: TextAnchor.MiddleLeft);
            y -= 48;
        }
        panel.SetActive(false);
    }

    private static Transform Descendant(Transform root, string name) =>
        root.GetComponentsInChildren<Transform>(true).First(t => t.name == name);

    private static GameObject IconImage(string name, Transform parent, Vector2 anchor, Vector2 position, float size, string icon)
    {
        var go = UiKit.Node(name, parent, anchor, position, new Vector2(size, size));
        UiKit.Picture(go, BattleArt.Icon(icon)).preserveAspect = true;
        return go;
    }

    // The page fades its controls out for the battle's end and back in when the board returns.
    private static AnimationStateMachine PageStates()
    {
        var machine = new AnimationStateMachine();
        machine.AddState(IdleState, new AnimationClip(IdleState, 0.1f).SetCurve("", "alpha", AnimationCurve.Constant((0f, 1f), (0.1f, 1f))));
        machine.defaultState = IdleState;
        machine.AddState(HideState, new AnimationClip(HideState, 0.5f).SetCurve("", "alpha", AnimationCurve.Smooth((0f, 1f), (0.5f, 0f))));
        machine.AddState(ShowState, new AnimationClip(ShowState, 0.6f).SetCurve("", "alpha", AnimationCurve.Smooth((0f, 0f), (0.6f, 1f))));
        machine.SetNextState(ShowState, IdleState);
        machine.AddTransition(HideState, HideState);
        machine.AddTransition(ShowState, ShowState);
        return machine;
    }

    // Each time the cover shows it starts at a light dip and clears, then waits, invisible, until the page hides it.
    private static AnimationStateMachine CoverStates()
    {
        var machine = new AnimationStateMachine();
        machine.AddState(CoverState, new AnimationClip(CoverState, CoverFadeSeconds)
            .SetCurve("", "alpha", AnimationCurve.Smooth((0f, CoverDip), (CoverFadeSeconds, 0f))));
        machine.defaultState = CoverState;
        return machine;
    }

    // The guide's hints: a finger dragging from cell 3 to cell 13, or tapping the long recruit or the start button.
    private static AnimationStateMachine GuideStates()
    {
        const float drag = 1.6f;
        const float tap = 0.9f;
        var machine = new AnimationStateMachine();
        machine.AddState(IdleState, Hands(new AnimationClip(IdleState, 0.1f), 0f, 0f));
        machine.defaultState = IdleState;
        machine.AddState(MoveRoleState, Hands(new AnimationClip(MoveRoleState, drag, loop: true), 0f, 0f)
            .SetCurve("moveAnimation/path/hand", "localPosition.y", AnimationCurve.Smooth((0f, 0f), (0.25f, 0f), (drag - 0.35f, DragTo.Y - DragFrom.Y), (drag, DragTo.Y - DragFrom.Y)))
            .SetCurve("moveAnimation/path/hand", "localScale.x", AnimationCurve.Smooth((0f, 1f), (0.2f, 0.85f), (drag - 0.3f, 0.85f), (drag, 1f)))
            .SetCurve("moveAnimation/path/hand", "localScale.y", AnimationCurve.Smooth((0f, 1f), (0.2f, 0.85f), (drag - 0.3f, 0.85f), (drag, 1f))));
        machine.AddState(ClickLongState, Tap(Hands(new AnimationClip(ClickLongState, tap, loop: true), 1f, 0f), LongHandPath, tap));
        machine.AddState(ClickStartState, Tap(Hands(new AnimationClip(ClickStartState, tap, loop: true), 0f, 1f), StartHandPath, tap));
        foreach (var state in new[] { MoveRoleState, ClickLongState, ClickStartState })
        {
            machine.AddTransition(state, state, canTransitionToSelf: false);
        }
        return machine;
    }

    private const string LongHandPath = "summonBtn/addLongGoldBtn/clickLongHand";
    private const string StartHandPath = "playBtn/clickStartHand";

    private static AnimationClip Hands(AnimationClip clip, float longHand, float startHand) => clip
        .SetCurve(LongHandPath, "active", AnimationCurve.Constant((0f, longHand), (clip.length, longHand)))
        .SetCurve(StartHandPath, "active", AnimationCurve.Constant((0f, startHand), (clip.length, startHand)));

    private static AnimationClip Tap(AnimationClip clip, string hand, float length)
    {
        hand += "/hand";
        return clip.SetCurve(hand, "localPosition.y", AnimationCurve.Smooth((0f, 0f), (length / 2, 36f), (length, 0f)))
            .SetCurve(hand, "localScale.x", AnimationCurve.Smooth((0f, 1f), (length / 2, 1.1f), (length, 1f)))
            .SetCurve(hand, "localScale.y", AnimationCurve.Smooth((0f, 1f), (length / 2, 1.1f), (length, 1f)));
    }

    private static AnimationStateMachine RecruitStates()
    {
        var machine = new AnimationStateMachine();
        machine.AddState(IdleState, Scale(new AnimationClip(IdleState, 0.1f), (0f, 1f), (0.1f, 1f)));
        machine.defaultState = IdleState;
        machine.AddState(ClickState, Scale(new AnimationClip(ClickState, 0.25f), (0f, 1f), (0.08f, 0.9f), (0.25f, 1f)));
        machine.AddState(ScaleState, Scale(new AnimationClip(ScaleState, 1.8f), (0f, 1f), (0.3f, 1.12f), (0.6f, 1f), (0.9f, 1.12f), (1.2f, 1f), (1.5f, 1.12f), (1.8f, 1f)));
        machine.SetNextState(ClickState, IdleState);
        machine.SetNextState(ScaleState, IdleState);
        machine.AddTransition(ClickState, ClickState);
        machine.AddTransition(ScaleState, ScaleState);
        return machine;
    }

    // The start button breathes while its animator runs; the page stops it while a super-advert offer is out.
    private static AnimationStateMachine PulseStates()
    {
        var machine = new AnimationStateMachine();
        machine.AddState(IdleState, Scale(new AnimationClip(IdleState, 1.4f, loop: true), (0f, 1f), (0.7f, 1.06f), (1.4f, 1f)));
        machine.defaultState = IdleState;
        return machine;
    }

    private static AnimationClip Scale(AnimationClip clip, params (float time, float value)[] keys)
    {
        var frames = keys.Select(k => new Keyframe(k.time, k.value)).ToArray();
        return clip.SetCurve("", "localScale.x", AnimationCurve.Smooth(frames)).SetCurve("", "localScale.y", AnimationCurve.Smooth(frames));
    }
}
