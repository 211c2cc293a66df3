namespace Chimera.Balance;

/// <summary>One stage of a played campaign: the attempts it took, the last battle's length and result, the gold
/// before the first attempt and after the last, the board's strength (the sum of its units' fight) and size, and the
/// enemy's strength (the sum of its units' fight times the stage's life multiplier).</summary>
public sealed record StageRow(int stage, int attempts, bool won, float seconds, double goldBefore, double goldAfter, int strength, int units, int enemy);
