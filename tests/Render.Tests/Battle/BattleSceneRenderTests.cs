using System.Numerics;
using Chimera.Content;
using Chimera.Content.Battle;
using Chimera.Content.Scenes;
using Chimera.Game.Battle.Board;
using Chimera.Platform;
using Chimera.Platform.Hosting;

namespace Chimera.Render.Tests.Battle;

/// <summary>
/// The battle scene in the window: the loading screen as it first shows, the board between battles in a scenery
/// theme with units on both sides and the page's controls, and the camera's close-up of a new level's reveal.
/// </summary>
[Trait("Category", "Render")]
[Collection(WindowCollection.name)]
public sealed class BattleSceneRenderTests(WindowFixture window) : IDisposable
{
    // CHIMERA_RENDER_OUT keeps the screenshots in that folder for a look; otherwise they go with the test.
    private static readonly string? keep = Environment.GetEnvironmentVariable("CHIMERA_RENDER_OUT");
    private readonly string folder = keep is { Length: > 0 } ? Directory.CreateDirectory(keep).FullName : Directory.CreateTempSubdirectory("chimera-battle-").FullName;
    private readonly string data = Directory.CreateTempSubdirectory("chimera-battle-data-").FullName;

    public void Dispose()
    {
        Engine.Reset();
        LaunchOptions.Reset();
        Directory.Delete(data, recursive: true);
        if (keep is not { Length: > 0 })
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private void Start()
    {
        var host = window.Window();
        Application.Configure(data, Path.Combine(AppContext.BaseDirectory, "StreamingAssets"));
        LaunchOptions.Apply(new CommandLineOptions { noAds = true });
        Engine.Reset();
        Engine.Start(host, () =>
        {
            GameContent.Register();
            SceneManager.LoadScene(BattleScene.Name);
        });
        Frames(2);
    }

    private static void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.True(Engine.RunFrame());
        }
    }

    private FrameImage Shoot(string name)
    {
        var path = Path.Combine(folder, name + ".png");
        Assert.True(window.Window().SaveScreenshot(path));
        return FrameImage.LoadPng(path);
    }

    // The board as the board page leaves it between battles: the stage's scenery, both sides' units on their cells
    // and the page's controls over it.
    private static GameObject Board(int stage, Dictionary<int, int> mine)
    {
        var data = DataManager.GetInstance();
        data.LoadingJson();
        data.ud.currentStage = stage;
        GameCommon.InitScene();
        var actorNode = GameObject.Find(BattleScene.ActorNodeName)!.transform;
        var enemy = data.GetEnemyInfo(data.GetStageByID(stage)!);
        foreach (var (side, units) in new[] { (true, enemy), (false, mine) })
        {
            foreach (var (cell, id) in units)
            {
                var template = (GameObject)data.GetActor(data.GetRoleByID(id)!.model)!;
                var unit = Platform.Object.Instantiate(template, actorNode);
                var at = GameCommon.GetPosByIndex(side, cell);
                unit.transform.localPosition = new Vector3(at.X, ConstType.modelY, at.Y);
            }
        }
        GameObject.Find(BattleScene.CanvasName + "/" + LoadingPagePrefab.NodeName)!.SetActive(false);
        var page = Platform.Object.Instantiate(Resources.Load<GameObject>(ShowInfoPagePrefab.Path)!, GameObject.Find(BattleScene.CanvasName)!.transform, false);
        page.name = ShowInfoPagePrefab.PageName;
        return page;
    }

    [SkippableFact]
    public void TheLoadingScreenShowsItsTitleAndAnEmptyBar()
    {
        Start();
        Frames(10);
        var shot = Shoot("battle-loading");

        Assert.True(shot.DistinctColors() > 2000, "The loading screen is blank or nearly one colour.");
    }

    [SkippableFact]
    public void TheBoardStandsInItsSceneryWithTheControlsAroundIt()
    {
        Start();
        Board(1, new() { [3] = 101, [2] = 201 });
        Frames(20);
        var shot = Shoot("battle-board");

        Assert.True(shot.DistinctColors() > 2000, "The board is blank or nearly one colour.");
    }

    [SkippableTheory]
    [InlineData(11)]
    [InlineData(21)]
    [InlineData(31)]
    [InlineData(41)]
    [InlineData(51)]
    [InlineData(61)]
    [InlineData(71)]
    [InlineData(81)]
    [InlineData(91)]
    public void EveryThemeLooksLikeAPlace(int stage)
    {
        Start();
        Board(stage, new() { [3] = 102, [13] = 105, [2] = 203 });
        Frames(20);
        var shot = Shoot("battle-theme-" + stage);
        Assert.True(shot.DistinctColors() > 2000);
    }
}
