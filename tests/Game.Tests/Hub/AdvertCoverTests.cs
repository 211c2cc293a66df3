using Chimera.Platform;
using Chimera.Platform.Sdk;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Hub;

/// <summary>
/// With adverts on, the way a new player goes through the hub: at every screen, no button or text of the game lies
/// under the banner or a native card, in the phone and the tablet layout, and the guide hands sit on the buttons
/// they ask for.
/// </summary>
public sealed class AdvertCoverTests
{
    private const string Canvas = "CanvasRoot/Canvas/";
    private const string Main = Canvas + "MainPanel(Clone)/bg/";
    private const string Mix = Canvas + "MixPanel(Clone)/bg/";
    private const string Result = Canvas + "MixEndPanel(Clone)/bg/";
    private const string Collect = Canvas + "CollectPanel(Clone)/bg/";

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    [InlineData(768, 1024)]
    public void NothingThePlayerUsesLiesUnderAnAdvert(int width, int height)
    {
        using var game = new HubGame(noAds: false, width: width, height: height, beforeBoot: GroupAWithGuide);
        // Interstitials come and go at once, so the walk is never held up behind a card.
        AdvertService.CloseCurrent();
        AdvertService.viewSeconds = 0f;
        game.Seconds(1);
        Assert.NotNull(AdvertCover.Banner());

        Check(game, "the home screen", "MainPanel");
        HandOn("the home screen's guide", Main + "bottomNode/startMixBtn/finger", Main + "bottomNode/startMixBtn");
        game.Run($"click {Main}setBtn", "frames 20");
        Check(game, "the settings dialog", "SetPanel", native: true);
        game.Run($"click {Canvas}SetPanel(Clone)/hint", "frames 10");

        game.Run($"click {Main}bottomNode/startMixBtn", "wait 1");
        MixOnce(game);
        Check(game, "the first mix's result", "MixEndPanel", native: true);
        game.Run($"click {Result}continueBtn", "wait 2.5");
        MixOnce(game);
        Assert.True(GameObject.Find(Result + "guideMask")!.activeInHierarchy);
        Check(game, "the second mix's guide", "MixEndPanel");
        Assert.Empty(AdvertService.nativeAdverts);
        HandOn("the second mix's guide", Result + "guideMask/returnBtn/finger", Result + "guideMask/returnBtn");

        game.Run($"click {Result}guideMask/returnBtn", "wait 2.5", $"click {Main}collectBtn", "wait 1");
        var entry = GameObject.Find(Collect + "chooseView/Viewport/Content")!.transform.GetChild(0).name;
        game.Run($"click {Collect}chooseView/Viewport/Content/{entry}", "frames 10");
        Check(game, "the collection", "CollectPanel");
        game.Run($"click {Collect}chooseView/returnBtn", "wait 1", $"click {Main}bottomNode/GuessBtn", "wait 1");
        Check(game, "the emoji quiz", "GuessPanel");
    }

    // Picks the first animal the list shows, then the first one of its group: the top row is always in view.
    private static void MixOnce(HubGame game)
    {
        var first = FirstShown(null);
        game.Run($"click {Mix}chooseView/Viewport/Content/{first}", "frames 1");
        Check(game, "the mix panel with a pick", "MixPanel");
        game.Run($"click {Mix}nextBtn", "wait 1.2");
        game.Run($"click {Mix}chooseView/Viewport/Content/{FirstShown(first)}", "frames 1", $"click {Mix}nextBtn", "wait 14");
    }

    private static string FirstShown(string? besides)
    {
        var content = GameObject.Find(Mix + "chooseView/Viewport/Content")!.transform;
        return content.Cast<Transform>().First(t => t.gameObject.activeSelf && t.name != besides).name;
    }

    private static void Check(HubGame game, string screen, string panel, bool native = false)
    {
        game.Frames(2);
        Assert.True(!native || AdvertService.nativeAdverts.Count > 0, $"{screen}: no native advert shows; opened {string.Join(", ", AdvertService.openedPlacements)}");
        var covered = AdvertCover.CoveredControls(GameObject.Find(Canvas + panel + "(Clone)") ?? throw new InvalidOperationException($"{screen}: no {panel}"));
        Assert.True(covered.Count == 0, $"{screen} at {Screen.width} × {Screen.height}:\n{string.Join("\n", covered)}");
    }

    private static void HandOn(string guide, string hand, string button)
    {
        var handRect = ((RectTransform)GameObject.Find(hand)!.transform).GetScreenRect()!.Value;
        var buttonRect = ((RectTransform)GameObject.Find(button)!.transform).GetScreenRect()!.Value;
        Assert.True(buttonRect.Contains(handRect.center), $"{guide}: the hand {handRect} is not on its button {buttonRect}");
    }

    private static void GroupAWithGuide()
    {
        File.WriteAllText(Path.Combine(Application.persistentDataPath, "sdk-config.json"), """{ "yd": "2" }""");
        HubGame.SeedSave("""{ "SavePlayerAB": { "type": "string", "value": "A" } }""");
    }
}
