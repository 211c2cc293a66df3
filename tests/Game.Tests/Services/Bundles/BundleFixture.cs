using Chimera.ContentBuilder.Bundles;
using Chimera.Game.Services.Loaders;
using Chimera.Game.Services.ResourceFramework;
using Chimera.Platform;

namespace Chimera.Game.Tests.Services.Bundles;

/// <summary>
/// A scratch content folder, content-builder output and streaming folder for one test, on a <see cref="TestGame"/>
/// not yet started, with the resource framework, the loaders, the registered resources and the engine fresh before
/// and after.
/// </summary>
internal sealed class BundleFixture : IDisposable
{
    public const string MainPanel = "Assets/Resources/Main/MainPanel.prefab";
    public const string SetPanel = "Assets/Resources/Main/SetPanel.prefab";
    public const string Item12 = "Assets/GameAssets/item/12.png";
    public const string Item3 = "Assets/GameAssets/item/3.png";
    public const string FramePng = "Assets/GameAssets/art/frame.png";
    public const string Hello = "Assets/GameAssets/text/hello.txt";

    /// <summary>Three bundles: sprites, textures and text, and templates in a sub-folder that needs the art bundle.</summary>
    public const string FrameworkList = """
        {
          "platform": "Android",
          "templateRoot": "Assets/Resources/",
          "templateExtension": ".prefab",
          "bundles": [
            { "name": "item.ab", "files": [ { "from": "item/*.png", "to": "Assets/GameAssets/item/", "type": "sprite" } ] },
            {
              "name": "art.ab",
              "files": [
                { "from": "art/*.png", "to": "Assets/GameAssets/art/", "type": "texture" },
                { "from": "text/*.txt", "to": "Assets/GameAssets/text/", "type": "text" }
              ]
            },
            { "name": "ui/main.ab", "dependencies": [ "art.ab" ], "templates": [ "Main/MainPanel", "Main/SetPanel" ] }
          ],
          "assetDependencies": {
            "Assets/Resources/Main/MainPanel.prefab": [ "Assets/GameAssets/art/frame.png", "Assets/GameAssets/item/12.png" ]
          }
        }
        """;

    private readonly string streamingBefore = Application.streamingAssetsPath;
    private readonly string dataBefore = Application.persistentDataPath;

    public BundleFixture(string? list = FrameworkList)
    {
        LoaderSettings.IsEditorLoadAsset = false;
        game = new TestGame(start: false);
        Root = Path.Combine(Path.GetTempPath(), "chimera-bundles-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(ContentDir, "Bundles"));
        Directory.CreateDirectory(BuiltDir);
        Application.Configure(Path.Combine(Root, "data"), StreamingDir);
        if (list != null)
        {
            WriteList(list);
            AddBuilt("item/12.png", Png(4, 3, 12));
            AddBuilt("item/3.png", Png(2, 2, 3));
            AddBuilt("art/frame.png", Png(5, 5, 200));
            AddBuilt("text/hello.txt", "hello"u8.ToArray());
        }
    }

    public string Root { get; }

    /// <summary>The harness underneath, made but not started: a test that needs frames starts it.</summary>
    public TestGame game { get; }

    public string ContentDir => Path.Combine(Root, "content");

    public string BuiltDir => Path.Combine(Root, "built");

    public string StreamingDir => Path.Combine(Root, "streaming");

    /// <summary>The bundle folder, as the loader addresses it.</summary>
    public string Folder => Application.streamingAssetsPath + "/AssetBundle/Android/";

    public static byte[] Png(int width, int height, byte shade)
    {
        var pixels = new byte[width * height * 4];
        Array.Fill(pixels, shade);
        return new Texture2D(width, height, pixels).EncodeToPng();
    }

    /// <summary>The game's own bundle list in src/Content.</summary>
    public static string ShippedList()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Chimera.slnx")))
            {
                return File.ReadAllText(BundleList.PathIn(Path.Combine(dir.FullName, "src", "Content")));
            }
        }
        throw new DirectoryNotFoundException($"No repository above {AppContext.BaseDirectory}.");
    }

    public void WriteList(string json) => File.WriteAllText(BundleList.PathIn(ContentDir), json);

    public void AddBuilt(string relative, byte[] bytes)
    {
        var path = Path.Combine(BuiltDir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public HubBundlesResult Build() => HubBundles.Build(ContentDir, BuiltDir, StreamingDir);

    public string FileUrl(string name) => Folder + name;

    /// <summary>Replaces the built manifest bundle with one holding these three files (each left out when null).</summary>
    public void WriteManifestBundle(byte[]? resource, byte[]? bundle, byte[]? dependency)
    {
        var writer = new AssetBundleWriter();
        foreach (var (name, bytes) in new[] { (ResourceManifest.ResourceAssetName, resource), (ResourceManifest.BundleAssetName, bundle), (ResourceManifest.DependencyAssetName, dependency) })
        {
            if (bytes != null)
            {
                writer.Add(name, AssetType.Bytes, bytes);
            }
        }
        writer.WriteToFile(FileUrl(ResourceManifest.ManifestBundleName));
    }

    /// <summary>The three manifest files of the built manifest bundle.</summary>
    public ManifestFiles ReadManifestBundle()
    {
        var bundle = AssetBundle.LoadFromFile(FileUrl(ResourceManifest.ManifestBundleName), 0, 8)!;
        try
        {
            byte[] Bytes(string name) => bundle.LoadAsset<TextAsset>(name)!.bytes;
            return new ManifestFiles(Bytes(ResourceManifest.ResourceAssetName), Bytes(ResourceManifest.BundleAssetName), Bytes(ResourceManifest.DependencyAssetName));
        }
        finally
        {
            bundle.Unload(true);
        }
    }

    /// <summary>Builds the folder and initialises the framework on it as the loader does (Android, offset 8).</summary>
    public void BuildAndInitialize()
    {
        Build();
        ResourceManager.instance.Initialize("Android", FileUrl, false, 8);
    }

    /// <summary>Registers the two panel templates the fixture list names.</summary>
    public static void RegisterPanels()
    {
        Resources.Register("Main/MainPanel", () => Child(new GameObject("MainPanel"), "bg"));
        Resources.Register("Main/SetPanel", () => new GameObject("SetPanel"));
    }

    /// <summary>One frame of the framework: its tick, its end-of-frame step, and the engine's completion of pending loads.</summary>
    public static void Step()
    {
        ResourceManager.instance.Update();
        ResourceManager.instance.LateUpdate();
        Resources.ProcessPending();
    }

    /// <summary>Names of the engine bundles open now, relative to the bundle folder.</summary>
    public string[] OpenBundles() =>
        [.. AssetBundle.GetAllLoadedAssetBundles().Select(b => Path.GetRelativePath(Folder, b.filePath).Replace('\\', '/')).Order(StringComparer.Ordinal)];

    public void Dispose()
    {
        LoaderSettings.IsEditorLoadAsset = false;
        game.Dispose();
        Application.Configure(dataBefore, streamingBefore);
        Directory.Delete(Root, recursive: true);
    }

    private static GameObject Child(GameObject parent, string name)
    {
        new GameObject(name).transform.SetParent(parent.transform, false);
        return parent;
    }
}
