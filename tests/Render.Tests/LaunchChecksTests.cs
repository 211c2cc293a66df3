/*
 * Launches the built program as a child process and checks its exit code and error text, and calls
 * WindowPreflight directly for the font rules. The tests that launch go through Run, which uses
 * Start to set up DISPLAY and the pipes and then collects the result. One temporary folder per
 * test instance serves as the data folder, the script's place and the font folder, so what one
 * case writes is not seen by another.
 */
using System.Diagnostics;
using Chimera.Platform.Hosting;
using Chimera.Platform.Raylib;

namespace Chimera.Render.Tests;

/// <summary>
/// What the real program does where the window library would crash or two copies would fight over one data folder:
/// one clear line and exit code 1, before anything native is called or anything is written.
/// </summary>
public sealed class LaunchChecksTests : IDisposable
{
    /// <summary>
    /// Static because Truncations, which is static, reads it to build the theory's cases.
    /// </summary>
    private static readonly string fonts = Path.Combine(AppContext.BaseDirectory, "Fonts");
    private readonly string folder = Path.Combine(Path.GetTempPath(), "chimera-launch-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit constructs the class anew for each test case, so each case starts with an empty folder
    /// of its own.
    /// </summary>
    public LaunchChecksTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(null, "", "DISPLAY is not set")]
    [InlineData(":97", "", "DISPLAY=:97 does not answer")]
    [InlineData(null, "--window 2147483647x2147483647", "2147483647×2147483647 cannot be opened")]
    [InlineData(":97", "--window 16385x960", "16385×960 cannot be opened")]
    public void AWindowThatCannotOpenEndsWithOneClearLine(string? display, string arguments, string said)
    {
        // Removing empty entries turns an empty arguments string into no argument at all;
        // otherwise the program would be handed one empty argument ahead of --data-dir.
        var (code, error) = Run(display, [.. arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries), "--data-dir", folder]);

        Assert.Equal(1, code);
        // Fails on no match as well as on two. Error lines without the prefix are let through.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("chimera:", StringComparison.Ordinal));
        Assert.Contains(said, line);
    }

    [Fact]
    public void ASecondCopyOnTheSameFolderSaysSoAndLeavesTheFolderAsItWas()
    {
        // A full run first, so that the folder has contents to compare. The script lies in the
        // folder too and is part of the snapshot.
        var (firstRun, _) = Run(null, ["--headless", "--data-dir", folder, "--script", WriteScript("frames 3")]);
        Assert.Equal(0, firstRun);
        // Taken before the lock, so the comparison below also covers whatever TryTake itself does
        // to the files.
        var before = Snapshot();

        // This test process plays the copy that is running: it holds the folder the way the game does.
        using (var running = DataFolderLock.TryTake(folder))
        {
            Assert.NotNull(running);
            var (code, error) = Run(null, ["--headless", "--data-dir", folder]);

            Assert.Equal(1, code);
            Assert.Contains("already running", error);
            Assert.Equal(before, Snapshot());
        }
        // The lock has been disposed by now, so a normal exit here shows that the refusal came
        // from the holder and did not outlast it.
        var (afterwards, _) = Run(null, ["--headless", "--data-dir", folder, "--script", WriteScript("frames 3")]);
        Assert.Equal(0, afterwards);
    }

    private string WriteScript(string line)
    {
        var path = Path.Combine(folder, "frames.txt");
        File.WriteAllText(path, line + "\n");
        return path;
    }

    /// <summary>
    /// Gives eleven lengths per face: ten fractions, rounded down, and the whole length less one
    /// byte. For a file of 1000 bytes, 0.0 gives an empty file, 0.3 gives 300 and 0.9999 gives 999.
    /// </summary>
    public static TheoryData<string, int> Truncations()
    {
        var data = new TheoryData<string, int>();
        foreach (var face in new[] { "NotoSansSC-Regular-GB2312.otf", "NotoSansSC-Bold-GB2312.otf" })
        {
            var length = (int)new FileInfo(Path.Combine(fonts, face)).Length;
            foreach (var fraction in new[] { 0.0, 0.001, 0.01, 0.1, 0.3, 0.5, 0.7, 0.9, 0.99, 0.9999 })
            {
                data.Add(face, (int)(length * fraction));
            }
            data.Add(face, length - 1);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Truncations))]
    public void ATruncatedFontIsRefusedBeforeTheNativeLoaderSeesIt(string face, int length)
    {
        var cut = Path.Combine(folder, face);
        File.WriteAllBytes(cut, File.ReadAllBytes(Path.Combine(fonts, face))[..length]);

        Assert.Contains("damaged", WindowPreflight.FontProblem(cut));
        // The whole font must yield null, or a check that refused everything would pass too.
        Assert.Null(WindowPreflight.FontProblem(Path.Combine(fonts, face)));
        Assert.Contains("missing", WindowPreflight.FontProblem(Path.Combine(folder, "none.otf")));
    }

    [Fact]
    public void AMissingRegularFaceStopsTheWindowAndAMissingBoldFaceFallsBack()
    {
        // Only the regular face is copied, so the bold one is missing from the folder in both
        // calls below.
        File.Copy(Path.Combine(fonts, "NotoSansSC-Regular-GB2312.otf"), Path.Combine(folder, "NotoSansSC-Regular-GB2312.otf"));

        var (regular, bold) = WindowPreflight.CheckFonts(folder, "NotoSansSC-Regular-GB2312.otf", "NotoSansSC-Bold-GB2312.otf");

        Assert.Equal(regular, bold);
        var e = Assert.Throws<WindowUnavailableException>(() => WindowPreflight.CheckFonts(folder, "Other-Regular.otf", "NotoSansSC-Bold-GB2312.otf"));
        Assert.Contains("Other-Regular.otf is missing", e.Message);
    }

    /// <summary>
    /// Describes each file by relative path, length and write time, so a file added, removed,
    /// resized or rewritten changes the list. Sorting makes two snapshots comparable, as GetFiles
    /// promises no order.
    /// </summary>
    private List<string> Snapshot() =>
        [.. Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => $"{Path.GetRelativePath(folder, f)} {new FileInfo(f).Length} {File.GetLastWriteTimeUtc(f).Ticks}")
            .Order(StringComparer.Ordinal)];

    private static Process Start(string[] arguments, string? display)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "chimera"))
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        // The child inherits this process's environment, so DISPLAY is removed first; a null
        // display then really means unset, whatever the test machine has.
        start.Environment.Remove("DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }
        var process = Process.Start(start)!;
        // Output is read and dropped, because a child writing to a redirected pipe that nobody
        // empties blocks once it is full.
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        return process;
    }

    private static (int code, string error) Run(string? display, string[] arguments)
    {
        using var process = Start(arguments, display);
        // Reading starts before the wait for the same reason: a long error text could otherwise
        // keep the program from ending.
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the program did not end");
        return (process.ExitCode, error.Result);
    }
}
