namespace Chimera.Platform.Effects;

/// <summary>Where new particles start and which way they fly, in the system's own space.</summary>
public enum ParticleShape
{
    /// <summary>From the system's origin, in any direction.</summary>
    Point,
    /// <summary>From anywhere on a disc of <see cref="ParticleSystem.shapeRadius"/> in the x–y plane, outwards
    /// from its centre (the shape for UI bursts).</summary>
    Circle,
    /// <summary>From a disc of <see cref="ParticleSystem.shapeRadius"/> in the x–z plane, upwards (+y) within
    /// <see cref="ParticleSystem.coneAngle"/> degrees of the axis.</summary>
    Cone,
}
