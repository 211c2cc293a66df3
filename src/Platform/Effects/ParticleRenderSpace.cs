namespace Chimera.Platform.Effects;

/// <summary>Where a system's particles are drawn.</summary>
public enum ParticleRenderSpace
{
    /// <summary>As camera-facing quads in the 3D passes (through <see cref="ParticleSystem.worldEmitter"/>).</summary>
    World,
    /// <summary>As sprites on the canvas above the system (through <see cref="ParticleSystem.uiEmitter"/>).</summary>
    Ui,
}
