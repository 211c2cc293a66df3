using System.Globalization;
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Pages;
using Chimera.Game.Hub;
using Chimera.Platform;
using Chimera.Platform.World;

namespace Chimera.Game.Tests.Battle.Board;

public sealed class StageFlowTests
{
    private static readonly DateTime now = new(2026, 5, 4, 10, 0, 0, DateTimeKind.Utc);

    [Theory]
    // what "LAST_TIME" held (seconds before now, or a text), then the hours the offline page opens with (0: none)
    [InlineData("10740", 2)]
    [InlineData("3600", 0)]
    [InlineData("3601", 1)]
    [InlineData("108000", 4)]
    [InlineData("-7200", 0)]
    [InlineData("", 0)]
    [InlineData("soon", 0)]
    public void TheOfflinePageOpensWithWholeHoursAwayUpToFourAndTheLastTimeIsNowAfterwards(string before, int hours)
    {
        using var game = new BoardGame(beforeLoad: () =>
        {
            Clock.Set(now);
            if (long.TryParse(before, NumberStyles.Integer, CultureInfo.InvariantCulture, out var gap))
            {
                Prefs.SetString(ShowInfoPage.LastTimeKey, (Clock.unixSeconds - gap).ToString(CultureInfo.InvariantCulture));
            }
            else if (before != "")
            {
                Prefs.SetString(ShowInfoPage.LastTimeKey, before);
            }
        });
        game.Open();

        var offline = BoardGame.OpenPages("OffLinePage").Cast<OffLinePage>().Select(p => p.hour).ToList();
        Assert.Equal(hours == 0 ? [] : [hours], offline);
        Assert.Equal(Clock.unixSeconds.ToString(CultureInfo.InvariantCulture), Prefs.GetString(ShowInfoPage.LastTimeKey, ""));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void AfterTheResultPageTheBoardIsRebuiltAndFromStageFourTheAirplaneCrosses(int stage, bool flies)
    {
        using var game = new BoardGame("{\"currentStage\":" + stage + ",\"actorDict\":{\"3\":101}}");
        game.Open();
        var before = game.data.enemyActors.ToList();

        BoardGame.CloseResultPage();
        game.Frames(10);

        Assert.DoesNotContain(game.data.enemyActors, before.Contains);
        Assert.Equal(flies, game.data.airplane!.gameObject.activeSelf);
        Assert.Equal(2, game.analytics.Count(e => e.id == "game_unlock"));
    }

    [Fact]
    public void TappingTheAirplaneHidesItAndOpensTheExtraCashPageOnceAndNotWhileABattleRuns()
    {
        using var game = new BoardGame("""{"currentStage":6,"actorDict":{"3":101}}""");
        game.Open();
        var plane = game.data.airplane!.gameObject;

        game.data.FlyPlane();
        game.Seconds(1);
        Assert.True(plane.activeSelf);
        game.data.gameStart = true;
        Tap(game, plane);
        game.data.gameStart = false;
        Assert.True(plane.activeSelf);
        Assert.Empty(BoardGame.OpenPages("ExtraCashPage"));

        Tap(game, plane);
        Assert.False(plane.activeSelf);
        Assert.Single(BoardGame.OpenPages("ExtraCashPage"));

        // With the page already open a tap only sends the airplane away.
        game.data.FlyPlane();
        game.Seconds(1);
        Tap(game, plane);
        Assert.False(plane.activeSelf);
        Assert.Single(BoardGame.OpenPages("ExtraCashPage"));
    }

    [Fact]
    public void AWonFirstBattleSavesStageTwoAndTheBoardComesBackWithTheSecondGuide()
    {
        using var game = new BoardGame();
        var page = game.Open();
        page.OnLongGoldBtnClicked();
        game.Drag(3, 13);

        page.playBtn!.onClick.Invoke();
        Assert.True(game.data.gameStart);
        game.Frames(1);
        Assert.Equal("start", BoardGame.StateOfRig());
        for (var i = 0; i < 45 * 60 && game.data.gameStart; i++)
        {
            game.Frames(1);
            Assert.InRange(page.enemyLifeProgress!.fillAmount, 0f, 1f);
        }
        Assert.False(game.data.gameStart);
        Assert.Equal(2, UserData.GetUserData(Prefs.GetString(DataManager.UserDataKey, "")).currentStage);

        game.Seconds(2.1);
        Assert.Single(BoardGame.OpenPages("GameOverPage"));
        BoardGame.CloseResultPage();
        game.Frames(1);

        Assert.Equal("关卡2", page.stageLabel!.text);
        Assert.Equal(["enemy_1_101|12", "enemy_1_101|14"], game.data.enemyActors.Select(r => r.gameObject.name).Order());
        Assert.True(game.Shown(page.addShortGoldBtn));
        Assert.False(game.Shown(page.addLongGoldBtn));
    }

    [Fact]
    public void TheReturnButtonLoadsTheHubAndMarksTheBundleOpenForTheNextVisit()
    {
        using var game = new BoardGame(bundleOpen: false);
        var page = game.Open();

        page.returnBtn!.onClick.Invoke();
        game.Frames(2);

        Assert.True(CommonManager.Instance.isLoadAb);
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        Assert.Contains(Platform.Sdk.StatisticsService.events, e => e.id == "self_game" && e.attributes!.ContainsKey("time"));
    }

    private static void Tap(BoardGame game, GameObject target)
    {
        var point = Camera.main!.WorldToScreenPoint(target.transform.position);
        var ray = Camera.main!.ScreenPointToRay(new System.Numerics.Vector2(point.X, point.Y));
        Assert.True(Physics.Raycast(ray, out _, float.PositiveInfinity, 1 << 10), $"no hit at {point} for {target.transform.position}");
        game.host.pointerPosition = new System.Numerics.Vector2(point.X, point.Y);
        game.host.pointerHeld = true;
        game.Frames(1);
        game.host.pointerHeld = false;
        game.Frames(2);
    }
}
