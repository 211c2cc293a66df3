using Chimera.Platform;
using Chimera.Platform.Hosting;
using Chimera.Platform.Rendering;

namespace Chimera.Testing;

/// <summary>
/// The one harness for a headless game in the tests: a reset engine (<see cref="Engine.Reset"/>, which every system
/// follows through <see cref="Engine.resetting"/>) started on a headless host with a manual clock, the log kept for
/// the test to look at, and reset again when the test ends. A test starts with one line:
/// <c>using var game = new TestGame();</c> (pass <c>boot:</c> to load a scene, <c>dataFolder: true</c> for a data
/// folder of its own, <c>start: false</c> to start it later with <see cref="Start(Action?)"/>). Domain fixtures (a hub on a
/// seeded save, a scripted scene, an SDK set-up) are thin layers over this one.
/// </summary>
public sealed class TestGame : IDisposable
{
    /// <summary>The package identifier and version the tests run the game as.</summary>
    public const string Identifier = "com.chimera.mixgame";

    /// <inheritdoc cref="Identifier"/>
    public const string Version = "1.3.8";

    /// <summary>The seed every test game starts its random draws from.</summary>
    public const int Seed = 20260101;

    private readonly Action<string, string, LogType> record;
    private readonly LogType filter = Debug.filterLogType;

    public TestGame(int width = 1080, int height = 1920, double frameTime = 1.0 / 45.0, Action? boot = null,
        bool dataFolder = false, bool start = true)
    {
        if (dataFolder)
        {
            dataPath = Path.Combine(Path.GetTempPath(), "chimera-tests", Guid.NewGuid().ToString("N"));
            Application.Configure(dataPath, Path.Combine(AppContext.BaseDirectory, "StreamingAssets"));
        }
        Engine.Reset();
        Platform.Random.InitState(Seed);
        Application.SetIdentity(Identifier, Version);
        record = (text, stack, type) => logs.Add((type, text, stack));
        Debug.logMessageReceived += record;
        Debug.writeToConsole = false;
        Debug.filterLogType = LogType.Log;
        host = new HeadlessHost(width, height, frameTime);
        if (start)
        {
            Start(boot);
        }
    }

    public HeadlessHost host { get; private set; }

    public RecordingAudioDevice audio => host.recorder;

    /// <summary>The data folder this harness made, or null when it uses whatever folder was configured.</summary>
    public string? dataPath { get; }

    /// <summary>Everything logged since the harness started (or since the last <see cref="Restart"/>).</summary>
    public List<(LogType type, string text, string stack)> logs { get; } = [];

    /// <summary>Warnings, errors and exceptions logged.</summary>
    public List<string> problems => logs.Where(l => l.type != LogType.Log).Select(l => l.text).ToList();

    /// <summary>Errors and exceptions logged.</summary>
    public List<string> errors => logs.Where(l => l.type is LogType.Error or LogType.Exception).Select(l => l.text).ToList();

    /// <summary>Binds the host and runs <paramref name="boot"/> (nothing when null).</summary>
    public void Start(Action? boot = null) => Engine.Start(host, boot ?? (() => { }));

    /// <summary>
    /// Starts the engine on <paramref name="view"/> instead of <see cref="host"/>: a scripted view that wraps it (the
    /// frames still run on this harness's clock and screen), or a real window for the render tests.
    /// </summary>
    public void Start(IGameHost view, Action? boot = null) => Engine.Start(view, boot ?? (() => { }));

    /// <summary>Runs one frame and gives what it drew.</summary>
    public FrameDrawList Frame()
    {
        Engine.RunFrame();
        return host.lastDrawList!;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame();
        }
    }

    /// <summary>Runs the frames that <paramref name="seconds"/> of the host's clock take, rounded.</summary>
    public void RunFor(double seconds) => Frames((int)Math.Round(seconds / host.frameTime));

    /// <summary>Runs frames until the manual clock shows at least <paramref name="seconds"/>.</summary>
    public void RunUntil(double seconds)
    {
        while (host.clock < seconds - 1e-9)
        {
            Engine.RunFrame();
        }
    }

    /// <summary>Ends this process as a crash would (nothing flushed that the game does not flush itself) and gives
    /// a new host on the same data folder, not yet started. The new process draws the same random numbers and runs
    /// as the same program as the first; <paramref name="keepLogs"/> keeps what the ended one logged.</summary>
    public HeadlessHost Restart(int? width = null, int? height = null, bool keepLogs = false)
    {
        var (w, h, frameTime) = (width ?? host.screenWidth, height ?? host.screenHeight, host.frameTime);
        Engine.Reset();
        Platform.Random.InitState(Seed);
        Application.SetIdentity(Identifier, Version);
        if (!keepLogs)
        {
            logs.Clear();
        }
        host = new HeadlessHost(w, h, frameTime);
        return host;
    }

    public void Dispose()
    {
        Debug.logMessageReceived -= record;
        Engine.Reset();
        Debug.writeToConsole = true;
        Debug.filterLogType = filter;
        if (dataPath is not null && Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, recursive: true);
        }
    }
}
