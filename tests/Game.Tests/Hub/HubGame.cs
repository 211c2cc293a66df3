using Chimera.Content;
using Chimera.Platform;
using Chimera.Platform.Hosting;
using Chimera.Platform.Scripting;

namespace Chimera.Game.Tests.Hub;

/// <summary>
/// The real game on the headless host of <see cref="TestGame"/>, booted as the program boots it, on a data folder of
/// its own: scripts run through the script driver in process, and <see cref="Relaunch"/> starts a new process on the
/// same folder.
/// </summary>
public sealed class HubGame : IDisposable
{
    public const string Panel = "CanvasRoot/Canvas/MainPanel(Clone)";

    public HubGame(bool noAds = true, int width = 1080, int height = 1920, Action? beforeBoot = null)
    {
        this.noAds = noAds;
        state = new FreshGameState(width, height);
        Launch(beforeBoot);
    }

    private readonly bool noAds;

    public FreshGameState state { get; }

    public HeadlessHost host => state.game.host;

    /// <summary>Runs script lines against the game; fails the test with the driver's message when one fails.</summary>
    public void Run(params string[] lines)
    {
        var result = ScriptRunner.Run(lines, host);
        Assert.True(result.failure is null, result.failure?.message);
    }

    /// <summary>Runs a script kept beside these tests in tests/Game.Tests/Scripts.</summary>
    public void RunScript(string name) => Run(File.ReadAllLines(HubScripts.PathOf(name)));

    public void Frames(int count) => state.game.Frames(count);

    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / host.frameTime));

    /// <summary>Ends this process (nothing is flushed that the game does not flush itself) and starts the game again
    /// on the same data folder.</summary>
    public void Relaunch(Action? beforeBoot = null)
    {
        state.game.Restart();
        Launch(beforeBoot);
    }

    /// <summary>Writes a hub save file into the data folder (call it before the boot, in beforeBoot).</summary>
    public static void SeedSave(string save)
    {
        var file = Path.Combine(Application.persistentDataPath, "GlobleData", "GlobleData.es3");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, save);
    }

    public void Dispose()
    {
        LaunchOptions.Reset();
        state.Dispose();
    }

    private void Launch(Action? beforeBoot)
    {
        LaunchOptions.Apply(new CommandLineOptions { noAds = noAds, headless = true });
        beforeBoot?.Invoke();
        state.game.Start(GameContent.Boot);
        Frames(2);
    }
}
