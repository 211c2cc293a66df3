using Chimera.ContentBuilder.Art;

namespace Chimera.ContentBuilder.Hub;

/// <summary>
/// The game's icon: the hybrid the home screen shows under the title (lion and tiger), as the hub paints it. It goes
/// beside the program, where the window sets it as its icon and the Linux desktop entry points to it. Its Windows
/// form, an icon file of the sizes Explorer draws, stays in the work folder: the Windows build embeds it in the
/// program (<c>ApplicationIcon</c> in <c>src/Desktop</c>).
/// </summary>
public static class GameIcon
{
    public const string FileName = "chimera.png";

    public const string WindowsFileName = "chimera.ico";

    /// <summary>The sizes of the Windows icon, in pixels: the small and large icon views, the taskbar and the
    /// extra-large view.</summary>
    public static IReadOnlyList<int> WindowsSizes { get; } = [16, 32, 48, 256];

    /// <summary>The hybrid on the home screen's showcase; the icon follows it.</summary>
    public const string TitleHybrid = "1112";

    /// <summary>Copies the title hybrid's picture from the hub's built pictures in <paramref name="hubOut"/> to
    /// <paramref name="outDir"/> and writes its Windows icon file to <paramref name="workDir"/>; true when either
    /// changed.</summary>
    public static bool Write(string hubOut, string outDir, string workDir)
    {
        var picture = Path.Combine(hubOut, HubContent.ItemFolder, TitleHybrid + ".png");
        if (!File.Exists(picture))
        {
            throw new ContentCheckException([$"the game icon is the hybrid {TitleHybrid}, but the hub built no picture for it ({picture})"]);
        }
        var png = File.ReadAllBytes(picture);
        var copied = FileOutput.WriteIfChanged(Path.Combine(outDir, FileName), png);
        var windows = FileOutput.WriteIfChanged(Path.Combine(workDir, WindowsFileName), IcoFile.Encode(WindowsPictures(RgbaImage.DecodePng(png))));
        return copied | windows;
    }

    /// <summary>The icon at each of <see cref="WindowsSizes"/>: shrunk with the hub's own filtering, and the size the
    /// picture is painted at kept as it is.</summary>
    public static IReadOnlyList<RgbaImage> WindowsPictures(RgbaImage icon) =>
        WindowsSizes.Select(size => size == icon.Width
            ? icon
            : Layers.Place(icon, size / 2f, size / 2f, size / (float)icon.Width, size, size)).ToList();
}
