/*
 * Plays small battles through the engine and checks how they end, what the end records and how
 * units find each other. CombatGame supplies the scene: a test defines roles, adds units, calls
 * StartBattle, then steps the engine directly or through whole frames. Roles must exist before
 * units are added from them, and changes to a unit's life or to the start time come after
 * StartBattle. Results are read from the engine's last outcome, the player's record, saved
 * preferences and the logged statistics events.
 */
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Combat;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.Sdk;

namespace Chimera.Game.Tests.Battle.Combat;

public sealed class BattleEngineTests : IDisposable
{
    private readonly CombatGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AnEmptyEnemySideIsAWinOnTheFirstUpdate()
    {
        game.Role(101);
        game.Add(101, false, 3);
        game.StartBattle();

        game.engine.Update(1f / 45f);

        Assert.False(game.data.gameStart);
        Assert.Equal(new BattleOutcome(true, 1f), game.engine.lastResult);
    }

    /// <summary>
    /// Mirror of the empty enemy side: the outcome's second value is the share of enemy life
    /// destroyed, here 0 because the lone enemy is untouched.
    /// </summary>
    [Fact]
    public void APlayerWithoutUnitsLosesOnTheFirstUpdateHavingDestroyedNothing()
    {
        game.Role(101);
        game.Add(101, true, 3);
        game.StartBattle();

        game.engine.Update(1f / 45f);

        Assert.Equal(new BattleOutcome(false, 0f), game.engine.lastResult);
    }

    /// <summary>
    /// One bullet of 10 kills a unit of 10 life, and the two shooters mirror each other, so both
    /// bullets land in the same frame. With both sides empty the player wins.
    /// </summary>
    [Fact]
    public void BothSidesEmptiedByBulletsInOneFrameIsAWin()
    {
        game.Role(201, type: 2, life: 10, attack: 10);
        var mine = game.Add(201, false, 13);
        var enemy = game.Add(201, true, 13);
        game.StartBattle();

        // Stops as soon as either unit is dead; the checks below then require that both died in
        // that very frame. The cap of 200 frames keeps a missed shot from looping forever.
        for (var i = 0; i < 200 && mine.life > 0 && enemy.life > 0; i++)
        {
            game.Frames(1);
        }

        Assert.Equal(0, mine.life);
        Assert.Equal(0, enemy.life);
        Assert.True(game.data.gameStart, "the life sums were taken before the bullets landed");
        // The engine sums the lives before it moves the bullets, so the deaths are only noticed on
        // this following update.
        game.Frames(1);
        Assert.Equal(new BattleOutcome(true, 1f), game.engine.lastResult);
    }

    [Fact]
    public void DestroyingTheWholeEnemySideEarnsExactlyTheStagesBonus()
    {
        // The coefficient scales enemy life: two units of 45 x 1.3 = 58.5 make 117. No mix of hits
        // of 23 and 17 adds up to 58.5, so the killing blows overshoot, and the gold reaches
        // exactly 37 only if the excess earns nothing.
        game.Stage(1, bonus: 37, hpCoefficient: 1.3);
        game.Role(101, life: 100, attack: 23);
        game.Role(201, type: 2, life: 60, attack: 17);
        game.Role(102, life: 45, attack: 3);
        game.Add(101, false, 13);
        game.Add(201, false, 3);
        game.Add(102, true, 13);
        game.Add(102, true, 11);
        game.StartBattle();

        game.RunToEnd();

        Assert.True(game.engine.lastResult!.isWin);
        Assert.Equal(37, game.engine.tempGold, 9);
    }

    [Fact]
    public void ALossReportsTheShareOfTheEnemysLifeDestroyed()
    {
        game.Role(101, life: 100, attack: 0);
        game.Role(104, life: 50, attack: 1000, reach: 30f);
        var mine = game.Add(101, false, 13);
        var first = game.Add(104, true, 13);
        game.Add(104, true, 12);
        game.StartBattle();
        // The hit is applied directly because the player's own unit has an attack of 0. It takes
        // 50 of the enemy side's 100 life, which gives the share of 0.5.
        first.OnAttack(mine.WithAttack(game, 50));

        game.RunToEnd();

        Assert.Equal(new BattleOutcome(false, 0.5f), game.engine.lastResult);
    }

    [Fact]
    public void AWonBattleAdvancesTheStageFoldsTheRecruitCountersAndSavesTheRecord()
    {
        var ud = game.data.ud;
        (ud.nearIndex, ud.farIndex, ud.stageNearIndex, ud.stageFarIndex, ud.stageIndex) = (4, 6, 3, 2, 2);
        game.Role(101, attack: 1000, fight: 12);
        game.Role(102, attack: 0, fight: 30);
        var mine = game.Add(101, false, 13);
        game.Add(102, true, 13);
        game.StartBattle();

        game.RunToEnd();

        Assert.Equal(nameof(RoleStateWin), CombatGame.StateOf(mine));
        var seconds = ((int)Time.time).ToString(System.Globalization.CultureInfo.InvariantCulture);

        // A stage counter starts at 1, so only its excess is folded in: near 4 + (3 - 1) = 6 and
        // far 6 + (2 - 1) = 7. Both stage counters then return to 1 and the failure count to 0.
        Assert.Equal((2, 6, 7, 1, 1, 0), (ud.currentStage, ud.nearIndex, ud.farIndex, ud.stageNearIndex, ud.stageFarIndex, ud.stageIndex));
        // Comparing with the record as it is now shows that the save came after the changes above,
        // not before them.
        Assert.Equal(ud.GetJsonString(), Prefs.GetString(DataManager.UserDataKey));
        Assert.Contains(StatisticsService.events, e => e.type == "level_finish" && e.id == "1" && e.score == "1");
        var inGame = Assert.Single(StatisticsService.events, e => e.id == "self_InGame");
        // The result attribute runs opposite to the score: a win is result "0" with score "1", a
        // loss is result "1" with score "0".
        Assert.Equal(new Dictionary<string, string> { ["level"] = "1", ["result"] = "0", ["time"] = seconds }, inGame.attributes);
    }

    [Fact]
    public void ALostBattleCountsAFailureAtTheStageAndSavesTheRecord()
    {
        var ud = game.data.ud;
        (ud.nearIndex, ud.stageNearIndex, ud.stageIndex) = (4, 3, 1);
        game.Role(101, attack: 0);
        game.Role(102, attack: 1000);
        game.Add(101, false, 13);
        game.Add(102, true, 13);
        game.StartBattle();

        game.RunToEnd();

        // A loss folds nothing: the stage and the recruit counters stay as they were, and only the
        // failure count goes from 1 to 2.
        Assert.Equal((1, 4, 3, 2), (ud.currentStage, ud.nearIndex, ud.stageNearIndex, ud.stageIndex));
        Assert.Equal(ud.GetJsonString(), Prefs.GetString(DataManager.UserDataKey));
        Assert.Contains(StatisticsService.events, e => e.type == "level_fail" && e.id == "1" && e.score == "0");
        Assert.Contains(StatisticsService.events, e => e.id == "self_InGame" && e.attributes!["result"] == "1");
    }

    [Fact]
    public void TheReportedPlayTimeStopsAtThreeHundredSeconds()
    {
        game.Role(101, attack: 1000);
        game.Add(101, false, 13);
        game.Add(101, true, 13);
        game.StartBattle();
        // Moved back after StartBattle, which sets the start time itself. At least 1000 seconds
        // then seem to have passed, well over the cap.
        game.engine.startTime = Time.time - 1000f;

        game.RunToEnd();

        Assert.Equal("300", Assert.Single(StatisticsService.events, e => e.id == "self_InGame").attributes!["time"]);
    }

    [Fact]
    public void TheEndHidesTheBoardAfterHalfASecondAndAsksForTheResultPageAfterTwoInRealTime()
    {
        var heard = new List<double>();
        EventManager.GetInstance().AddListener(BattleEngine.HideShowInfoPageEvent, () => heard.Add(Time.realtimeSinceStartupAsDouble), 0);
        game.Role(101, attack: 1000);
        var mine = game.Add(101, false, 13);
        var enemy = game.Add(101, true, 13);
        game.Add(201.Ranged(game), false, 3);
        game.StartBattle();
        game.Frames(1);
        mine.attackRole = enemy;
        // Calls the swing's hit directly instead of waiting for the animation; 1000 damage kills
        // the only enemy, and the next frame ends the battle.
        mine.AttackEvent();
        game.Frames(1);
        var ended = Time.realtimeSinceStartupAsDouble;
        // With game time frozen, the two delays can only run out if they are counted in real time.
        Time.timeScale = 0f;

        // Stops just short of the two seconds: the hide notice must have come once, near 0.5 s,
        // while the page request is still absent. The further 0.2 s carries the clock past it.
        game.Seconds(1.9);
        Assert.Single(heard);
        Assert.InRange(heard[0] - ended, 0.45, 0.55);
        Assert.DoesNotContain(game.errors, e => e.Contains(BattleEngine.GameOverPageName, StringComparison.Ordinal));
        game.Seconds(0.2);

        // The test scene has no result page template, so the ask for the page shows as its logged miss.
        Assert.Contains(game.errors, e => e.Contains(BattleEngine.GameOverPageName, StringComparison.Ordinal));
        Assert.Empty(game.engine.bulletList);
        Assert.Empty(game.engine.actorNode!.GetComponentsInChildren<Bullet>(true));
    }

    [Fact]
    public void ATargetQueryTakesTheNearestLivingUnitAndTheEarlierOneOnATie()
    {
        game.Role(101);
        var unit = game.AddAt(101, false, 0f, 0f);
        var dead = game.AddAt(101, true, 0f, 1f);
        // Both living enemies are 5 away (3, 4, 5 triangle), so list order has to settle it. The
        // dead one at distance 1 would win if life were ignored.
        var left = game.AddAt(101, true, -3f, 4f);
        var right = game.AddAt(101, true, 3f, 4f);
        game.StartBattle();
        dead.life = 0;

        Assert.Same(left, game.engine.GetNearestAliveOppositeRole(unit));
        left.life = 0;
        Assert.Same(right, game.engine.GetNearestAliveOppositeRole(unit));
        Assert.True(game.engine.IsHaveOppositeRole(unit));
        right.life = 0;
        Assert.Null(game.engine.GetNearestAliveOppositeRole(unit));
        Assert.False(game.engine.IsHaveOppositeRole(unit));
    }

    [Theory]
    [InlineData(false, 1f, -0.5f)]
    [InlineData(true, -1f, 0.5f)]
    public void AFriendAheadStandsStrictlyFurtherAlongItsSidesWayAndIsNeverTheUnitItself(bool isEnemy, float ahead, float behind)
    {
        game.Role(101);
        var unit = game.AddAt(101, isEnemy, 0f, 0f);
        // Ahead means +z for the player's side and -z for the enemy's. This unit is close but
        // behind, and the next one is level, which does not count as ahead; both stay alive to the
        // end, so the final null proves they are passed over.
        game.AddAt(101, isEnemy, 0.1f, behind);
        game.AddAt(101, isEnemy, 0.2f, 0f);
        var far = game.AddAt(101, isEnemy, 3f, ahead);
        // Added after the farther unit, so it is chosen for its distance (about 2.2 against 3.2)
        // and not for its place in the list.
        var near = game.AddAt(101, isEnemy, -2f, ahead);
        game.StartBattle();

        Assert.Same(near, game.engine.GetNearestAliveAheadFriendRole(unit));
        near.life = 0;
        Assert.Same(far, game.engine.GetNearestAliveAheadFriendRole(unit));
        far.life = 0;
        Assert.Null(game.engine.GetNearestAliveAheadFriendRole(unit));
    }

    [Fact]
    public void TheLifeSumsAndSharesFollowEveryUpdate()
    {
        game.Stage(1, hpCoefficient: 2);
        game.Role(101, life: 100);
        var mine = game.Add(101, false, 13);
        var enemy = game.Add(101, true, 13);
        game.Add(101, true, 12);
        game.StartBattle();
        mine.life = 25;
        enemy.life = 50;

        game.engine.Update(0f);

        // Enemy life is doubled to 200 each, so the total is 400. After the change 50 + 200 = 250
        // is left, and 250 / 400 = 0.625.
        Assert.Equal((100, 400, 25, 250), (game.engine.myselfTotalLife, game.engine.enemyTotalLife, game.engine.myselfNowLife, game.engine.enemyNowLife));
        Assert.Equal(0.25, game.engine.GetMySelfPercent());
        Assert.Equal(0.625, game.engine.GetEnemyPercent());
        // The life was set behind the unit's back, so the bar can only show 0.25 if the update
        // refreshes it, even with a step of zero.
        Assert.Equal(0.25f, mine.blueLife!.fillAmount);
    }
}
