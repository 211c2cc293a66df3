/*
 * Runs a small game in the shared window and checks, as scenes change, whether a texture still
 * holds its own pixels and whether the window holds an uploaded copy. One test loads PNG files
 * from a temporary resource folder and switches between two scenes; the other edits a texture made
 * in memory. Picture builds each scene as a single image in the middle of the screen. AssertCentre
 * then reads the middle pixel of a screenshot, so the memory checks are backed by what is really
 * drawn.
 */
using System.Numerics;
using Chimera.Platform;
using Chimera.Platform.Raylib;
using Chimera.Platform.UI;

namespace Chimera.Render.Tests;

/// <summary>
/// The window holds each picture once: a loaded picture gives its pixels up once uploaded, and a scene change
/// releases the copies of the scene left behind, which upload again when that scene comes back.
/// </summary>
[Trait("Category", "Render")]
[Collection(WindowCollection.name)]
public sealed class TextureMemoryTests(WindowFixture window) : IDisposable
{
    private readonly ScreenshotFolder screenshots = new("chimera-render-");
    private readonly DirectoryInfo pictures = Directory.CreateTempSubdirectory("chimera-pictures-");
    /// <summary>
    /// Created unstarted, because the resource folder and the scenes must be registered before
    /// Start loads the first scene.
    /// </summary>
    private readonly TestGame game = new(start: false);

    public void Dispose()
    {
        // The game ends before its picture folder is deleted, since a picture that gave up its
        // pixels is read from its PNG again when it has to be uploaded.
        game.Dispose();
        pictures.Delete(recursive: true);
        screenshots.Dispose();
    }

    [SkippableFact]
    public void PicturesAreHeldOnceAndALeftSceneGivesItsPicturesUp()
    {
        var host = window.Window();
        File.WriteAllBytes(Path.Combine(pictures.FullName, "red.png"), Filled(64, 220, 30, 30).EncodeToPng());
        File.WriteAllBytes(Path.Combine(pictures.FullName, "blue.png"), Filled(32, 30, 60, 220).EncodeToPng());
        File.WriteAllBytes(Path.Combine(pictures.FullName, "spare.png"), Filled(16, 0, 0, 0).EncodeToPng());
        Resources.AddFolder(pictures.FullName);
        SceneManager.RegisterScene("Red", () => Picture("red"));
        SceneManager.RegisterScene("Blue", () => Picture("blue"));
        game.Start(host, () => SceneManager.LoadScene("Red"));
        // Loaded for the first scene, never drawn: kept for a screen that may open soon.
        var spare = Resources.Load<Texture2D>("spare")!;
        game.Frames(3);

        // Loading the path again hands back the object the scene already uses, as Assert.Same
        // confirms further down, so these checks see the state that drawing left behind.
        var red = Resources.Load<Texture2D>("red")!;
        Assert.False(red.isReadable);
        Assert.False(red.holdsPixels);
        Assert.True(spare.holdsPixels);
        Assert.True(RaylibHost.HoldsCopyOf(red));
        AssertCentre(host, (220, 30, 30), "the red picture, drawn from the window's copy alone");

        SceneManager.LoadScene("Blue");
        // Copies of a left scene go only after a delay counted in frames, so the test has to run
        // past it. The same wait makes the undrawn spare picture give up its pixels.
        game.Frames(TextureUploader.SweepDelayFrames + 2);
        Assert.False(RaylibHost.HoldsCopyOf(red));
        Assert.True(RaylibHost.HoldsCopyOf(Resources.Load<Texture2D>("blue")!));
        Assert.False(spare.holdsPixels);
        AssertCentre(host, (30, 60, 220), "the blue picture");

        SceneManager.LoadScene("Red");
        game.Frames(3);
        Assert.Same(red, Resources.Load<Texture2D>("red"));
        Assert.True(RaylibHost.HoldsCopyOf(red));
        Assert.False(red.holdsPixels);
        AssertCentre(host, (220, 30, 30), "the red picture, uploaded again from its PNG");
        Assert.Empty(game.problems);
    }

    [SkippableFact]
    public void AReadablePictureKeepsItsPixelsAndItsChangesUploadAgain()
    {
        var host = window.Window();
        var picture = Filled(8, 220, 30, 30);
        SceneManager.RegisterScene("Readable", () => Picture(picture));
        game.Start(host, () => SceneManager.LoadScene("Readable"));
        game.Frames(3);
        Assert.True(picture.holdsPixels);

        // Only red and green are rewritten: (220, 30, 30) becomes (30, 200, 30), with blue and
        // alpha as they were. Apply must follow the edits for the window to upload them.
        for (var i = 0; i < picture.pixels.Length; i += 4)
        {
            picture.pixels[i] = 30;
            picture.pixels[i + 1] = 200;
        }
        picture.Apply();
        game.Frames(2);
        AssertCentre(host, (30, 200, 30), "the changed picture");
    }

    private static Texture2D Filled(int size, byte r, byte g, byte b)
    {
        var pixels = new byte[size * size * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, 255);
        }
        return new Texture2D(size, size, pixels);
    }

    private static void Picture(string path) => Picture(Resources.Load<Texture2D>(path)!);

    private static void Picture(Texture2D texture)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var picture = (RectTransform)new GameObject("picture", typeof(RectTransform)).transform;
        picture.SetParent(canvas.transform, false);
        // Anchors and pivot all sit at the parent's centre, so the 400 × 400 picture covers the
        // pixel that AssertCentre reads.
        picture.anchorMin = picture.anchorMax = picture.pivot = new Vector2(0.5f, 0.5f);
        picture.sizeDelta = new Vector2(400, 400);
        picture.gameObject.AddComponent<Image>().sprite = Sprite.Create(texture);
    }

    private void AssertCentre(RaylibHost host, (int r, int g, int b) colour, string what)
    {
        // Each call overwrites the same file, so the image is read back before the next check.
        var path = Path.Combine(screenshots.path, "centre.png");
        Assert.True(host.SaveScreenshot(path));
        FrameImage.LoadPng(path).AssertColor(host.screenWidth / 2, host.screenHeight / 2, colour, tolerance: 4, what: what);
    }
}
