using System.Numerics;
using Chimera.Content.Hub;
using Chimera.Game.Quiz;
using Chimera.Game.Services.Common;
using Chimera.Platform;
using Chimera.Platform.UI;
using static Chimera.Content.Hub.HubPalette;

namespace Chimera.Content.Quiz;

/// <summary>
/// The quiz screen's UI: a level ribbon and a countdown badge, the question card (picture or word) with the two pick
/// slots, two rows of four choice cards, and the win and fail windows that slide in from the right.
/// </summary>
internal static class GuessPanelPrefab
{
    private static readonly Color skyTop = new(0.55f, 0.84f, 1f);
    private static readonly Color skyBottom = new(0.82f, 0.74f, 1f);
    private static readonly Color creamDeep = new(1f, 0.88f, 0.7f);
    private static readonly Color green = new(0.42f, 0.85f, 0.4f);
    private static readonly Color greenDeep = new(0.2f, 0.65f, 0.25f);
    private static readonly Color pink = new(1f, 0.5f, 0.62f);
    private static readonly Color pinkDeep = new(0.9f, 0.25f, 0.42f);

    private static readonly Vector2 top = new(0.5f, 1f);
    private static readonly Vector2 middle = new(0.5f, 0.5f);
    private static readonly Vector2 bottom = new(0.5f, 0f);

    // Item pictures are 128 px; shown at their natural size and scaled up by their slot.
    private const float IconScale = 1.35f;

    public static GameObject Build()
    {
        var root = HubUi.Stretch("GuessPanel", null);
        root.AddComponent<CanvasGroup>();
        var bg = HubUi.Stretch("bg", root.transform);
        HubUi.Picture(bg, HubArt.Gradient(skyTop, skyBottom), catchesPointer: true);
        Decoration(bg.transform);
        TopBar(bg.transform);
        QuestionCard(bg.transform);
        ChoiceRow(bg.transform, GuessPanel.TopItemPath["bg/".Length..], -1080, 0, new Color(0.45f, 0.8f, 1f));
        var plus = HubUi.Node("Add2", bg.transform, top, new Vector2(0, -1245), new Vector2(120, 120));
        HubUi.Picture(plus, HubArt.Circle(120, new Color(1f, 1f, 1f, 0.9f)));
        HubUi.Label(HubUi.Stretch("Text", plus.transform), "+", 96, orangeDeep);
        ChoiceRow(bg.transform, GuessPanel.BottomItemPath["bg/".Length..], -1410, 4, new Color(0.72f, 0.58f, 1f));
        Hint(bg.transform);
        ReturnButton(root.transform);
        ResultWindow(root.transform, "Succeed", "太棒了！", green, greenDeep, "Btn", "下一关", orange, orangeDeep, skip: false);
        ResultWindow(root.transform, "Fail", "答错啦！", pink, pinkDeep, "AgainBtn", "再试一次", orange, orangeDeep, skip: true);
        return root;
    }

    private static void Decoration(Transform bg)
    {
        var sparkle = HubArt.Star(64, new Color(1f, 1f, 1f, 0.85f));
        foreach (var (x, y, s) in new[] { (-440f, -300f, 50f), (450f, -380f, 40f), (-460f, -980f, 44f), (460f, -1700f, 52f) })
        {
            HubUi.Picture(HubUi.Node("sparkle", bg, top, new Vector2(x, y), new Vector2(s, s)), sparkle);
        }
        var hill = HubUi.Node("hill", bg, bottom, new Vector2(0, -380), new Vector2(1600, 760));
        HubUi.Picture(hill, HubArt.Circle(760, new Color(0.55f, 0.85f, 0.38f)));
    }

    private static void TopBar(Transform bg)
    {
        var level = HubUi.Node("LvNode", bg, top, new Vector2(0, -130), new Vector2(420, 120));
        HubUi.Picture(level, HubArt.RoundedRect(420, 120, 60, orange, orangeDeep, lip: 10));
        HubUi.Label(HubUi.Stretch("Lv", level.transform), GuessPanel.LevelLabel + 1, 60, Color.white);

        var time = HubUi.Node("time", bg, new Vector2(1f, 1f), new Vector2(-150, -130), new Vector2(220, 110));
        HubUi.Picture(time, HubArt.RoundedRect(220, 110, 55, cream, creamDeep, lip: 8));
        HubUi.Picture(HubUi.Node("clock", time.transform, new Vector2(0f, 0.5f), new Vector2(50, 4), new Vector2(70, 70)), HubArt.Ring(70, 10, orangeDeep));
        HubUi.Label(HubUi.Node("txt", time.transform, new Vector2(0f, 0.5f), new Vector2(142, 4), new Vector2(130, 90)), GuessPanel.EmojiSeconds + "s", 52, ink);
    }

    private static void QuestionCard(Transform bg)
    {
        var card = HubUi.Node("Top", bg, top, new Vector2(0, -590), new Vector2(940, 640));
        HubUi.Picture(card, HubArt.RoundedRect(940, 640, 70, cream, creamDeep, lip: 16));

        var glow = HubUi.Node("glow", card.transform, middle, new Vector2(0, 130), new Vector2(330, 330));
        HubUi.Picture(glow, HubArt.Circle(330, new Color(1f, 0.9f, 0.4f, 0.55f)));
        var picture = HubUi.Node("ImgNode", card.transform, middle, new Vector2(0, 130), new Vector2(300, 300));
        HubUi.Picture(picture, null).preserveAspect = true;

        var plate = HubUi.Node("TextNode", card.transform, middle, new Vector2(0, 130), new Vector2(700, 260));
        HubUi.Picture(plate, HubArt.RoundedRect(700, 260, 60, new Color(0.45f, 0.8f, 1f), new Color(0.2f, 0.56f, 0.95f), lip: 12));
        HubUi.Label(HubUi.Stretch("Text", plate.transform), "", 130, Color.white);

        var badge = HubUi.Node("Add", card.transform, new Vector2(1f, 1f), new Vector2(-70, -70), new Vector2(110, 110));
        HubUi.Picture(badge, HubArt.Star(110, new Color(1f, 0.8f, 0.2f)));

        PickSlot(card.transform, "tip1", -190);
        HubUi.Label(HubUi.Node("plus", card.transform, middle, new Vector2(0, -170), new Vector2(100, 120)), "+", 100, orangeDeep);
        PickSlot(card.transform, "tip2", 190);
    }

    private static void PickSlot(Transform card, string name, float x)
    {
        var slot = HubUi.Node(name, card, middle, new Vector2(x, -170), new Vector2(220, 220));
        HubUi.Picture(slot, HubArt.RoundedRect(220, 220, 50, new Color(0.93f, 0.9f, 0.84f), new Color(0.88f, 0.84f, 0.76f)));
        Icon(slot.transform, 1.2f);
    }

    private static void ChoiceRow(Transform bg, string name, float y, int firstIndex, Color face)
    {
        var row = HubUi.Node(name, bg, top, new Vector2(0, y), new Vector2(1000, 230));
        for (var i = 0; i < 4; i++)
        {
            var choice = HubUi.Node("Toggle" + i, row.transform, middle, new Vector2(-375 + (250 * i), 0), new Vector2(230, 230));
            // The pick frame sits behind the card and shows round its edge while the choice is on.
            var check = HubUi.Stretch("Checkmark", choice.transform, -14);
            var ring = HubUi.Picture(check, HubArt.RoundedRect(258, 258, 64, orange, orangeDeep));
            var background = HubUi.Stretch("Background", choice.transform);
            var image = HubUi.Picture(background, HubArt.RoundedRect(230, 230, 50, Color.white, face, lip: 12), catchesPointer: true);
            Icon(background.transform, IconScale);
            var toggle = choice.AddComponent<Toggle>();
            toggle.targetGraphic = image;
            toggle.graphic = ring;
            choice.AddComponent<GuessItem>().index = firstIndex + i;
        }
    }

    private static void Hint(Transform bg)
    {
        var hint = HubUi.Node("hint", bg, top, new Vector2(0, -1620), new Vector2(860, 90));
        HubUi.Picture(hint, HubArt.RoundedRect(860, 90, 45, new Color(1f, 1f, 1f, 0.75f), new Color(1f, 1f, 1f, 0.6f)));
        HubUi.Label(HubUi.Stretch("Text", hint.transform), "上下两排各选一个，合成上面的答案", 40, ink);
    }

    private static void ReturnButton(Transform root)
    {
        var button = HubUi.Node("ReturnBtn", root, new Vector2(0f, 1f), new Vector2(130, -130), new Vector2(180, 120));
        HubUi.Button(button, HubArt.RoundedRect(180, 120, 60, cream, creamDeep, lip: 10));
        HubUi.Label(HubUi.Stretch("Text", button.transform), "返回", 48, ink);
    }

    private static void ResultWindow(Transform root, string name, string heading, Color light, Color deep, string buttonName, string buttonText, Color buttonLight, Color buttonDeep, bool skip)
    {
        var group = HubUi.Stretch(name, root);
        HubUi.Picture(group, null, new Color(0.1f, 0.08f, 0.16f, 0.6f), catchesPointer: true);
        Helper.SetActive(group.AddComponent<CanvasGroup>(), false);

        var window = HubUi.Node("Window", group.transform, middle, new Vector2(0, 60), new Vector2(880, 1080));
        HubUi.Picture(window, HubArt.RoundedRect(880, 1080, 80, cream, creamDeep, lip: 18));
        var ribbon = HubUi.Node("ribbon", window.transform, top, new Vector2(0, 0), new Vector2(640, 150));
        HubUi.Picture(ribbon, HubArt.RoundedRect(640, 150, 75, light, deep, lip: 12));
        HubUi.Label(HubUi.Stretch("Text", ribbon.transform), heading, 80, Color.white);
        HubUi.Label(HubUi.Node("Txt", window.transform, top, new Vector2(0, -150), new Vector2(600, 90)), GuessPanel.LevelLabel + 1, 56, ink);

        var picture = HubUi.Node("ImgNode", window.transform, top, new Vector2(0, -320), new Vector2(240, 240));
        HubUi.Picture(picture, null).preserveAspect = true;
        HubUi.Label(HubUi.Node("TxtNode", window.transform, top, new Vector2(0, -320), new Vector2(760, 200)), "", 120, deep);

        AnswerSlot(window.transform, "Answer1", -190);
        HubUi.Label(HubUi.Node("plus", window.transform, top, new Vector2(0, -580), new Vector2(100, 120)), "+", 100, orangeDeep);
        AnswerSlot(window.transform, "Answer2", 190);

        var buttonY = skip ? 250f : 150f;
        var button = HubUi.Node(buttonName, window.transform, bottom, new Vector2(0, buttonY), new Vector2(560, 150));
        HubUi.Button(button, HubArt.RoundedRect(560, 150, 75, buttonLight, buttonDeep, lip: 14));
        HubUi.Label(HubUi.Stretch("Text", button.transform), buttonText, 64, Color.white);
        if (skip)
        {
            var skipButton = HubUi.Node(GuessPanel.SkipPath["Fail/Window/".Length..], window.transform, bottom, new Vector2(0, 95), new Vector2(460, 110));
            HubUi.Button(skipButton, HubArt.RoundedRect(460, 110, 55, green, greenDeep, lip: 10));
            HubUi.Label(HubUi.Stretch("Text", skipButton.transform), "看广告跳过", 48, Color.white);
        }
        window.transform.localPosition = GuessPanel.WindowStart;
    }

    private static void AnswerSlot(Transform window, string name, float x)
    {
        var slot = HubUi.Node(name, window, top, new Vector2(x, -580), new Vector2(230, 230));
        HubUi.Picture(slot, HubArt.RoundedRect(230, 230, 50, Color.white, new Color(0.93f, 0.9f, 0.84f), lip: 10));
        Icon(slot.transform, IconScale);
    }

    private static void Icon(Transform parent, float scale)
    {
        var spr = HubUi.Node("spr", parent, middle, Vector2.Zero, new Vector2(128, 128));
        HubUi.Picture(spr, null).preserveAspect = true;
        spr.transform.localScale = new Vector3(scale);
    }
}
