namespace Chimera.ContentBuilder.Sound;

/// <summary>
/// A band-limited oscillator (the square and saw edges are smoothed, so high notes do not fizz). Square waves are
/// shifted to a zero average whatever their pulse width, so they add no DC offset.
/// </summary>
public sealed class Oscillator(Waveform wave, float duty, NoiseSource noise, double phase = 0)
{
    private double phase = phase;

    /// <summary>
    /// Adds the next samples to <paramref name="output"/>, sample i at <paramref name="hz"/>[i] ×
    /// <paramref name="factor"/> Hz, for <paramref name="sampleRate"/> samples a second.
    /// </summary>
    public void AddTo(Span<float> output, ReadOnlySpan<double> hz, double factor, int sampleRate)
    {
        var step = factor / sampleRate;
        for (var i = 0; i < output.Length; i++)
        {
            var dt = Math.Min(hz[i] * step, 0.5);
            var p = phase;
            phase += dt;
            if (phase >= 1)
            {
                phase -= Math.Floor(phase);
            }
            output[i] += wave switch
            {
                Waveform.Sine => (float)Math.Sin(2 * Math.PI * p),
                Waveform.Triangle => (float)(4 * Math.Abs(p - 0.5) - 1),
                Waveform.Saw => (float)(2 * p - 1 - Blep(p, dt)),
                Waveform.Square => (float)((p < duty ? 1 : -1) + Blep(p, dt) - Blep((p - duty + 1) % 1, dt) - (2 * duty - 1)),
                _ => noise.Next(),
            };
        }
    }

    // The polynomial correction that rounds off a jump of 2 at phase 0.
    private static double Blep(double p, double dt)
    {
        if (p < dt)
        {
            var t = p / dt;
            return t + t - t * t - 1;
        }
        if (p > 1 - dt)
        {
            var t = (p - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
