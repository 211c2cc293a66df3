namespace Chimera.ContentBuilder.Battle;

/// <summary>
/// A small stand-in for the battle, used to see whether a stage can be won with a given board. It follows the
/// battle's rules: melee units walk to the nearest enemy and strike once within reach (or swing in place while a
/// friend ahead blocks them), ranged units shoot the nearest enemy from where they stand and keep that target until
/// it dies, bullets land after their flight time and re-aim when their target died, a swing's hit lands at the
/// figure's hit moment and the next swing starts only after the swing ends. It leaves out what only changes a
/// battle by a few frames: the beat point's height and the bullet's launch point (both taken as the unit's
/// position) and the turning of the figures.
/// </summary>
public static class GuideBattle
{
    public const float FrameTime = 1f / 45f;

    /// <summary>Longest battle simulated; a board that has not won by then counts as losing.</summary>
    public const float TimeLimit = 180f;

    public static BattleOutcome Run(BattleSide player, BattleSide enemy)
    {
        var mine = Place(player, false);
        var theirs = Place(enemy, true);
        var bullets = new List<SimBullet>();
        var clock = 0f;
        var playerTotal = mine.Sum(u => u.MaxLife);
        var enemyTotal = theirs.Sum(u => u.MaxLife);

        while (clock < TimeLimit)
        {
            clock += FrameTime;
            foreach (var unit in mine.Concat(theirs))
            {
                Step(unit, unit.IsEnemy ? theirs : mine, unit.IsEnemy ? mine : theirs);
            }
            var playerLife = mine.Sum(u => u.Life);
            var enemyLife = theirs.Sum(u => u.Life);
            MoveBullets(bullets, mine, theirs);
            if (playerLife <= 0 || enemyLife <= 0)
            {
                return new BattleOutcome(enemyLife <= 0, clock, playerLife / playerTotal, enemyLife / enemyTotal);
            }
            foreach (var unit in mine.Concat(theirs))
            {
                AdvanceSwing(unit, bullets);
            }
        }
        return new BattleOutcome(false, clock, mine.Sum(u => u.Life) / playerTotal, theirs.Sum(u => u.Life) / enemyTotal);
    }

    private static List<SimUnit> Place(BattleSide side, bool isEnemy) => side.Units
        .Select(u => new SimUnit(u.Role, isEnemy, BoardCells.Position(isEnemy, u.Cell), isEnemy ? side.LifeScale : 1))
        .ToList();

    private static SimUnit? Nearest(SimUnit unit, List<SimUnit> others) => others
        .Where(o => o.Alive)
        .OrderBy(unit.DistanceTo)
        .FirstOrDefault();

    private static SimUnit? FriendAhead(SimUnit unit, List<SimUnit> friends) => friends
        .Where(f => f.Alive && f != unit && (unit.IsEnemy ? f.Position.Y < unit.Position.Y : f.Position.Y > unit.Position.Y))
        .OrderBy(unit.DistanceTo)
        .FirstOrDefault();

    private static bool Blocked(SimUnit unit, List<SimUnit> friends) =>
        FriendAhead(unit, friends) is { } friend && unit.DistanceTo(friend) <= unit.Stats.Radius + friend.Stats.Radius;

    private static void Step(SimUnit unit, List<SimUnit> friends, List<SimUnit> foes)
    {
        if (!unit.Alive)
        {
            return;
        }
        var enemy = Nearest(unit, foes);
        if (enemy is null)
        {
            return;
        }
        if (unit.Moving)
        {
            if (unit.DistanceTo(enemy) > unit.Stats.Reach && !Blocked(unit, friends))
            {
                var heading = Vector(unit, enemy);
                unit.Position += heading * unit.Stats.Speed * FrameTime;
            }
            else
            {
                unit.Target = enemy;
                unit.Moving = false;
            }
            return;
        }
        if (unit.SwingClock is not null)
        {
            return;
        }
        if (!unit.Stats.IsMelee)
        {
            if (unit.Target is not { Alive: true })
            {
                unit.Target = enemy;
            }
            StartSwing(unit);
            return;
        }
        if (unit.Target is { Alive: true } target)
        {
            if (unit.DistanceTo(target) <= unit.Stats.Reach || Blocked(unit, friends))
            {
                StartSwing(unit);
            }
            else
            {
                unit.Moving = true;
            }
        }
        else if (unit.DistanceTo(enemy) < unit.Stats.Reach)
        {
            unit.Target = enemy;
            StartSwing(unit);
        }
        else
        {
            unit.Moving = true;
        }
    }

    private static System.Numerics.Vector2 Vector(SimUnit from, SimUnit to)
    {
        var d = to.Position - from.Position;
        return d.Length() < 1e-15f ? System.Numerics.Vector2.Zero : System.Numerics.Vector2.Normalize(d);
    }

    private static void StartSwing(SimUnit unit)
    {
        unit.SwingClock = 0;
        unit.HitLanded = false;
    }

    private static void AdvanceSwing(SimUnit unit, List<SimBullet> bullets)
    {
        if (unit.SwingClock is not { } clock || !unit.Alive)
        {
            return;
        }
        clock += FrameTime;
        if (!unit.HitLanded && clock >= unit.Stats.HitAt)
        {
            unit.HitLanded = true;
            if (unit.Target is { Alive: true } target)
            {
                if (unit.Stats.IsMelee)
                {
                    Hit(target, unit);
                }
                else
                {
                    var bullet = new SimBullet(unit, target, unit.Position);
                    bullet.Aim();
                    bullets.Add(bullet);
                }
            }
        }
        unit.SwingClock = clock >= unit.Stats.Swing ? null : clock;
    }

    private static void MoveBullets(List<SimBullet> bullets, List<SimUnit> mine, List<SimUnit> theirs)
    {
        foreach (var bullet in bullets.ToArray())
        {
            if (!bullet.Target.Alive)
            {
                var next = Nearest(bullet.Shooter, bullet.Shooter.IsEnemy ? mine : theirs);
                if (next is null)
                {
                    bullets.Remove(bullet);
                    continue;
                }
                bullet.Target = next;
                bullet.Aim();
            }
            bullet.Position += bullet.Velocity * FrameTime;
            bullet.FlyTime -= FrameTime;
            if (bullet.FlyTime <= 0)
            {
                Hit(bullet.Target, bullet.Shooter);
                bullets.Remove(bullet);
            }
        }
    }

    private static void Hit(SimUnit target, SimUnit attacker)
    {
        if (target.Life <= 0)
        {
            return;
        }
        target.Life = Math.Max(0, target.Life - attacker.Stats.Attack);
    }
}
