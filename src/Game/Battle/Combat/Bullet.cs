using System.Numerics;
using Chimera.Platform;

namespace Chimera.Game.Battle.Combat;

/// <summary>
/// A ranged unit's shot: it flies straight at constant speed to the point its target was aimed at, and the hit
/// lands when the flight time is used up, wherever the target then stands. The battle engine steps it.
/// </summary>
public sealed class Bullet : Behaviour
{
    public Role? releaseRole;
    public Role? endRole;
    public Vector3 startPos;
    public Vector3 endPos;
    public float speed;
    public float flyTime;
    public Vector3 speedZYZ;

    public void Init(Role releaseRole, Role endRole, float speed)
    {
        this.releaseRole = releaseRole;
        this.endRole = endRole;
        this.speed = speed;
        startPos = transform.localPosition;
        Aim(endRole.GetBeatPos());
    }

    public void update(float deltaTime)
    {
        if (endRole!.life == 0)
        {
            var next = BattleEngine.GetInstance().GetNearestAliveOppositeRole(releaseRole!);
            if (next is null)
            {
                removeSelf();
                return;
            }
            var target = next.GetBeatPos();
            Role.AimBullet(transform, target);
            endRole = next;
            Aim(target);
        }
        transform.localPosition += speedZYZ * deltaTime;
        flyTime -= deltaTime;
        if (flyTime <= 0)
        {
            endRole.OnAttack(releaseRole!);
            removeSelf();
        }
    }

    public void removeSelf()
    {
        Release();
        BattleEngine.GetInstance().bulletList.Remove(this);
    }

    /// <summary>Gives the shot back to the unit that fired it for its next one, or destroys it when that unit is
    /// gone.</summary>
    internal void Release()
    {
        if (releaseRole != null)
        {
            releaseRole.KeepBullet(this);
        }
        else
        {
            Destroy(gameObject);
        }
    }

    private void Aim(Vector3 target)
    {
        endPos = target;
        var from = transform.localPosition;
        flyTime = Vector3.Distance(from, endPos) / speed;
        // A shot that starts on its target point lands on its first step instead of flying off as NaN.
        speedZYZ = flyTime > 0 ? (endPos - from) / flyTime : Vector3.Zero;
    }
}
