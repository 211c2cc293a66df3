namespace Chimera.Bench;

/// <summary>The player a game run starts as.</summary>
internal enum PlayerSave
{
    /// <summary>A new player stored in quiz group "A", so both quizzes are open.</summary>
    HubPlayer,

    /// <summary>
    /// The hub player two mixes on (the battle button is open, the rating dialog already seen) with a battle record at stage 4: every board button
    /// and the airplane are there, fourteen level-6 units win quickly, two melee ones merge into a level never
    /// reached, and the last visit was two hours ago, so the board opens with the offline earnings page.
    /// </summary>
    BattlePlayer,

    /// <summary>The battle player without the earlier visit: the board opens straight away, round after round.</summary>
    BattlePlayerStayingOn,
}
