using System.Globalization;
using System.Numerics;
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Pages;
using Chimera.Platform;
using Chimera.Platform.Animation;
using Chimera.Platform.Tweens;
using Chimera.Platform.UI;
using Chimera.Platform.World;

namespace Chimera.Game.Battle.Combat;

/// <summary>
/// One unit on the board: its table row, cell, life and life bar, and the state machine the battle engine steps.
/// The unit's template supplies the animator (whose attack clip calls <see cref="AttackEvent"/> and
/// <see cref="AttackAnimationOver"/>), "beatPos", the life bar under "Canvas/life", "model/body" with the flash
/// material and, for ranged units, the bullet template at <c>roleData.bulletRes</c>.
/// </summary>
public sealed class Role : BoardUnit
{
    public const int MeleeType = 1;
    public const string IdleTrigger = "idle";
    public const string MoveTrigger = "move";
    public const string AttackTrigger = "attack";
    public const string WinTrigger = "win";
    public const string DieTrigger = "die";
    public const string JumpTrigger = "jump";
    public const string MoveState = "move";
    public const string BeatPosPath = "beatPos";
    public const string CanvasPath = "Canvas";
    public const string LifePath = "Canvas/life";
    public const string RedLifePath = "Canvas/life/redLife";
    public const string BlueLifePath = "Canvas/life/blueLife";
    public const string LifeBgPath = "Canvas/life/bg";
    public const string LifeBgRedPath = "Canvas/life/bg/lifebgRed";
    public const string LifeBgBluePath = "Canvas/life/bg/lifebgBlue";
    public const string BodyPath = "model/body";
    public const string HitProperty = "_hit";
    public const string OutlineProperty = "_UseOutLine";
    public const float HitFlashSeconds = 0.3f;

    public const string WeaponPath =
        "model/shooter_Reference/shooter_Hips/shooter_Spine/shooter_Spine1/shooter_Spine2/shooter_RightShoulder/shooter_RightArm/shooter_RightForeArm/shooter_RightHand/Weapons";

    public RoleStateMachine? machine;
    public double life;
    public Vector3 originalPos;
    public Animator? anim;
    public bool attackOver = true;
    public Image? blueLife;
    public Image? redLife;
    public Image? lifebg;
    public GameObject? lifebgRed;
    public GameObject? lifebgBlue;
    public Role? attackRole;
    public GameObject? lifeGo;
    public double createStageLifeScale = 1;

    private Transform? beatPos;
    private Transform? weapon;
    private Transform? bulletTemplate;
    private Renderer? body;
    private Image? ownLife;
    private Action? unflash;

    // Landed shots and faded gold labels wait here for the unit's next ones: a battle fires and floats hundreds,
    // and copying a tree each time would make every busy frame allocate. Lists, so a copied unit gets its own.
    private readonly List<Bullet> spareBullets = [];
    private readonly List<(GameObject label, Text? text)> spareLabels = [];

    /// <summary>The object name the board gives a unit ("self_"/"enemy_") and the Die state gives a dead one.</summary>
    public static string UnitName(string prefix, RoleData role, int cell) =>
        string.Create(CultureInfo.InvariantCulture, $"{prefix}{role.type}_{role.ID}|{cell}");

    /// <summary>
    /// Stands a new unit of <paramref name="roleId"/> on cell <paramref name="index"/> of its side: a copy of
    /// <paramref name="template"/> under <paramref name="actorNode"/>, named and listed as the board names and lists
    /// its units, and set up with <see cref="Init"/>.
    /// </summary>
    public static Role Spawn(GameObject template, int roleId, bool isEnemy, int index, Transform actorNode)
    {
        var data = DataManager.GetInstance();
        var rd = data.GetRoleByID(roleId)
            ?? throw new InvalidOperationException($"There is no role {roleId} in the role table for cell {index}.");
        var copy = Instantiate(template);
        var role = copy.GetComponent<Role>() ?? copy.AddComponent<Role>();
        copy.name = UnitName(isEnemy ? "enemy_" : "self_", rd, index);
        (isEnemy ? data.enemyActors : data.mySelfActors).Add(role);
        copy.transform.SetParent(actorNode, false);
        var cell = GameCommon.GetPosByIndex(isEnemy, index);
        role.Init(roleId, isEnemy, index, new Vector3(cell.X, ConstType.modelY, cell.Y));
        return role;
    }

    public void Init(int roleId, bool isEnemy, int index, Vector3 originalPos)
    {
        var data = DataManager.GetInstance();
        createStageLifeScale = isEnemy ? data.GetStageByID(data.ud.currentStage)?.hpCoefficient ?? 1 : 1;
        brickIndex = index;
        this.isEnemy = isEnemy;
        roleData = data.GetRoleByID(roleId)
            ?? throw new InvalidOperationException($"There is no role {roleId} in the role table for the unit on cell {index}.");
        this.originalPos = originalPos;
        life = roleData.lifeValue * createStageLifeScale;
        transform.localPosition = originalPos;
        if (isEnemy)
        {
            transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        }
        anim = GetComponent<Animator>();
        machine = new RoleStateMachine(this, RoleStateIdle.GetInstance());
        beatPos = transform.Find(BeatPosPath);
        weapon = transform.Find(WeaponPath);
        bulletTemplate = roleData.bulletRes.Length > 0 ? transform.Find(roleData.bulletRes) : null;
        body = transform.Find(BodyPath)?.GetComponent<Renderer>();
        redLife = transform.Get<Image>(RedLifePath);
        blueLife = transform.Get<Image>(BlueLifePath);
        lifebgRed = transform.Get<GameObject>(LifeBgRedPath);
        lifebgBlue = transform.Get<GameObject>(LifeBgBluePath);
        lifebg = transform.Get<Image>(LifeBgPath);
        lifebg.gameObject.SetActive(true);
        lifeGo = transform.Get<GameObject>(LifePath);
        redLife.gameObject.SetActive(isEnemy);
        lifebgRed.SetActive(isEnemy);
        blueLife.gameObject.SetActive(!isEnemy);
        lifebgBlue.SetActive(!isEnemy);
        ownLife = isEnemy ? redLife : blueLife;
    }

    public void InitBattle()
    {
        life = roleData.lifeValue * createStageLifeScale;
        attackOver = true;
        machine!.ChangeState(RoleStateAttack.GetInstance());
    }

    public void update(float dt)
    {
        machine?.Update(dt);
        if (ownLife is { } fill)
        {
            fill.gameObject.SetActive(true);
            fill.fillAmount = (float)(life / (roleData.lifeValue * createStageLifeScale));
        }
    }

    public void OnAttack(Role role)
    {
        // A second blow in the frame a unit died must not pay gold or flash again.
        if (life == 0)
        {
            return;
        }
        Vibrate(20);
        var before = life;
        life -= role.roleData.attackValue;
        if (life <= 0)
        {
            life = 0;
            machine!.ChangeState(RoleStateDie.GetInstance());
        }
        if (isEnemy)
        {
            var engine = BattleEngine.GetInstance();
            var gold = (before - life) * engine.StageBonus() / engine.enemyTotalLife;
            engine.tempGold += gold;
            AddShowLabel(gold);
        }
        Flash();
    }

    public void PlayAttackAnimation()
    {
        anim?.SetTrigger(AttackTrigger);
        attackOver = false;
        if (roleData.type != MeleeType && weapon != null)
        {
            weapon.gameObject.SetActive(true);
        }
        PlaySound(roleData.attackSound);
    }

    /// <summary>The hit frame of the attack clip.</summary>
    public void AttackEvent()
    {
        var engine = BattleEngine.GetInstance();
        if (!DataManager.GetInstance().gameStart || !engine.IsHaveOppositeRole(this))
        {
            return;
        }
        if (roleData.type == MeleeType)
        {
            // The reach is not tested again: a unit blocked by a friend swings in place and its blow still lands.
            if (attackRole is { life: > 0 } target)
            {
                target.OnAttack(this);
            }
            return;
        }
        if (attackRole is { } aimed)
        {
            Fire(engine, aimed);
        }
    }

    /// <summary>The end of the attack clip; without it the unit never swings again.</summary>
    public void AttackAnimationOver() => attackOver = true;

    public void AddShowLabel(double value)
    {
        if (DataManager.GetInstance().attackedLabel is not GameObject template || transform.Find(CanvasPath) is not { } canvas)
        {
            return;
        }
        var (label, text) = TakeLabel(template, canvas);
        if (text is not null)
        {
            text.text = GameCommon.GetShowStr(value);
        }
        var t = label.transform;
        t.localPosition = Vector3.Zero;
        t.localScale = Vector3.Zero;
        Tweening.Sequence()
            .Insert(0f, t.TweenLocalY(3f, 1f))
            .Insert(0f, t.TweenScale(new Vector3(0.1f, 0.11f, 0.1f), 0.5f))
            .Insert(1.3f, t.TweenScale(Vector3.Zero, 0.5f))
            .Insert(1.3f, t.TweenLocalY(0f, 0.5f))
            .OnComplete(() =>
            {
                if (label != null)
                {
                    label.SetActive(false);
                    spareLabels.Add((label, text));
                }
            });
    }

    private (GameObject label, Text? text) TakeLabel(GameObject template, Transform canvas)
    {
        while (Pop(spareLabels, out var spare))
        {
            if (spare.label != null)
            {
                spare.label.SetActive(true);
                return spare;
            }
        }
        var label = Instantiate(template, canvas);
        return (label, label.GetComponentInChildren<Text>(true));
    }

    /// <summary>Takes a landed shot back for the next one; a shot whose unit is gone is destroyed.</summary>
    internal void KeepBullet(Bullet bullet)
    {
        bullet.gameObject.SetActive(false);
        spareBullets.Add(bullet);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The kept shots stand under the actor node, not under the unit, so they go with it by hand.
        while (Pop(spareBullets, out var bullet))
        {
            if (bullet != null)
            {
                Destroy(bullet.gameObject);
            }
        }
    }

    public Vector3 GetBeatPos() => beatPos == null ? transform.localPosition : transform.localPosition + beatPos.localPosition;

    public void HideLifeStatus() => lifeGo?.SetActive(false);

    public void ShowLifeStatus() => lifeGo?.SetActive(true);

    public void RefreshOriginalPos(Vector3 v)
    {
        originalPos = v;
        transform.localPosition = v;
    }

    public AnimationStateInfo GetCurrentAnimatorStateInfo() => anim!.GetCurrentAnimatorStateInfo(0);

    /// <summary>Faces the current target and starts a swing.</summary>
    internal void Swing()
    {
        GameCommon.AdjustDirection(this, attackRole!);
        PlayAttackAnimation();
    }

    /// <summary>Whether the nearest living friend ahead stands within the two units' radii, so this one cannot advance.</summary>
    internal bool IsBlockedByFriend()
    {
        var friend = BattleEngine.GetInstance().GetNearestAliveAheadFriendRole(this);
        return friend != null && GameCommon.GetDistance(this, friend) <= roleData.radius + friend.roleData.radius;
    }

    internal void PlaySound(string path)
    {
        if (path.Length > 0 && AlwaysAdHere.instance is { } player)
        {
            player.PlayEffect(path);
        }
    }

    internal void Vibrate(long milliseconds) => AlwaysAdHere.instance?.doVibrator(milliseconds);

    /// <summary>The bullet's yaw that points its local x axis along (dx, dz): the signed angle from that vector to +x.</summary>
    internal static float BulletYaw(Vector3 from, Vector3 to)
    {
        var dx = to.X - from.X;
        var dz = to.Z - from.Z;
        return dx * dx + dz * dz < 1e-30f ? 0f : -MathF.Atan2(dz, dx) * (180f / MathF.PI);
    }

    internal static void AimBullet(Transform bullet, Vector3 target)
    {
        var euler = bullet.localEulerAngles;
        bullet.localEulerAngles = new Vector3(euler.X, BulletYaw(bullet.localPosition, target), euler.Z);
    }

    private void Fire(BattleEngine engine, Role target)
    {
        var template = bulletTemplate
            ?? throw new InvalidOperationException($"{transform.GetPath()} has no bullet template at \"{roleData.bulletRes}\".");
        if (weapon != null)
        {
            weapon.gameObject.SetActive(false);
        }
        // Copied straight under the actor node where the template stands in the world: the same place as a copy
        // made beside the template and moved there, without changing the unit's own tree (which would make its
        // animator look up its tracks again after every shot).
        var bullet = TakeBullet(engine, template);
        AimBullet(bullet.transform, target.GetBeatPos());
        bullet.Init(this, target, roleData.bulletFlySpeed);
        engine.bulletList.Add(bullet);
    }

    private Bullet TakeBullet(BattleEngine engine, Transform template)
    {
        var node = engine.actorNode;
        while (Pop(spareBullets, out var spare))
        {
            // A kept shot stays under the node it was copied to; after a new scene it may be gone or elsewhere.
            if (spare == null || spare.transform.parent != (node ?? template.parent))
            {
                if (spare != null)
                {
                    Destroy(spare.gameObject);
                }
                continue;
            }
            var t = spare.transform;
            if (node is not null)
            {
                // Where a copy made now would stand: the template's place in the world.
                t.position = template.position;
                t.rotation = template.rotation;
                t.localScale = Divide(template.lossyScale, node.lossyScale);
            }
            else
            {
                t.localPosition = template.localPosition;
                t.localRotation = template.localRotation;
                t.localScale = template.localScale;
            }
            spare.gameObject.SetActive(true);
            return spare;
        }
        var copy = node is not null ? Instantiate(template.gameObject, node, true) : Instantiate(template.gameObject, template.parent);
        copy.SetActive(true);
        return copy.AddComponent<Bullet>();
    }

    private static bool Pop<T>(List<T> list, out T item)
    {
        if (list.Count == 0)
        {
            item = default!;
            return false;
        }
        item = list[^1];
        list.RemoveAt(list.Count - 1);
        return true;
    }

    private static Vector3 Divide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);

    private void Flash()
    {
        if (body == null)
        {
            return;
        }
        body.material.SetFloat(HitProperty, 1f);
        Tweening.Delay(HitFlashSeconds, unflash ??= Unflash, realTime: true);
    }

    private void Unflash()
    {
        if (body != null)
        {
            body.material.SetFloat(HitProperty, 0f);
        }
    }
}
