namespace Chimera.Platform.Effects;

/// <summary>A start value of new particles: a constant, or drawn evenly between <see cref="min"/> and
/// <see cref="max"/> for each particle. A float converts to a constant.</summary>
public readonly struct ParticleRange(float min, float max)
{
    /// <summary>The smallest value.</summary>
    public float min { get; } = min;

    /// <summary>The largest value.</summary>
    public float max { get; } = max;

    /// <summary>A constant.</summary>
    public static implicit operator ParticleRange(float value) => new(value, value);

    internal float Pick(System.Random random) => min == max ? min : min + ((max - min) * (float)random.NextDouble());
}
