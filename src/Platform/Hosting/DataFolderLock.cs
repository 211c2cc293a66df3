namespace Chimera.Platform.Hosting;

/// <summary>
/// Keeps a second copy of the game off a data folder that one copy is using: two copies on one folder would each
/// write the saves over the other's and lose progress. The lock is the operating system's exclusive lock on
/// <c>chimera.lock</c> in the folder, held for the life of the process; a copy that is killed or crashes loses it
/// with its process, so nothing stale is left to clear.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "chimera.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/> (created when missing); null when another process holds it.
    /// Creating the lock file writes nothing into an existing one. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the folder cannot be used at all.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix and a sharing lock on Windows; either refuses a second holder.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    /// <summary>Lets the folder go.</summary>
    public void Dispose() => stream.Dispose();
}
