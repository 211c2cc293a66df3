namespace Chimera.Platform.Effects;

/// <summary>The running part of a particle system: its particles, clock, emission counter and random numbers.
/// A copy of the system starts with a fresh, empty state.</summary>
internal sealed class ParticleState : IInstantiateCopy
{
    public readonly List<Particle> particles = [];
    public System.Random random = new(0);
    public double time;
    public double rateDebt;
    public bool playing;
    public bool emitting;
    public int playedFrame = -1;

    public object CopyForInstantiate(Func<object?, object?> remap) => new ParticleState();
}
