using Chimera.Content;
using Chimera.Content.Scenes;
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Combat;
using Chimera.Game.Hub;
using Chimera.Game.Sdk;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.Animation;

namespace Chimera.Game.Tests.Battle.Board;

/// <summary>
/// The battle scene "StartScene" on the headless host with the game's own scene, board-page template, tables and
/// battle bundle. <see cref="Open"/> runs the loading page until the board page is up.
/// </summary>
public sealed class BoardGame : BattleSceneGame
{
    public const string SceneName = StartScene.PageName;

    public BoardGame(string? record = null, Action? beforeLoad = null, bool bundleOpen = true)
        : base(SceneName, BattleScene.Build, () => Prepare(record, bundleOpen, beforeLoad))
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

    /// <summary>The open pages of the battle scene called <paramref name="name"/>, oldest first.</summary>
    public static List<UIPage> OpenPages(string name) =>
        UIManager.GetInstance().scenePageInfo.TryGetValue(SceneName, out var pages) ? pages.Where(p => p.GetPageName() == name).ToList() : [];

    /// <summary>
    /// Closes the battle's result page as the player would after taking the base gold: the game's own page when the
    /// battle opened it, else a stand-in that only closes (as for a result page pushed by the test).
    /// </summary>
    public static void CloseResultPage()
    {
        var pages = UIManager.GetInstance();
        if (pages.GetActiveUIPageByName("GameOverPage") == null)
        {
            pages.PushPage<StandInPage.ResultPage>();
        }
        pages.PopPage("GameOverPage");
        EventManager.GetInstance().TriggerEvent("ShowShowInfoPage");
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
        if (record != null)
        {
            Prefs.SetString(DataManager.UserDataKey, record);
        }
        DataManager.ResetInstance();
        BattleEngine.DropInstance();
        CommonManager.Instance.isLoadAb = bundleOpen;
        HalcyData.heroLvUpCount = 0;
        UIManager.GetInstance();
        beforeLoad?.Invoke();
    }

    /// <summary>The state a trigger led <paramref name="holder"/>'s animator to (the content names its states after
    /// the triggers that reach them).</summary>
    public static string StateOf(GameObject? holder) =>
        holder?.GetComponent<Animator>()?.GetCurrentAnimatorStateInfo(0).name ?? "";

    /// <summary>The state the camera rig's animator is in.</summary>
    public static string StateOfRig() => StateOf(GameObject.Find(ShowInfoPage.CameraRootName));
}
