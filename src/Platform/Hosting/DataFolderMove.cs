namespace Chimera.Platform.Hosting;

/// <summary>
/// Brings the data folder from where an earlier version kept it to where this one looks, once: the first start
/// after an update finds every preference and save where they were.
/// </summary>
public static class DataFolderMove
{
    /// <summary>
    /// The folder to use. <paramref name="current"/> when it exists already, when there is no
    /// <paramref name="former"/> folder, or after moving the former folder there (its parent is made if need be;
    /// <c>moved</c> is then true). When the move fails (the old folder in use, on another drive, not allowed),
    /// nothing has moved: the answer is <paramref name="former"/>, with a one-line <c>problem</c> that says so;
    /// otherwise <c>problem</c> is null.
    /// </summary>
    public static (string folder, bool moved, string? problem) Settle(string? former, string current)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(current);
        if (string.IsNullOrEmpty(former) || Directory.Exists(current) || !Directory.Exists(former)
            || string.Equals(Path.GetFullPath(former), Path.GetFullPath(current), OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal))
        {
            return (current, false, null);
        }
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(current)) is { Length: > 0 } parent)
            {
                Directory.CreateDirectory(parent);
            }
            Directory.Move(former, current);
            return (current, true, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another copy starting at the same moment may have moved it first.
            if (Directory.Exists(current) && !Directory.Exists(former))
            {
                return (current, false, null);
            }
            return (former, false, $"the data folder could not be moved from {former} to {current} ({e.Message}); using it where it is.");
        }
    }
}
