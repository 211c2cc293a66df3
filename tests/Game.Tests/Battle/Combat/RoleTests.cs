/*
 * Exercises what a battle unit does when it is struck, walks, picks a target, swings or dies. The
 * tests share one order: set the figures of the roles, place the units, start the battle, then
 * either call OnAttack directly for a single exact hit or let frames and seconds run so that the
 * state machine acts by itself. xUnit builds a new instance for every test case, so each has its
 * own CombatGame, which Dispose takes down.
 */
using System.Numerics;
using Chimera.Game.Battle.Combat;
using Chimera.Game.Battle.Pages;
using Chimera.Platform;

namespace Chimera.Game.Tests.Battle.Combat;

public sealed class RoleTests : IDisposable
{
    private readonly CombatGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The last row is the overkill case: a blow of 10 on a unit with 4 life leaves 0, not -6, and
    /// counts as 4 life taken.
    /// </summary>
    [Theory]
    [InlineData(30, 10, 20, false, 10)]
    [InlineData(10, 10, 0, true, 10)]
    [InlineData(4, 10, 0, true, 4)]
    public void AHitTakesTheAttackersValueAndPaysGoldOnlyForTheLifeItTook(double life, double attack, double left, bool dies, double lifeTaken)
    {
        game.Stage(1, bonus: 50);
        game.Role(101, attack: attack);
        game.Role(102, life: life);
        var attacker = game.Add(101, false, 13);
        var enemy = game.Add(102, true, 13);
        // This second enemy doubles the enemy side's total life, which the gold share is measured
        // against, and keeps one enemy standing when the struck one dies.
        var other = game.Add(102, true, 12);
        game.StartBattle();

        enemy.OnAttack(attacker);

        Assert.Equal(left, enemy.life);
        Assert.Equal(dies ? nameof(RoleStateDie) : nameof(RoleStateAttack), CombatGame.StateOf(enemy));
        // The stage bonus of 50 is spread over the life of both enemies. In the first row 10 of 60
        // life pays 8.33; in the last, 4 of 8 pays 25.
        Assert.Equal(lifeTaken * 50 / (2 * life), game.engine.tempGold, 12);
        Assert.Equal(1f, CombatGame.Hit(enemy));
        // A killing blow asks for a longer vibration than a plain hit, 0.1 against 0.02.
        Assert.Equal(dies ? 0.1f : 0.02f, AlwaysAdHere.instance!.vibratorTime);
        Assert.Equal(life, other.life);
    }

    [Fact]
    public void AHitOnAUnitWithNoLifeLeftChangesNothing()
    {
        game.Role(101, attack: 10);
        game.Role(102, life: 10);
        var attacker = game.Add(101, false, 13);
        var enemy = game.Add(102, true, 13);
        game.StartBattle();
        enemy.OnAttack(attacker);
        var gold = game.engine.tempGold;
        // Half a second lets the flash of the killing blow run out, and the vibration time is
        // cleared by hand. Anything other than zero in the checks below must then come from the
        // second hit.
        game.Seconds(0.5);
        AlwaysAdHere.instance!.vibratorTime = 0;
        // Dying renames the unit, so the name is taken after the first hit to show that a second
        // one does not rename it again.
        var name = enemy.name;

        enemy.OnAttack(attacker);

        Assert.Equal(0, enemy.life);
        Assert.Equal(gold, game.engine.tempGold);
        Assert.Equal(0f, CombatGame.Hit(enemy));
        Assert.Equal(0f, AlwaysAdHere.instance.vibratorTime);
        Assert.Equal(name, enemy.name);
    }

    [Fact]
    public void TheHitFlashEndsAfterAThirdOfASecondOfRealTime()
    {
        game.Role(101);
        var attacker = game.Add(101, false, 13);
        var enemy = game.Add(101, true, 13);
        game.StartBattle();
        // With the time scale at zero, scaled time stands still, so only a flash timed in real
        // time can end. The checks fall at 0.25 s and 0.35 s, on either side of a third of a
        // second.
        Time.timeScale = 0f;

        enemy.OnAttack(attacker);
        game.Seconds(0.25);
        Assert.Equal(1f, CombatGame.Hit(enemy));
        game.Seconds(0.1);

        Assert.Equal(0f, CombatGame.Hit(enemy));
    }

    [Fact]
    public void AKilledUnitFallsLosesItsBarIsRenamedAndMovesToTheEndOfItsSiblings()
    {
        game.Role(101, attack: 100);
        game.Role(202, type: 2, life: 10);
        var attacker = game.Add(101, false, 13);
        var enemy = game.Add(202, true, 7);
        // Added after the victim, so the victim is not already the last sibling and its move to
        // the end can be seen.
        game.Add(101, true, 12);
        game.StartBattle();

        enemy.OnAttack(attacker);

        // After the prefix the name carries the type 2, the role id 202 and the cell 7.
        Assert.Equal("die_enemy_2_202|7", enemy.name);
        Assert.Equal(enemy.transform.parent!.childCount - 1, enemy.transform.GetSiblingIndex());
        Assert.False(enemy.lifeGo!.activeSelf);
        Assert.Equal(0.1f, AlwaysAdHere.instance!.vibratorTime);
    }

    [Theory]
    [InlineData(1.0, 100)]
    [InlineData(2.0, 200)]
    public void EnemiesTakeTheStagesLifeScaleAndStartWithAFullBarThePlayerDoesNot(double hpCoefficient, double enemyLife)
    {
        game.Stage(1, hpCoefficient: hpCoefficient);
        game.Role(101, life: 100);
        // Both sides use the same role, so a difference in life can only come from the stage's
        // coefficient.
        var mine = game.Add(101, false, 13);
        var enemy = game.Add(101, true, 13);
        game.StartBattle();

        game.Frames(1);

        Assert.Equal(enemyLife, enemy.life);
        Assert.Equal(100, mine.life);
        // The bar's full value must be the scaled life: 200 life measured against the role's plain
        // 100 would not describe a fresh enemy.
        Assert.Equal(1f, enemy.redLife!.fillAmount);
        Assert.True(enemy.redLife.gameObject.activeSelf);
        Assert.False(enemy.blueLife!.gameObject.activeSelf);
        Assert.True(enemy.lifebgRed!.activeSelf);
        Assert.False(enemy.lifebgBlue!.activeSelf);
        Assert.True(mine.blueLife!.gameObject.activeSelf);
        Assert.False(mine.redLife!.gameObject.activeSelf);
        Assert.Equal(180f, enemy.transform.localEulerAngles.Y, 3);
    }

    [Fact]
    public void AMeleeUnitExactlyAtItsReachGoesToMoveAndStraightBackToAttackThenSwings()
    {
        game.Role(101, reach: 1.5f);
        game.Role(102, speed: 0f, reach: 0.5f, attack: 0);
        // The units stand 1.5 apart, from -4 to -2.5, which is exactly the reach. The enemy has no
        // speed and no attack, so nothing but this unit changes the scene.
        var unit = game.AddAt(101, false, 0f, -4f);
        var enemy = game.AddAt(102, true, 0f, -2.5f);
        game.StartBattle();

        // The states are checked one frame at a time: first Move without a target, then Attack
        // with the target set and attackOver still true, and on the third frame the swing begins
        // and attackOver turns false.
        game.Frames(1);
        Assert.Equal(nameof(RoleStateMove), CombatGame.StateOf(unit));
        Assert.Null(unit.attackRole);
        game.Frames(1);
        Assert.Equal(nameof(RoleStateAttack), CombatGame.StateOf(unit));
        Assert.Same(enemy, unit.attackRole);
        Assert.True(unit.attackOver);
        game.Frames(1);

        Assert.False(unit.attackOver);
        Assert.Equal(-4f, unit.transform.localPosition.Z);
        // The blow lands partway through the swing, so the wait runs just past that moment.
        game.Seconds(CombatGame.HitAt + 0.05);
        Assert.Equal(90, enemy.life);
    }

    [Fact]
    public void AMeleeUnitBlockedByAFriendAheadSwingsWhereItStandsAndItsHitsLand()
    {
        game.Role(101, attack: 10, reach: 1.5f, radius: 0.5f);
        game.Role(103, attack: 0, speed: 0f, reach: 0.1f, radius: 0.5f);
        game.Role(104, life: 1000, attack: 0, speed: 0f, reach: 0.1f);
        var unit = game.AddAt(101, false, 0f, -4f);
        // The friend is 0.8 ahead while the two radii add up to 1, so the way is blocked. The
        // enemy is 4 away, well beyond the reach of 1.5, yet the blows must still count.
        game.AddAt(103, false, 0f, -3.2f);
        var enemy = game.AddAt(104, true, 0f, 0f);
        game.StartBattle();

        game.Seconds(3 * CombatGame.Swing);

        Assert.Same(enemy, unit.attackRole);
        Assert.Equal(-4f, unit.transform.localPosition.Z);
        // Three swings' time must bring at least two blows of 10. The bound leaves room for the
        // time lost before the first swing.
        Assert.True(enemy.life <= 980, $"the blocked unit's blows did not land: the enemy has {enemy.life} life");
    }

    [Fact]
    public void AMeleeUnitWalksToItsTargetAndFacesIt()
    {
        game.Role(101, reach: 1.5f, speed: 2f);
        game.Role(104, life: 1000, attack: 0, speed: 0f, reach: 0.1f);
        var unit = game.AddAt(101, false, -3f, -4f);
        game.AddAt(104, true, 3f, 4f);
        game.StartBattle();

        game.Seconds(1);

        var p = unit.transform.localPosition;
        // The way to the target is 6 across and 8 ahead. One second at speed 2 covers 2 of those
        // 10 units, so the unit is still walking, and its heading is atan2(6, 8), about 36.9
        // degrees.
        Assert.Equal(2f, MathF.Sqrt(((p.X + 3) * (p.X + 3)) + ((p.Z + 4) * (p.Z + 4))), 1);
        Assert.Equal(MathF.Atan2(6, 8) * 180 / MathF.PI, unit.transform.localEulerAngles.Y, 1);
        Assert.Equal(nameof(RoleStateMove), CombatGame.StateOf(unit));
    }

    [Fact]
    public void ARangedUnitKeepsItsTargetUntilItDiesThenTakesTheNearest()
    {
        game.Role(201, type: 2, attack: 10, swing: 0.5f, hitAt: 0.2f, bulletSpeed: 40f);
        game.Role(104, life: 25, attack: 0, speed: 0f, reach: 0.1f);
        var shooter = game.AddAt(201, false, 0f, -12f);
        var first = game.AddAt(104, true, 0f, 4f);
        // The first enemy is 16 away and this one about 24.7, so the first is chosen.
        var second = game.AddAt(104, true, 6f, 12f);
        game.StartBattle();
        game.Frames(1);
        Assert.Same(first, shooter.attackRole);

        // Now the second enemy is only 4 away, but the shooter must stay with its living target.
        // With 25 life the first enemy takes three shots of 10, and only its death frees the
        // shooter to choose again.
        second.RefreshOriginalPos(new(0f, 0f, -8f));
        game.Seconds(1);
        Assert.Same(first, shooter.attackRole);
        Assert.Equal(25, second.life);
        game.Seconds(1.5);

        Assert.Equal(0, first.life);
        Assert.Same(second, shooter.attackRole);
        Assert.Equal(nameof(RoleStateAttack), CombatGame.StateOf(shooter));
    }

    [Fact]
    public void AFloatingLabelShowsTheHitGoldGoesAwayWhenItsSequenceEndsAndServesTheNextHit()
    {
        game.Stage(1, bonus: 30000);
        game.Role(101, attack: 10);
        // The template has to be in place before the hit, because the label on the enemy is a
        // clone of it.
        game.data.attackedLabel = LabelTemplate();
        var attacker = game.Add(101, false, 13);
        var enemy = game.Add(101, true, 13);
        game.StartBattle();

        enemy.OnAttack(attacker);
        var label = enemy.transform.Find("Canvas/label(Clone)");

        Assert.NotNull(label);
        // The hit takes a tenth of the only enemy's life and so shows a tenth of the 30000 bonus.
        Assert.Equal("3000", label.GetComponentInChildren<Chimera.Platform.UI.Text>()!.text);
        game.Seconds(1);
        Assert.Equal(3f, label.localPosition.Y, 2);
        game.Seconds(0.9);
        Assert.False(label.gameObject.activeSelf, "the label is put away");

        enemy.OnAttack(attacker);
        // Finding the same object proves reuse rather than a second clone. Its scale is back at
        // zero because the sequence starts over from the beginning.
        Assert.Same(label, enemy.transform.Find("Canvas/label(Clone)"));
        Assert.True(label.gameObject.activeSelf, "the next hit shows it again");
        Assert.Equal(Vector3.Zero, label.localScale);
    }

    private static GameObject LabelTemplate()
    {
        var label = new GameObject("label");
        new GameObject("Text", typeof(Chimera.Platform.UI.Text)).transform.SetParent(label.transform, false);
        return label;
    }
}
