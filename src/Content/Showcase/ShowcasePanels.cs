using System.Numerics;
using Chimera.Platform;
using Chimera.Platform.Animation;
using Chimera.Platform.Effects;
using Chimera.Platform.Rendering;
using Chimera.Platform.Tweens;
using Chimera.Platform.UI;
using static Chimera.Content.Showcase.ShowcaseWidgets;

namespace Chimera.Content.Showcase;

/// <summary>The showcase's screen canvas: a header with a turning star and a repeating burst, then four cards (text,
/// buttons and toggles, a scrolling list, filled images) above the 3D board, and a tag on the board. The backdrop
/// behind them is the backdrop camera's clear colour.</summary>
internal static class ShowcasePanels
{
    private static readonly Color green = Color.FromBytes(64, 192, 128);
    private static readonly Color blue = Color.FromBytes(74, 144, 226);
    private static readonly Color orange = Color.FromBytes(255, 160, 60);
    private static readonly Color teal = Color.FromBytes(40, 190, 200);
    private static readonly Color purple = Color.FromBytes(150, 100, 230);
    private static readonly Color pink = Color.FromBytes(240, 90, 140);
    private static readonly Color track = Color.FromBytes(232, 234, 242);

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
        scaler.matchWidthOrHeight = 0f;
        var root = canvas.rectTransform;

        Header(root, pictures);
        TextCard(root);
        ButtonCard(root);
        ListCard(root, pictures);
        FillCard(root);
        BoardTag(root);
    }

    private static void Header(RectTransform root, ItemPictures pictures)
    {
        var header = Card("header", root, ShowcaseLayout.header.TopLeft(), ShowcaseLayout.header.size, ShowcaseLayout.headerColor, 36f);
        Label(Place("title", header, new Vector2(44, 22), new Vector2(760, 110)), "奇美拉 Chimera", 84, Color.white, FontFace.Bold);
        Label(Place("subtitle", header, new Vector2(48, 124), new Vector2(760, 50)), "渲染展示 Renderer showcase", 36, Color.FromBytes(255, 240, 228));

        var starAt = new Vector2(830, 20);
        var burst = PlaceCentred("burst", header, starAt, new Vector2(150));
        var sparks = burst.gameObject.AddComponent<ParticleSystem>();
        sparks.renderSpace = ParticleRenderSpace.Ui;
        sparks.shape = ParticleShape.Circle;
        sparks.shapeRadius = 20;
        sparks.duration = 1.6f;
        sparks.loop = true;
        sparks.rateOverTime = 0;
        sparks.bursts = [new ParticleBurst(0f, 28)];
        sparks.startLifetime = new ParticleRange(0.9f, 1.4f);
        sparks.startSpeed = new ParticleRange(160f, 320f);
        sparks.startSize = new ParticleRange(28f, 52f);
        sparks.startColor = Color.FromBytes(255, 196, 40);
        sparks.gravity = new Vector3(0, -260f, 0);
        sparks.sizeOverLifetime = AnimationCurve.Linear((0f, 1f), (1f, 0.4f));
        sparks.colorOverLifetime = new ColorGradient((0f, Color.white), (0.6f, Color.white), (1f, Color.white.WithAlpha(0f)));
        sparks.sprite = ShowcaseArt.SoftDot(64);

        var star = PlaceCentred("star", header, starAt, new Vector2(150));
        Picture(star, pictures.Ui("1010"), Color.white, preserveAspect: true);
        star.TweenLocalRotation(new Vector3(0, 0, -360), 6f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1);
    }

    private static void TextCard(RectTransform root)
    {
        var card = Card("textCard", root, ShowcaseLayout.textCard.TopLeft(), ShowcaseLayout.textCard.size, ShowcaseLayout.cardColor);
        Heading(card, "文字 Text");
        Label(Place("regular", card, new Vector2(32, 96), new Vector2(431, 52)), "常规 Regular 字体", 40, ink);
        Label(Place("bold", card, new Vector2(32, 150), new Vector2(431, 52)), "粗体 Bold 字体", 40, ink, FontFace.Bold);
        Label(Place("rich", card, new Vector2(32, 206), new Vector2(431, 44)),
            "<color=#E8505B>红色 Red</color>  <color=#2E9E6A>绿色 Green</color>  <b>粗 b</b>", 32, ink);
        var paragraph = Label(Place("paragraph", card, new Vector2(32, 258), new Vector2(431, 140)),
            "把两只同组的动物合成一只新的奇美拉。Mix two animals into a brand-new chimera!", 28, softInk);
        paragraph.lineSpacing = 1.1f;
    }

    private static void ButtonCard(RectTransform root)
    {
        var card = Card("buttonCard", root, ShowcaseLayout.buttonCard.TopLeft(), ShowcaseLayout.buttonCard.size, ShowcaseLayout.cardColor);
        Heading(card, "按钮 Buttons");
        var mix = Button("mixBtn", card, new Vector2(32, 100), new Vector2(210, 92), green, "合成 Mix");
        mix.transform.TweenScale(1.08f, 0.7f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        Button("collectBtn", card, new Vector2(253, 100), new Vector2(210, 92), blue, "收集 Collect");
        var locked = Button("lockedBtn", card, new Vector2(32, 212), new Vector2(431, 80), orange, "锁定 Locked");
        locked.interactable = false;
        Toggle("musicToggle", card, new Vector2(32, 318), 220, "音乐 BGM", true, green);
        Toggle("soundToggle", card, new Vector2(252, 318), 220, "音效 SFX", false, green);
    }

    private static void ListCard(RectTransform root, ItemPictures pictures)
    {
        var card = Card("listCard", root, ShowcaseLayout.listCard.TopLeft(), ShowcaseLayout.listCard.size, ShowcaseLayout.cardColor);
        Heading(card, "列表 List");
        var view = Place("scroll", card, new Vector2(24, 92), new Vector2(447, 266));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        Picture(view, null, Color.clear).raycastTarget = true;
        var viewport = Stretch("Viewport", view);
        var content = Place("Content", viewport, Vector2.Zero, new Vector2(447, 0));
        content.anchorMax = new Vector2(1, 1);
        content.sizeDelta = Vector2.Zero;
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 10;
        column.childControlWidth = true;
        column.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var tile = ShowcaseArt.RoundedCard(447, 84, 20f);
        var rank = ShowcaseArt.RoundedCard(100, 24, 12f);
        foreach (var (id, name, level) in animals)
        {
            var entry = Place("entry" + id, content, Vector2.Zero, new Vector2(447, 84));
            Picture(entry, tile, Color.FromBytes(241, 244, 250));
            Picture(Place("icon", entry, new Vector2(14, 10), new Vector2(64, 64)), pictures.Ui(id), Color.white, preserveAspect: true);
            Label(Place("name", entry, new Vector2(94, 8), new Vector2(260, 44)), name, 30, ink, FontFace.Bold);
            Label(Place("level", entry, new Vector2(94, 48), new Vector2(260, 30)), $"等级 Lv.{level}", 22, softInk);
            Picture(Place("rankTrack", entry, new Vector2(330, 30), new Vector2(100, 24)), rank, Color.FromBytes(222, 226, 238));
            var bar = Picture(Place("rank", entry, new Vector2(330, 30), new Vector2(100, 24)), rank, level >= 5 ? pink : teal);
            bar.type = ImageType.Filled;
            bar.fillMethod = FillMethod.Horizontal;
            bar.fillAmount = level / 9f;
        }
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = false;
        scroll.movementType = ScrollMovementType.Clamped;
    }

    private static void FillCard(RectTransform root)
    {
        var card = Card("fillCard", root, ShowcaseLayout.fillCard.TopLeft(), ShowcaseLayout.fillCard.size, ShowcaseLayout.cardColor);
        Heading(card, "填充 Fills");

        var barSprite = ShowcaseArt.RoundedCard(300, 32, 16f);
        Picture(Place("barTrack", card, new Vector2(32, 100), new Vector2(300, 32)), barSprite, track);
        var bar = Picture(Place("bar", card, new Vector2(32, 100), new Vector2(300, 32)), barSprite, orange);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0.7f;
        Label(Place("barText", card, new Vector2(344, 96), new Vector2(80, 40)), "70%", 28, ink, FontFace.Bold);

        var columnSprite = ShowcaseArt.RoundedCard(44, 250, 22f);
        Picture(Place("columnTrack", card, new Vector2(420, 100), new Vector2(44, 250)), columnSprite, track);
        var column = Picture(Place("column", card, new Vector2(420, 100), new Vector2(44, 250)), columnSprite, teal);
        column.type = ImageType.Filled;
        column.fillMethod = FillMethod.Vertical;
        column.fillAmount = 0.2f;
        column.TweenFillAmount(0.95f, 1.8f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo);

        var ring = ShowcaseArt.Ring(160, 0.3f);
        (float amount, Color color)[] dials = [(0.25f, purple), (0.6f, pink), (0.9f, green)];
        for (var i = 0; i < dials.Length; i++)
        {
            var at = new Vector2(32 + (i * 126), 160);
            Picture(Place("dialTrack", card, at, new Vector2(112)), ring, track);
            var dial = Picture(Place("dial", card, at, new Vector2(112)), ring, dials[i].color);
            dial.type = ImageType.Filled;
            dial.fillMethod = FillMethod.Radial360;
            dial.fillOrigin = 2;
            dial.fillAmount = dials[i].amount;
            Label(Place("dialText", card, at + new Vector2(0, 36), new Vector2(112, 40)), $"{dials[i].amount * 100:0}%", 26, ink, FontFace.Bold, TextAnchor.MiddleCenter);
        }
        Label(Place("legend", card, new Vector2(32, 296), new Vector2(370, 72)), "横 · 竖 · 环形 Horizontal, vertical and radial", 22, softInk);
    }

    private static void BoardTag(RectTransform root)
    {
        var tag = Card("boardTag", root, new Vector2(30, ShowcaseLayout.boardTop + 24), new Vector2(440, 70), Color.white.WithAlpha(0.88f), 35f);
        Label(Stretch("label", tag), "3D 棋盘 Board  15 + 15", 32, ink, FontFace.Bold, TextAnchor.MiddleCenter);
    }
}
