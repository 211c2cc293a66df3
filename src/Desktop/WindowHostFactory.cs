using Chimera.Platform.Hosting;
using Chimera.Platform.Raylib;

namespace Chimera.Desktop;

/// <summary>Makes the desktop window host; the one place the program names it.</summary>
internal static class WindowHostFactory
{
    /// <summary>
    /// The window host at the asked size (null: the default). Glyphs are rasterized as they are first drawn, at the
    /// size they are drawn at.
    /// </summary>
    public static IGameHost? Create((int width, int height)? size = null)
    {
        var defaults = new RaylibHostOptions();
        return new RaylibHost(new RaylibHostOptions
        {
            windowWidth = size?.width ?? defaults.windowWidth,
            windowHeight = size?.height ?? defaults.windowHeight,
        });
    }

    /// <summary>What the window's GPU copies hold, in MB (textures, glyphs); null for a host that is no window.</summary>
    public static (double textures, double glyphs)? GpuMemory(IGameHost host) =>
        host is RaylibHost window ? (window.textureBytes / 1048576.0, window.glyphBytes / 1048576.0) : null;
}
