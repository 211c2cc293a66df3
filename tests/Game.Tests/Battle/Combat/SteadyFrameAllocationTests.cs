using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Combat;
using Chimera.Game.Tests.Battle.Board;
using Chimera.Game.Tests.Hub;
using Chimera.Platform;

namespace Chimera.Game.Tests.Battle.Combat;

/// <summary>
/// Steady frames allocate nothing: the idle home screen's, and a battle's quiet frames (no shot fired or landed,
/// no life lost) on the shipped figures once the battle is under way: shots and gold labels come back for reuse,
/// number texts are kept, and the walks of the rules, tweens, audio and animators run on pooled copies. Counted
/// with the thread's allocated bytes, not timed.
/// </summary>
public sealed class SteadyFrameAllocationTests : IDisposable
{
    // Back row ranged, middle and front rows melee, levels mixed, as the battle benchmark fights.
    private static readonly int[] player = [202, 201, 204, 203, 201, 104, 103, 106, 102, 105, 101, 103, 102, 104, 101];
    private static readonly int[] enemy = [201, 203, 202, 204, 202, 103, 105, 104, 106, 102, 102, 101, 104, 101, 103];

    public void Dispose()
    {
        BattleRunner.Stop();
        DataManager.ResetInstance();
    }

    [Fact]
    public void IdleHomeScreenFramesAllocateNothing()
    {
        using var game = new HubGame();
        // The home screen builds the other screens' templates in its first idle seconds; steady frames come after.
        game.Seconds(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(300);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"300 idle home screen frames allocated {bytes} B.");
    }

    [Fact]
    public void QuietFramesOfABattleOnTheFiguresAllocateNothingOnceUnderWay()
    {
        using var battle = new BattleData();
        var setup = Busiest(battle);
        using var run = BattleRunner.Prepared.Start(setup);
        var data = DataManager.GetInstance();
        // Under way: every unit has swung, shot and been struck, so its clips are bound and its pools are filled.
        for (var i = 0; i < 4 * 45 && run.running; i++)
        {
            run.Step();
        }
        var quiet = 0;
        var allocating = new List<string>();
        while (run.running && quiet < 200)
        {
            var bullets = run.engine.bulletList.Count;
            var life = Life(data);
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bullets == run.engine.bulletList.Count && life == Life(data))
            {
                quiet++;
                if (bytes != 0)
                {
                    allocating.Add($"frame {Time.frameCount}: {bytes} B");
                }
            }
        }
        Assert.True(quiet >= 50, $"Only {quiet} quiet frames before the battle ended.");
        Assert.True(allocating.Count == 0, $"{allocating.Count} of {quiet} quiet frames allocated: {string.Join(", ", allocating.Take(10))}");
    }

    private static BattleSetup Busiest(BattleData battle)
    {
        var data = battle.Data();
        var roles = data.GetRoleData().ToDictionary(p => p.Key, p => p.Value);
        var board = new UserData();
        for (var cell = 1; cell <= GameCommon.CellCount; cell++)
        {
            board.actorDict[cell] = player[cell - 1];
        }
        var stage = new StageData
        {
            ID = 1,
            roleIds = string.Join(',', enemy),
            cellIndex = string.Join(',', Enumerable.Range(1, GameCommon.CellCount)),
            bonus = 1000,
            bonusBuff = 1,
            hpCoefficient = 1,
        };
        return new BattleSetup(board, stage, roles, rd => ResourcesManager.GetInstance().GetResources<GameObject>(rd.model)!);
    }

    private static double Life(DataManager data) =>
        data.mySelfActors.Sum(r => r.life) + data.enemyActors.Sum(r => r.life);
}
