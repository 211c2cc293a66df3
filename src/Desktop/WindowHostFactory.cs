using Chimera.Content;
using Chimera.Platform.Hosting;
using Chimera.Platform.Raylib;

namespace Chimera.Desktop;

/// <summary>Makes the desktop window host; the one place the program names it.</summary>
internal static class WindowHostFactory
{
    /// <summary>
    /// The window host at the asked size (null: the default), with every character of
    /// the game's tables already in its glyph atlases; characters met later are added as they are drawn.
    /// </summary>
    public static IGameHost? Create((int width, int height)? size = null)
    {
        var defaults = new RaylibHostOptions();
        var host = new RaylibHost(new RaylibHostOptions
        {
            windowWidth = size?.width ?? defaults.windowWidth,
            windowHeight = size?.height ?? defaults.windowHeight,
        });
        host.PreloadCodepoints(GameCharacters.FromTables(Path.Combine(AppContext.BaseDirectory, "Resources")));
        return host;
    }
}
