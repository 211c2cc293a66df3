using System.Globalization;
using Chimera.Bench;

// chimera-bench: builds the game, launches it (and a bare window of the same library) several times under a
// display, and prints one table of start times, frame times, memory and allocations. See the README.
if (args.Contains("--bare-window"))
{
    return BareWindow.Run();
}

BenchOptions options;
try
{
    options = BenchOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"chimera-bench: {e.Message}");
    Console.Error.WriteLine(BenchOptions.usage);
    return 2;
}
if (options.help)
{
    Console.WriteLine(BenchOptions.usage);
    return 0;
}

try
{
    var repository = Repository.Find();
    string Built((string, string, string) which) => options.noBuild ? Repository.ProgramPath(repository, which) : Repository.Build(repository, which);
    var game = Built(Repository.game);
    var battleBench = Built(Repository.battleBench);
    using var display = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? VirtualDisplay.Start() : null;
    var launcher = new Launcher(game, battleBench, display?.name, Path.Combine(AppContext.BaseDirectory, "Scripts"), Console.Error);
    var table = new ResultTable(Figures.all, Figures.ratios);
    var failures = 0;
    // Runs take turns, so a machine that gets busier meanwhile weighs on every figure alike and the ratios hold;
    // the long session runs once, at the end.
    var chosen = Figures.runs.Where(r => options.only is null || options.only.Contains(r.name)).ToList();
    if (options.only?.FirstOrDefault(name => Figures.runs.All(r => r.name != name)) is { } unknown)
    {
        throw new InvalidOperationException($"There is no run \"{unknown}\"; the runs are {string.Join(", ", Figures.runs.Select(r => r.name))}.");
    }
    var schedule = Enumerable.Range(1, options.runs)
        .SelectMany(i => chosen.Where(r => r.repeat <= 1).Select(r => (run: r, label: $"{i}/{options.runs}")))
        .Concat(chosen.Where(r => r.repeat > 1).Select(r => (run: r, label: "1/1")));
    foreach (var (run, label) in schedule)
    {
        Console.Error.WriteLine($"chimera-bench: {run.name} {label}");
        var lines = launcher.Run(run);
        if (lines is null)
        {
            failures++;
            continue;
        }
        table.Add(run.name, lines);
    }

    var markdown = table.ToMarkdown();
    Console.WriteLine(markdown);
    if (options.output is { } output)
    {
        var started = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm 'UTC'", CultureInfo.InvariantCulture);
        var where = display is null ? $"the display {Environment.GetEnvironmentVariable("DISPLAY")}" : "a virtual display (Xvfb, software rendering)";
        File.WriteAllText(output, $"""
            # Benchmark

            Taken {started} on {Machine.Describe()}, under {where}, {options.runs} runs a figure
            (the long session: one run of {Figures.SoakRounds} rounds), with `dotnet run -c Release --project tools/Bench`.

            {markdown}
            """);
        Console.Error.WriteLine($"chimera-bench: wrote {Path.GetFullPath(output)}");
    }
    return failures == 0 ? 0 : 1;
}
catch (Exception e) when (e is InvalidOperationException or IOException)
{
    Console.Error.WriteLine($"chimera-bench: {e.Message}");
    return 1;
}
