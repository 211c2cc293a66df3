/*
 * Checks AssetBundleLoader against small bundle files written straight into the streaming folder,
 * together with LoaderManager and MaterialManager. xUnit builds a new instance of the class for
 * each test, so the constructor's two bundles and the cleanup in Dispose surround every test.
 * Sprites are told apart by width: BigCat is 5 wide, Cat 7, Dog 9 and Fox 3, so an expected size
 * names the picture that was found. The private types at the end give LoaderManager a host
 * component and a loader whose start-up steps can be read back.
 */
using System.Collections;
using Chimera.Game.Services.Loaders;
using Chimera.Game.Tests.Services.Bundles;
using Chimera.Platform;

namespace Chimera.Game.Tests.Services.Loaders;

public sealed class AssetBundleLoaderTests : IDisposable
{
    private readonly BundleFixture fixture = new(list: null);
    private readonly AssetBundleLoader loader = new();

    public AssetBundleLoaderTests()
    {
        WriteBundle("item/bigcat", ("BigCat.png", 5));
        WriteBundle("thumb/animals", ("Cat.png", 7), ("Dog.png", 9));
        // The flag is static and outlives this instance, so Dispose has to turn it back on.
        Debug.writeToConsole = false;
    }

    public void Dispose()
    {
        Debug.writeToConsole = true;
        fixture.Dispose();
    }

    [Fact]
    public void AMixedCaseNameOpensTheLowerCasedFileUnderItemAndFindsTheAssetByTheNameUnchanged()
    {
        var sprite = loader.GetABAsset<Sprite>("BigCat");

        Assert.Equal(5f, sprite!.size.X);
        Assert.Same(sprite, loader.GetABAsset<Sprite>("bigcat"));
        Assert.Equal(Path.Combine(fixture.StreamingDir, "item", "bigcat.bytes"), loader.GetAB("item/BigCat")!.filePath);
        Assert.Equal(9f, loader.GetGroupAssetsFromAB<Sprite>("Animals", "Dog")!.size.X);
        // This bundle opens but holds no Cow, so an absent asset answers null just as an absent
        // file does.
        Assert.Null(loader.GetGroupAssetsFromAB<Sprite>("Animals", "Cow"));
    }

    [Fact]
    public void ABundleThatCannotBeOpenedAnswersNoneUntilTheCachesAreCleared()
    {
        Assert.Null(loader.GetABAsset<Sprite>("Fox"));
        WriteBundle("item/fox", ("Fox.png", 3));
        // The file exists by now, but the earlier failure is remembered, so the disk is not
        // consulted again before the caches are cleared.
        Assert.Null(loader.GetABAsset<Sprite>("Fox"));

        var cat = loader.GetABAsset<Sprite>("BigCat")!;
        loader.UnloadUnUsedAtlas(true);

        Assert.Equal(3f, loader.GetABAsset<Sprite>("Fox")!.size.X);
        // BigCat was loaded before the clearing, so a different object shows that successes are
        // dropped along with failures.
        Assert.NotSame(cat, loader.GetABAsset<Sprite>("BigCat"));
    }

    [Fact]
    public void TemplatesComeFromTheBuiltInResourcesOnceUntilTheCachesAreCleared()
    {
        var built = 0;
        Resources.Register("Main/MainPanel", () =>
        {
            built++;
            return new GameObject("MainPanel");
        });

        var template = loader.LoadPrefab("Main/MainPanel");

        Assert.Same(template, loader.LoadPrefab("Main/MainPanel"));
        Assert.Null(loader.LoadPrefab("Main/Nothing"));
        // Passing false keeps the template, and the factory count below stays at 1 over three
        // successful loads.
        loader.UnloadUnUsedAtlas(false);
        Assert.Same(template, loader.LoadPrefab("Main/MainPanel"));
        Assert.Equal(1, built);
    }

    [Fact]
    public void TheLoaderManagerKeepsTheLoaderAndRunsItsStartUpFrameByFrameOnTheLaunchObject()
    {
        fixture.game.Start();
        var launch = new GameObject("GameLaunch").AddComponent<LaunchStandIn>();
        var recording = new RecordingLoader();

        LoaderManager.instance.Init(recording, launch);
        Engine.RunFrame();
        // RecordingLoader yields once, so the frames have to carry its routine past that yield to
        // reach the second step.
        Engine.RunFrame();

        Assert.Same(recording, LoaderManager.instance.loader);
        Assert.Equal(["started", "resumed"], recording.steps);
        var init = new AssetBundleLoader().Init();
        // The real loader's start-up has a single yield: the first MoveNext stops there and the
        // second runs to the end.
        Assert.True(init.MoveNext());
        Assert.False(init.MoveNext());
    }

    [Fact]
    public void TheGreyUiMaterialIsTheBuiltInResourceAndIsKept()
    {
        // Asking before the registration also shows that a miss is not kept, since the same
        // manager finds the material afterwards.
        Assert.Null(MaterialManager.instance.GetUIGrayMaterial());
        Resources.Register(MaterialManager.UIGrayPath, () => new Material("UIGray", grayscale: true));

        var grey = MaterialManager.instance.GetUIGrayMaterial();

        Assert.True(grey!.grayscale);
        Assert.Same(grey, MaterialManager.instance.GetUIGrayMaterial());
    }

    /// <summary>
    /// Writes one bundle file holding a sprite per pair, 2 pixels high and as wide as given;
    /// thumb/animals becomes thumb/animals.bytes with a 7x2 and a 9x2 picture.
    /// </summary>
    private void WriteBundle(string name, params (string file, int width)[] sprites)
    {
        var writer = new AssetBundleWriter();
        foreach (var (file, width) in sprites)
        {
            writer.Add(file, AssetType.Sprite, BundleFixture.Png(width, 2, 40));
        }
        writer.WriteToFile(Path.Combine(fixture.StreamingDir, name + ".bytes"), leadInLength: 0);
    }

    private sealed class LaunchStandIn : Behaviour;

    private sealed class RecordingLoader : ILoader
    {
        public List<string> steps { get; } = [];

        public IEnumerator Init()
        {
            steps.Add("started");
            yield return null;
            steps.Add("resumed");
        }

        public GameObject? LoadPrefab(string path) => null;

        public T? GetGroupAssetsFromAB<T>(string abPath, string spriteName) where T : Chimera.Platform.Object => null;

        public T? GetABAsset<T>(string abName) where T : Chimera.Platform.Object => null;

        public void UnloadUnUsedAtlas(bool unloadAll)
        {
        }
    }
}
