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

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/> (created when missing); null when another process holds it.
    /// The lock file is opened for reading only, so an existing one is never written and a read-only folder can still
    /// be locked; in a read-only folder without one nothing can be written by anyone, and the folder is used unlocked.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the folder cannot be made.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix and a sharing lock on Windows; either refuses a second holder.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The data folder {folder} cannot hold its lock file ({e.Message}); it is used without one.");
            return new DataFolderLock(null);
        }
    }

    /// <summary>Lets the folder go.</summary>
    public void Dispose() => stream?.Dispose();
}
