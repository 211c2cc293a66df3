/*
 * Builds bundles from a scratch content folder and checks the files that come out, which of them a
 * repeated build rewrites, and how bad input is refused. The tests share the BundleFixture that
 * xunit makes anew for each of them: a test changes the list or the built files, calls Build, then
 * looks at the returned result or opens the bundles in the streaming folder. The expected names,
 * sizes and offsets follow from FrameworkList and the four files the fixture adds.
 */
using Chimera.ContentBuilder.Bundles;
using Chimera.Game.Services.ResourceFramework;
using Chimera.Platform;

namespace Chimera.Game.Tests.Services.Bundles;

public sealed class HubBundlesTests : IDisposable
{
    private readonly BundleFixture fixture = new();

    /// <summary>
    /// The switch is static, so it outlives this instance; Dispose turns it on again for the tests
    /// that follow.
    /// </summary>
    public HubBundlesTests() => Debug.writeToConsole = false;

    public void Dispose()
    {
        Debug.writeToConsole = true;
        fixture.Dispose();
    }

    [Fact]
    public void TheFolderHoldsThePlatformManifestTheManifestBundleAndTheContentBundlesAtTheirOffsets()
    {
        var result = fixture.Build();

        // The platform manifest and the manifest bundle come first, then the content bundles in
        // list order. Written is compared sorted because its order may differ; in an empty folder
        // it must name the same files.
        Assert.Equal(["Android", "manifest.ab", "item.ab", "art.ab", "ui/main.ab"], result.Files);
        Assert.Equal(result.Files.Order(), result.Written.Order());

        var platform = AssetBundle.LoadFromFile(fixture.FileUrl("Android"))!;
        var manifest = Assert.IsType<AssetBundleManifest>(platform.LoadAllAssets()[0]);
        Assert.Equal(["art.ab"], manifest.GetDirectDependencies("ui/main.ab"));
        Assert.Equal(["item.ab", "art.ab", "ui/main.ab"], manifest.GetAllAssetBundles());

        // Skip(1) leaves out "Android", which opens from offset 0. The others start at offset 8,
        // so opening them without it gives null.
        foreach (var name in result.Files.Skip(1))
        {
            Assert.Null(AssetBundle.LoadFromFile(fixture.FileUrl(name)));
        }
        var item = AssetBundle.LoadFromFile(fixture.FileUrl("item.ab"), 0, 8)!;
        // Names are listed in lower case, yet the next line finds the sprite by its mixed-case
        // path. Its width 4 comes from the fixture's Png(4, 3, 12).
        Assert.Equal(["assets/gameassets/item/12.png", "assets/gameassets/item/3.png"], item.GetAllAssetNames());
        Assert.Equal(4, item.LoadAsset<Sprite>(BundleFixture.Item12)!.texture.width);

        // The templates must be registered before the load, since the bundle has to hand out the
        // very object that Resources gives.
        BundleFixture.RegisterPanels();
        var panels = AssetBundle.LoadFromFile(fixture.FileUrl("ui/main.ab"), 0, 8)!;
        Assert.Same(Resources.Load<GameObject>("Main/MainPanel"), panels.LoadAsset<GameObject>(BundleFixture.MainPanel));
    }

    [Fact]
    public void TheManifestBundleListsEveryAssetItsBundleAndItsDependencies()
    {
        fixture.Build();

        var manifest = ManifestReader.Read(fixture.ReadManifestBundle());

        // Assets follow the order of the list, and files from one wildcard go in text order, so
        // 12.png precedes 3.png.
        Assert.Equal(
            [BundleFixture.Item12, BundleFixture.Item3, BundleFixture.FramePng, BundleFixture.Hello, BundleFixture.MainPanel, BundleFixture.SetPanel],
            manifest.Resources);
        Assert.Equal("ui/main.ab", manifest.ResourceBundles[BundleFixture.SetPanel]);
        Assert.Equal([BundleFixture.FramePng, BundleFixture.Item12], manifest.ResourceDependencies[BundleFixture.MainPanel]);
        // An asset without dependencies still has an entry, and that entry is empty.
        Assert.All(manifest.Resources.Where(r => r != BundleFixture.MainPanel), r => Assert.Empty(manifest.ResourceDependencies[r]));
    }

    [Fact]
    public void AnUnchangedInputRewritesNothingAndAChangedOneRewritesOnlyWhatItChanges()
    {
        fixture.Build();
        var times = fixture.Build().Files.ToDictionary(f => f, f => File.GetLastWriteTimeUtc(fixture.FileUrl(f)));

        var again = fixture.Build();
        Assert.True(again.UpToDate);
        Assert.Empty(again.Written);
        Assert.All(times, t => Assert.Equal(t.Value, File.GetLastWriteTimeUtc(fixture.FileUrl(t.Key))));

        // The picture keeps its name and only its pixels differ, so the manifest, which lists
        // names, stays as it is.
        fixture.AddBuilt("item/12.png", BundleFixture.Png(4, 3, 99));
        Assert.Equal(["item.ab"], fixture.Build().Written);

        fixture.AddBuilt("item/7.png", BundleFixture.Png(1, 1, 7));
        Assert.Equal(["item.ab", "manifest.ab"], fixture.Build().Written);

        // A lost output also counts as out of date, although the input is unchanged, and it alone
        // is written again.
        File.Delete(fixture.FileUrl("art.ab"));
        var rebuilt = fixture.Build();
        Assert.False(rebuilt.UpToDate);
        Assert.Equal(["art.ab"], rebuilt.Written);
    }

    /// <summary>
    /// Each row makes one replacement in the valid list and gives a part of the expected message.
    /// The fourth row, for example, points the text entry of art.ab at the item pictures, so two
    /// bundles claim the same paths.
    /// </summary>
    [Theory]
    [InlineData("\"dependencies\": [ \"art.ab\" ]", "\"dependencies\": [ \"fonts.ab\" ]", "depends on \"fonts.ab\", which is not in the list")]
    [InlineData("\"dependencies\": [ \"art.ab\" ]", "\"dependencies\": [ \"ui/main.ab\" ]", "depends on \"ui/main.ab\", which is itself")]
    [InlineData("\"from\": \"art/*.png\"", "\"from\": \"art/*.jpg\"", "\"art/*.jpg\" of bundle \"art.ab\" matches no file")]
    [InlineData("\"from\": \"text/*.txt\", \"to\": \"Assets/GameAssets/text/\"", "\"from\": \"item/*.png\", \"to\": \"Assets/GameAssets/item/\"", "is put into bundle \"item.ab\" and again into \"art.ab\"")]
    [InlineData("\"Assets/GameAssets/item/12.png\" ]", "\"Assets/GameAssets/item/99.png\" ]", "name \"Assets/GameAssets/item/99.png\", which no bundle holds")]
    [InlineData("\"type\": \"texture\"", "\"type\": \"picture\"", "stores \"art/*.png\" as \"picture\"")]
    [InlineData("\"name\": \"ui/main.ab\"", "\"name\": \"../main.ab\"", "the bundle name \"../main.ab\" must be a lower-case relative path")]
    [InlineData("\"name\": \"art.ab\"", "\"name\": \"manifest.ab\"", "\"manifest.ab\" is taken by the bundle folder's own files")]
    [InlineData("\"templateRoot\"", "\"templateRot\"", "templateRot")]
    [InlineData("\"platform\": \"Android\",", "", "platform")]
    public void ABadListFailsNamingTheFaultBeforeAnythingIsWritten(string find, string replace, string message)
    {
        // Without a match Replace would leave the list valid, and the row would test nothing.
        Assert.Contains(find, BundleFixture.FrameworkList);
        fixture.WriteList(BundleFixture.FrameworkList.Replace(find, replace, StringComparison.Ordinal));

        var error = Assert.Throws<InvalidDataException>(fixture.Build);

        Assert.Contains(BundleList.FileName, error.Message);
        Assert.Contains(message, error.Message);
        Assert.False(Directory.Exists(Path.Combine(fixture.StreamingDir, "AssetBundle")));
    }

    [Fact]
    public void AMissingListOrADamagedPictureFailsClearly()
    {
        fixture.AddBuilt("item/5.png", "not a picture"u8.ToArray());
        var picture = Assert.Throws<InvalidDataException>(fixture.Build);
        Assert.Contains("Assets/GameAssets/item/5.png", picture.Message);

        // The damaged picture is still there, so this also shows that the missing list is reported
        // first.
        File.Delete(BundleList.PathIn(fixture.ContentDir));
        var list = Assert.Throws<InvalidDataException>(fixture.Build);
        Assert.Contains("does not exist", list.Message);
    }
}
