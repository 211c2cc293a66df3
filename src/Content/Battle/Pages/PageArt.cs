using System.Numerics;
using Chimera.Content.Effects;
using Chimera.Content.Ui;
using Chimera.Platform;
using Chimera.Platform.Effects;
using Chimera.Platform.UI;

namespace Chimera.Content.Battle.Pages;

/// <summary>What the battle's reward pages are drawn with besides the UI kit: coins, gems, counts beside them, the
/// flying-gold rigs and the ribbon banners of a result.</summary>
internal static class PageArt
{
    public const string GemIcon = "Icon/Shop/pack_gem.png";
    public static readonly Color coinDeep = new(0.93f, 0.6f, 0.08f);
    public static readonly Color coinFace = new(1f, 0.84f, 0.3f);
    public static readonly Color adGreen = Palette.green;
    public static readonly Color adGreenDeep = Palette.greenDeep;

    /// <summary>A gold coin: a rim, a lighter face and a star stamped in it.</summary>
    public static GameObject Coin(string name, Transform parent, Vector2 anchor, Vector2 position, int size)
    {
        var coin = UiKit.Node(name, parent, anchor, position, new Vector2(size, size));
        UiKit.Picture(coin, UiArt.Circle(size, coinDeep));
        var face = (int)(size * 0.8f);
        UiKit.Picture(UiKit.Node("face", coin.transform, Anchors.middle, Vector2.Zero, new Vector2(face, face)), UiArt.Circle(face, coinFace));
        var star = (int)(size * 0.5f);
        UiKit.Picture(UiKit.Node("star", coin.transform, Anchors.middle, Vector2.Zero, new Vector2(star, star)), UiArt.Star(star, coinDeep));
        return coin;
    }

    /// <summary>A gem from the battle bundle's shop icons.</summary>
    public static GameObject Gem(string name, Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var gem = UiKit.Node(name, parent, anchor, position, new Vector2(size, size));
        UiKit.Picture(gem, null);
        gem.AddComponent<BattleIcon>().path = GemIcon;
        return gem;
    }

    /// <summary>A row "(coin) 1234": the coin left of a left-aligned count named <paramref name="textName"/>.</summary>
    public static GameObject CoinCount(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string textName, string text, int fontSize, Color color)
    {
        var row = UiKit.Node(name, parent, anchor, position, size);
        var coinSize = (int)(size.Y * 0.9f);
        Coin("coin", row.transform, Anchors.left, new Vector2(coinSize / 2f, 0), coinSize);
        var label = UiKit.Box(textName, row.transform, Vector2.Zero, Vector2.One, new Vector2(coinSize + 24, 0), Vector2.Zero);
        UiKit.Label(label, text, fontSize, color, alignment: TextAnchor.MiddleLeft);
        return row;
    }

    /// <summary>
    /// A flying-gold rig on <paramref name="root"/>: coins that burst out of <paramref name="from"/> (from the
    /// screen's middle) and fly to <paramref name="to"/>, hidden until a page plays it.
    /// </summary>
    public static GameObject GoldRig(string name, Transform root, Vector2 from, Vector2 to, int coins = 14)
    {
        var go = UiKit.Node(name, root, Anchors.middle, from, new Vector2(10, 10));
        var rig = go.AddComponent<RigAnimation>();
        var paths = new List<string>();
        var face = UiArt.Circle(72, coinFace);
        for (var i = 0; i < coins; i++)
        {
            var coin = UiKit.Node("coin" + i, go.transform, Anchors.middle, Vector2.Zero, new Vector2(72, 72));
            UiKit.Picture(coin, face);
            // The burst fades each coin through its group's alpha.
            coin.AddComponent<CanvasGroup>();
            UiKit.Picture(UiKit.Stretch("rim", coin.transform), UiArt.Ring(72, 8, coinDeep));
            coin.SetActive(false);
            paths.Add(coin.name);
        }
        CoinBurst.Add(rig, GameRigName, paths, to - from, burstRadius: 220);
        go.SetActive(false);
        return go;
    }

    /// <summary>A wide ribbon with a big white title, across the top edge of a result card.</summary>
    public static GameObject Banner(string name, Transform card, string title, Color light, Color deep)
    {
        var band = UiKit.Node(name, card, Anchors.top, new Vector2(0, 0), new Vector2(720, 170));
        UiKit.Picture(band, UiArt.RoundedRect(720, 170, 85, light, deep, lip: 14));
        UiKit.ShadowedLabel("title", band.transform, Anchors.middle, new Vector2(0, 8), new Vector2(680, 150), title, 92, Color.white, new Color(0f, 0f, 0f, 0.2f), drop: 6f);
        return band;
    }

    /// <summary>A button of the advert colour whose label says what it gives.</summary>
    public static GameObject AdvertButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize = 56) =>
        UiKit.TextButton(name, parent, anchor, position, size, text, fontSize, adGreen, adGreenDeep);

    /// <summary>The plain button that leaves a page without the advert's extra.</summary>
    public static GameObject PlainButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize = 48) =>
        UiKit.TextButton(name, parent, anchor, position, size, text, fontSize, Palette.grey, Palette.greyDeep);

    /// <summary>The name the pages play their coin rig by.</summary>
    public const string GameRigName = Game.Battle.Pages.GoldFly.AnimationName;
}
