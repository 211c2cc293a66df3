using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Content.Showcase;

/// <summary>
/// The renderer showcase: one portrait screen with everything the renderer draws (texts in both faces, buttons,
/// toggles, a scrolling list, filled images, a repeating particle burst, tween loops, and a 3D board with
/// camera-facing pictures, meshes, a hit flash, an outline, world particles and life bars). It is built by code and
/// needs only the item bundle and the built-in UI sprites beside the program.
/// </summary>
public static class ShowcaseScene
{
    /// <summary>The scene's name.</summary>
    public const string sceneName = "Showcase";

    /// <summary>Registers the scene and loads it (at the end of the current frame, or at once during engine start).</summary>
    public static void Boot()
    {
        // Its cards, rings and dots are the UI sprites that the content build ships as built-in resources.
        Resources.AddFolder(GameContent.resourceFolder);
        SceneManager.RegisterScene(sceneName, Build);
        SceneManager.LoadScene(sceneName);
    }

    private static void Build()
    {
        var pictures = new ItemPictures();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        ShowcaseBoard.Build(pictures);
        ShowcasePanels.Build(pictures);
    }
}
