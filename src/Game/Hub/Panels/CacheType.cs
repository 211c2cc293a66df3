namespace Chimera.Game.Hub;

/// <summary>What becomes of a panel when it closes.</summary>
public enum CacheType
{
    /// <summary>Kept for reuse.</summary>
    Always = 0,
    /// <summary>Kept for 5 s, then destroyed unless opened again.</summary>
    Cache = 1,
    /// <summary>Destroyed at once.</summary>
    RealTime = 2,
}
