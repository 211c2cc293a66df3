using Chimera.Game.Battle.Combat;

namespace Chimera.Game.Tests.Battle.Combat;

/// <summary>Short ways for combat tests to make an attacker or a role of a given kind.</summary>
internal static class CombatTestExtensions
{
    /// <summary>A stand-in attacker for direct hits: a copy of the unit's role with another attack value.</summary>
    public static Role WithAttack(this Role unit, CombatGame game, double attack)
    {
        var role = game.Role(900 + (int)attack, attack: attack);
        return game.AddAt(role.ID, unit.isEnemy, 100f, 100f);
    }

    /// <summary>A ranged role that never gets to fire in a short test.</summary>
    public static int Ranged(this int id, CombatGame game) => game.Role(id, type: 2, swing: 50f, hitAt: 40f).ID;
}
