namespace Chimera.Platform;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Unload every loaded scene (objects kept by DontDestroyOnLoad survive), then load this one as the
    /// active scene.</summary>
    Single,
    /// <summary>Load this scene beside the others; the active scene stays.</summary>
    Additive,
}
