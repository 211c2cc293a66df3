/*
 * Checks AtomicFile's two jobs: replacing a file's text, and reading a file through a parser that
 * may reject it. When the parser throws, the file is renamed with a .corrupt- suffix and the
 * caller gets null, the same answer as for a missing file, but with a warning.
 */
namespace Chimera.Platform.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void WriteReplacesTheFileAndLeavesNoTemporaryBehind()
    {
        // Neither parent folder exists yet; the write has to create them.
        var target = data.File("deep/folder/state.json");

        AtomicFile.WriteAllText(target, "first");
        AtomicFile.WriteAllText(target, "second");

        Assert.Equal("second", File.ReadAllText(target));
        // Listing the whole folder would reveal any temporary file left by either write.
        Assert.Equal(["state.json"], Directory.GetFiles(Path.GetDirectoryName(target)!).Select(Path.GetFileName));
    }

    [Fact]
    public void DamagedFileIsMovedAsideWithItsContentAndReadsAsAbsent()
    {
        var target = data.File("state.json");
        File.WriteAllText(target, "{ broken");

        var result = AtomicFile.ReadOrMoveAside<object>(target, _ => throw new InvalidDataException("not a state"));

        Assert.Null(result);
        Assert.False(File.Exists(target));
        var aside = Assert.Single(Directory.GetFiles(data.path, "state.json.corrupt-*"));
        // The suffix is a UTC-style stamp to the second: eight digits, T, six digits, Z.
        Assert.Matches(@"state\.json\.corrupt-\d{8}T\d{6}Z$", aside);
        Assert.Equal("{ broken", File.ReadAllText(aside));
        var warning = Assert.Single(data.warnings);
        Assert.Contains(aside, warning);
        Assert.Contains("not a state", warning);
    }

    [Fact]
    public void SecondDamagedFileInTheSameSecondGetsItsOwnName()
    {
        var target = data.File("state.json");
        // Both rounds normally fall within one second, where the stamp alone would give both files
        // the same name and lose one.
        foreach (var _ in Enumerable.Range(0, 2))
        {
            File.WriteAllText(target, "x");
            AtomicFile.ReadOrMoveAside<object>(target, _ => throw new FormatException("bad"));
        }

        Assert.Equal(2, Directory.GetFiles(data.path, "state.json.corrupt-*").Length);
    }

    [Fact]
    public void FolderStandingWhereTheFileShouldBeIsMovedAside()
    {
        var target = data.File("state.json");
        // The folder has content, so it must be moved whole rather than removed as empty.
        Directory.CreateDirectory(Path.Combine(target, "inside"));

        Assert.Null(AtomicFile.ReadOrMoveAside(target, _ => "parsed"));
        Assert.False(Directory.Exists(target));
        Assert.Single(Directory.GetDirectories(data.path, "state.json.corrupt-*"));
    }

    [Fact]
    public void MissingFileReadsAsAbsentWithoutLogging()
    {
        Assert.Null(AtomicFile.ReadOrMoveAside(data.File("none.json"), _ => "parsed"));
        // Absence is a normal first run, not damage, so nothing is logged.
        Assert.Empty(data.logs);
    }
}
