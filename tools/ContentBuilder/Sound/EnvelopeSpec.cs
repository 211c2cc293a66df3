namespace Chimera.ContentBuilder.Sound;

/// <summary>
/// Attack, decay, sustain, release: the level rises to 1 over <see cref="Attack"/> seconds, falls to
/// <see cref="Sustain"/> over <see cref="Decay"/>, holds while the note is held and dies away over
/// <see cref="Release"/> once it is let go.
/// </summary>
public sealed record EnvelopeSpec
{
    // Edges shorter than these click.
    private const float MinAttack = 0.002f;
    private const float MinRelease = 0.004f;

    public float Attack { get; init; } = 0.005f;

    public float Decay { get; init; } = 0.08f;

    public float Sustain { get; init; } = 0.7f;

    public float Release { get; init; } = 0.06f;

    public float ReleaseTime => Math.Max(Release, MinRelease);

    /// <summary>The level <paramref name="t"/> seconds into a note held for <paramref name="gate"/> seconds.</summary>
    public float Level(float t, float gate)
    {
        if (t < 0)
        {
            return 0;
        }
        if (t < gate)
        {
            return Held(t);
        }
        var fall = (t - gate) / ReleaseTime;
        return fall >= 1 ? 0 : Held(gate) * (1 - fall);
    }

    private float Held(float t)
    {
        var attack = Math.Max(Attack, MinAttack);
        if (t < attack)
        {
            return t / attack;
        }
        t -= attack;
        return t < Decay ? 1 + (Sustain - 1) * (t / Decay) : Sustain;
    }
}
