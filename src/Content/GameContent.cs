using Chimera.Content.Collect;
using Chimera.Content.Hub;
using Chimera.Content.Scenes;
using Chimera.Content.Sdk;
using Chimera.Game.Hub;
using Chimera.Platform;

namespace Chimera.Content;

/// <summary>
/// Everything the game loads by name, registered in one place: the resource folders the content build puts beside
/// the program, the object templates built by code, the scenes, and the hub's sound items. The program calls
/// <see cref="Boot"/> as the engine starts.
/// </summary>
public static class GameContent
{
    public const string FirstScene = GameScene.Name;

    /// <summary>The folder of built-in resources beside the program.</summary>
    public static string resourceFolder => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>Registers the content and loads the hub scene, where the game starts.</summary>
    public static void Boot()
    {
        try
        {
            Register();
        }
        catch (Exception e) when (e is DirectoryNotFoundException or FileNotFoundException or InvalidDataException)
        {
            // The files the game ships with are not all there: the player is told, not left with a window that closes.
            Debug.LogException(e);
            LaunchErrorNotice.ShowAlone(LaunchErrorNotice.DamagedInstallMessage, Application.Quit);
            return;
        }
        SceneManager.LoadScene(FirstScene);
    }

    /// <summary>
    /// Registers folders, templates and scenes once (a later call finds them there), and sets up the sound items,
    /// which the sound library forgets whenever the engine starts afresh.
    /// </summary>
    public static void Register()
    {
        if (!Resources.IsRegistered(HubTemplates.MainPanel))
        {
            // Tables are found by their bare names ("MixAnimal"), everything else by its path ("Audio/click").
            Resources.AddFolder(Path.Combine(resourceFolder, "Tables"));
            Resources.AddFolder(resourceFolder);
            HubTemplates.Register();
            CollectTemplates.Register();
            Mix.MixTemplates.Register();
            Dialogs.DialogTemplates.Register();
            Quiz.QuizTemplates.Register();
            Battle.BattleTemplates.Register();
            Battle.ShowInfoPagePrefab.Register();
            Battle.Pages.BattlePageTemplates.Register();
        }
        SdkResources.Register();
        SceneManager.RegisterScene(GameScene.Name, GameScene.Build);
        SceneManager.RegisterScene(BattleScene.Name, BattleScene.Build);
        HubSounds.Register();
    }
}
