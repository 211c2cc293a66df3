using System.Numerics;
using Chimera.Content;
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Combat;
using Chimera.Game.Battle.Pages;
using Chimera.Game.Hub;
using Chimera.Game.Sdk;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.Animation;
using Chimera.Platform.Effects;
using Chimera.Platform.UI;
using Chimera.Platform.World;

namespace Chimera.Game.Tests.Battle.Board;

/// <summary>
/// The battle scene "StartScene" on the headless host with the real tables and battle bundle: the game's own scene
/// and board-page template when the content has them, otherwise a small stand-in with the same object paths and
/// field names. <see cref="Open"/> runs the loading page until the board page is up.
/// </summary>
public sealed class BoardGame : BattleSceneGame
{
    public const string SceneName = StartScene.PageName;

    public BoardGame(string? record = null, Action? beforeLoad = null, bool bundleOpen = true)
        : base(SceneName, BuildScene, () => Prepare(record, bundleOpen, beforeLoad))
    {
        AnalyticsController.formed += Record;
    }

    /// <summary>Analytics events as they were formed: the id and its parameters.</summary>
    public List<(string id, IReadOnlyList<object> parameters)> analytics { get; } = [];

    public DataManager data => DataManager.GetInstance();

    public UserData ud => data.ud;

    public StartScene loading => Chimera.Platform.Object.FindObjectOfType<StartScene>()!;

    public ShowInfoPage page => Chimera.Platform.Object.FindObjectOfType<ShowInfoPage>(includeInactive: true)
        ?? throw new InvalidOperationException("The board page is not open.");

    /// <summary>Runs the loading page until the board page has started.</summary>
    public ShowInfoPage Open()
    {
        for (var i = 0; i < 600 && Chimera.Platform.Object.FindObjectOfType<ShowInfoPage>() == null; i++)
        {
            Frames(1);
        }
        Frames(1);
        return page;
    }

    /// <summary>The names of the player's units by cell, as the board shows them.</summary>
    public SortedDictionary<int, int> Board() =>
        new(data.mySelfActors.Where(r => r != null).ToDictionary(r => r.brickIndex, r => r.roleData.ID));

    public void Drag(int from, params int[] over)
    {
        var events = EventManager.GetInstance();
        events.TriggerEvent(Floor.PointerDown, from);
        foreach (var cell in over)
        {
            events.TriggerEvent(Floor.PointerEnter, cell);
        }
        events.TriggerEvent(Floor.PointerUp, over.Length > 0 ? over[^1] : from);
    }

    /// <summary>Fails the test with the errors logged, if any.</summary>
    public void NoErrors() => Assert.True(!errors.Any(), string.Join("\n", errors));

    public bool Shown(Component? widget) => widget != null && widget.gameObject.activeSelf;

    public bool Shown(GameObject? widget) => widget != null && widget.activeSelf;

    public new void Dispose()
    {
        AnalyticsController.formed -= Record;
        base.Dispose();
    }

    private void Record(string id, IReadOnlyList<object> parameters) => analytics.Add((id, parameters));

    private static void Prepare(string? record, bool bundleOpen, Action? beforeLoad)
    {
        ResourcesManager.testAssetBundle = true;
        GameContent.Register();
        StandInPage.Register();
        if (!Resources.IsRegistered(ShowInfoPage.PrefabPath))
        {
            Resources.Register(ShowInfoPage.PrefabPath, BuildPage);
        }
        if (record != null)
        {
            Prefs.SetString(DataManager.UserDataKey, record);
        }
        DataManager.ResetInstance();
        BattleEngine.DropInstance();
        CommonManager.Instance.isLoadAb = bundleOpen;
        HalcyData.heroLvUpCount = 0;
        UIManager.GetInstance();
        StandInFrames();
        beforeLoad?.Invoke();
    }

    // Units stand on the bundle's figures once those carry what the rules read (the life bar); until then on the
    // rules' own frames, put in the model cache before the loading page looks there.
    private static void StandInFrames()
    {
        var data = DataManager.GetInstance();
        data.LoadingJson();
        foreach (var role in data.roleConfig.Values)
        {
            if (ResourcesManager.GetInstance().GetResources<GameObject>(role.model) is { } figure && figure.transform.Find(Role.LifePath) != null)
            {
                continue;
            }
            data.AddModel(role.model, RoleTemplate.Build("figure_" + role.ID, 0.9f, 0.45f, 1.8f, role.bulletRes));
        }
    }

    // The game's own scene wins when the content registers one (it does so after this), so this stand-in only
    // serves until then; it keeps the names the board looks for.
    private static void BuildScene()
    {
        var camera = new GameObject("Main Camera", typeof(Camera), typeof(PhysicsRaycaster)) { tag = "MainCamera" };
        camera.transform.localPosition = new Vector3(0, 22, -26);
        camera.GetComponent<Camera>()!.LookAt(new Vector3(0, 0, -2));
        _ = new GameObject("EventSystem", typeof(EventSystem));

        var canvas = new GameObject(UIManager.CanvasName, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var loading = Child("loadingNode", canvas.transform);
        Child("progress", loading.transform).AddComponent<Image>().type = ImageType.Filled;
        Child("loadingPercent", loading.transform).AddComponent<Text>();
        canvas.AddComponent<StartScene>();

        var actors = new GameObject("actorNode");
        var self = Child("self", actors.transform);
        for (var i = 1; i <= GameCommon.CellCount; i++)
        {
            var cell = Child("grid" + i, self.transform);
            var at = GameCommon.GetPosByIndex(false, i);
            cell.transform.localPosition = new Vector3(at.X, 0, at.Y);
            cell.AddComponent<BoxCollider>().size = new Vector3(2.8f, 0.2f, 3.8f);
            cell.AddComponent<Floor>();
            Child("select", cell.transform).SetActive(false);
        }
        Child("enemy", actors.transform);
        Child("win", actors.transform).AddComponent<ParticleSystem>();
        var plane = Child("dragPlane", actors.transform);
        plane.layer = 9;
        plane.AddComponent<BoxCollider>().size = new Vector3(60, 0.01f, 60);

        _ = new GameObject("SceneNode");
        var rig = new GameObject(ShowInfoPage.CameraRootName, typeof(Animator));
        rig.GetComponent<Animator>()!.stateMachine = Answering(["start", "reset", "newstage", .. Enumerable.Range(1, 15).Select(i => "upgrade" + i)]);
        var airplane = new GameObject("airplane", typeof(BoxCollider)) { layer = 10 };
        airplane.transform.localPosition = new Vector3(-16, 6, 2);
        airplane.GetComponent<BoxCollider>()!.size = new Vector3(3, 2, 2);
        _ = new GameObject("AlwaysAdHere", typeof(AlwaysAdHere));
    }

    private static GameObject BuildPage()
    {
        var root = new GameObject(ShowInfoPage.PageName, typeof(RectTransform), typeof(Animator));
        foreach (var field in typeof(ShowInfoPage).GetFields())
        {
            var type = field.FieldType;
            if (type == typeof(Button))
            {
                var button = Child(field.Name, root.transform);
                button.AddComponent<Image>();
                button.AddComponent<Button>();
                button.AddComponent<Animator>();
                Child("Text", button.transform).AddComponent<Text>();
            }
            else if (type == typeof(Text))
            {
                Child(field.Name, root.transform).AddComponent<Text>();
            }
            else if (type == typeof(Image))
            {
                Child(field.Name, root.transform).AddComponent<Image>().type = ImageType.Filled;
            }
            else if (type == typeof(GameObject))
            {
                var node = Child(field.Name, root.transform);
                node.AddComponent<Animator>().stateMachine = Answering(["moveRole", "clickLong", "clickStart"]);
            }
        }
        root.GetComponent<Animator>()!.stateMachine = Answering(["hide", "show"]);
        return root;
    }

    /// <summary>The animator state a trigger led to, for the stand-in's animators, whose states answer their triggers.</summary>
    public static string StateOf(GameObject? holder) =>
        holder?.GetComponent<Animator>()?.GetCurrentAnimatorStateInfo(0).name ?? "";

    /// <summary>The state the camera rig's animator is in.</summary>
    public static string StateOfRig() => StateOf(GameObject.Find(ShowInfoPage.CameraRootName));

    private static AnimationStateMachine Answering(string[] triggers)
    {
        var machine = new AnimationStateMachine();
        machine.AddState("waiting", new AnimationClip("waiting", 1f, loop: true));
        foreach (var trigger in triggers)
        {
            machine.AddState(trigger, new AnimationClip(trigger, 1f, loop: true));
            machine.AddTransition(trigger, trigger);
        }
        machine.defaultState = "waiting";
        return machine;
    }

    private static GameObject Child(string name, Transform parent)
    {
        var child = new GameObject(name, typeof(RectTransform));
        child.transform.SetParent(parent, false);
        return child;
    }
}
