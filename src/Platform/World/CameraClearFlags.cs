namespace Chimera.Platform.World;

/// <summary>What a camera clears its viewport to before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>The camera's background colour (and depth).</summary>
    SolidColor,
    /// <summary>Depth only: the camera draws over what earlier cameras drew.</summary>
    Depth,
    /// <summary>Nothing of the colour (renderers still clear depth so earlier cameras never hide it).</summary>
    Nothing,
}
