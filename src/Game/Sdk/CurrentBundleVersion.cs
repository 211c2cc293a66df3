using System.Globalization;
using Chimera.Platform;

namespace Chimera.Game.Sdk;

public static class CurrentBundleVersion
{
    public static string version => Application.version;

    /// <summary>The version's dot-separated parts joined and read as a number: "1.3.8" gives 138.</summary>
    public static int versionCode => int.Parse(version.Replace(".", "", StringComparison.Ordinal), NumberStyles.None, CultureInfo.InvariantCulture);
}
