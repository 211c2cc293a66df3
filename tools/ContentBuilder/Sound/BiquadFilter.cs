/*
 * Filters a signal one sample at a time: SetCutoff works out the coefficients and Process applies
 * them to the last two inputs and outputs. SetCutoff must come first, as the coefficients start at
 * 0 and give silence. Each signal needs its own instance because of the stored history.
 */
namespace Chimera.ContentBuilder.Sound;

/// <summary>A two-pole resonant filter (the usual audio-cookbook low-pass, high-pass and band-pass).</summary>
public sealed class BiquadFilter(FilterKind kind, float q, int sampleRate)
{
    private double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;

    /// <summary>
    /// Leaves the sample history alone, so the cutoff can move in the middle of a sound.
    /// </summary>
    public void SetCutoff(double hz)
    {
        // The upper limit stays below half the sample rate: at 44100 Hz a cutoff of 30000 becomes
        // 19845.
        var w = 2 * Math.PI * Math.Clamp(hz, 20, sampleRate * 0.45) / sampleRate;
        var alpha = Math.Sin(w) / (2 * Math.Max(q, 0.1));
        var cos = Math.Cos(w);
        var a0 = 1 + alpha;
        (b0, b1, b2) = kind switch
        {
            FilterKind.Lowpass => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
            FilterKind.Highpass => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
            _ => (alpha, 0.0, -alpha),
        };
        b0 /= a0;
        b1 /= a0;
        b2 /= a0;
        a1 = -2 * cos / a0;
        a2 = (1 - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return (float)y;
    }
}
