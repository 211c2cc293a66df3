using System.Numerics;
using System.Text.Json;
using Chimera.Content;
using Chimera.Content.Battle;
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Combat;
using Chimera.Platform;
using Chimera.Platform.Rendering;
using Chimera.Platform.World;

namespace Chimera.Render.Tests.Battle;

/// <summary>
/// A battle on the meadow as the board page stands it: the real tables and unit figures from the battle bundle,
/// the player's mixed board against a stage's enemies, every unit spawned on its cell and the engine stepped each
/// frame by the battle driver. The camera looks down the board from behind the player's side.
/// </summary>
public static class BattleFigureScene
{
    public const string SceneName = "FigureBattle";
    public const int Stage = 25;

    public static readonly Color sky = Color.FromBytes(191, 232, 255);

    /// <summary>The player's board: a melee front row and a ranged back row.</summary>
    public static readonly Dictionary<int, int> board = new()
    {
        [11] = 103,
        [12] = 104,
        [13] = 105,
        [14] = 104,
        [15] = 102,
        [2] = 204,
        [3] = 206,
        [4] = 205,
    };

    public static Camera? camera { get; private set; }

    /// <summary>Whether the scene starts the battle; without it the units wait on the board as between battles.</summary>
    public static bool fight { get; set; } = true;

    public static void Boot()
    {
        SceneManager.RegisterScene(SceneName, Build);
        SceneManager.LoadScene(SceneName);
    }

    private static void Build()
    {
        ResourcesManager.testAssetBundle = true;
        GameContent.Register();
        DataManager.ResetInstance();
        BattleEngine.DropInstance();
        var data = DataManager.GetInstance();
        data.LoadingJson();
        data.ud = new UserData { currentStage = Stage, actorDict = new Dictionary<int, int>(board) };
        var resources = ResourcesManager.GetInstance();
        data.attackedLabel = resources.GetResources<GameObject>("Prefab/attackLabel.prefab");

        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        camera.backgroundColor = sky;
        camera.transform.position = new Vector3(0f, 27f, -29f);
        camera.LookAt(new Vector3(0f, 0f, -1.5f));

        var stage = data.GetStageByID(Stage)!;
        var scenery = resources.GetResources<GameObject>(stage.scene)
            ?? throw new InvalidOperationException($"No scenery \"{stage.scene}\" in the battle bundle.");
        Platform.Object.Instantiate(scenery);
        Cells(stage.scene);

        var node = new GameObject(BattleEngine.ActorNodeName).transform;
        _ = new GameObject("battleDriver", typeof(BattleDriver));
        var engine = BattleEngine.GetInstance();
        foreach (var (cell, roleId) in data.GetEnemyInfo(stage))
        {
            Role.Spawn(Template(roleId), roleId, true, cell, node);
        }
        foreach (var (cell, roleId) in data.ud.actorDict)
        {
            Role.Spawn(Template(roleId), roleId, false, cell, node);
        }
        if (!fight)
        {
            return;
        }
        engine.recordResults = false;
        engine.startTime = Time.time;
        engine.InitBattle(Stage);
        data.gameStart = true;
    }

    private static GameObject Template(int roleId) =>
        ResourcesManager.GetInstance().GetResources<GameObject>(DataManager.GetInstance().GetRoleByID(roleId)!.model)
        ?? throw new InvalidOperationException($"No figure for role {roleId} in the battle bundle.");

    /// <summary>The 30 cells as low tiles in the two colours the scenery's theme gives them.</summary>
    private static void Cells(string scene)
    {
        using var stream = typeof(BattleTemplates).Assembly.GetManifestResourceStream(BattleTemplates.LooksResource)!;
        using var looks = JsonDocument.Parse(stream);
        var theme = looks.RootElement.GetProperty("scenery").EnumerateArray().First(s => s.GetProperty("scene").GetString() == scene);
        var colours = theme.GetProperty("cells").EnumerateArray().Select(c => Color.TryParseHtml(c.GetString()!, out var colour) ? colour : Color.gray).ToArray();
        var (light, dark) = (colours[0], colours[1]);
        for (var side = 0; side < 2; side++)
        {
            for (var cell = 1; cell <= GameCommon.CellCount; cell++)
            {
                var at = GameCommon.GetPosByIndex(side == 1, cell);
                var tile = new GameObject($"cell{side}_{cell}");
                tile.transform.localPosition = new Vector3(at.X, 0.01f, at.Y);
                tile.transform.localScale = new Vector3(GameCommon.columnGap - 0.25f, 0.04f, GameCommon.rowGap - 0.35f);
                tile.AddComponent<MeshFilter>().mesh = MeshKind.Cube;
                tile.AddComponent<MeshRenderer>().sharedMaterial = new Material("cell", (cell + (cell - 1) / 5) % 2 == 0 ? light : dark);
            }
        }
    }
}
