using Chimera.Game.Hub;
using Chimera.Platform;
using Chimera.Platform.Hosting;
using Chimera.Platform.Raylib;

namespace Chimera.Desktop;

/// <summary>
/// What a second copy of the game on a data folder in use does: it says so (in the window as a notice that closes
/// the copy at a tap, and on the terminal) and exits with code 1, without writing anything into the folder.
/// </summary>
internal static class AlreadyRunning
{
    public const string Message = "游戏已经在运行了\n请回到已经打开的游戏窗口";

    /// <summary>Tells the player and answers the exit code.</summary>
    public static int Tell(CommandLineOptions options, string folder)
    {
        Console.Error.WriteLine($"chimera: the game is already running on the data folder {folder}; this copy exits without touching it.");
        if (options.headless || options.script is not null || options.bench is not null)
        {
            return 1;
        }
        IGameHost? host;
        try
        {
            host = WindowHostFactory.Create(options.windowSize);
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"chimera: {e.Message}");
            return 1;
        }
        if (host is null)
        {
            return 1;
        }
        Engine.Start(host, Boot);
        if (options.screenshot is { } screenshot)
        {
            for (var i = 0; i < options.frames && Engine.RunFrame(); i++)
            {
            }
            host.SaveScreenshot(Path.GetFullPath(screenshot));
            Application.Quit();
            Engine.RunFrame();
        }
        else
        {
            Engine.Run();
        }
        return 1;
    }

    private static void Boot() => LaunchErrorNotice.ShowAlone(Message, Application.Quit);
}
