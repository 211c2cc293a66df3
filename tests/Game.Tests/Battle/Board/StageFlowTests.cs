/*
 * Follows the board through whole stages: the offline reward on opening, the rebuild after the
 * result page, the airplane, a won first battle, the way back to the hub and what is on screen in
 * between. Tests prepare state through a save or through Prefs, open the board with BoardGame and
 * drive it by clicks, taps and elapsed time. Tap sends a real pointer press at an object, and
 * DarkCover measures from a frame's draw list how much of the picture is hidden.
 */
using System.Globalization;
using Chimera.Content.Battle;
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Combat;
using Chimera.Game.Battle.Pages;
using Chimera.Game.Hub;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.Rendering;
using Chimera.Platform.UI;
using Chimera.Platform.World;

namespace Chimera.Game.Tests.Battle.Board;

public sealed class StageFlowTests
{
    private static readonly DateTime now = new(2026, 5, 4, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Time away must exceed an hour, so 3600 seconds give nothing and 3601 give 1. Parts of an
    /// hour are dropped, 10740 / 3600 = 2.98 giving 2, and 30 hours are cut to 4. A time in the
    /// future, a missing one or a text that is no number opens no page.
    /// </summary>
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
        // The clock and the stored time must be in place before the scene loads, because the board
        // reads them as it opens.
        using var game = new BoardGame(beforeLoad: () =>
        {
            Clock.Set(now);
            // Numbers are stored as a Unix time that many seconds back, "soon" is stored as it
            // stands, and an empty text leaves the key unset.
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
        // Copied, so that the old units are still known after the list has been filled anew.
        var before = game.data.enemyActors.ToList();

        game.CloseResultPage();
        game.Frames(10);

        // No enemy object from before may remain, even where the new stage fields the same roles.
        Assert.DoesNotContain(game.data.enemyActors, before.Contains);
        Assert.Equal(flies, game.data.airplane!.gameObject.activeSelf);
        // Two after the opening and one rebuild.
        Assert.Equal(2, game.analytics.Count(e => e.id == "game_unlock"));
    }

    [Fact]
    public void TappingTheAirplaneHidesItAndOpensTheExtraCashPageOnceAndNotWhileABattleRuns()
    {
        using var game = new BoardGame("""{"currentStage":6,"actorDict":{"3":101}}""");
        game.Open();
        var plane = game.data.airplane!.gameObject;

        game.data.FlyPlane();
        // Gives the airplane time to come into the camera's view; Tap fails if its ray does not
        // hit.
        game.Seconds(1);
        Assert.True(plane.activeSelf);
        // A running battle is imitated by the flag alone, and the tap must then neither hide the
        // airplane nor open the page.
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
        // The first stage's guide holds the play button back until a long unit is recruited and
        // the short one stands in the front row.
        page.OnLongGoldBtnClicked();
        game.Drag(3, 13);

        page.playBtn!.onClick.Invoke();
        Assert.True(game.data.gameStart);
        game.Frames(1);
        Assert.Equal("start", BoardGame.StateOfRig());
        // Stops after 45 * 60 frames, a minute of play, so a battle that never ends fails the
        // check below instead of hanging.
        for (var i = 0; i < 45 * 60 && game.data.gameStart; i++)
        {
            game.Frames(1);
            Assert.InRange(page.enemyLifeProgress!.fillAmount, 0f, 1f);
        }
        Assert.False(game.data.gameStart);
        // Read from the stored text rather than from memory, so the win must really have been
        // saved.
        Assert.Equal(2, UserData.GetUserData(Prefs.GetString(DataManager.UserDataKey, "")).currentStage);

        game.Seconds(2.1);
        Assert.Single(BoardGame.OpenPages("GameOverPage"));
        game.CloseResultPage();
        game.Frames(1);

        Assert.Equal("关卡2", page.stageLabel!.text);
        // Sorted by name, as the order in which the enemies were created does not matter.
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

        // The bundle was closed at the start of this visit, and the flag set by now lets the next
        // one find it open.
        Assert.True(CommonManager.Instance.isLoadAb);
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        Assert.Contains(Platform.Sdk.StatisticsService.events, e => e.id == "self_game" && e.attributes!.ContainsKey("time"));
    }

    // From the battle's end through the result page and back, every frame shows the board or a page over it: no
    // dark cover hides the screen, and the board is drawn beneath. Stage 4 after a win keeps the scenery, stage 11
    // brings the next place in.
    [Theory]
    [InlineData(4)]
    [InlineData(11)]
    public void TheBoardStaysInSightThroughTheHandOverAroundTheResultPage(int stageAfterWin)
    {
        using var game = new BoardGame("{\"currentStage\":" + stageAfterWin + ",\"actorDict\":{\"3\":101,\"13\":201}}");
        game.Open();
        // Steps through the given time and checks every frame on the way. The frame count is
        // rounded up, so half a second at 45 frames a second is 23 frames rather than 22.
        void Watch(double seconds, string when)
        {
            for (var frame = 0; frame < (int)Math.Ceiling(seconds / game.host.frameTime); frame++)
            {
                game.Frames(1);
                var list = game.host.lastDrawList!;
                // Some camera must have drawn opaque geometry; an empty scene would pass the cover
                // check below, as nothing dark lies over it.
                Assert.True(list.cameras.Sum(c => c.opaque.Count) > 0, $"The board is not drawn {when} (frame {frame}).");
                var cover = DarkCover(list, Screen.width, Screen.height);
                Assert.True(cover < 0.75f, $"The screen is {cover:P0} dark {when} (frame {frame}).");
            }
        }

        // The event that ends a battle is fired by hand, so no battle has to be fought first.
        EventManager.GetInstance().TriggerEvent(BattleEngine.HideShowInfoPageEvent);
        Watch(1.6, "as the battle ends");
        UIManager.GetInstance().PushPage<GameOverPage>(true, 1f);
        var result = (GameOverPage)UIManager.GetInstance().GetActiveUIPageByName(GameOverPage.PageName)!;
        // The wait passes ThankDelay by a little before the button is clicked.
        Watch(GameOverPage.ThankDelay + 0.05, "under the result page");
        result.transform.Get<Button>(GameOverPage.ThankBtnPath).onClick.Invoke();
        // Covers the page's closing and the camera's move to a new stage, with half a second to
        // spare.
        Watch(GameOverPage.PopDelay + CameraRig.NewStageSeconds + 0.5, "as the board comes back");

        Assert.Null(UIManager.GetInstance().GetActiveUIPageByName(GameOverPage.PageName));
        Assert.False(game.page.black!.activeSelf);
    }

    // How far the frame is hidden under dark full-screen fills (0 in full sight, 1 black): the fills lay over each
    // other, and a page's large light panel drawn over them is in sight again (an advert card, the result page).
    private static float DarkCover(FrameDrawList list, int width, int height)
    {
        // The share of the picture still visible. Each dark fill multiplies it by what it lets
        // through: two fills with alpha 0.5 leave 0.5 * 0.5 = 0.25, a cover of 0.75. Commands are
        // taken in list order, since a panel uncovers just what was laid down before it.
        var seen = 1f;
        foreach (var command in list.canvases.SelectMany(c => c.commands).Where(c => c.kind == UiCommandKind.Triangles && c.vertices.Length > 0))
        {
            var xs = command.vertices.Select(v => v.position.X).ToArray();
            var ys = command.vertices.Select(v => v.position.Y).ToArray();
            // The command's bounding box as a share of the screen; the colour of the first vertex
            // stands for the whole command.
            var share = (xs.Max() - xs.Min()) * (ys.Max() - ys.Min()) / (width * height);
            var colour = command.vertices[0].color;
            var dark = (colour.r + colour.g + colour.b) / 3 < 0.3f;
            // The limit is a little under 1, so a fill that misses the edge by a fraction still
            // counts as full-screen.
            if (dark && share > 0.98f)
            {
                seen *= 1f - colour.a;
            }
            else if (!dark && colour.a > 0.9f && share > 0.2f)
            {
                // A nearly opaque light panel over more than a fifth of the screen is itself
                // something to look at, so the darkness beneath no longer counts.
                seen = 1f;
            }
        }
        return 1f - seen;
    }

    /// <summary>
    /// Presses and releases the pointer at the spot where the target appears on screen. The ray is
    /// cast beforehand against layer 10 alone, so a target out of reach fails here with its
    /// position instead of looking like an ignored tap.
    /// </summary>
    private static void Tap(BoardGame game, GameObject target)
    {
        var point = Camera.main!.WorldToScreenPoint(target.transform.position);
        var ray = Camera.main!.ScreenPointToRay(new System.Numerics.Vector2(point.X, point.Y));
        Assert.True(Physics.Raycast(ray, out _, float.PositiveInfinity, 1 << 10), $"no hit at {point} for {target.transform.position}");
        game.host.pointerPosition = new System.Numerics.Vector2(point.X, point.Y);
        // The press has to last a frame and the release needs frames of its own, because the game
        // samples the pointer once a frame.
        game.host.pointerHeld = true;
        game.Frames(1);
        game.host.pointerHeld = false;
        game.Frames(2);
    }
}
