/*
 * Runs ResourceManager and BundleManager on freshly built bundles and follows resources through
 * loading, sharing, release and failure. Loading adds to a count and unloading takes from it, but
 * at zero an object stays in the live table until LateUpdate, which removes it and passes the
 * release on to its dependencies and bundles. Asynchronous loads advance as frames are stepped by
 * RunUntil and RunFrames. Many tests end by comparing the open bundle files, where the Android
 * platform bundle is expected to remain because it stays open after initialization.
 */
using Chimera.Game.Services.ResourceFramework;
using Chimera.Game.Tests.Services.Bundles;
using Chimera.Platform;
using static Chimera.Game.Tests.Services.Bundles.BundleFixture;
using Object = Chimera.Platform.Object;

namespace Chimera.Game.Tests.Services.ResourceFramework;

public sealed class ResourceManagerTests : IDisposable
{
    private readonly BundleFixture fixture = new();
    private readonly ResourceManager manager;

    public ResourceManagerTests()
    {
        RegisterPanels();
        fixture.BuildAndInitialize();
        // Taken after the initialization, so the tests work on the instance that holds the
        // manifests.
        manager = ResourceManager.instance;
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void TheManifestsTheBundleStepWroteAreRegisteredAndTheManifestBundleIsClosedAgain()
    {
        Assert.Equal(
            new Dictionary<string, string>
            {
                [Item12] = "item.ab",
                [Item3] = "item.ab",
                [FramePng] = "art.ab",
                [Hello] = "art.ab",
                [MainPanel] = "ui/main.ab",
                [SetPanel] = "ui/main.ab",
            },
            manager.ResourceBunldeDic);
        Assert.Equal([FramePng, Item12], manager.ResourceDependencyDic[MainPanel]);
        // A record of the resource alone gives an empty list.
        Assert.Empty(manager.ResourceDependencyDic[SetPanel]);
        // Initialization read manifest.ab as well, so its absence here shows that it was closed
        // once the tables were filled.
        Assert.Equal(["Android"], fixture.OpenBundles());
    }

    [Fact]
    public void LoadingTwiceSharesOneResourceThatGoesAtTheEndOfTheFrameOfItsLastUnload()
    {
        var first = manager.Load(FramePng, false);
        var second = manager.Load(FramePng, false);

        Assert.Same(first, second);
        Assert.Equal(2, Live(first).reference);
        Assert.Equal(5, first.GetAsset<Texture2D>()!.width);

        // The first unload takes the count from 2 to 1, so the end of the frame has to leave the
        // resource in place.
        manager.Unload(first);
        manager.LateUpdate();
        Assert.Same(first, manager.liveResources[FramePng]);

        // Unloading by path reaches the same resource as unloading by object. The count is now 0,
        // but the entry stays until LateUpdate runs.
        manager.Unload(FramePng);
        Assert.Same(first, manager.liveResources[FramePng]);
        manager.LateUpdate();

        Assert.Empty(manager.liveResources);
        Assert.Empty(BundleManager.instance.liveBundles);
        Assert.Equal(["Android"], fixture.OpenBundles());
    }

    [Fact]
    public void AskingAgainBeforeTheEndOfTheFrameRevivesAResourceOrABundleWithoutReopeningIt()
    {
        var resource = manager.Load(Item12, false);
        // Kept so that it can be compared afterwards: a bundle that was closed and opened again
        // would carry a different object.
        var opened = Live(resource).bundle!.assetBundle;

        manager.Unload(resource);
        // The count goes from 1 to 0 and back to 1 before LateUpdate, which therefore must not act
        // on the earlier zero.
        var again = manager.Load(Item12, false);
        manager.LateUpdate();

        Assert.Same(resource, again);
        Assert.Equal(1, Live(again).reference);
        Assert.Same(opened, Live(again).bundle!.assetBundle);

        var bundles = BundleManager.instance;
        // The same rule is checked on a bundle held directly, with no resource in between.
        var art = bundles.Load("art.ab");
        var artFile = art.assetBundle;
        bundles.UnLoad(art);
        Assert.Same(art, bundles.Load("art.ab"));
        manager.LateUpdate();
        Assert.Same(artFile, art.assetBundle);
        Assert.Equal(["Android", "art.ab", "item.ab"], fixture.OpenBundles());
    }

    [Fact]
    public void AResourceHoldsItsBundleItsDependenciesAndTheirBundlesWhileItLives()
    {
        var panel = manager.Load(MainPanel, false);

        Assert.Same(Resources.Load<GameObject>("Main/MainPanel"), panel.GetAsset<GameObject>());
        Assert.Equal([FramePng, Item12], Live(panel).dependencies!.Select(d => d.url));
        Assert.All(Live(panel).dependencies!, d => Assert.True(d.done && d.reference == 1));
        // ui/main.ab needs art.ab, and the frame picture in art.ab holds it as well.
        Assert.Equal(
            [("art.ab", 2), ("item.ab", 1), ("ui/main.ab", 1)],
            BundleManager.instance.liveBundles.Values.Select(b => (b.url, b.reference)).Order());

        // A single unload and a single end of frame are enough for the whole chain: the panel, its
        // two dependencies and the three bundles behind them.
        manager.Unload(panel);
        manager.LateUpdate();

        Assert.Empty(manager.liveResources);
        Assert.Empty(BundleManager.instance.liveBundles);
        Assert.Equal(["Android"], fixture.OpenBundles());
    }

    /// <summary>
    /// The frame picture is stored as a texture and answers as a sprite on request, but not as
    /// text. Types that do not fit give null instead of an error. Each row runs on its own fixture,
    /// so no earlier request has changed the stored asset.
    /// </summary>
    [Theory]
    [InlineData(Item12, "sprite", "sprite 4x3")]
    [InlineData(FramePng, "texture", "texture 5x5")]
    [InlineData(FramePng, "sprite", "sprite 5x5")]
    [InlineData(FramePng, "text", "none")]
    [InlineData(Hello, "text", "text hello")]
    [InlineData(Hello, "sprite", "none")]
    [InlineData(MainPanel, "sprite", "none")]
    public void GetAssetAnswersTheAssetAsTheTypeAskedForAndASpriteForATexture(string path, string asked, string expected)
    {
        var resource = manager.Load(path, false);

        var found = asked switch
        {
            "sprite" => Describe(resource.GetAsset<Sprite>()),
            "texture" => Describe(resource.GetAsset<Texture2D>()),
            _ => Describe(resource.GetAsset<TextAsset>()),
        };

        Assert.Equal(expected, found);
    }

    [Fact]
    public void TheSpriteForATextureEntryIsCutFromTheSameTextureAndReplacesIt()
    {
        var resource = manager.Load(FramePng, false);
        var texture = resource.GetAsset<Texture2D>();

        var sprite = resource.GetAsset<Sprite>();

        // The sprite wraps the texture that was already loaded, so no second copy of the picture
        // is made.
        Assert.Same(texture, sprite!.texture);
        // The sprite has taken the texture's place as the stored asset, so an untyped request now
        // returns it, and a repeated request does not cut another.
        Assert.Same(sprite, resource.GetAsset());
        Assert.Same(sprite, resource.GetAsset<Sprite>());
    }

    [Fact]
    public void AnAsynchronousLoadCompletesOnALaterFrameAndCallsItsCallbackOnce()
    {
        var calls = new List<IResource>();
        manager.LoadWithCallback(FramePng, true, calls.Add);
        var resource = Live(manager.liveResources[FramePng]);
        Assert.False(resource.done);

        var frames = RunUntil(() => calls.Count > 0);
        // More frames run after completion so that a callback invoked again would show up in the
        // list.
        RunFrames(3);

        Assert.InRange(frames, 2, 5);
        Assert.Equal([resource], calls);
        Assert.IsType<Texture2D>(resource.GetAsset());
        // The resource is already done, so the callback runs inside this call, without another
        // frame.
        manager.LoadWithCallback(FramePng, true, calls.Add);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public async Task AnAwaiterCompletesWithTheResourceOnceItAndItsDependenciesAreDone()
    {
        var loading = LoadPanel();
        Assert.False(loading.IsCompleted);

        // The awaiting method continues from within a frame step, so frames have to be driven here
        // before the task can be awaited.
        RunUntil(() => loading.IsCompleted);
        var panel = await loading;

        Assert.Same(Resources.Load<GameObject>("Main/MainPanel"), panel!.GetAsset());
        Assert.All(Live(panel).dependencies!, d => Assert.True(d.done));
        // A further request for a finished panel gives an awaiter that is complete from the start.
        Assert.True(manager.LoadWithAwaiter(MainPanel).IsCompleted);

        async Task<IResource?> LoadPanel() => await manager.LoadWithAwaiter(MainPanel);
    }

    [Fact]
    public void ReadingTheAssetOfAnAsynchronousLoadFinishesItAndItsDependenciesAtOnce()
    {
        var awaiter = manager.LoadWithAwaiter(MainPanel);
        var panel = Live(manager.liveResources[MainPanel]);

        // Reading the asset is what forces completion: the panel, its dependencies and their
        // bundles finish here without a frame being stepped.
        Assert.NotNull(panel.asset);
        Assert.True(panel.done);
        Assert.All(panel.dependencies!, d => Assert.True(d.done && d.asset != null));
        Assert.All(BundleManager.instance.liveBundles.Values, b => Assert.True(b.done && b.assetBundle != null));

        // Being done and telling the waiters are separate steps: the awaiter completes in the next
        // Update, not inside the read above.
        Assert.False(awaiter.IsCompleted);
        manager.Update();
        Assert.Same(panel, awaiter.GetResult());
    }

    [Fact]
    public void ASynchronousLoadOfAPathStillLoadingAsynchronouslyGetsItsAssetAtOnce()
    {
        manager.Load(FramePng, true);

        var resource = manager.Load(FramePng, false);

        Assert.Equal(5, resource.GetAsset<Texture2D>()!.width);
        // The synchronous call joins the pending resource, so both requests count on the same
        // object and each needs its own unload.
        Assert.Equal(2, Live(resource).reference);
    }

    [Fact]
    public void AnAsynchronousLoadReleasedBeforeItFinishedLeavesNoFileOpenAndNothingToPoll()
    {
        var awaiter = manager.LoadWithAwaiter(MainPanel);
        // Released right after the request, so the count is 0 while the files are still being
        // opened.
        manager.Unload(MainPanel);

        RunFrames(4);

        // A released load does not complete its awaiter, so code waiting on it is not resumed
        // during these frames.
        Assert.False(awaiter.IsCompleted);
        Assert.Empty(manager.liveResources);
        Assert.Empty(BundleManager.instance.liveBundles);
        Assert.Equal(["Android"], fixture.OpenBundles());
        // The same file opens again afterwards.
        Assert.NotNull(manager.Load(FramePng, false).GetAsset<Texture2D>());
    }

    [Fact]
    public void ABundleReleasedWhileItOpenedIsClosedOnArrivalAndOpensAgainWhenAskedForBeforeTheFrameEnds()
    {
        var bundles = BundleManager.instance;
        var art = bundles.LoadAsync("art.ab");
        // Moves the engine's pending requests along without calling the manager's Update, so the
        // manager has not yet taken over the opened file when the bundle is released.
        Resources.ProcessPending();
        Resources.ProcessPending();

        bundles.UnLoad(art);
        // The manager meets the finished request with a count of 0: it closes the file and leaves
        // the bundle not done.
        bundles.Update();
        Assert.False(art.done);
        Assert.Equal(["Android"], fixture.OpenBundles());

        // LateUpdate has not run, so the same bundle object is still live and starts a new request
        // for its file.
        Assert.Same(art, bundles.LoadAsync("art.ab"));
        RunUntil(() => art.done);

        Assert.Equal(1, art.reference);
        Assert.Equal(["Android", "art.ab"], fixture.OpenBundles());
    }

    [Theory]
    [InlineData("unload none", "ResourceManager.Unload() resource is null.")]
    [InlineData("unload empty path", "ResourceManager.Unload() assetUrl is null.")]
    [InlineData("unload path not live", "ResourceManager.Unload(),Unload [Assets/GameAssets/art/frame.png] failed.")]
    [InlineData("unload below zero", "Resource.ReduceReference() less than 0,url:Assets/GameAssets/art/frame.png.")]
    [InlineData("unload async below zero", "ResourceAsync.ReduceReference() less than 0,url:Assets/GameAssets/art/frame.png.")]
    [InlineData("load empty path", "Resource.Load() url is null.")]
    [InlineData("load empty path async", "Resource.Load() url is null.")]
    [InlineData("load path in no bundle", "Resource.Load() bundleUrl is null.")]
    [InlineData("load path in no bundle async", "ResourceAsync.Load() bundleUrl is null.")]
    [InlineData("unload bundle none", "BundleManager.UnLoad() bundle is null.")]
    [InlineData("unload bundle below zero", "Bundle.ReduceReference() less than 0,url:art.ab.")]
    [InlineData("file url without callback", "BundleManager.GetFileUrl() m_GetFileCallback is null.")]
    public void MisuseFailsWithItsMessageAndLeavesNothingHalfMade(string misuse, string message)
    {
        // Every label maps to one action, and the last arm serves "file url without callback" with
        // a BundleManager that was not initialized. The cast on null selects the overload that
        // takes a resource instead of a path.
        Action act = misuse switch
        {
            "unload none" => () => manager.Unload((IResource?)null),
            "unload empty path" => () => manager.Unload(""),
            "unload path not live" => () => manager.Unload(FramePng),
            "unload below zero" => () => UnloadTwice(false),
            "unload async below zero" => () => UnloadTwice(true),
            "load empty path" => () => manager.Load("", false),
            "load empty path async" => () => manager.Load("", true),
            "load path in no bundle" => () => manager.Load("Assets/GameAssets/item/999.png", false),
            "load path in no bundle async" => () => manager.Load("Assets/GameAssets/item/999.png", true),
            "unload bundle none" => () => BundleManager.instance.UnLoad(null),
            "unload bundle below zero" => () => UnloadBundleTwice(),
            _ => () => new BundleManager().GetFileUrl("art.ab"),
        };

        Assert.Equal(message, Record.Exception(act)?.Message);
        // Releases what the misuse left at zero, such as the resource that was unloaded twice;
        // afterwards no trace of the call may remain.
        manager.LateUpdate();
        Assert.Empty(manager.liveResources);
        Assert.Empty(BundleManager.instance.liveBundles);
        Assert.Equal(["Android"], fixture.OpenBundles());

        // The load sets the count to 1 and the first unload takes it to 0. The resource is still
        // live at that point, so the second unload reaches the count check and throws.
        void UnloadTwice(bool async)
        {
            var resource = manager.Load(FramePng, async);
            manager.Unload(resource);
            manager.Unload(resource);
        }

        void UnloadBundleTwice()
        {
            var bundle = BundleManager.instance.Load("art.ab");
            BundleManager.instance.UnLoad(bundle);
            BundleManager.instance.UnLoad(bundle);
        }
    }

    [Fact]
    public void AFailedLoadGivesBackTheCountsItTookOnItsDependencies()
    {
        const string ghost = "Assets/GameAssets/ghost.png";
        // The ghost path has a dependency record but belongs to no bundle, so loading it takes a
        // count on the frame picture and then fails for want of a bundle.
        var files = ManifestWriter.Write(
            [new("item.ab", [Item12, Item3]), new("art.ab", [FramePng, Hello])],
            [new(ghost, [FramePng])]);
        fixture.WriteManifestBundle(files.Resource, files.Bundle, files.Dependency);
        // The present instance has already read the intact manifests, so a new one is needed to
        // read the rewritten file.
        ResourceManager.ResetForTests();
        var broken = ResourceManager.instance;
        broken.Initialize("Android", fixture.FileUrl, false, 8);

        Assert.Equal("Resource.Load() bundleUrl is null.", Record.Exception(() => broken.Load(ghost, false))?.Message);
        // The count taken during the failed load has been given back, but the picture stays in the
        // live table until LateUpdate.
        Assert.Equal(0, broken.liveResources[FramePng].reference);
        broken.LateUpdate();

        Assert.Empty(broken.liveResources);
        Assert.Empty(BundleManager.instance.liveBundles);
        Assert.Equal(["Android"], fixture.OpenBundles());
    }

    [Fact]
    public void InEditorModeLoadsAreDoneAtOnceWithoutBundlesAndCarryNoAsset()
    {
        ResourceManager.ResetForTests();
        var editor = ResourceManager.instance;
        // The address callback throws, so a single attempt to open a file in editor mode would
        // fail the test.
        editor.Initialize("Android", _ => throw new InvalidOperationException("editor mode opens no file"), true, 8);
        var called = 0;

        var resource = editor.Load(Item12, false);
        // Even a load requested as asynchronous is complete at once here, so the callback has run
        // before the call returns.
        editor.LoadWithCallback(Item12, true, _ => called++);

        Assert.IsType<EditorResource>(resource);
        Assert.True(Live(resource).done);
        Assert.Null(resource.GetAsset<Sprite>());
        Assert.Equal(1, called);
        Assert.True(editor.LoadWithAwaiter(Item12).IsCompleted);
        Assert.Equal("EditorResource.Load() url is null.", Record.Exception(() => editor.Load("", false))?.Message);
        Assert.Empty(editor.ResourceBunldeDic);
    }

    [Fact]
    public void AResourceCanBeWaitedOnFrameByFrame()
    {
        var resource = Live(manager.Load(FramePng, true));

        // keepWaiting is the opposite of done, so a coroutine that yields the resource goes on
        // when loading ends.
        Assert.True(resource.keepWaiting);
        RunUntil(() => resource.done);
        Assert.False(resource.keepWaiting);
    }

    /// <summary>
    /// Gives access to the count, bundle, dependencies and done state, which the tests read through
    /// AResource, and fails the test if the object is of another kind.
    /// </summary>
    private static AResource Live(IResource resource) => Assert.IsAssignableFrom<AResource>(resource);

    /// <summary>
    /// Turns an asset into short text so that one theory can compare several types; a 4 by 3 sprite
    /// becomes "sprite 4x3". An unforeseen type shows its name, which makes the failure readable.
    /// </summary>
    private static string Describe(Object? asset) => asset switch
    {
        Sprite s => $"sprite {s.size.X}x{s.size.Y}",
        Texture2D t => $"texture {t.width}x{t.height}",
        TextAsset a => $"text {a.text}",
        null => "none",
        _ => asset.GetType().Name,
    };

    /// <summary>
    /// Steps frames until the condition holds and returns how many it took, counted from 1. The
    /// condition is checked after a step, so one frame runs even if it already held. After 10
    /// frames it throws, so a load that hangs fails the test instead of looping forever.
    /// </summary>
    private static int RunUntil(Func<bool> finished)
    {
        for (var frames = 1; frames <= 10; frames++)
        {
            Step();
            if (finished())
            {
                return frames;
            }
        }
        throw new Xunit.Sdk.XunitException("Not finished after 10 frames.");
    }

    /// <summary>
    /// Steps a fixed number of frames with no condition, for tests that expect nothing further to
    /// happen.
    /// </summary>
    private static void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Step();
        }
    }
}
