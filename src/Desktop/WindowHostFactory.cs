using Chimera.Platform;
using Chimera.Platform.Hosting;
using Chimera.Platform.Raylib;

namespace Chimera.Desktop;

/// <summary>Makes the desktop window host; the one place the program names it.</summary>
internal static class WindowHostFactory
{
    /// <summary>The window host, with links opened through it.</summary>
    public static IGameHost? Create()
    {
        var host = new RaylibHost();
        Application.SetUrlOpener(host.OpenUrl);
        return host;
    }
}
