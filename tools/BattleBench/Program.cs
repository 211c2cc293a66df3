using System.Diagnostics;
using Chimera.BattleBench;
using Chimera.Content;
using Chimera.Game.Battle.Combat;
using Chimera.Platform;

// Times the game's own battle, headless, on the shipped tables and unit templates: 15 against 15 units of mixed
// levels and both kinds, stepped at 1/45 s, until one side is gone. Prints how many simulated seconds one wall
// second covers and what a frame allocates.
var options = BenchOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine("usage: battle-bench [--seconds S] [--warmup S]");
    return 2;
}
var dataDir = Path.Combine(Path.GetTempPath(), "chimera-battle-bench-" + Environment.ProcessId);
Application.Configure(dataDir, Path.Combine(AppContext.BaseDirectory, "StreamingAssets"));
Chimera.Platform.Debug.writeToConsole = false;
try
{
    GameContent.Register();
    var battle = BenchBattle.Load();
    Console.WriteLine($"battle benchmark: {battle.description}; step 1/45 s; one core; {Environment.Version}");
    var warm = Stopwatch.StartNew();
    while (warm.Elapsed.TotalSeconds < options.warmup)
    {
        BenchRound.Run(battle.setup);
    }
    var rounds = new List<BenchRound>();
    var wall = Stopwatch.StartNew();
    while (wall.Elapsed.TotalSeconds < options.seconds || rounds.Count < 3)
    {
        rounds.Add(BenchRound.Run(battle.setup));
    }
    BattleRunner.Stop();
    BenchReport.Print(rounds, Console.Out);
    return 0;
}
finally
{
    if (Directory.Exists(dataDir))
    {
        Directory.Delete(dataDir, recursive: true);
    }
}
