/*
 * Checks the two sources that Resources loads from: factories given to Register and folders given
 * to AddFolder. The constructor writes a small folder of media, tables and one broken file, but a
 * test sees none of it until it calls AddFolder. Assets are named by relative path without
 * extension, and the requested type picks between files that share a name. Log entries gathered by
 * the temporary data folder tell a plain miss from a damaged file.
 */
using Chimera.Platform.Tests.Storage;

namespace Chimera.Platform.Tests.Assets;

public sealed class ResourcesTests : IDisposable
{
    private readonly TempDataFolder data = new();
    private readonly string folder;

    public ResourcesTests()
    {
        folder = data.File("Resources");
        // This picture and the atlas below share the path UI/Icons, so that only the requested
        // type can tell them apart.
        Write("UI/Icons.png", TestMedia.Png(4, 4));
        Write("UI/Prepared.png", TestMedia.Png(2, 2));
        Write("UI/Icons.atlas", System.Text.Encoding.UTF8.GetBytes(SpriteAtlas.CreateDefinition("Icons.png", [("star", new Rect(0, 0, 2, 2)), ("heart", new Rect(2, 1, 2, 3))])));
        // 1600 bytes are 800 frames of mono 16-bit sound, or 0.1 seconds at 8000 frames a second.
        Write("Audio/click.wav", TestMedia.Wav(1, 16, 8000, new byte[1600]));
        // 48000 frames at 4000 a second make 12 seconds, long enough for the clip to be streamed.
        Write("Audio/Music.wav", TestMedia.Wav(1, 16, 4000, new byte[4000 * 2 * 12]));
        Write("Tables/OriginalAnimal.csv", "id,name\n1,狐狸\n"u8.ToArray());
        Write("Bin/Language.bytes", [0, 1, 2]);
        Write("Broken.png", [1, 2, 3]);
        // Written to show that a file with this extension is not offered as an asset: asking for
        // LICENSE is expected to miss.
        Write("LICENSE.md", "ignored"u8.ToArray());
    }

    public void Dispose() => data.Dispose();

    private void Write(string relative, byte[] bytes)
    {
        var file = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    private sealed class Template : Object;

    /// <summary>
    /// Registering must not run the factory; the first Load does, and later ones share its result
    /// even when the path differs in case. The factory itself records whether the template scope is
    /// active, as the scope is over again once Load returns.
    /// </summary>
    [Fact]
    public void TemplateIsBuiltOnceInsideATemplateScopeAndKept()
    {
        var builds = 0;
        var builtInScope = false;
        Resources.Register("Prefabs/MainPanel", () =>
        {
            builds++;
            builtInScope = TemplateScope.isActive;
            return new Template { name = "MainPanel" };
        });

        Assert.Equal(0, builds);
        var first = Resources.Load<Template>("Prefabs/MainPanel");
        var second = Resources.Load("prefabs/mainpanel");

        Assert.Same(first, second);
        Assert.Equal(1, builds);
        Assert.True(builtInScope);
        Assert.False(TemplateScope.isActive);
        Assert.Null(Resources.Load<Texture2D>("Prefabs/MainPanel"));
        // A taken path is refused with an exception instead of replacing a template that callers
        // may already hold.
        Assert.Throws<InvalidOperationException>(() => Resources.Register("Prefabs/MainPanel", () => new Template()));
    }

    [Fact]
    public void FilesLoadByTheTypeAskedFor()
    {
        Resources.AddFolder(folder);

        var texture = Resources.Load<Texture2D>("UI/Icons");
        var sprite = Resources.Load<Sprite>("ui/icons");
        var atlas = Resources.Load<SpriteAtlas>("UI/Icons");
        var clip = Resources.Load<AudioClip>("Audio/click");
        var table = Resources.Load<TextAsset>("Tables/OriginalAnimal");

        Assert.Equal((4, 4, "Icons"), (texture!.width, texture.height, texture.name));
        // The sprite and the atlas must refer to the one loaded texture, or the same picture would
        // be held in memory several times.
        Assert.Same(texture, sprite!.texture);
        Assert.Same(texture, atlas!.texture);
        // Without a type the picture is given, although an atlas has the same path.
        Assert.Same(texture, Resources.Load("UI/Icons"));
        Assert.Same(sprite, Resources.Load<Sprite>("UI/Icons"));
        Assert.Equal(new Rect(2, 1, 2, 3), atlas.GetSprite("heart")!.rect);
        Assert.Equal(2, atlas.spriteCount);
        Assert.Null(atlas.GetSprite("moon"));
        Assert.Equal(0.1f, clip!.length, 5);
        Assert.Equal("id,name\n1,狐狸\n", table!.text);
        Assert.Equal([0, 1, 2], Resources.Load<TextAsset>("Bin/Language")!.bytes);
        // Asking the atlas for an unknown sprite gave null above, and that too must leave the log
        // empty.
        Assert.Empty(data.logs);
    }

    [Fact]
    public void PicturesAreNotReadableLongSoundsStreamAndUndrawnPicturesGiveTheirPixelsUp()
    {
        Resources.AddFolder(folder);

        var texture = Resources.Load<Texture2D>("UI/Icons")!;
        Assert.False(texture.isReadable);
        Assert.True(texture.holdsPixels);
        Assert.True(Resources.Load<AudioClip>("Audio/Music")!.isStreamed);
        Assert.False(Resources.Load<AudioClip>("Audio/click")!.isStreamed);

        // Marked at a scene change: what was loaded before goes, what the new scene loads after stays ready.
        var change = Texture2D.madeSoFar;
        var prepared = Resources.Load<Texture2D>("UI/Prepared")!;
        // Icons was made before the mark was taken and Prepared after it, so the order of the
        // loads decides which of them loses its pixels.
        Resources.ReleaseUndrawnPixels(change);

        Assert.False(texture.holdsPixels);
        Assert.True(prepared.holdsPixels);
        // Reading pixels decodes them again, so this has to follow the holdsPixels check. The file
        // was made from the same 4 by 4 checker, which gives the expected bytes.
        Assert.Equal(TestMedia.Checker(4, 4).pixels, texture.pixels);
    }

    /// <summary>
    /// Three ways to miss: no such file, a path that wrongly includes the extension, and a file
    /// whose extension is not loaded. Each gives a warning, not an error.
    /// </summary>
    [Theory]
    [InlineData("Audio/missing")]
    [InlineData("Audio/click.wav")]
    [InlineData("LICENSE")]
    public void MissAnswersNullAndWarnsWithThePath(string path)
    {
        Resources.AddFolder(folder);

        Assert.Null(Resources.Load<AudioClip>(path));
        Assert.Contains(data.warnings, w => w.Contains(path));
    }

    /// <summary>
    /// UI/Icons exists, but only as a picture and an atlas, so a sound cannot come of it. The
    /// broken file has the right type, and its failure is logged as an error with its path.
    /// </summary>
    [Fact]
    public void WrongTypeAndDamagedFilesAnswerNull()
    {
        Resources.AddFolder(folder);

        Assert.Null(Resources.Load<AudioClip>("UI/Icons"));
        Assert.Null(Resources.Load<Texture2D>("Broken"));
        Assert.Contains(data.errors, e => e.Contains("Broken"));
    }

    /// <summary>
    /// The request stays open after the first ProcessPending and completes in the second, which
    /// also raises completed; the callback can already read the asset. The second request is
    /// finished by reading its asset, with no further call.
    /// </summary>
    [Fact]
    public void AsyncLoadCompletesOnALaterFrameOrWhenItsAssetIsRead()
    {
        Resources.AddFolder(folder);
        var request = Resources.LoadAsync<AudioClip>("Audio/click");
        Object? completedWith = null;
        request.completed += r => completedWith = ((ResourceRequest)r).asset;

        Resources.ProcessPending();
        Assert.False(request.isDone);
        Resources.ProcessPending();

        Assert.True(request.isDone);
        Assert.IsType<AudioClip>(completedWith);

        var forced = Resources.LoadAsync<TextAsset>("Tables/OriginalAnimal");
        Assert.NotNull(forced.asset);
        Assert.True(forced.isDone);
    }

    /// <summary>
    /// The failing request is made first, so its callback throws while the other load is still
    /// waiting. The exception has to be caught and logged for each request, or it would leave
    /// ProcessPending before the other completes.
    /// </summary>
    [Fact]
    public void AFailingCompletionCallbackDoesNotHoldUpOtherLoads()
    {
        Resources.AddFolder(folder);
        var failing = Resources.LoadAsync<AudioClip>("Audio/click");
        failing.completed += _ => throw new InvalidOperationException("callback failed");
        var other = Resources.LoadAsync<TextAsset>("Tables/OriginalAnimal");

        Resources.ProcessPending();
        Resources.ProcessPending();

        Assert.True(other.isDone);
        Assert.Contains(data.logs, l => l.type == LogType.Exception && l.text.Contains("callback failed"));
    }
}
