namespace Chimera.Platform.Effects;

/// <summary>Whether live particles move with their system or stay where they were emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles live in the system's space and follow it when it moves.</summary>
    Local,
    /// <summary>Particles live in world space; moving the system leaves them behind.</summary>
    World,
}
