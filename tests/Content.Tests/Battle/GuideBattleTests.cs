/*
 * Fights small battles with GuideBattle.Run and checks who wins, how much life is left and how
 * long it takes. The first three tests use two made-up roles with round numbers, so the results
 * can be worked out by hand; the last one uses the shipped roles to check their balance. In each,
 * the player's side is the first argument.
 */
using Chimera.ContentBuilder.Battle;

namespace Chimera.Content.Tests.Battle;

public sealed class GuideBattleTests
{
    private static readonly RoleStats Melee = new(101, 1, 100, 10, 1.4f, 2, 0.5f, 0, 0.9f, 0.45f);
    private static readonly RoleStats Ranged = new(201, 2, 60, 12, 30, 0, 0.45f, 12, 1.1f, 0.6f);

    [Fact]
    public void MirroredShootersFallInTheSameFrameWhichCountsAsAWin()
    {
        // One hit deals 12, so both shooters die from the first bullet.
        var oneHit = Ranged with { Life = 12 };

        var outcome = GuideBattle.Run(new BattleSide([(oneHit, 3)]), new BattleSide([(oneHit, 3)]));

        Assert.True(outcome.Won);
        Assert.Equal(0, outcome.PlayerLifeLeft);
    }

    [Fact]
    public void AWeakerUnitLosesADuelEvenThoughItStrikesFirst()
    {
        // The enemy is stepped after the player, so it comes within reach first and swings first.
        var outcome = GuideBattle.Run(new BattleSide([(Melee, 13)]), new BattleSide([(Melee, 13)], LifeScale: 0.7));

        Assert.True(outcome.Won);
        // The enemy has 100 * 0.7 = 70 life and falls to the seventh hit of 10. It swung first, so
        // it has also landed seven, leaving the player 30 of 100.
        Assert.Equal(0.3, outcome.PlayerLifeLeft, 6);
    }

    [Fact]
    public void ARangedUnitHitsFromAcrossTheBoardWithoutMoving()
    {
        var outcome = GuideBattle.Run(new BattleSide([(Ranged, 3)]), new BattleSide([(Ranged with { Life = 24 }, 3)]));

        // 24 life takes two hits of 12: the second bullet is fired one swing after the first and flies 24 units.
        Assert.True(outcome.Won);
        // 1.1 + 0.6 + 24 / 12 = 3.7 seconds, with 0.1 allowed on top for whole frames.
        Assert.InRange(outcome.Seconds, 1.1f + 0.6f + 24f / 12, 1.1f + 0.6f + 24f / 12 + 0.1f);
    }

    [Fact]
    public void WithTheShippedRolesOneMergedUnitBeatsTheTwoItWasMadeFrom()
    {
        var errors = new List<string>();
        var content = BattleContent.Load(RepoPaths.Content, errors);
        Assert.Empty(errors);
        // A lowerId of 0 marks a role with no lower level, which has nothing to be compared with.
        foreach (var role in content.Roles.Rows.Where(r => r.Int("lowerId") != 0))
        {
            var upper = RoleStats.From(role, content.LookOf(role)!);
            var lowerRow = content.Roles.ById[role.Int("lowerId")];
            var lower = RoleStats.From(lowerRow, content.LookOf(lowerRow)!);

            var outcome = GuideBattle.Run(new BattleSide([(upper, 13)]), new BattleSide([(lower, 12), (lower, 14)]));

            Assert.True(outcome.Won, $"role {role.Id} against two of role {lowerRow.Id}: {outcome}");
            Assert.True(outcome.PlayerLifeLeft < 0.6, $"role {role.Id} should win narrowly, not crush: {outcome}");
        }
    }
}
