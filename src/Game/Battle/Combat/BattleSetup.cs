using Chimera.Game.Battle.Board;
using Chimera.Platform;

namespace Chimera.Game.Battle.Combat;

/// <summary>
/// One battle for <see cref="BattleRunner"/>: the player's board (its <c>actorDict</c>; the record's counters are
/// not read), the stage row that places the enemy and scales its life, the role table, the unit template of each
/// role, the frame step and the longest battle to play before giving up.
/// </summary>
public sealed record BattleSetup(
    UserData board,
    StageData stage,
    IReadOnlyDictionary<int, RoleData> roles,
    Func<RoleData, GameObject> template,
    float step = BattleRunner.DefaultStep,
    float timeLimit = BattleRunner.DefaultTimeLimit);
