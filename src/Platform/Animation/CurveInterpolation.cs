namespace Chimera.Platform.Animation;

/// <summary>How a curve runs between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,
    /// <summary>Holds each key's value until the next key (for on/off tracks such as "active").</summary>
    Constant,
    /// <summary>A smooth cubic through the keys, flat at the first and last key.</summary>
    Smooth,
}
