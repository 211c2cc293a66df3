namespace Chimera.Platform.Saves;

/// <summary>Where a save-file question is asked: the in-memory cache, the disk, or either.</summary>
[Flags]
public enum SaveLocation
{
    /// <summary>The in-memory copy of files opened with <see cref="SaveFile.Open"/>.</summary>
    Cache = 1,
    /// <summary>The files in the data folder.</summary>
    Disk = 2,
    /// <summary>The cache or the disk.</summary>
    Anywhere = Cache | Disk,
}
