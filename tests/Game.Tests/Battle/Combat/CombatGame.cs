using System.Numerics;
using Chimera.Content.Sdk;
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Combat;
using Chimera.Game.Battle.Pages;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Battle.Combat;

/// <summary>
/// A battle scene for the combat tests: "actorNode", a page canvas, the battle sound player and a driver that
/// steps the engine each frame as the board page does; a role table and a stage made by each test, and units stood
/// on rule-only templates whose swing timings the test chooses.
/// </summary>
public sealed class CombatGame : BattleSceneGame
{
    public const string SceneName = "CombatTestScene";
    public const float Swing = 0.9f;
    public const float HitAt = 0.45f;

    private readonly Dictionary<int, (float swing, float hitAt)> timings = [];
    private readonly Dictionary<int, GameObject> templates = [];

    public CombatGame()
        : base(SceneName, BuildScene, Prepare)
    {
        UIManager.GetInstance().InitScene(SceneName);
        Frames(1);
        stage = Stage(1);
    }

    public DataManager data => DataManager.GetInstance();

    public BattleEngine engine => BattleEngine.GetInstance();

    public StageData stage { get; private set; }

    /// <summary>A melee role (type 1) or a ranged one (type 2, with a bullet at "model/bullet").</summary>
    public RoleData Role(int id, int type = 1, double life = 100, double attack = 10, float reach = 1.5f, float speed = 2f,
        float radius = 0.5f, float bulletSpeed = 12f, float swing = Swing, float hitAt = HitAt, int fight = 10)
    {
        var role = new RoleData
        {
            ID = id,
            level = 1,
            fight = fight,
            type = type,
            lifeValue = life,
            lifeValueShow = life,
            attackValue = attack,
            attackValueShow = attack,
            model = $"Prefab/Role/test_{id}.prefab",
            attackDistance = reach,
            speed = speed,
            radius = radius,
            bulletRes = type == 1 ? "" : "model/bullet",
            bulletFlySpeed = bulletSpeed,
        };
        data.roleConfig[id] = role;
        timings[id] = (swing, hitAt);
        templates.Remove(id);
        return role;
    }

    /// <summary>Replaces stage <paramref name="id"/> and makes it the record's current stage.</summary>
    public StageData Stage(int id, double bonus = 10, double hpCoefficient = 1, string roleIds = "", string cellIndex = "")
    {
        stage = new StageData { ID = id, bonus = bonus, bonusBuff = 1, hpCoefficient = hpCoefficient, roleIds = roleIds, cellIndex = cellIndex };
        data.stageConfig[id] = stage;
        data.ud.currentStage = id;
        return stage;
    }

    public GameObject Template(RoleData role)
    {
        if (!templates.TryGetValue(role.ID, out var template))
        {
            var (swing, hitAt) = timings.TryGetValue(role.ID, out var t) ? t : (Swing, HitAt);
            templates[role.ID] = template = RoleTemplate.Build($"test_{role.ID}", swing, hitAt, 1.8f, role.bulletRes);
        }
        return template;
    }

    public Role Add(int roleId, bool isEnemy, int cell) =>
        Chimera.Game.Battle.Combat.Role.Spawn(Template(data.GetRoleByID(roleId)!), roleId, isEnemy, cell, engine.actorNode!);

    /// <summary>A unit on <paramref name="cell"/>'s list place but standing at (x, 0, z).</summary>
    public Role AddAt(int roleId, bool isEnemy, float x, float z, int cell = 1)
    {
        var role = Add(roleId, isEnemy, cell);
        role.RefreshOriginalPos(new Vector3(x, 0f, z));
        return role;
    }

    public void StartBattle()
    {
        engine.startTime = Time.time;
        engine.InitBattle(data.ud.currentStage);
        data.gameStart = true;
    }

    /// <summary>Runs frames until the battle ends; fails the test if it is still going after <paramref name="seconds"/>.</summary>
    public void RunToEnd(float seconds = 120f)
    {
        for (var i = 0; data.gameStart; i++)
        {
            Assert.True(i * host.frameTime < seconds, $"the battle is still running after {seconds} s");
            Frames(1);
        }
    }

    public static string StateOf(Role role) => role.machine!.GetCurrentState().GetType().Name;

    public static float Hit(Role role) => role.transform.Find(Chimera.Game.Battle.Combat.Role.BodyPath)!.GetComponent<Chimera.Platform.World.Renderer>()!.material.GetFloat("_hit");

    private static void BuildScene()
    {
        _ = new GameObject(BattleEngine.ActorNodeName);
        _ = new GameObject(UIManager.CanvasName, typeof(Canvas));
        _ = new GameObject("AlwaysAdHere", typeof(AlwaysAdHere));
        _ = new GameObject("battleDriver", typeof(BattleDriver));
    }

    private static void Prepare()
    {
        SdkResources.Register();
        UIManager.GetInstance();
    }
}
