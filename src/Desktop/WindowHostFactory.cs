using Chimera.Platform.Hosting;

namespace Chimera.Desktop;

/// <summary>Makes the desktop window host; the one place the program names it.</summary>
internal static class WindowHostFactory
{
    /// <summary>The window host, or null when this build has none.</summary>
    public static IGameHost? Create() => null;
}
