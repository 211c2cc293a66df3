/*
 * Exercises the static Loader from project path to finished asset, over bundles built afresh for
 * each test. The constructor writes the bundle list, adds two item pictures and builds, but does
 * not initialize the framework; the first Loader.LoadAsset call does that. Tests that inspect
 * ResourceManager, BundleManager or file addresses therefore load something first. The singletons'
 * live tables are then read directly to see which resources and bundles a call really touched.
 */
using Chimera.Game.Services.Loaders;
using Chimera.Game.Services.ResourceFramework;
using Chimera.Game.Tests.Services.Bundles;
using Chimera.Platform;

namespace Chimera.Game.Tests.Services.Loaders;

/// <summary>The loader on a bundle folder built by the bundle step from the game's own bundle list.</summary>
public sealed class LoaderTests : IDisposable
{
    private const string Item12 = "Assets/GameAssets/item/12.png";
    private const string MainPanel = "Assets/Resources/Main/MainPanel.prefab";

    private readonly BundleFixture fixture = new(list: null);

    public LoaderTests()
    {
        // The list and the pictures have to be in place before Build, which turns them into the
        // bundle files that the tests read.
        fixture.WriteList(BundleFixture.ShippedList());
        fixture.AddBuilt("item/12.png", BundleFixture.Png(6, 4, 12));
        fixture.AddBuilt("item/1002.png", BundleFixture.Png(3, 3, 90));
        fixture.Build();
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void ItemSpritesLoadByProjectPathFromTheBuiltFilesAndStayLoaded()
    {
        var sprite = Loader.LoadAsset<Sprite>(Item12);
        var again = Loader.LoadAsset<Sprite>(Item12);

        Assert.NotNull(sprite);
        Assert.Same(sprite, again);
        Assert.Equal((6f, 4f), (sprite.size.X, sprite.size.Y));
        // The third argument given to Png for this picture was 12, and it comes back as the first
        // pixel byte, so the content as well as the size survived the build.
        Assert.Equal(12, sprite.texture.pixels[0]);
        Assert.Equal(3f, Loader.LoadAsset<Sprite>("Assets/GameAssets/item/1002.png")!.size.X);
        // Both loads of Item12 were counted on one shared resource, and Loader gave neither back.
        Assert.Equal(2, ResourceManager.instance.liveResources[Item12].reference);
        // The end of a frame drops resources whose count is zero; this one stands at 2, so the
        // same sprite is still there afterwards.
        ResourceManager.instance.LateUpdate();
        Assert.Same(sprite, Loader.LoadAsset<Sprite>(Item12));
    }

    [Fact]
    public void APathInNoBundleAnswersNoneWithoutTouchingTheFramework()
    {
        // A successful load first brings the framework up, so the live tables below have one known
        // entry to compare with.
        Loader.LoadAsset<Sprite>(Item12);

        Assert.Null(Loader.LoadAsset<Sprite>("Assets/GameAssets/item/999.png"));
        // The lookup respects case: the same path in lower case counts as unknown, answers null
        // and adds no live entry.
        Assert.Null(Loader.LoadAsset<Sprite>("assets/gameassets/item/12.png"));
        Assert.Equal([Item12], ResourceManager.instance.liveResources.Keys);
        Assert.Equal(["item.ab"], BundleManager.instance.liveBundles.Keys);
    }

    [Fact]
    public void PanelTemplatesLoadAndInstantiateUnderTheirParent()
    {
        var built = 0;
        Resources.Register("Main/MainPanel", () =>
        {
            built++;
            return new GameObject("MainPanel");
        });
        var canvas = new GameObject("Canvas");

        var template = Loader.LoadAsset<GameObject>(MainPanel);
        var copy = Loader.Instantiate(MainPanel, canvas.transform);

        // The template is the very object that Resources holds under the path without
        // Assets/Resources/ and without the extension, so the factory runs once for the load, the
        // copy and this lookup.
        Assert.Same(Resources.Load<GameObject>("Main/MainPanel"), template);
        Assert.Equal("MainPanel(Clone)", copy!.name);
        Assert.Same(canvas.transform, copy.transform.parent);
        Assert.Equal(1, built);
        // The path is known but its asset is a GameObject, so asking for a Sprite gives null
        // rather than an error.
        Assert.Null(Loader.LoadAsset<Sprite>(MainPanel));
        Assert.Null(Loader.Instantiate("Assets/Resources/Main/Nothing.prefab", canvas.transform));
    }

    [Fact]
    public void EveryHubPathTheGameLoadsIsInTheShippedList()
    {
        // The path table is empty until the framework has been initialized, and this load triggers
        // that.
        Loader.LoadAsset<Sprite>(Item12);
        string[] panels =
        [
            "Main/MainPanel", "Main/SetPanel", "Main/PraisePanel", "Main/NetWorkPanel", "Mix/MixPanel", "Mix/MixEndPanel",
            "Mix/MixItem", "Mix/GuessPanel", "Collect/CollectPanel", "Collect/CollectDetailPanel", "Collect/CollectItem",
        ];

        Assert.All(panels, p => Assert.Contains("Assets/Resources/" + p + ".prefab", ResourceManager.instance.ResourceBunldeDic.Keys));
    }

    [Fact]
    public void GetFileUrlAnswersTheBundleFolderFollowedByTheLastNameOnly()
    {
        Loader.LoadAsset<Sprite>(Item12);
        var folder = Application.streamingAssetsPath + "/AssetBundle/Android/";

        Assert.Equal(folder + "a", Loader.GetFileUrl("a"));
        // Asking for a and then bc must give a path ending in /bc, not /abc: no part of an earlier
        // name may carry over into the next answer.
        Assert.Equal(folder + "bc", Loader.GetFileUrl("bc"));
        Assert.Equal(folder + "manifest.ab", Loader.GetFileUrl("manifest.ab"));
        Assert.True(File.Exists(Loader.GetFileUrl("item.ab")));
    }

    [Fact]
    public void InEditorModeNothingIsLookedUpAndAssetsAnswerNone()
    {
        LoaderSettings.IsEditorLoadAsset = true;
        // With the folder gone, any attempt to read a bundle or manifest would fail, so the null
        // answers below show that editor mode reads neither.
        Directory.Delete(fixture.StreamingDir, recursive: true);

        Assert.Null(Loader.LoadAsset<Sprite>(Item12));
        Assert.Null(Loader.LoadAsset<Sprite>("Assets/GameAssets/item/999.png"));
        // A null asset does not mean that nothing was recorded: the path still gets a live
        // EditorResource.
        Assert.IsType<EditorResource>(ResourceManager.instance.liveResources[Item12]);
        Assert.EndsWith("/AssetBundle/Android/x", Loader.GetFileUrl("x"));
    }

    [Fact]
    public void AMissingBundleFolderFailsOnTheFirstLoadWithTheManifestError()
    {
        Debug.writeToConsole = false;
        try
        {
            // The constructor has built the bundles but loaded nothing, so the error surfaces from
            // the load below and not earlier.
            Directory.Delete(fixture.StreamingDir, recursive: true);

            var error = Record.Exception(() => Loader.LoadAsset<Sprite>(Item12));

            Assert.Equal("BundleManager.Initialize() AssetBundleManifest load fail.", error?.Message);
        }
        finally
        {
            Debug.writeToConsole = true;
        }
    }
}
