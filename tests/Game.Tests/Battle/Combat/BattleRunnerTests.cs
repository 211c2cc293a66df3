/*
 * Runs complete battles through BattleRunner.Run, which takes a BattleSetup and returns the
 * outcome, frame count, gold and survivors. MixedBattle builds the common setup, and tests replace
 * parts of it with a "with" expression. Run needs the engine not to be running already, and the
 * last test holds it to that.
 */
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Combat;
using Chimera.Game.Tests.Hub;
using Chimera.Platform;
using Chimera.Platform.Hosting;

namespace Chimera.Game.Tests.Battle.Combat;

public sealed class BattleRunnerTests : IDisposable
{
    private readonly FreshGameState state = new();

    public void Dispose() => state.Dispose();

    [Fact]
    public void OneBattleSteppedTwiceAtOneStepEndsTheSameWayToTheLastDigit()
    {
        var setup = MixedBattle();

        var first = BattleRunner.Run(setup);
        var second = BattleRunner.Run(setup);

        Assert.True(first.finished);
        // Compared without tolerance, gold included: reusing one setup must neither change it nor
        // leave state behind that alters the second run.
        Assert.Equal((first.isWin, first.deamgePercent, first.frames, first.tempGold), (second.isWin, second.deamgePercent, second.frames, second.tempGold));
        Assert.Equal(first.survivors, second.survivors);
        // Guards the comparison above, which two empty lists would also pass.
        Assert.NotEmpty(first.survivors);
    }

    [Fact]
    public void AWinEarnsTheStagesBonusAndLeavesOnlyThePlayersUnits()
    {
        // Only the stage is replaced: one enemy faces the four units still on the board, which
        // makes the win certain enough to test the reward.
        var setup = MixedBattle() with { stage = Stage(roleIds: "101", cellIndex: "13") };

        var run = BattleRunner.Run(setup);

        Assert.True(run.isWin);
        Assert.Equal(1f, run.deamgePercent);
        Assert.Equal(setup.stage.bonus, run.tempGold, 9);
        Assert.All(run.survivors, s => Assert.False(s.isEnemy));
        Assert.Equal(run.frames * setup.step, run.seconds, 4);
    }

    [Fact]
    public void ABattleThatCannotEndStopsAtTheTimeLimitUnfinished()
    {
        // With an attack of 0 neither side can lose life, so nothing but the time limit can stop
        // this battle.
        var harmless = new RoleData { ID = 301, type = 2, lifeValue = 10, attackValue = 0, attackDistance = 30, radius = 0.5f, bulletRes = "model/bullet", bulletFlySpeed = 10 };
        var setup = MixedBattle() with
        {
            roles = new Dictionary<int, RoleData> { [301] = harmless },
            board = new UserData { actorDict = { [3] = 301 } },
            stage = Stage(roleIds: "301", cellIndex: "3"),
            timeLimit = 5f,
        };

        var run = BattleRunner.Run(setup);

        Assert.False(run.finished);
        // Time advances in whole steps, so the run may pass the limit by a fraction of a step
        // instead of stopping exactly on it.
        Assert.InRange(run.seconds, 5f, 5.05f);
        Assert.Equal(2, run.survivors.Count);
    }

    [Fact]
    public void TheRunnerLeavesARunningGameAlone()
    {
        Engine.Start(new HeadlessHost(), () => { });

        // Run must refuse before it touches anything: the host started above has to be still there
        // afterwards.
        Assert.Throws<InvalidOperationException>(() => BattleRunner.Run(MixedBattle()));
        Assert.NotNull(Engine.host);
    }

    /// <summary>
    /// The board maps cell to role ID for the player. The stage's two lists pair up by position, so
    /// role 102 stands on cell 13, 101 on 12 and 14, and 201 on 3.
    /// </summary>
    private static BattleSetup MixedBattle()
    {
        var roles = new Dictionary<int, RoleData>
        {
            [101] = new() { ID = 101, type = 1, fight = 10, lifeValue = 100, attackValue = 10, attackDistance = 1.4f, speed = 2f, radius = 0.5f },
            [102] = new() { ID = 102, type = 1, fight = 21, lifeValue = 210, attackValue = 21, attackDistance = 1.45f, speed = 2.1f, radius = 0.525f },
            [201] = new() { ID = 201, type = 2, fight = 12, lifeValue = 60, attackValue = 12, attackDistance = 30f, radius = 0.45f, bulletRes = "model/bullet", bulletFlySpeed = 12f },
        };
        // The last argument builds a unit's template on demand: melee roles swing for 0.9 s and
        // hit at 0.45 s, others swing for 1.1 s and hit at 0.6 s.
        return new BattleSetup(
            new UserData { actorDict = { [13] = 102, [12] = 102, [3] = 201, [2] = 201 } },
            Stage(roleIds: "102,101,101,201", cellIndex: "13,12,14,3"),
            roles,
            rd => RoleTemplate.Build($"role_{rd.ID}", rd.type == 1 ? 0.9f : 1.1f, rd.type == 1 ? 0.45f : 0.6f, 1.8f, rd.bulletRes));
    }

    private static StageData Stage(string roleIds, string cellIndex) =>
        new() { ID = 4, roleIds = roleIds, cellIndex = cellIndex, bonus = 32, bonusBuff = 1, hpCoefficient = 1.008 };
}
