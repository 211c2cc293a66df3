namespace Chimera.Platform;

/// <summary>How a texture is sampled when drawn larger or smaller than its size.</summary>
public enum FilterMode
{
    /// <summary>Nearest pixel.</summary>
    Point,
    /// <summary>Bilinear blend (the default).</summary>
    Bilinear,
}
