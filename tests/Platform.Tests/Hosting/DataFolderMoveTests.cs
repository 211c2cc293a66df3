/*
 * Checks how the place of the data folder is settled when an older folder may exist. Each case
 * writes marker saves into a former and a current folder under a temporary root, calls
 * DataFolderMove.Settle, and checks the returned folder, moved flag and problem text against what
 * is on disk.
 */
using Chimera.Platform.Hosting;

namespace Chimera.Platform.Tests.Hosting;

public sealed class DataFolderMoveTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for every case, so each one gets an empty root, deleted again in
    /// Dispose.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("chimera-move-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string former => Path.Combine(root, "profile", ".local", "share", "chimera");

    /// <summary>
    /// Only a path. Its parent folders do not exist either unless a test makes them, so a
    /// successful move has to create them.
    /// </summary>
    private string current => Path.Combine(root, "AppData", "Local", "chimera");

    [Theory]
    [InlineData(true, false, "former", true)]
    [InlineData(true, true, "current", false)]
    [InlineData(false, false, "current", false)]
    [InlineData(false, true, "current", false)]
    public void TheFormerFolderMovesOnlyWhenTheNewOneIsNotThereYet(bool formerExists, bool currentExists, string savesFrom, bool moved)
    {
        if (formerExists)
        {
            Save(former, "former");
        }
        if (currentExists)
        {
            Save(current, "current");
        }

        var result = DataFolderMove.Settle(former, current);

        Assert.Equal((current, moved, (string?)null), result);
        if (formerExists || currentExists)
        {
            // The marker text tells which folder the saves came from. With neither folder present
            // there is nothing to read, so that case skips this.
            Assert.Equal(savesFrom, File.ReadAllText(Path.Combine(current, "GlobleData", "GlobleData.es3")));
        }
        // A folder that was not moved is left exactly as it was.
        Assert.Equal(formerExists && !moved, Directory.Exists(former));
    }

    [Fact]
    public void WithoutAFormerPlaceTheDefaultIsUsedAsItIs()
    {
        Assert.Equal((current, false, (string?)null), DataFolderMove.Settle(null, current));
        // Settling only names the folder; it does not create it.
        Assert.False(Directory.Exists(current));
    }

    [Fact]
    public void AFailedMoveKeepsUsingTheFormerFolderAndSaysSo()
    {
        Save(former, "former");
        // The new folder's parent is a file: nothing can be made there.
        Directory.CreateDirectory(Path.Combine(root, "AppData"));
        File.WriteAllText(Path.Combine(root, "AppData", "Local"), "");

        var (folder, moved, problem) = DataFolderMove.Settle(former, current);

        Assert.Equal(former, folder);
        Assert.False(moved);
        Assert.NotNull(problem);
        // The text goes on with the reason in brackets, which depends on the system, so just the
        // start is compared, and it must stay on one line.
        Assert.StartsWith($"the data folder could not be moved from {former} to {current} (", problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', problem);
        Assert.Equal("former", File.ReadAllText(Path.Combine(former, "GlobleData", "GlobleData.es3")));
    }

    private static void Save(string folder, string text)
    {
        Directory.CreateDirectory(Path.Combine(folder, "GlobleData"));
        File.WriteAllText(Path.Combine(folder, "GlobleData", "GlobleData.es3"), text);
    }
}
