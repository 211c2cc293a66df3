using System.Numerics;
using Chimera.Content;
using Chimera.Content.Sdk;
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Pages;
using Chimera.Game.Sdk;
using Chimera.Game.Services.Events;
using Chimera.Game.Tests.Hub;
using Chimera.Platform;
using Chimera.Platform.Animation;
using Chimera.Platform.Scripting;
using Chimera.Platform.Sdk;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Battle.Pages;

/// <summary>
/// A battle-like scene for the battle's pages (the reward pages and the board's menu pages), on
/// <see cref="BattleSceneGame"/>: the page canvas, the event system, "SceneNode", a "CameraRoot" animator and the
/// sound player, the real tables read from the battle bundle, the analytics and bus events heard, and helpers to
/// push a page, press its buttons, run a script on it and launch the game again on the same data folder.
/// </summary>
public sealed class PagesGame : BattleSceneGame
{
    public const string SceneName = "PagesTestScene";

    private static readonly string[] heardEvents =
    [
        GameOverPage.RefreshMainUI, GameOverPage.ShowChangeScene, GameOverPage.ShowShowInfoPage, BuyDiamondPage.RefreshBuyPage,
    ];

    private static readonly string[] heardIntEvents =
    [
        SummonCell.SummonHero, DiamondCell.BuyDiamondSuccess, DiamondStore.FirstTime, SettingPage.EffectSettingChange,
    ];

    private readonly Action<string, IReadOnlyList<object>> hear;

    public PagesGame()
        : base(SceneName, BuildScene, Prepare)
    {
        hear = (id, args) => analytics.Add((id, args));
        AnalyticsController.formed += hear;
        AfterLoad();
    }

    public DataManager data => DataManager.GetInstance();

    public UIManager manager => UIManager.GetInstance();

    public List<(string id, IReadOnlyList<object> args)> analytics { get; } = [];

    /// <summary>Bus events heard, as "Name" or "Name:argument".</summary>
    public List<string> events { get; } = [];

    public Transform canvas => manager.GetCanvas()!;

    /// <summary>Replaces stage <paramref name="id"/> of the table with one paying <paramref name="bonus"/>.</summary>
    public StageData Stage(int id, double bonus, int bonusBuff = 1, int diamond = 0, string scene = "Scene/meadow.prefab")
    {
        var stage = new StageData { ID = id, bonus = bonus, bonusBuff = bonusBuff, diamond = diamond, scene = scene, buyCoefficient = 1, hpCoefficient = 1 };
        data.stageConfig[id] = stage;
        return stage;
    }

    /// <summary>A game at stage <paramref name="stage"/> of the record (its row paying <paramref name="bonus"/>),
    /// with no gold yet.</summary>
    public static PagesGame At(int stage, double bonus, int bonusBuff = 1, int diamond = 0)
    {
        var game = new PagesGame();
        game.Stage(stage, bonus, bonusBuff, diamond);
        game.data.ud.currentStage = stage;
        game.data.ud.gold = 0;
        return game;
    }

    public T Push<T>(params object[] args) where T : UIPage
    {
        var page = Assert.IsType<T>(manager.PushPage<T>(args));
        // The page starts on the first frame and makes its entries, which start on the next.
        Frames(2);
        return page;
    }

    public void Click(UIPage page, string path)
    {
        page.transform.Get<Button>(path).onClick.Invoke();
        Frames(1);
    }

    public string Text(UIPage page, string path) => page.transform.Get<Text>(path).text;

    public bool Active(UIPage page, string path) => page.transform.Get<GameObject>(path).activeSelf;

    public bool IsOpen(string pageName) => manager.GetActiveUIPageByName(pageName) is not null;

    /// <summary>The attributes of every analytics event <paramref name="id"/> heard, as key → value maps.</summary>
    public List<Dictionary<string, object>> Heard(string id) =>
        [.. analytics.Where(a => a.id == id).Select(a => Enumerable.Range(0, a.args.Count / 2).ToDictionary(i => (string)a.args[2 * i], i => a.args[(2 * i) + 1]))];

    /// <summary>Runs a script kept in tests/Game.Tests/Scripts and fails the test with its failure.</summary>
    public void RunScript(string name)
    {
        SdkScriptCommands.Register();
        try
        {
            var result = ScriptRunner.RunFile(HubScripts.PathOf(name), host);
            Assert.True(result.failure is null, result.failure?.ToString());
        }
        finally
        {
            ScriptCommands.Unregister(SdkScriptCommands.AdsCommand);
            ScriptCommands.Unregister(SdkScriptCommands.StoreCommand);
        }
    }

    /// <summary>The record as stored; a fresh one while nothing was stored.</summary>
    public static UserData Saved() =>
        Prefs.GetString(DataManager.UserDataKey, "") is { Length: > 0 } saved ? UserData.GetUserData(saved) : new UserData();

    /// <summary>The gold of the stored record; 0 while nothing was stored.</summary>
    public static double SavedGold() =>
        Prefs.GetString(DataManager.UserDataKey, "") is { Length: > 0 } ? Saved().gold : 0;

    /// <summary>Ends this process as a crash would and starts the game again on the same data folder.</summary>
    public void Relaunch()
    {
        state.Restart();
        SceneManager.RegisterScene(SceneName, BuildScene);
        state.game.Start(() =>
        {
            Prepare();
            SceneManager.LoadScene(SceneName);
        });
        AfterLoad();
    }

    public new void Dispose()
    {
        AnalyticsController.formed -= hear;
        base.Dispose();
    }

    private void AfterLoad()
    {
        manager.InitScene(SceneName);
        Frames(1);
        data.LoadingJson();
        var bus = EventManager.GetInstance();
        foreach (var name in heardEvents)
        {
            bus.AddListener(name, () => events.Add(name), 0);
        }
        foreach (var name in heardIntEvents)
        {
            bus.AddListener<int>(name, value => events.Add(name + ":" + value), 0);
        }
    }

    private static void Prepare()
    {
        ResourcesManager.testAssetBundle = true;
        GameContent.Register();
        SdkResources.Register();
        DataManager.ResetInstance();
        UIManager.GetInstance();
        AdvertService.SetNextAnswer(AdvertAnswer.Play);
    }

    private static void BuildScene()
    {
        var canvas = new GameObject(UIManager.CanvasName, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 1920);
        _ = new GameObject("EventSystem", typeof(EventSystem));
        _ = new GameObject("SceneNode");
        var camera = new GameObject("CameraRoot");
        camera.AddComponent<Animator>();
        _ = new GameObject("AlwaysAdHere", typeof(AlwaysAdHere));
    }
}
