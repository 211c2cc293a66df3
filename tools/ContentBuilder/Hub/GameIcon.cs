namespace Chimera.ContentBuilder.Hub;

/// <summary>
/// The game's icon: the hybrid the home screen shows under the title (lion and tiger), as the hub paints it. It goes
/// beside the program, where the window sets it as its icon and the Linux desktop entry points to it.
/// </summary>
public static class GameIcon
{
    public const string FileName = "chimera.png";

    /// <summary>The hybrid on the home screen's showcase; the icon follows it.</summary>
    public const string TitleHybrid = "1112";

    /// <summary>Copies the title hybrid's picture from the hub's built pictures in <paramref name="hubOut"/> to
    /// <paramref name="outDir"/>; true when the icon changed.</summary>
    public static bool Write(string hubOut, string outDir)
    {
        var picture = Path.Combine(hubOut, HubContent.ItemFolder, TitleHybrid + ".png");
        if (!File.Exists(picture))
        {
            throw new ContentCheckException([$"the game icon is the hybrid {TitleHybrid}, but the hub built no picture for it ({picture})"]);
        }
        return FileOutput.WriteIfChanged(Path.Combine(outDir, FileName), File.ReadAllBytes(picture));
    }
}
