namespace Chimera.Bench;

/// <summary>Which program a run launches.</summary>
internal enum RunProgram
{
    /// <summary>The game, on a fresh data folder, with adverts off and a fixed seed.</summary>
    Game,

    /// <summary>This harness's own bare window of the same library.</summary>
    BareWindow,

    /// <summary>The headless battle benchmark (tools/BattleBench), which prints its own "bench battle" line.</summary>
    BattleBench,
}
