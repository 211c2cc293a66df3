/*
 * Checks bundle files from both ends: AssetBundleWriter puts assets into a file and AssetBundle
 * reads them back. The constructor runs before each test and writes one sample bundle into a
 * temporary folder, keeping the CRC that the writer returns. Files written with the default
 * lead-in must be opened at offset 8. Reading problems are expected as a null result, with the
 * file problems also logged to data.errors, whereas the writer throws on bad content.
 */
using Chimera.Platform.Tests.Storage;

namespace Chimera.Platform.Tests.Assets;

public sealed class AssetBundleTests : IDisposable
{
    private readonly TempDataFolder data = new();
    private readonly string bundlePath;
    private readonly uint crc;

    public AssetBundleTests()
    {
        // The bundle entry holds only this Resources path, so the template has to be registered
        // before a test loads it. Register throws for a path that is already taken, and this
        // constructor runs for each test, so a registration must not outlive its test.
        Resources.Register("Main/MainPanel", () => new Template { name = "MainPanel" });
        // The last part of the path, "12", is also what the opened bundle reports as its name.
        bundlePath = data.File("AssetBundle/Android/item/12");
        crc = Sample().WriteToFile(bundlePath);
    }

    public void Dispose() => data.Dispose();

    private sealed class Template : Object;

    /// <summary>
    /// The order of the calls matters: the name list and LoadAllAssets are compared with it entry
    /// by entry. 12.png is written as a texture and Fox.png as a sprite, which decides what a load
    /// without a type gives for each.
    /// </summary>
    private static AssetBundleWriter Sample()
    {
        var writer = new AssetBundleWriter();
        writer.AddText("Assets/Temp/Notes.txt", "你好");
        writer.Add("Assets/Temp/Resource.bytes", AssetType.Bytes, [9, 8, 7]);
        writer.Add("Assets/GameAssets/item/12.png", AssetType.Texture, TestMedia.Png(3, 2));
        writer.Add("Assets/GameAssets/thumb/Fox.png", AssetType.Sprite, TestMedia.Png(2, 2));
        writer.Add("Assets/GameAssets/ui/sheet.png", AssetType.Texture, TestMedia.Png(4, 4));
        // The definition names its picture without a folder, and that picture is the entry beside
        // the atlas. A bundle without the picture is refused when the writer puts it together.
        writer.Add("Assets/GameAssets/ui/sheet.atlas", AssetType.Atlas,
            System.Text.Encoding.UTF8.GetBytes(SpriteAtlas.CreateDefinition("sheet.png", [("a", new Rect(0, 0, 4, 2))])));
        // 4000 bytes of mono 16-bit sound are 2000 frames, which last 0.25 seconds at 8000 frames
        // a second.
        writer.Add("Assets/Audio/Click.wav", AssetType.Audio, TestMedia.Wav(1, 16, 8000, new byte[4000]));
        writer.AddObjectTemplate("Assets/Resources/Main/MainPanel.prefab", "Main/MainPanel");
        return writer;
    }

    /// <summary>
    /// Passing 0 as the CRC opens the file without the writer's value, while a wrong value other
    /// than 0 is refused in the damaged-file test.
    /// </summary>
    [Fact]
    public void BundleWrittenWithALeadInIsReadBackAtOffset8()
    {
        var bundle = AssetBundle.LoadFromFile(bundlePath, 0, 8)!;

        Assert.Equal("12", bundle.name);
        Assert.False(bundle.isStreamedSceneAssetBundle);
        Assert.Equal(
            ["assets/temp/notes.txt", "assets/temp/resource.bytes", "assets/gameassets/item/12.png", "assets/gameassets/thumb/fox.png",
             "assets/gameassets/ui/sheet.png", "assets/gameassets/ui/sheet.atlas", "assets/audio/click.wav", "assets/resources/main/mainpanel.prefab"],
            bundle.GetAllAssetNames());
        // An asset can be asked for by its full path, by its file name or by its file name without
        // extension, and case does not matter: "RESOURCE.bytes", "click.wav" and "fox" each find
        // their entry.
        Assert.Equal("你好", bundle.LoadAsset<TextAsset>("Assets/Temp/Notes.txt")!.text);
        Assert.Equal([9, 8, 7], bundle.LoadAsset<TextAsset>("assets/temp/RESOURCE.bytes")!.bytes);
        var texture = bundle.LoadAsset<Texture2D>("Assets/GameAssets/item/12.png")!;
        Assert.Equal((3, 2, "12"), (texture.width, texture.height, texture.name));
        // The same instance must come back, so a loaded asset is kept and shared. The sprite asked
        // for from a texture entry is likewise laid over that one texture instead of decoding the
        // picture again.
        Assert.Same(texture, bundle.LoadAsset("12"));
        Assert.Same(texture, bundle.LoadAsset<Sprite>("Assets/GameAssets/item/12.png")!.texture);
        Assert.IsType<Sprite>(bundle.LoadAsset("fox"));
        Assert.Equal(new Rect(0, 0, 4, 2), bundle.LoadAsset<SpriteAtlas>("sheet")!.GetSprite("a")!.rect);
        Assert.Equal(0.25f, bundle.LoadAsset<AudioClip>("click.wav")!.length, 5);
        Assert.Same(Resources.Load("Main/MainPanel"), bundle.LoadAsset<Template>("Assets/Resources/Main/MainPanel.prefab"));
        Assert.Null(bundle.LoadAsset<AudioClip>("Notes"));
        Assert.Null(bundle.LoadAsset("Assets/Temp/Other.txt"));
        // The two null answers above, one for a wrong type and one for an unknown name, are plain
        // misses and must not count as errors.
        Assert.Empty(data.errors);
    }

    [Fact]
    public void AllAssetsComeInWrittenOrderAndCanBeFilteredByType()
    {
        // The CRC that the writer returned is passed here, so this covers a check that matches.
        var bundle = AssetBundle.LoadFromFile(bundlePath, crc, 8)!;

        Assert.Equal(
            [typeof(TextAsset), typeof(TextAsset), typeof(Texture2D), typeof(Sprite), typeof(Texture2D), typeof(SpriteAtlas), typeof(AudioClip), typeof(Template)],
            bundle.LoadAllAssets().Select(a => a.GetType()));
        Assert.Equal(["Notes", "Resource"], bundle.LoadAllAssets<TextAsset>().Select(a => a.name));
        // The three sprites are the pictures 12.png, Fox.png and sheet.png: texture entries count
        // when sprites are asked for, while the atlas adds none.
        Assert.Equal(3, bundle.LoadAllAssets<Sprite>().Length);
    }

    [Fact]
    public void UnloadWithoutObjectsKeepsThemUsableAndLetsTheFileOpenAgain()
    {
        var bundle = AssetBundle.LoadFromFile(bundlePath, 0, 8)!;
        var text = bundle.LoadAsset<TextAsset>("Notes")!;

        bundle.Unload(false);

        // An engine object converts to true only while it has not been destroyed, so this is the
        // check that the text outlived its bundle.
        Assert.True(text);
        Assert.Equal("你好", text.text);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
        Assert.Null(bundle.LoadAsset("Notes"));
        Assert.Contains(data.errors, e => e.Contains("unloaded"));
        // A file that is still open cannot be opened twice, so a result here shows that Unload
        // gave the path free.
        Assert.NotNull(AssetBundle.LoadFromFile(bundlePath, 0, 8));
    }

    [Fact]
    public void UnloadWithObjectsDestroysWhatTheBundleLoadedButNotTemplates()
    {
        var bundle = AssetBundle.LoadFromFile(bundlePath, 0, 8)!;
        var texture = bundle.LoadAsset<Texture2D>("12")!;
        var sprite = bundle.LoadAsset<Sprite>("12")!;
        var template = bundle.LoadAsset("MainPanel")!;

        bundle.Unload(true);

        // Destroyed assets read as null, as every destroyed engine object does.
        Assert.True(texture == null && sprite == null);
        // The template belongs to Resources, and the bundle only hands out that shared instance.
        // Destroying it here would break every later Resources.Load of the same path.
        Assert.True(template);
    }

    /// <summary>
    /// The second open gives null, not another handle to the same bundle, and the first bundle
    /// stays the only one in the list.
    /// </summary>
    [Fact]
    public void OpeningAnOpenFileAgainAnswersNullAndLogs()
    {
        var bundle = AssetBundle.LoadFromFile(bundlePath, 0, 8);

        Assert.Null(AssetBundle.LoadFromFile(bundlePath, 0, 8));
        Assert.Contains(data.errors, e => e.Contains("already loaded"));
        Assert.Same(bundle, Assert.Single(AssetBundle.GetAllLoadedAssetBundles()));
    }

    /// <summary>
    /// Each row gives a file name, the change made to a good file, and the CRC and offset to open
    /// it with. The rows before the last pass 0 as the CRC, so they have to fail on the file or the
    /// offset itself. The garbage row changes every byte, because XOR with a value other than 0
    /// never leaves a byte as it was.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, uint, ulong> BadFiles => new()
    {
        { "missing", _ => [], 0, 8 },
        { "truncated", b => b[..(b.Length / 2)], 0, 8 },
        { "last bytes cut", b => b[..^10], 0, 8 },
        { "garbage", b => [.. b.Select(x => (byte)(x ^ 0x5A))], 0, 8 },
        { "wrong offset", b => b, 0, 0 },
        { "offset past the end", b => b, 0, 1_000_000 },
        { "wrong crc", b => b, 12345, 8 },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void MissingOrDamagedFileAnswersNullAndLogsThePath(string name, Func<byte[], byte[]> damage, uint crcToCheck, ulong offset)
    {
        var path = data.File(name);
        // For this row nothing is written, so the path leads to no file and the damage function is
        // not called.
        if (name != "missing")
        {
            File.WriteAllBytes(path, damage(File.ReadAllBytes(bundlePath)));
        }

        Assert.Null(AssetBundle.LoadFromFile(path, crcToCheck, offset));

        Assert.Contains(data.errors, e => e.Contains(path));
        // A failed open must leave nothing in the list of loaded bundles.
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    /// <summary>
    /// Pending work needs two calls of ProcessPending: the first leaves the request open and the
    /// second completes it.
    /// </summary>
    [Fact]
    public void AsyncOpenAndLoadCompleteOnALaterFrameOrWhenRead()
    {
        var open = AssetBundle.LoadFromFileAsync(bundlePath, 0, 8);
        Resources.ProcessPending();
        Assert.False(open.isDone);
        Resources.ProcessPending();
        Assert.True(open.isDone);
        var bundle = open.assetBundle!;

        var one = bundle.LoadAssetAsync<AudioClip>("Click");
        var all = bundle.LoadAllAssetsAsync(typeof(TextAsset));
        Assert.False(one.isDone);
        // Reading the asset finishes the load on the spot, without a call of ProcessPending, which
        // is why isDone turns true between the two checks.
        Assert.IsType<AudioClip>(one.asset);
        Assert.True(one.isDone);
        Assert.Equal(2, all.allAssets.Length);
        // For a load of all assets, the single asset property gives the first of them.
        Assert.Same(all.allAssets[0], all.asset);

        var forced = AssetBundle.LoadFromFileAsync(data.File("missing"));
        Assert.Null(forced.assetBundle);
        Assert.True(forced.isDone);
    }

    [Fact]
    public void StreamedSceneBundleRefusesAssetLoads()
    {
        // The bundle does contain an entry named Game, so the null and the empty list below come
        // from the scene flag and not from a missing asset.
        var writer = new AssetBundleWriter { isStreamedSceneAssetBundle = true };
        writer.AddText("Assets/Scenes/Game.txt", "Game");
        writer.WriteToFile(data.File("scenes"));

        var bundle = AssetBundle.LoadFromFile(data.File("scenes"), 0, 8)!;

        Assert.True(bundle.isStreamedSceneAssetBundle);
        Assert.Null(bundle.LoadAsset("Game"));
        Assert.Empty(bundle.LoadAllAssets());
    }

    /// <summary>
    /// The dependencies contain a circle, item/12 to ui and back, so the walk must end and must
    /// leave out the bundle it started from. For item/12 it takes common, then fonts through
    /// common, then ui, whose own entries are by then already listed or the start itself.
    /// </summary>
    [Fact]
    public void ManifestGivesDirectAndAllDependenciesOnce()
    {
        var writer = new AssetBundleWriter();
        writer.AddManifest("AssetBundleManifest", new AssetBundleManifest(new Dictionary<string, IReadOnlyList<string>>
        {
            ["item/12"] = ["common", "ui"],
            ["ui"] = ["common", "fonts", "item/12"],
            ["common"] = ["fonts"],
            ["fonts"] = [],
        }));
        // Without a lead-in the content begins at the first byte, so the open below needs no
        // offset.
        writer.WriteToFile(data.File("Android"), leadInLength: 0);

        var manifest = (AssetBundleManifest)AssetBundle.LoadFromFile(data.File("Android"))!.LoadAllAssets()[0];

        Assert.Equal(["item/12", "ui", "common", "fonts"], manifest.GetAllAssetBundles());
        Assert.Equal(["common", "ui"], manifest.GetDirectDependencies("item/12"));
        Assert.Equal(["common", "fonts", "ui"], manifest.GetAllDependencies("item/12"));
        Assert.Equal(["common", "fonts", "item/12"], manifest.GetAllDependencies("ui"));
        Assert.Empty(manifest.GetAllDependencies("fonts"));
        Assert.Empty(manifest.GetDirectDependencies("unknown"));
    }

    /// <summary>
    /// Writing must not depend on anything but the content, or the CRC of an unchanged bundle would
    /// differ between builds. ToArray starts directly with the eight-byte mark; the lead-in is
    /// added only by WriteToFile.
    /// </summary>
    [Fact]
    public void EqualContentGivesEqualFiles()
    {
        Assert.Equal(Sample().ToArray(), Sample().ToArray());
        Assert.Equal("CHIMERA\u0001"u8.ToArray(), Sample().ToArray()[..8]);
    }

    /// <summary>
    /// Pictures and sounds are checked as they are added. An atlas is accepted by Add, and its
    /// missing picture comes out only when ToArray puts the whole bundle together. Paths that
    /// differ only in case count as duplicates, in line with the lookup, which ignores case.
    /// </summary>
    [Fact]
    public void WriterRejectsBadContentNamingTheAsset()
    {
        var writer = new AssetBundleWriter();
        writer.AddText("Assets/a.txt", "a");

        Assert.Contains("Assets/b.png", Assert.Throws<InvalidDataException>(() => writer.Add("Assets/b.png", AssetType.Texture, [1, 2])).Message);
        Assert.Contains("Assets/c.wav", Assert.Throws<InvalidDataException>(() => writer.Add("Assets/c.wav", AssetType.Audio, [1, 2])).Message);
        Assert.Throws<ArgumentException>(() => writer.AddText("assets/A.TXT", "again"));
        writer.Add("Assets/d.atlas", AssetType.Atlas, System.Text.Encoding.UTF8.GetBytes(SpriteAtlas.CreateDefinition("nothing.png", [])));
        Assert.Contains("Assets/d.atlas", Assert.Throws<InvalidDataException>(() => writer.ToArray()).Message);
    }

    /// <summary>
    /// Neither writing nor opening notices the unknown path; the error appears when the entry is
    /// loaded, and it names the Resources path, not the asset path.
    /// </summary>
    [Fact]
    public void TemplateEntryForAnUnregisteredPathAnswersNullAndLogs()
    {
        var writer = new AssetBundleWriter();
        writer.AddObjectTemplate("Assets/Resources/Gone.prefab", "Gone/Prefab");
        writer.WriteToFile(data.File("gone"));

        Assert.Null(AssetBundle.LoadFromFile(data.File("gone"), 0, 8)!.LoadAsset("Gone"));
        Assert.Contains(data.errors, e => e.Contains("Gone/Prefab"));
    }
}
