namespace Chimera.Platform;

/// <summary>
/// Where the stores (preferences, save files) report writes that failed. The game keeps running on what it holds in
/// memory and the stores write again at the next save point; <see cref="started"/> is raised once when writing starts
/// to fail, so the player is told once, and again only after a write succeeded in between.
/// </summary>
public static class WriteFailures
{
    private const int diskFullErrno = 28;
    private const int quotaErrno = 122;
    private const int readOnlyErrno = 30;

    private static readonly HashSet<string> failingPaths = new(StringComparer.Ordinal);

    static WriteFailures() => Engine.resetting += () =>
    {
        failingPaths.Clear();
        current = null;
        started = null;
    };

    /// <summary>Raised on the thread that wrote when a write fails while no other was failing.</summary>
    public static event Action<WriteFailure>? started;

    /// <summary>True while the last write of some file failed.</summary>
    public static bool failing => failingPaths.Count > 0;

    /// <summary>The failure that started the present run of failing writes (null while none fails), for a listener that comes late.</summary>
    public static WriteFailure? current { get; private set; }

    /// <summary>Records that writing <paramref name="path"/> failed with <paramref name="error"/>, logs it and tells the listeners when it is the first.</summary>
    public static void Report(string path, Exception error)
    {
        var failure = new WriteFailure(path, CauseOf(error), error.Message);
        Debug.LogWarning($"Could not write {path} ({failure.cause}: {error.Message}); kept in memory, written again at the next save point.");
        var first = failingPaths.Count == 0;
        failingPaths.Add(path);
        if (first)
        {
            current = failure;
            started?.Invoke(failure);
        }
    }

    /// <summary>Records that <paramref name="path"/> was written; the next failure is told to the player again once none is failing.</summary>
    public static void Cleared(string path)
    {
        if (failingPaths.Remove(path))
        {
            Debug.Log($"Wrote {path} again.");
            if (failingPaths.Count == 0)
            {
                current = null;
            }
        }
    }

    /// <summary>The cause of a failed write, read from the exception's type and the system's error number.</summary>
    public static WriteFailureCause CauseOf(Exception error) => error switch
    {
        UnauthorizedAccessException => WriteFailureCause.NotAllowed,
        IOException io when (io.HResult & 0xFFFF) is diskFullErrno or quotaErrno || io.Message.Contains("No space left", StringComparison.Ordinal) => WriteFailureCause.DiskFull,
        IOException io when (io.HResult & 0xFFFF) == readOnlyErrno || io.Message.Contains("Read-only file system", StringComparison.Ordinal) => WriteFailureCause.NotAllowed,
        _ => WriteFailureCause.Other,
    };
}
