using Chimera.Content;
using Chimera.Content.Showcase;

namespace Chimera.Desktop;

/// <summary>What the engine runs at start: the game, or the renderer showcase.</summary>
internal static class GameBoot
{
    /// <summary>Registers the game's content and loads its first scene.</summary>
    public static void Game() => GameContent.Boot();

    /// <summary>Builds the renderer showcase scene; null when this build has none.</summary>
    public static Action? showcase => ShowcaseScene.Boot;
}
