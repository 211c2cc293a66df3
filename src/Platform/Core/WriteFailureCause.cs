namespace Chimera.Platform;

/// <summary>Why the player's progress could not be written, as far as the system tells.</summary>
public enum WriteFailureCause
{
    /// <summary>The disk (or the player's quota on it) is full.</summary>
    DiskFull,

    /// <summary>The data folder or the file may not be written (read-only disk, wrong owner or permissions).</summary>
    NotAllowed,

    /// <summary>Any other input/output error.</summary>
    Other,
}
