namespace Chimera.Platform;

/// <summary>
/// Facts about the running application and the two ways out of it: opening a link and quitting.
/// The host sets the folders and hooks at start-up (<see cref="Configure"/>); the frame loop (in another part of
/// this class) runs the quit notices.
/// </summary>
public static partial class Application
{
    private static readonly string[] allowedSchemes = ["http", "https", "market", "mailto"];

    /// <summary>The data folder: preferences, saves, logs and statistics live here.</summary>
    public static string persistentDataPath { get; private set; } = Path.Combine(Path.GetTempPath(), "chimera");

    /// <summary>The folder of read-only game data shipped beside the program (bundles live under it).</summary>
    public static string streamingAssetsPath { get; private set; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>The package identifier of the game; the program sets it at boot (<see cref="SetIdentity"/>).</summary>
    public static string identifier { get; private set; } = "";

    /// <summary>The version shown to players and sent with reports; the program sets it at boot.</summary>
    public static string version { get; private set; } = "0.0.0";

    /// <summary>True once <see cref="Quit"/> was called or the host asked to close.</summary>
    public static bool isQuitRequested { get; internal set; }

    /// <summary>Raised when a link passed the checks of <see cref="OpenURL"/>; the host opens it without a shell.</summary>
    internal static Action<Uri>? urlOpener { get; set; }

    /// <summary>Sets the data folder (created if missing) and, when given, the streaming-assets folder.</summary>
    public static void Configure(string dataPath, string? streamingPath = null)
    {
        persistentDataPath = Path.GetFullPath(dataPath);
        Directory.CreateDirectory(persistentDataPath);
        if (streamingPath != null)
        {
            streamingAssetsPath = Path.GetFullPath(streamingPath);
        }
    }

    /// <summary>Sets the package identifier and version the program was built with.</summary>
    public static void SetIdentity(string identifier, string version)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(identifier);
        ArgumentException.ThrowIfNullOrWhiteSpace(version);
        Application.identifier = identifier;
        Application.version = version;
    }

    /// <summary>Installs the host's way of opening links (null: links are only logged).</summary>
    public static void SetUrlOpener(Action<Uri>? opener) => urlOpener = opener;

    /// <summary>
    /// Opens a link with the host. Only absolute http, https, market and mailto links are handed on, as a parsed
    /// URI and never as shell text; anything else is logged and ignored.
    /// </summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !allowedSchemes.Contains(uri.Scheme))
        {
            Debug.LogWarning($"OpenURL ignored a link that is not http, https, market or mailto: {url}");
            return;
        }
        Debug.Log($"OpenURL {uri}");
        urlOpener?.Invoke(uri);
    }

    /// <summary>Asks the application to end after the current frame; quit notices run first.</summary>
    public static void Quit() => isQuitRequested = true;
}
