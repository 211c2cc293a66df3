/*
 * Builds the quiz screen's node tree and returns its parentless root, which QuizTemplates
 * registers as a resource builder. Build lays the background, question card and choice rows under
 * bg, then puts the return button and both result windows on the root so that they draw above it.
 * Several node names are cut from path constants of GuessPanel, so the tree's nesting has to agree
 * with those paths. Pictures and words start empty, and level and time labels hold starting text.
 */
using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Game.Quiz;
using Chimera.Game.Services.Common;
using Chimera.Platform;
using Chimera.Platform.UI;
using static Chimera.Content.Ui.Anchors;
using static Chimera.Content.Ui.Palette;

namespace Chimera.Content.Quiz;

/// <summary>
/// The quiz screen's UI: a level ribbon and a countdown badge, the question card (picture or word) with the two pick
/// slots, two rows of four choice cards, and the win and fail windows that slide in from the right.
/// </summary>
internal static class GuessPanelPrefab
{


    // Item pictures are 128 px; shown at their natural size and scaled up by their slot.
    private const float IconScale = 1.35f;

    public static GameObject Build()
    {
        var root = UiKit.Stretch("GuessPanel", null);
        root.AddComponent<CanvasGroup>();
        var bg = UiKit.Stretch("bg", root.transform);
        UiKit.Picture(bg, UiArt.Gradient(skyLight, lilac), catchesPointer: true);
        Decoration(bg.transform);
        TopBar(bg.transform);
        QuestionCard(bg.transform);
        // The row is a direct child of bg, so its name is the path constant without the leading
        // "bg/". The slice only drops three characters and does not check them, so the constant
        // must keep that prefix.
        ChoiceRow(bg.transform, GuessPanel.TopItemPath["bg/".Length..], -1080, 0, blue);
        // Halfway between the row centres: (-1080 - 1410) / 2 = -1245.
        var plus = UiKit.Node("Add2", bg.transform, top, new Vector2(0, -1245), new Vector2(120, 120));
        UiKit.Picture(plus, UiArt.Circle(120, new Color(1f, 1f, 1f, 0.9f)));
        UiKit.Label(UiKit.Stretch("Text", plus.transform), "+", 96, orangeDeep);
        ChoiceRow(bg.transform, GuessPanel.BottomItemPath["bg/".Length..], -1410, 4, lavender);
        Hint(bg.transform);
        ReturnButton(root.transform);
        // The windows come after the return button, so an open window's full-screen shade covers
        // that button and takes its taps.
        ResultWindow(root.transform, "Succeed", "太棒了！", green, greenDeep, "Btn", "下一关", orange, orangeDeep, skip: false);
        ResultWindow(root.transform, "Fail", GuessPanel.WrongHeading, pink, pinkDeep, "AgainBtn", "再试一次", orange, orangeDeep, skip: true);
        return root;
    }

    private static void Decoration(Transform bg)
    {
        var sparkle = UiArt.Star(64, new Color(1f, 1f, 1f, 0.85f));
        foreach (var (x, y, s) in new[] { (-440f, -300f, 50f), (450f, -380f, 40f), (-460f, -980f, 44f), (460f, -1700f, 52f) })
        {
            UiKit.Picture(UiKit.Node("sparkle", bg, top, new Vector2(x, y), new Vector2(s, s)), sparkle);
        }
        var hillNode = UiKit.Node("hill", bg, bottom, new Vector2(0, -380), new Vector2(1600, 760));
        UiKit.Picture(hillNode, UiArt.Circle(760, hill));
    }

    private static void TopBar(Transform bg)
    {
        var level = UiKit.Node("LvNode", bg, top, new Vector2(0, -130), new Vector2(420, 120));
        UiKit.Picture(level, UiArt.RoundedRect(420, 120, 60, orange, orangeDeep, lip: 10));
        // Joins the digit 1 to the label text; this is string concatenation, not arithmetic.
        UiKit.Label(UiKit.Stretch("Lv", level.transform), GuessPanel.LevelLabel + 1, 60, Color.white);

        var time = UiKit.Node("time", bg, new Vector2(1f, 1f), new Vector2(-150, -130), new Vector2(220, 110));
        UiKit.Picture(time, UiArt.RoundedRect(220, 110, 55, cream, creamDeep, lip: 8));
        UiKit.Picture(UiKit.Node("clock", time.transform, new Vector2(0f, 0.5f), new Vector2(50, 4), new Vector2(70, 70)), UiArt.Ring(70, 10, orangeDeep));
        UiKit.Label(UiKit.Node("txt", time.transform, new Vector2(0f, 0.5f), new Vector2(142, 4), new Vector2(130, 90)), GuessPanel.EmojiSeconds + "s", 52, ink);
    }

    private static void QuestionCard(Transform bg)
    {
        var card = UiKit.Node("Top", bg, top, new Vector2(0, -590), new Vector2(940, 640));
        UiKit.Picture(card, UiArt.RoundedRect(940, 640, 70, cream, creamDeep, lip: 16));

        var glow = UiKit.Node("glow", card.transform, middle, new Vector2(0, 130), new Vector2(330, 330));
        UiKit.Picture(glow, UiArt.Circle(330, new Color(1f, 0.9f, 0.4f, 0.55f)));
        // The picture and the word plate share one centre and both start active. The plate is
        // created later and draws on top, so it has to be hidden for the picture to be seen in
        // full.
        var picture = UiKit.Node("ImgNode", card.transform, middle, new Vector2(0, 130), new Vector2(300, 300));
        UiKit.Picture(picture, null).preserveAspect = true;

        var plate = UiKit.Node("TextNode", card.transform, middle, new Vector2(0, 130), new Vector2(700, 260));
        UiKit.Picture(plate, UiArt.RoundedRect(700, 260, 60, blue, blueDeep, lip: 12));
        UiKit.Label(UiKit.Stretch("Text", plate.transform), "", 130, Color.white);

        var badge = UiKit.Node("Add", card.transform, new Vector2(1f, 1f), new Vector2(-70, -70), new Vector2(110, 110));
        UiKit.Picture(badge, UiArt.Star(110, gold));

        // The slots are 220 wide at 190 either side of the centre, so their inner edges lie at 80
        // and leave 30 units clear of the 100-wide plus sign.
        PickSlot(card.transform, "tip1", -190);
        UiKit.Label(UiKit.Node("plus", card.transform, middle, new Vector2(0, -170), new Vector2(100, 120)), "+", 100, orangeDeep);
        PickSlot(card.transform, "tip2", 190);
    }

    private static void PickSlot(Transform card, string name, float x)
    {
        var slot = UiKit.Node(name, card, middle, new Vector2(x, -170), new Vector2(220, 220));
        UiKit.Picture(slot, UiArt.RoundedRect(220, 220, 50, new Color(0.93f, 0.9f, 0.84f), new Color(0.88f, 0.84f, 0.76f)));
        Icon(slot.transform, 1.2f);
    }

    /// <summary>
    /// Makes four cards whose centres run -375, -125, 125 and 375. With 230-wide cards at a step of
    /// 250 there are 20 units between neighbours.
    /// </summary>
    private static void ChoiceRow(Transform bg, string name, float y, int firstIndex, Color face)
    {
        var row = UiKit.Node(name, bg, top, new Vector2(0, y), new Vector2(1000, 230));
        for (var i = 0; i < 4; i++)
        {
            var choice = UiKit.Node("Toggle" + i, row.transform, middle, new Vector2(-375 + (250 * i), 0), new Vector2(230, 230));
            // The pick frame sits behind the card and shows round its edge while the choice is on.
            var check = UiKit.Stretch("Checkmark", choice.transform, -14);
            // The frame reaches 14 units past each edge of the card: 230 + 2 × 14 = 258, the size
            // of this sprite.
            var ring = UiKit.Picture(check, UiArt.RoundedRect(258, 258, 64, orange, orangeDeep));
            var background = UiKit.Stretch("Background", choice.transform);
            var image = UiKit.Picture(background, UiArt.RoundedRect(230, 230, 50, Color.white, face, lip: 12), catchesPointer: true);
            Icon(background.transform, IconScale);
            var toggle = choice.AddComponent<Toggle>();
            // The card face takes the pointer and shows the press state, while the ring is the
            // graphic that the toggle shows only when it is on.
            toggle.targetGraphic = image;
            toggle.graphic = ring;
            // Node names repeat in both rows, so the index is what tells the cards apart. The top
            // row gets 0 to 3 and the bottom row 4 to 7; "Toggle2" in the bottom row has index 6.
            choice.AddComponent<GuessItem>().index = firstIndex + i;
        }
    }

    private static void Hint(Transform bg)
    {
        var hint = UiKit.Node("hint", bg, top, new Vector2(0, -1620), new Vector2(860, 90));
        UiKit.Picture(hint, UiArt.RoundedRect(860, 90, 45, new Color(1f, 1f, 1f, 0.75f), new Color(1f, 1f, 1f, 0.6f)));
        UiKit.Label(UiKit.Stretch("Text", hint.transform), "上下两排各选一个，合成上面的答案", 40, ink);
    }

    private static void ReturnButton(Transform root)
    {
        var button = UiKit.Node("ReturnBtn", root, new Vector2(0f, 1f), new Vector2(130, -130), new Vector2(180, 120));
        UiKit.Button(button, UiArt.RoundedRect(180, 120, 60, cream, creamDeep, lip: 10));
        UiKit.Label(UiKit.Stretch("Text", button.transform), "返回", 48, ink);
    }

    /// <summary>
    /// Builds a win or fail window: a full-screen shade holding a card with heading, level, answer
    /// and buttons. With skip set it also adds the time-up text and a second button, and moves the
    /// main button up to make room.
    /// </summary>
    private static void ResultWindow(Transform root, string name, string heading, Color light, Color deep, string buttonName, string buttonText, Color buttonLight, Color buttonDeep, bool skip)
    {
        var group = UiKit.Stretch(name, root);
        // With no sprite, the picture is a flat dark tint. It catches the pointer so that taps do
        // not reach the quiz behind.
        UiKit.Picture(group, null, new Color(0.1f, 0.08f, 0.16f, 0.6f), catchesPointer: true);
        // The window is switched off through its CanvasGroup, which governs the shade and
        // everything inside it together.
        Helper.SetActive(group.AddComponent<CanvasGroup>(), false);

        var window = UiKit.Node("Window", group.transform, middle, new Vector2(0, 60), new Vector2(880, 1080));
        UiKit.Picture(window, UiArt.RoundedRect(880, 1080, 80, cream, creamDeep, lip: 18));
        var ribbon = UiKit.Node("ribbon", window.transform, top, new Vector2(0, 0), new Vector2(640, 150));
        UiKit.Picture(ribbon, UiArt.RoundedRect(640, 150, 75, light, deep, lip: 12));
        UiKit.Label(UiKit.Stretch("Text", ribbon.transform), heading, 80, Color.white);
        UiKit.Label(UiKit.Node("Txt", window.transform, top, new Vector2(0, -150), new Vector2(600, 90)), GuessPanel.LevelLabel + 1, 56, ink);

        // The picture and the word below share the same centre, so the answer can appear as either
        // one in the same place.
        var picture = UiKit.Node("ImgNode", window.transform, top, new Vector2(0, -320), new Vector2(240, 240));
        UiKit.Picture(picture, null).preserveAspect = true;
        UiKit.Label(UiKit.Node("TxtNode", window.transform, top, new Vector2(0, -320), new Vector2(760, 200)), "", 120, deep);

        AnswerSlot(window.transform, "Answer1", -190);
        UiKit.Label(UiKit.Node("plus", window.transform, top, new Vector2(0, -580), new Vector2(100, 120)), "+", 100, orangeDeep);
        AnswerSlot(window.transform, "Answer2", 190);

        // The names cut below assume that this window is called "Fail" and its card "Window".
        // Passing skip with another name would leave the nodes at paths that the GuessPanel
        // constants do not describe.
        if (skip)
        {
            // Takes the answer row's place when the countdown ran out.
            var timeUp = UiKit.Node(GuessPanel.TimeUpTipPath["Fail/Window/".Length..], window.transform, top, new Vector2(0, -580), new Vector2(760, 230));
            UiKit.Label(timeUp, "时间用完啦，再试一次吧！", 60, deep);
            timeUp.SetActive(false);
        }

        // Heights are measured from the card's bottom edge. With skip, the main button spans 175
        // to 325 and the skip button 40 to 150, leaving 25 units between them.
        var buttonY = skip ? 250f : 150f;
        var button = UiKit.Node(buttonName, window.transform, bottom, new Vector2(0, buttonY), new Vector2(560, 150));
        UiKit.Button(button, UiArt.RoundedRect(560, 150, 75, buttonLight, buttonDeep, lip: 14));
        UiKit.Label(UiKit.Stretch("Text", button.transform), buttonText, 64, Color.white);
        if (skip)
        {
            var skipButton = UiKit.Node(GuessPanel.SkipPath["Fail/Window/".Length..], window.transform, bottom, new Vector2(0, 95), new Vector2(460, 110));
            UiKit.Button(skipButton, UiArt.RoundedRect(460, 110, 55, green, greenDeep, lip: 10));
            UiKit.Label(UiKit.Stretch("Text", skipButton.transform), "看广告跳过", 48, Color.white);
        }
        // Replaces the position given when the card was created, so the window waits at its
        // starting point. Its children are placed relative to the card and move with it.
        window.transform.localPosition = GuessPanel.WindowStart;
    }

    private static void AnswerSlot(Transform window, string name, float x)
    {
        var slot = UiKit.Node(name, window, top, new Vector2(x, -580), new Vector2(230, 230));
        UiKit.Picture(slot, UiArt.RoundedRect(230, 230, 50, Color.white, new Color(0.93f, 0.9f, 0.84f), lip: 10));
        Icon(slot.transform, IconScale);
    }

    /// <summary>
    /// Adds an empty "spr" picture that keeps its proportions once a sprite is set. Scaling the
    /// node, not its size, gives 128 × 1.35 = 172.8 units in a 230-wide card and 128 × 1.2 = 153.6
    /// in a 220-wide pick slot.
    /// </summary>
    private static void Icon(Transform parent, float scale)
    {
        var spr = UiKit.Node("spr", parent, middle, Vector2.Zero, new Vector2(128, 128));
        UiKit.Picture(spr, null).preserveAspect = true;
        spr.transform.localScale = new Vector3(scale);
    }
}
