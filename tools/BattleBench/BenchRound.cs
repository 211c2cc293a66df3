using System.Diagnostics;
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Combat;

namespace Chimera.BattleBench;

/// <summary>
/// One timed battle: its wall time, simulated time and frames, and the bytes each frame allocated. A quiet frame is
/// one in which no bullet was fired or landed and no unit lost life: nothing happened that makes new objects.
/// </summary>
public sealed record BenchRound(double wallSeconds, float simulatedSeconds, int frames, bool isWin, long[] frameBytes, bool[] quiet)
{
    public static BenchRound Run(BattleSetup setup)
    {
        using var battle = BattleRunner.Prepared.Start(setup);
        var data = DataManager.GetInstance();
        var bytes = new List<long>();
        var quiet = new List<bool>();
        var watch = new Stopwatch();
        while (battle.running && bytes.Count * setup.step < setup.timeLimit)
        {
            var bullets = battle.engine.bulletList.Count;
            var life = Life(data);
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Start();
            battle.Step();
            watch.Stop();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            quiet.Add(bullets == battle.engine.bulletList.Count && life == Life(data));
        }
        var run = battle.Result();
        return new BenchRound(watch.Elapsed.TotalSeconds, run.seconds, run.frames, run.isWin, [.. bytes], [.. quiet]);
    }

    private static double Life(DataManager data)
    {
        var sum = 0.0;
        foreach (var role in data.mySelfActors)
        {
            sum += role.life;
        }
        foreach (var role in data.enemyActors)
        {
            sum += role.life;
        }
        return sum;
    }
}
