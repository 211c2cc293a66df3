/*
 * Lays out the showcase's screen canvas: Build makes the canvas and its scaler, then hands the
 * root to one method per panel. The header and the four cards take their rectangles from
 * ShowcaseLayout, and positions inside a card are measured from its top-left corner. Pictures come
 * from ItemPictures or are plain shapes from UiArt that an image's colour tints. Movement is left
 * to endless tweens and a looping particle system, so no code here runs per frame.
 */
using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Platform;
using Chimera.Platform.Animation;
using Chimera.Platform.Effects;
using Chimera.Platform.Rendering;
using Chimera.Platform.Tweens;
using Chimera.Platform.UI;
using static Chimera.Content.Ui.Palette;
using static Chimera.Content.Ui.UiKit;


namespace Chimera.Content.Showcase;

/// <summary>The showcase's screen canvas: a header with a turning star and a repeating burst, then four cards (text,
/// buttons and toggles, a scrolling list, filled images) above the 3D board, and a tag on the board. The backdrop
/// behind them is the backdrop camera's clear colour.</summary>
internal static class ShowcasePanels
{
    /// <summary>
    /// Each entry becomes one row of the list, in this order. The id finds the picture and names
    /// the row's object; an id without a picture shows the plain disc of ItemPictures. The level
    /// sets the text, the bar's length and its colour.
    /// </summary>
    private static readonly (string id, string name, int level)[] animals =
    [
        ("11", "狮子 Lion", 5), ("12", "老虎 Tiger", 4), ("13", "熊猫 Panda", 4), ("14", "兔子 Rabbit", 3),
        ("15", "狐狸 Fox", 3), ("16", "小猪 Pig", 2), ("17", "鲸鱼 Whale", 6), ("18", "海豚 Dolphin", 2),
        ("23", "老鹰 Eagle", 3), ("24", "猫头鹰 Owl", 1), ("29", "独角兽 Unicorn", 7), ("31", "凤凰 Phoenix", 9),
    ];

    public static void Build(ItemPictures pictures)
    {
        var canvasObject = new GameObject("ShowcaseCanvas", typeof(RectTransform));
        var canvas = canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(ShowcaseLayout.referenceWidth, ShowcaseLayout.referenceHeight);
        // Matching the width alone keeps 1080 units across any screen, while the height in units
        // varies. BoardViewport scales boardTop by the same width ratio, which is what lines the
        // board up with the cards: on a screen 540 pixels wide both use 0.5, and the board starts
        // 550 pixels down. Another value here would pull them apart on screens of a different
        // shape.
        scaler.matchWidthOrHeight = 0f;
        var root = canvas.transform;

        Header(root, pictures);
        TextCard(root);
        ButtonCard(root);
        ListCard(root, pictures);
        FillCard(root);
        BoardTag(root);
    }

    private static void Header(Transform root, ItemPictures pictures)
    {
        var header = ShadowCard("header", root, ShowcaseLayout.header.TopLeft(), ShowcaseLayout.header.size, ShowcaseLayout.headerColor, 36f);
        Label(Place("title", header.transform, new Vector2(44, 22), new Vector2(760, 110)), "奇美拉 Chimera", 84, Color.white, FontFace.Bold, TextAnchor.UpperLeft);
        Label(Place("subtitle", header.transform, new Vector2(48, 124), new Vector2(760, 50)), "渲染展示 Renderer showcase", 36, Color.FromBytes(255, 240, 228), FontFace.Regular, TextAnchor.UpperLeft);

        // Burst and star share this corner and a 150-unit box, so the sparks fly from the star's
        // centre at (905, 95), the middle of the 190-unit band. The title's box ends at 44 + 760 =
        // 804, short of the star's left edge at 830.
        var starAt = new Vector2(830, 20);
        var burst = PlaceCentred("burst", header.transform, starAt, new Vector2(150));
        var sparks = burst.AddComponent<ParticleSystem>();
        sparks.renderSpace = ParticleRenderSpace.Ui;
        sparks.shape = ParticleShape.Circle;
        sparks.shapeRadius = 20;
        sparks.duration = 1.6f;
        sparks.loop = true;
        // No steady stream: each 1.6-second cycle throws 28 sparks at its start. The longest life,
        // 1.4 seconds, is shorter than the cycle, so one burst has gone before the next begins.
        sparks.rateOverTime = 0;
        sparks.bursts = [new ParticleBurst(0f, 28)];
        sparks.startLifetime = new ParticleRange(0.9f, 1.4f);
        sparks.startSpeed = new ParticleRange(160f, 320f);
        sparks.startSize = new ParticleRange(28f, 52f);
        sparks.startColor = Color.FromBytes(255, 196, 40);
        sparks.gravity = new Vector3(0, -260f, 0);
        sparks.sizeOverLifetime = AnimationCurve.Linear((0f, 1f), (1f, 0.4f));
        sparks.colorOverLifetime = new ColorGradient((0f, Color.white), (0.6f, Color.white), (1f, Color.white.WithAlpha(0f)));
        sparks.sprite = UiArt.SoftDot(64);

        var star = PlaceCentred("star", header.transform, starAt, new Vector2(150));
        Picture(star, pictures.Ui("1010")).preserveAspect = true;
        // A full turn ends on the angle it began with, so it needs Beyond360 to be played as a
        // turn at all. Linear easing keeps the speed equal across the seam between loops.
        star.transform.TweenLocalRotation(new Vector3(0, 0, -360), 6f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1);
    }

    private static void TextCard(Transform root)
    {
        var card = ShadowCard("textCard", root, ShowcaseLayout.textCard.TopLeft(), ShowcaseLayout.textCard.size, ShowcaseLayout.cardColor);
        Heading(card, "文字 Text");
        Label(Place("regular", card.transform, new Vector2(32, 96), new Vector2(431, 52)), "常规 Regular 字体", 40, slate, FontFace.Regular, TextAnchor.UpperLeft);
        Label(Place("bold", card.transform, new Vector2(32, 150), new Vector2(431, 52)), "粗体 Bold 字体", 40, slate, FontFace.Bold, TextAnchor.UpperLeft);
        Label(Place("rich", card.transform, new Vector2(32, 206), new Vector2(431, 44)), "<color=#E8505B>红色 Red</color>  <color=#2E9E6A>绿色 Green</color>  <b>粗 b</b>", 32, slate, FontFace.Regular, TextAnchor.UpperLeft);
        var paragraph = Label(Place("paragraph", card.transform, new Vector2(32, 258), new Vector2(431, 140)), "把两只同组的动物合成一只新的奇美拉。Mix two animals into a brand-new chimera!", 28, slateSoft, FontFace.Regular, TextAnchor.UpperLeft);
        paragraph.lineSpacing = 1.1f;
    }

    private static void ButtonCard(Transform root)
    {
        var card = ShadowCard("buttonCard", root, ShowcaseLayout.buttonCard.TopLeft(), ShowcaseLayout.buttonCard.size, ShowcaseLayout.cardColor);
        Heading(card, "按钮 Buttons");
        var mix = ShowcaseButton("mixBtn", card.transform, new Vector2(32, 100), new Vector2(210, 92), mint, "合成 Mix");
        // The pulse grows the button about its centre to 226.8 units, 8.4 more on each side, which
        // stays inside the 11-unit gap before the collect button at 253.
        mix.transform.TweenScale(1.08f, 0.7f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        ShowcaseButton("collectBtn", card.transform, new Vector2(253, 100), new Vector2(210, 92), azure, "收集 Collect");
        var locked = ShowcaseButton("lockedBtn", card.transform, new Vector2(32, 212), new Vector2(431, 80), tangerine, "锁定 Locked");
        locked.interactable = false;
        CheckBox("musicToggle", card.transform, new Vector2(32, 318), 220, "音乐 BGM", true, mint);
        CheckBox("soundToggle", card.transform, new Vector2(252, 318), 220, "音效 SFX", false, mint);
    }

    private static void ListCard(Transform root, ItemPictures pictures)
    {
        var card = ShadowCard("listCard", root, ShowcaseLayout.listCard.TopLeft(), ShowcaseLayout.listCard.size, ShowcaseLayout.cardColor);
        Heading(card, "列表 List");
        var view = Place("scroll", card.transform, new Vector2(24, 92), new Vector2(447, 266));
        var scroll = view.AddComponent<ScrollRect>();
        // The fill is invisible but catches the pointer, so a drag that starts between two rows
        // still scrolls the list.
        Fill(view, Color.clear, catchesPointer: true);
        var viewport = Rect(Stretch("Viewport", view.transform));
        var content = Rect(Place("Content", viewport, Vector2.Zero, new Vector2(447, 0)));
        // With the anchors spread across the viewport, the size counts as an addition to its
        // width, so the 447 given to Place has to go back to zero. The height is left to the
        // ContentSizeFitter: twelve rows of 84 and eleven gaps of 10 make 1118 units behind a
        // 266-unit window.
        content.anchorMax = new Vector2(1, 1);
        content.sizeDelta = Vector2.Zero;
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 10;
        column.childControlWidth = true;
        column.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var tile = UiArt.RoundedRect(447, 84, 20f);
        var rank = UiArt.RoundedRect(100, 24, 12f);
        foreach (var (id, name, level) in animals)
        {
            var entry = Place("entry" + id, content, Vector2.Zero, new Vector2(447, 84));
            Picture(entry, tile, Color.FromBytes(241, 244, 250));
            Picture(Place("icon", entry.transform, new Vector2(14, 10), new Vector2(64, 64)), pictures.Ui(id)).preserveAspect = true;
            Label(Place("name", entry.transform, new Vector2(94, 8), new Vector2(260, 44)), name, 30, slate, FontFace.Bold, TextAnchor.UpperLeft);
            Label(Place("level", entry.transform, new Vector2(94, 48), new Vector2(260, 30)), $"等级 Lv.{level}", 22, slateSoft, FontFace.Regular, TextAnchor.UpperLeft);
            Picture(Place("rankTrack", entry.transform, new Vector2(330, 30), new Vector2(100, 24)), rank, Color.FromBytes(222, 226, 238));
            var bar = Picture(Place("rank", entry.transform, new Vector2(330, 30), new Vector2(100, 24)), rank, level >= 5 ? rose : teal);
            bar.type = ImageType.Filled;
            bar.fillMethod = FillMethod.Horizontal;
            // 9 is the highest level in the table, so that row is full and a level 5 fills about
            // 0.56. A higher level in the table needs a larger divisor to stay within 1.
            bar.fillAmount = level / 9f;
        }
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = false;
        scroll.movementType = ScrollMovementType.Clamped;
    }

    private static void FillCard(Transform root)
    {
        var card = ShadowCard("fillCard", root, ShowcaseLayout.fillCard.TopLeft(), ShowcaseLayout.fillCard.size, ShowcaseLayout.cardColor);
        Heading(card, "填充 Fills");

        var barSprite = UiArt.RoundedRect(300, 32, 16f);
        Picture(Place("barTrack", card.transform, new Vector2(32, 100), new Vector2(300, 32)), barSprite, mist);
        var bar = Picture(Place("bar", card.transform, new Vector2(32, 100), new Vector2(300, 32)), barSprite, tangerine);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        // The text beside the bar is written by hand, so this value and "70%" have to change
        // together.
        bar.fillAmount = 0.7f;
        Label(Place("barText", card.transform, new Vector2(344, 96), new Vector2(80, 40)), "70%", 28, slate, FontFace.Bold, TextAnchor.UpperLeft);

        var columnSprite = UiArt.RoundedRect(44, 250, 22f);
        Picture(Place("columnTrack", card.transform, new Vector2(420, 100), new Vector2(44, 250)), columnSprite, mist);
        var column = Picture(Place("column", card.transform, new Vector2(420, 100), new Vector2(44, 250)), columnSprite, teal);
        column.type = ImageType.Filled;
        column.fillMethod = FillMethod.Vertical;
        // The tween runs from the current amount, so this is the low end of the swing: 0.2 to 0.95
        // and back, 1.8 seconds each way.
        column.fillAmount = 0.2f;
        column.TweenFillAmount(0.95f, 1.8f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo);

        // The band is three tenths of the radius wide.
        var ring = UiArt.Ring(160, 23.7f, Color.white);
        (float amount, Color color)[] dials = [(0.25f, purple), (0.6f, rose), (0.9f, mint)];
        for (var i = 0; i < dials.Length; i++)
        {
            // Three dials of 112 at steps of 126 stand at 32, 158 and 284; the last ends at 396,
            // clear of the column at 420. A fourth would run into it.
            var at = new Vector2(32 + (i * 126), 160);
            Picture(Place("dialTrack", card.transform, at, new Vector2(112)), ring, mist);
            var dial = Picture(Place("dial", card.transform, at, new Vector2(112)), ring, dials[i].color);
            dial.type = ImageType.Filled;
            dial.fillMethod = FillMethod.Radial360;
            dial.fillOrigin = 2;
            dial.fillAmount = dials[i].amount;
            // A 40-unit line set 36 down is centred in the 112-unit dial (36 + 40 + 36). The 0
            // format rounds, so the float product for 0.6 still reads 60%.
            Label(Place("dialText", card.transform, at + new Vector2(0, 36), new Vector2(112, 40)), $"{dials[i].amount * 100:0}%", 26, slate, FontFace.Bold, TextAnchor.MiddleCenter);
        }
        Label(Place("legend", card.transform, new Vector2(32, 296), new Vector2(370, 72)), "横 · 竖 · 环形 Horizontal, vertical and radial", 22, slateSoft, FontFace.Regular, TextAnchor.UpperLeft);
    }

    private static void BoardTag(Transform root)
    {
        // The tag lies 24 units below the board's upper edge, over the 3D view, and its slight
        // transparency lets that view show through. A radius of 35 is half the height, which makes
        // it a pill.
        var tag = ShadowCard("boardTag", root, new Vector2(30, ShowcaseLayout.boardTop + 24), new Vector2(440, 70), Color.white.WithAlpha(0.88f), 35f);
        Label(Stretch("label", tag.transform), "3D 棋盘 Board  15 + 15", 32, slate, FontFace.Bold, TextAnchor.MiddleCenter);
    }

    /// <summary>A card's heading at its top-left, in bold.</summary>
    private static Text Heading(GameObject card, string text) =>
        Label(Place("title", card.transform, new Vector2(32f, 24f), new Vector2(Rect(card).sizeDelta.X - 64f, 56f)), text, 40, slate, FontFace.Bold, TextAnchor.UpperLeft);

    /// <summary>A pill button with a bold white label, pivot at its centre, tinted <paramref name="color"/>.</summary>
    private static Button ShowcaseButton(string name, Transform parent, Vector2 topLeft, Vector2 size, Color color, string text)
    {
        var go = PlaceCentred(name, parent, topLeft, size);
        // The sprite is drawn at the button's own size with half the height as radius, so 210 × 92
        // gets round ends of 46. The casts drop any fraction of a unit.
        var button = UiKit.Button(go, UiArt.RoundedRect((int)size.X, (int)size.Y, size.Y / 2f));
        button.targetGraphic!.color = color;
        Label(Stretch("label", go.transform), text, 32, Color.white);
        return button;
    }
}
