/*
 * Opens menu pages in the shared test window and judges them by the colours of single pixels in a
 * screenshot. Show restarts the engine with a small scene, fixes the player's figures, pushes the
 * page through a callback and hands over to Frames, which runs frames and takes the picture.
 * Engine, LaunchOptions and the manager instances are reached statically, so Show sets them up
 * before each picture and Dispose resets the first two. Once Show has returned, a test can go on
 * working with the open page and call Frames again.
 */
using System.Numerics;
using Chimera.Content;
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Pages;
using Chimera.Platform;
using Chimera.Platform.Hosting;
using Chimera.Platform.UI;

namespace Chimera.Render.Tests;

/// <summary>The board's menu pages in the window over a board-coloured backdrop, with the real tables and bundle:
/// the summon page (adverts off) and the diamond shop (adverts on), and the shop's purchase card.</summary>
[Trait("Category", "Render")]
[Collection(WindowCollection.name)]
public sealed class MenuPageTests(WindowFixture window) : IDisposable
{
    private const string SceneName = "MenuPreview";

    private readonly ScreenshotFolder screenshots = new("chimera-render-");
    private readonly string data = Directory.CreateTempSubdirectory("chimera-menu-").FullName;

    /// <summary>
    /// Resets the static engine and options so that the next test does not inherit them, and does
    /// so before deleting the data folder the application was configured with.
    /// </summary>
    public void Dispose()
    {
        Engine.Reset();
        LaunchOptions.Reset();
        Directory.Delete(data, recursive: true);
        screenshots.Dispose();
    }

    [SkippableFact]
    public void TheSummonPageListsReachedUnitsWithTheirPricesAndButtons()
    {
        var shot = Show(noAds: true, "summon-page.png", manager => manager.PushPage<SummonPage>());

        // The colour count catches an empty screen; the single pixels below then check that
        // particular parts stand where they should, in coordinates of the 1080 by 1920 screen.
        Assert.True(shot.DistinctColors() > 2000, "The summon page is blank or nearly one colour.");
        // The violet title ribbon, the first entry's green summon button and the blue "more diamonds" button.
        var (r, g, b, _) = shot.At(540, 100);
        Assert.True(b > 200 && r > 100 && g < 120, $"The title ribbon is not violet: RGB({r}, {g}, {b}).");
        var (sr, sg, sb, _) = shot.At(171, 897);
        Assert.True(sg > 170 && sr < 140 && sb < 140, $"The summon button is not green: RGB({sr}, {sg}, {sb}).");
        var (mr, mg, mb, _) = shot.At(930, 1350);
        Assert.True(mb > 200 && mr < 160, $"The more-diamonds button is not blue: RGB({mr}, {mg}, {mb}).");
    }

    [SkippableFact]
    public void TheShopShowsItsPacksSpecialsFirstAndTheStoreCardOnBuying()
    {
        var shot = Show(noAds: false, "diamond-shop.png", manager => manager.PushPage<BuyDiamondPage>());

        Assert.True(shot.DistinctColors() > 2000, "The shop is blank or nearly one colour.");
        // The first pack (a special one) has its red badge; its buy button is green.
        var (r, g, b, _) = shot.At(501, 464);
        Assert.True(r > 200 && g < 120 && b < 120, $"The special badge is not red: RGB({r}, {g}, {b}).");
        var (br, bg, bb, _) = shot.At(171, 831);
        Assert.True(bg > 170 && br < 140 && bb < 140, $"The buy button is not green: RGB({br}, {bg}, {bb}).");

        // Finds the second pack's button by its path below the active page and invokes its click
        // handler directly, so no pointer input or hit test takes part. A renamed node in the
        // shop's template breaks this lookup.
        var buy = UIManager.GetInstance().GetActiveUIPageByName(BuyDiamondPage.PageName)!.transform.Get<Button>(BuyDiamondPage.StoreSVPath + "/Viewport/Content/pack2/buyBtn");
        buy.onClick.Invoke();
        // Calls Frames and not Show, since Show would restart the engine and lose the open shop.
        var card = Frames("store-card.png", 20);
        // The store's card covers the shop: its green confirm button sits right of centre.
        var (cr, cg, cb, _) = card.At(791, 1160);
        Assert.True(cg > 170 && cr < 140 && cb < 140, $"The store card's confirm button is not green: RGB({cr}, {cg}, {cb}).");
    }

    [SkippableTheory]
    [InlineData("handbook-page.png")]
    [InlineData("setting-page.png")]
    [InlineData("rate-page.png")]
    [InlineData("tips-page.png")]
    public void TheOtherMenuPagesDraw(string file)
    {
        // The file name picks the page as well as naming the screenshot. Any name not listed falls
        // to the tips page, so a new case needs its own arm here.
        var shot = Show(noAds: false, file, manager => file switch
        {
            "handbook-page.png" => manager.PushPage<HandBookPage>(),
            "setting-page.png" => manager.PushPage<SettingPage>(),
            "rate-page.png" => manager.PushPage<RatePage>(),
            _ => Tips(manager),
        });

        Assert.True(shot.DistinctColors() > 500, $"{file} is blank or nearly one colour.");
    }

    [SkippableFact]
    public void TheDevelopmentLogConsoleShowsColouredLines()
    {
        var shot = Show(noAds: true, "log-console.png", manager =>
        {
            // Show has already applied options without dev. This second set turns it on before the
            // console is created, and repeats noAds because it is a fresh options object.
            LaunchOptions.Apply(new CommandLineOptions { noAds = true, dev = true });
            var console = Platform.Object.Instantiate(Resources.Load<GameObject>(Content.Battle.Pages.MenuPageTemplates.DebugNodePath)!, manager.GetCanvas(), false);
            // Lets the new console go through one frame before its DebugNode is looked up and
            // used.
            Engine.RunFrame();
            var node = console.GetComponentInChildren<DebugNode>()!;
            node.OnShowAll();
            // One line of each severity, logged once the console exists and has been told to show
            // all.
            Debug.Log("board rebuilt for stage 4");
            Debug.LogWarning("the stage table has no scenery for stage 99");
            Debug.LogError("can't find Audio/missing.wav");
            // Show needs a page that is not null from the callback, and this one also gives the
            // console something to be drawn over.
            return manager.PushPage<CheckNetWorkPage>();
        });

        // The console's dark panel is drawn over the page opened after it.
        var (r, g, b, _) = shot.At(540, 1000);
        Assert.True(r < 90 && g < 90 && b < 120, $"The console panel is not dark: RGB({r}, {g}, {b}).");
    }

    /// <summary>
    /// A page that could not be pushed is passed on as null, so that the assertion in Show reports
    /// it instead of a null reference here.
    /// </summary>
    private static UIPage? Tips(UIManager manager)
    {
        var page = (TipsPage?)manager.PushPage<TipsPage>(1);
        page?.InitTips("提示", "确定要离开战斗吗？", "确定", null, "取消", null);
        return page;
    }

    /// <summary>
    /// The order matters: paths and options are set before the engine starts, the scene is
    /// registered before it is loaded, and a frame runs before UIManager is given the scene. The
    /// page is pushed last, when tables and figures are in place.
    /// </summary>
    private FrameImage Show(bool noAds, string file, Func<UIManager, UIPage?> push)
    {
        var host = window.Window();
        Application.Configure(data, Path.Combine(AppContext.BaseDirectory, "StreamingAssets"));
        LaunchOptions.Apply(new CommandLineOptions { noAds = noAds });
        Engine.Reset();
        Engine.Start(host, () =>
        {
            GameContent.Register();
            SceneManager.RegisterScene(SceneName, BuildScene);
            SceneManager.LoadScene(SceneName);
        });
        Engine.RunFrame();
        var manager = UIManager.GetInstance();
        manager.InitScene(SceneName);
        var battle = DataManager.GetInstance();
        battle.LoadingJson();
        // Fixed figures, set after the tables are loaded and before the push, so that the page is
        // built from known diamonds and unit levels.
        battle.ud.diamond = 260;
        battle.ud.shortMaxLevel = 4;
        battle.ud.longMaxLevel = 3;
        Assert.NotNull(push(manager));
        return Frames(file, 60);
    }

    /// <summary>
    /// Runs the given number of frames on the engine as it stands, then saves the last picture and
    /// reads it back. Using a file name twice in one folder would replace the earlier picture.
    /// </summary>
    private FrameImage Frames(string file, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame();
        }
        var path = Path.Combine(screenshots.path, file);
        Assert.True(window.Window().SaveScreenshot(path));
        return FrameImage.LoadPng(path);
    }

    private static void BuildScene()
    {
        var canvas = new GameObject(UIManager.CanvasName, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        // The same size as the coordinates the tests sample; changing it would move the sampled
        // parts.
        scaler.referenceResolution = new Vector2(1080, 1920);
        var backdrop = new GameObject("backdrop", typeof(RectTransform));
        backdrop.transform.SetParent(canvas.transform, false);
        var rect = (RectTransform)backdrop.transform;
        // Anchors at opposite corners with no extra size stretch the backdrop over the whole
        // canvas. Being one flat colour, it adds next to nothing to the distinct colours counted
        // in the tests.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        backdrop.AddComponent<Image>().color = Color.FromBytes(124, 196, 106);
        _ = new GameObject("EventSystem", typeof(EventSystem));
        _ = new GameObject("AlwaysAdHere", typeof(AlwaysAdHere));
    }
}
