namespace Chimera.ContentBuilder.Sound;

/// <summary>The last steps of every sound: the echo, no DC offset, clean ends and a set peak level.</summary>
public static class Mastering
{
    public const float FadeInSeconds = 0.002f;
    public const float FadeOutSeconds = 0.008f;

    /// <summary>
    /// Replaces the buffer with its echoes: each repeat <paramref name="delay"/> samples after the last and
    /// <paramref name="feedback"/> times as loud. A looping buffer is walked twice so the echoes of its end are
    /// heard over its start.
    /// </summary>
    public static void Echo(MixBuffer buffer, int delay, float feedback)
    {
        for (var c = 0; c < buffer.ChannelCount; c++)
        {
            var dry = buffer.Channel(c)[..buffer.Length];
            var wet = buffer.Channel(c);
            Array.Clear(wet, 0, buffer.Length);
            var laps = buffer.Loop ? 2 : 1;
            // The right channel's echo comes a little later, which widens it.
            var d = delay + c * (SoundFormat.SampleRate / 90);
            for (var n = 0; n < buffer.Length * laps; n++)
            {
                var i = n % buffer.Length;
                var from = n - d;
                if (from < 0 && !buffer.Loop)
                {
                    continue;
                }
                var j = ((from % buffer.Length) + buffer.Length) % buffer.Length;
                wet[i] = dry[j] + feedback * wet[j];
            }
        }
    }

    /// <summary>Removes DC, fades the ends of a one-shot sound and scales the loudest sample to <paramref name="peak"/>.</summary>
    public static void Finish(float[][] channels, bool loop, float peak)
    {
        foreach (var samples in channels)
        {
            RemoveDc(samples, loop);
            if (!loop)
            {
                Fade(samples);
            }
        }
        var loudest = 0f;
        foreach (var samples in channels)
        {
            foreach (var s in samples)
            {
                loudest = Math.Max(loudest, Math.Abs(s));
            }
        }
        if (loudest <= 0)
        {
            return;
        }
        var gain = peak / loudest;
        foreach (var samples in channels)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= gain;
            }
        }
    }

    // A loop can lose its average at once; a one-shot loses it under a smooth window, so its ends stay at zero.
    private static void RemoveDc(float[] samples, bool loop)
    {
        if (samples.Length == 0)
        {
            return;
        }
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s;
        }
        var mean = sum / samples.Length;
        if (loop)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] -= (float)mean;
            }
            return;
        }
        // The window sin² sums to half the length, so twice the mean under it takes the average away exactly.
        for (var i = 0; i < samples.Length; i++)
        {
            var w = Math.Sin(Math.PI * (i + 0.5) / samples.Length);
            samples[i] -= (float)(2 * mean * w * w);
        }
    }

    private static void Fade(float[] samples)
    {
        var fadeIn = Math.Min(samples.Length / 2, (int)(FadeInSeconds * SoundFormat.SampleRate));
        var fadeOut = Math.Min(samples.Length / 2, (int)(FadeOutSeconds * SoundFormat.SampleRate));
        for (var i = 0; i < fadeIn; i++)
        {
            samples[i] *= (float)i / fadeIn;
        }
        for (var i = 0; i < fadeOut; i++)
        {
            samples[samples.Length - 1 - i] *= (float)i / fadeOut;
        }
    }
}
