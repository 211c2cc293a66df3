namespace Chimera.Platform.Joints;

/// <summary>
/// Joins the platform's parts where one hands its work to another: UI particles into their canvas's pass, world
/// particles and world-space canvases into the camera passes, and the text of UI labels to the script driver.
/// Installed once, when the engine first starts; like frame hooks, the joints stay across engine resets.
/// </summary>
internal static class PlatformJoints
{
    private static bool installed;

    public static void Install()
    {
        if (installed)
        {
            return;
        }
        installed = true;
        UiParticleTargets.Install();
        WorldParticleDrawing.Install();
        WorldCanvasDrawing.Install();
        UiShownText.Install();
    }
}
