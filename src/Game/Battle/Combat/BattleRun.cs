namespace Chimera.Game.Battle.Combat;

/// <summary>
/// How a headless battle went: whether it ended within the time limit, whether the player won, the share of the
/// enemy's life destroyed, the share of the player's life left, the simulated seconds and frames it took, the hit
/// gold it earned and the units alive at the end.
/// </summary>
public sealed record BattleRun(
    bool finished,
    bool isWin,
    float deamgePercent,
    double myselfPercent,
    float seconds,
    int frames,
    double tempGold,
    IReadOnlyList<BattleSurvivor> survivors);
