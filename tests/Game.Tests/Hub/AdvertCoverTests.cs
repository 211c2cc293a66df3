using Chimera.Platform;
using Chimera.Platform.Sdk;
using static Chimera.Testing.HubRoad;

namespace Chimera.Game.Tests.Hub;

/// <summary>
/// With adverts on, the way a new player goes through the hub: at every screen, no button or text of the game lies
/// under the banner or a native card, in the phone and the tablet layout, and the guide hands sit on the buttons
/// they ask for.
/// </summary>
public sealed class AdvertCoverTests
{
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
        HubRoad.MixOnce(game.Run, () => Check(game, "the mix panel with a pick", "MixPanel"));
        Check(game, "the first mix's result", "MixEndPanel", native: true);
        game.Run($"click {Result}continueBtn", "wait 2.5");
        HubRoad.MixOnce(game.Run);
        Assert.True(GameObject.Find(Result + "guideMask")!.activeInHierarchy);
        Check(game, "the second mix's guide", "MixEndPanel");
        Assert.Empty(AdvertService.nativeAdverts);
        HandOn("the second mix's guide", Result + "guideMask/returnBtn/finger", Result + "guideMask/returnBtn");

        HubRoad.GuideToCollection(game.Run);
        Check(game, "the collection", "CollectPanel");
        game.Run($"click {Collect}chooseView/returnBtn", "wait 1", $"click {Main}bottomNode/GuessBtn", "wait 1");
        Check(game, "the emoji quiz", "GuessPanel");
    }

    private static void Check(HubGame game, string screen, string panel, bool native = false)
    {
        game.Frames(2);
        Assert.True(!native || AdvertService.nativeAdverts.Count > 0, $"{screen}: no native advert shows; opened {string.Join(", ", AdvertService.openedPlacements)}");
        var covered = AdvertCover.CoveredControls(HubRoad.Panel(panel));
        Assert.True(covered.Count == 0, $"{screen} at {Screen.width} × {Screen.height}:\n{string.Join("\n", covered)}");
    }

    private static void HandOn(string guide, string hand, string button) => Assert.Null(HandOff(hand, button) is { } off ? $"{guide}: {off}" : null);

    private static void GroupAWithGuide()
    {
        File.WriteAllText(Path.Combine(Application.persistentDataPath, "sdk-config.json"), """{ "yd": "2" }""");
        HubGame.SeedSave("""{ "SavePlayerAB": { "type": "string", "value": "A" } }""");
    }
}
