namespace Chimera.Platform.Sdk;

/// <summary>Leaving the game. The local SDK has no exit dialog of its own: the game shows its own, then exits here.</summary>
public static class SdkExit
{
    /// <summary>False: the game must show its own exit dialog.</summary>
    public static bool hasExitDialog => false;

    /// <summary>The SDK's own exit dialog; there is none, so this only logs a warning.</summary>
    public static void OpenExitDialog() => Debug.LogWarning("The SDK has no exit dialog of its own; the game shows its own.");

    /// <summary>Ends the application after the current frame (<see cref="Application.Quit"/>).</summary>
    public static void ExitApplication() => Application.Quit();
}
