namespace Chimera.Platform.Rendering;

/// <summary>The two faces the game ships.</summary>
public enum FontFace
{
    /// <summary>Noto Sans SC Regular.</summary>
    Regular,
    /// <summary>Noto Sans SC Bold.</summary>
    Bold,
}
