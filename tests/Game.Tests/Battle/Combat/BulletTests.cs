/*
 * Follows single bullets from the shot to the hit, the turn to a new target or the removal. Fire
 * makes the shooter shoot at once and returns the new bullet, which most tests then step by hand
 * with update so that other units do not interfere. A bullet's remaining flyTime decides when it
 * hits, and its endRole decides whom; both are recomputed when the target has died.
 */
using System.Numerics;
using Chimera.Game.Battle.Combat;

namespace Chimera.Game.Tests.Battle.Combat;

public sealed class BulletTests : IDisposable
{
    private const float Step = 1f / 45f;
    private readonly CombatGame game = new();
    private readonly Role shooter;

    public BulletTests()
    {
        // A hit time of 40 s keeps the shooter from firing by itself within a test. The targets
        // below neither move nor do damage, so a change of life comes from the bullets under test.
        game.Role(201, type: 2, attack: 10, bulletSpeed: 10f, swing: 50f, hitAt: 40f);
        game.Role(104, life: 100, attack: 0, speed: 0f, reach: 0.1f, swing: 50f, hitAt: 40f);
        shooter = game.AddAt(201, false, 0f, -10f);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void ABulletFliesToTheAimedPointAndTheHitLandsWhenItsTimeIsUp()
    {
        var target = game.AddAt(104, true, 6f, -2f);
        var bullet = Fire(target);
        var start = bullet.transform.localPosition;

        Assert.Equal(shooter.transform.Find("model/bullet")!.position, bullet.transform.position);
        Assert.Equal(Vector3.Distance(start, target.GetBeatPos()) / 10f, bullet.flyTime, 5);
        var toTarget = target.GetBeatPos() - start;
        // The bullet's nose is its local X axis, so "right" is compared with the direction to the
        // target, with height left out.
        var facing = Vector3.Normalize(bullet.transform.right with { Y = 0 });
        Assert.Equal(Vector3.Normalize(toTarget with { Y = 0 }), facing, new VectorTolerance(1e-4f));

        // The target steps aside after the shot, yet the hit still lands: arrival is a matter of
        // time, not of contact.
        target.RefreshOriginalPos(new(-6f, 0f, 4f));
        // The hit falls on the first step that uses up the flight time. A flight of 1.01 s, for
        // example, gives 45.45 steps, so 45 updates leave the life at 100 and the 46th hits.
        var frames = (int)MathF.Ceiling(bullet.flyTime / Step);
        for (var i = 1; i < frames; i++)
        {
            bullet.update(Step);
        }
        Assert.Equal(100, target.life);
        bullet.update(Step);

        Assert.Equal(90, target.life);
        Assert.Empty(game.engine.bulletList);
    }

    [Fact]
    public void ABulletWhoseTargetDiesInFlightTurnsToTheNearestLivingEnemy()
    {
        var target = game.AddAt(104, true, 0f, 4f);
        var next = game.AddAt(104, true, 6f, 8f);
        game.AddAt(104, true, -6f, 12f);
        var bullet = Fire(target);
        bullet.update(Step);
        target.life = 0;

        bullet.update(Step);

        Assert.Same(next, bullet.endRole);
        Assert.Equal(next.GetBeatPos(), bullet.endPos);
        var position = bullet.transform.localPosition;
        // The turn is computed before the bullet moves, so one step of movement is taken back to
        // find where it turned. Distance / 10 from there, less the step already flown, is the time
        // left.
        Assert.Equal((Vector3.Distance(position - (bullet.speedZYZ * Step), next.GetBeatPos()) / 10f) - Step, bullet.flyTime, 4);
        // Yaw turns the X axis towards -Z, hence the minus sign: a target straight along +Z gives
        // -90 degrees.
        Assert.Equal(MathF.Atan2(-(next.GetBeatPos().Z - position.Z), next.GetBeatPos().X - position.X) * 180f / MathF.PI,
            NormalizedYaw(bullet.transform.localEulerAngles.Y), 1);
        while (game.engine.bulletList.Count > 0)
        {
            bullet.update(Step);
        }
        Assert.Equal(90, next.life);
    }

    [Fact]
    public void ABulletFiredAtADeadTargetTurnsOnItsFirstUpdate()
    {
        var dead = game.AddAt(104, true, 0f, 4f);
        var alive = game.AddAt(104, true, 3f, 12f);
        // Started here so that Fire does not start the battle after the life has been set to 0.
        game.StartBattle();
        dead.life = 0;
        var bullet = Fire(dead);

        bullet.update(Step);

        Assert.Same(alive, bullet.endRole);
    }

    [Fact]
    public void ABulletWithNoEnemyLeftIsRemovedWithoutAHitAndKeptForTheNextShot()
    {
        var target = game.AddAt(104, true, 0f, 4f);
        var bullet = Fire(target);
        target.life = 0;

        bullet.update(Step);

        Assert.Empty(game.engine.bulletList);
        game.Frames(1);
        Assert.False(bullet.gameObject.activeSelf, "the bullet is put away");
        // Gives the reused bullet a living target again. Fire also starts a new battle if the
        // frame above ended this one.
        target.life = 10;
        Assert.Same(bullet, Fire(target));
        Assert.True(bullet.gameObject.activeSelf, "the next shot flies again");
        Assert.Same(target, bullet.endRole);
    }

    [Fact]
    public void OfTwoBulletsDueOnOneUnitInOneFrameTheSecondTurnsAwayWhenTheFirstKills()
    {
        // Redefined before the units are added, since they are made from the role table; one hit
        // of 10 now kills.
        game.Role(104, life: 10, attack: 0, speed: 0f, reach: 0.1f);
        var target = game.AddAt(104, true, 0f, 4f);
        var other = game.AddAt(104, true, 6f, 12f);
        var first = Fire(target);
        var second = Fire(target);
        // Half a step left on both makes them due in the same update, with the first in the list
        // handled first.
        first.flyTime = second.flyTime = Step / 2;

        game.engine.Update(Step);

        Assert.Equal(0, target.life);
        // One of two equal enemies is dead, so half the bonus is earned; the second bullet adds
        // nothing for hitting a corpse.
        Assert.Equal(0.5, game.engine.tempGold / game.stage.bonus, 9);
        Assert.Same(other, Assert.Single(game.engine.bulletList).endRole);
    }

    /// <summary>
    /// Calls the attack event directly instead of waiting for the swing. The newest bullet is the
    /// last in the list.
    /// </summary>
    private Bullet Fire(Role target)
    {
        if (!game.data.gameStart)
        {
            game.StartBattle();
        }
        shooter.attackRole = target;
        shooter.AttackEvent();
        return game.engine.bulletList[^1];
    }

    /// <summary>
    /// Euler angles come back as 0 to 360 while Atan2 gives -180 to 180, so 270 becomes -90 before
    /// comparing.
    /// </summary>
    private static float NormalizedYaw(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
