namespace Chimera.Platform.Sdk;

/// <summary>The publisher's more-games page, which the local SDK does not have.</summary>
public static class MoreGames
{
    /// <summary>False: there is no more-games page, so the game hides its entry.</summary>
    public static bool isAvailable => false;

    /// <summary>Would open the more-games page; there is none, so this only logs a warning.</summary>
    public static void Open() => Debug.LogWarning("The SDK has no more-games page.");
}
