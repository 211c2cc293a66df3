using Chimera.Desktop;
using Chimera.Platform;
using Chimera.Platform.Hosting;
using Chimera.Platform.Raylib;
using Chimera.Platform.Scripting;
using Chimera.Platform.Sdk;

CommandLineOptions options;
try
{
    options = CommandLine.Parse(args);
}
catch (CommandLineException e)
{
    Console.Error.WriteLine($"chimera: {e.Message}");
    Console.Error.WriteLine("Run chimera --help to see the options.");
    return CommandLine.UsageExitCode;
}
if (options.help)
{
    Console.WriteLine(ProgramIdentity.Usage);
    return 0;
}
if (options.version)
{
    Console.WriteLine($"chimera {ProgramIdentity.version}");
    return 0;
}
Application.SetIdentity(ProgramIdentity.Identifier, ProgramIdentity.version);

string[]? script = null;
if (options.script is { } scriptPath)
{
    try
    {
        script = File.ReadAllLines(scriptPath);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"chimera: cannot read the script {scriptPath}: {e.Message}");
        return CommandLine.UsageExitCode;
    }
}

var dataDir = options.dataDir;
string? dataFolderNote = null;
if (dataDir is null)
{
    // Earlier Windows versions kept the folder under the profile's .local\share: the first start moves it over.
    var former = CommandLine.FormerDataDirectory(ProgramIdentity.DataFolderName);
    (dataDir, var moved, var problem) = DataFolderMove.Settle(former, CommandLine.DefaultDataDirectory(ProgramIdentity.DataFolderName));
    if (problem is not null)
    {
        Console.Error.WriteLine($"chimera: {problem}");
    }
    // A windowed program's player never sees the terminal: the log says it too.
    dataFolderNote = problem ?? (moved ? $"the data folder moved from {former} to {dataDir}." : null);
}
DataFolderLock? folderLock;
try
{
    Application.Configure(dataDir);
    // The lock comes before the first write (the log), so a second copy leaves the folder exactly as it was.
    folderLock = DataFolderLock.TryTake(Application.persistentDataPath);
    if (folderLock is not null)
    {
        TryOpenLog(Path.Combine(Application.persistentDataPath, "logs"));
        if (dataFolderNote is not null)
        {
            Debug.Log(dataFolderNote);
        }
    }
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"chimera: cannot use the data folder {dataDir}: {e.Message}");
    return 1;
}
if (folderLock is null)
{
    return AlreadyRunning.Tell(options, Application.persistentDataPath);
}
using var heldLock = folderLock;
if (options.seed is { } seed)
{
    Chimera.Platform.Random.InitState(seed);
}
LaunchOptions.Apply(options);

var boot = options.showcase ? GameBoot.showcase : options.battle ? BattleBenchmark.Boot : GameBoot.Game;
if (boot is null)
{
    Console.Error.WriteLine("chimera: the showcase is not available in this build.");
    return 1;
}
IGameHost? windowOrHeadless;
try
{
    windowOrHeadless = options.headless ? new HeadlessHost() : WindowHostFactory.Create(options.windowSize);
}
catch (WindowUnavailableException e)
{
    Console.Error.WriteLine($"chimera: {e.Message}");
    Debug.CloseLogFile();
    return 1;
}
if (windowOrHeadless is null)
{
    Console.Error.WriteLine("chimera: the window host is not available in this build; run with --headless.");
    return 1;
}
// A script or a benchmark in the window runs through a frame meter, so the benchmark's scripts can time what they
// do; a benchmark's frames run as fast as they can, whatever frame rate the game asks for.
var meter = (script is not null || options.bench is not null) && !options.headless ? new FrameMeter(windowOrHeadless) : null;
if (options.bench is not null)
{
    meter?.Unthrottle();
}
IGameHost host = script is null ? meter ?? windowOrHeadless
    : meter is not null ? new ScriptedHost(meter)
    : windowOrHeadless;

using var signals = QuitSignals.Listen();
Application.quitting += Prefs.Save;

try
{
    Engine.Start(host, boot);
    var exitCode = 0;
    if (script is not null)
    {
        SdkScriptCommands.Register();
        BenchScriptCommands.Register(meter);
        var result = ScriptRunner.Run(script, host, Console.Out);
        if (result.failure is { } failure)
        {
            Console.Error.WriteLine($"{options.script}: {failure.message}");
            exitCode = 1;
        }
        else
        {
            Console.WriteLine($"{options.script}: {result.commandsRun} commands, every expectation held");
        }
    }
    else if (options.screenshot is { } screenshot)
    {
        for (var i = 0; i < options.frames && Engine.RunFrame(); i++)
        {
        }
        var file = Path.GetFullPath(screenshot);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        if (host.SaveScreenshot(file))
        {
            Console.WriteLine($"wrote {file}");
        }
        else
        {
            Console.Error.WriteLine($"chimera: no screenshot written to {file} (the reason is in the log)");
            exitCode = 1;
        }
    }
    else if (options.bench is { } battleFrames && options.battle)
    {
        exitCode = BattleBenchmark.Run(battleFrames, Console.Out);
    }
    else if (options.bench is { } frames)
    {
        FrameBenchmark.Run(frames, Console.Out);
    }
    else
    {
        Engine.Run();
    }
    if (!Engine.hasQuit)
    {
        Application.Quit();
        Engine.RunFrame();
    }
    return exitCode;
}
catch (Exception e)
{
    Debug.LogException(e);
    return 1;
}
finally
{
    Debug.CloseLogFile();
}

// A folder that cannot take the log (read-only, full) still runs the game: it logs to the terminal and the saves
// say for themselves what they cannot write.
static void TryOpenLog(string folder)
{
    try
    {
        OpenLog(folder);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"chimera: the log cannot be written in {folder} ({e.Message}); logging to the terminal only.");
    }
}

// One log a run: the previous run's log is kept beside it, older ones are dropped.
static void OpenLog(string folder)
{
    Directory.CreateDirectory(folder);
    var current = Path.Combine(folder, "chimera.log");
    if (File.Exists(current))
    {
        try
        {
            File.Move(current, Path.Combine(folder, "chimera.previous.log"), overwrite: true);
        }
        catch (IOException)
        {
            // Another run holds the log open: append to it instead.
        }
    }
    Debug.OpenLogFile(current);
}
