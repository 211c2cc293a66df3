using System.Runtime.InteropServices;

namespace Chimera.Platform.Sdk;

/// <summary>
/// What the device tells the game about itself, answered for a desktop: the window's shape, the machine's memory
/// and language, and plain descriptions where a phone would name its maker, network or carrier. A desktop has no
/// vibration motor: the game shows a vibration its own way.
/// </summary>
public static class NativeDevice
{
    /// <summary>False: a desktop has no app store, so store links ("market:") have nothing to open them.</summary>
    public static bool hasAppStore => false;

    /// <summary>True when the screen's width / height is 0.75 or more (a tablet's shape, or a landscape window).</summary>
    public static bool isTablet => (float)Screen.width / Screen.height >= 0.75f;

    /// <summary>The machine's memory in megabytes, as the runtime reports what it may use.</summary>
    public static long systemMemorySize => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);

    /// <summary>The system language's English name ("Chinese", "English", …; "Unknown" when not set), from the
    /// environment's LANG or LC_ALL.</summary>
    public static string systemLanguage
    {
        get
        {
            var tag = Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } all ? all : Environment.GetEnvironmentVariable("LANG") ?? "";
            return tag.Length < 2 ? "Unknown" : tag[..2].ToLowerInvariant() switch
            {
                "zh" => "Chinese",
                "en" => "English",
                "ja" => "Japanese",
                "ko" => "Korean",
                "fr" => "French",
                "de" => "German",
                "es" => "Spanish",
                "ru" => "Russian",
                _ => "Unknown",
            };
        }
    }

    /// <summary>An id for the install: the application identifier (a desktop shares no hardware id).</summary>
    public static string deviceId => Application.identifier;

    /// <summary>The maker: "desktop".</summary>
    public static string manufacturer => "desktop";

    /// <summary>The brand: the operating system's family.</summary>
    public static string brand => OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "other";

    /// <summary>The processor architecture.</summary>
    public static string board => RuntimeInformation.ProcessArchitecture.ToString();

    /// <summary>The operating system's description.</summary>
    public static string model => RuntimeInformation.OSDescription;

    /// <summary>The network kind: a desktop's is not known.</summary>
    public static string network => "unknown";

    /// <summary>The country: not known on a desktop.</summary>
    public static string country => "unknown";

    /// <summary>The carrier: a desktop has none.</summary>
    public static string provider => "none";
}
