namespace Chimera.ContentBuilder.Sound;

/// <summary>
/// Where voices are mixed: one or two channels of float samples. A looping buffer has a fixed length and whatever is
/// added past its end wraps round to its start; an open buffer grows to hold what is added.
/// </summary>
public sealed class MixBuffer
{
    private readonly float[][] channels;

    public MixBuffer(int channelCount, int length, bool loop)
    {
        channels = Enumerable.Range(0, channelCount).Select(_ => new float[length]).ToArray();
        Loop = loop;
        Length = length;
    }

    public bool Loop { get; }

    public int Length { get; private set; }

    public int ChannelCount => channels.Length;

    /// <summary>A channel's samples; only the first <see cref="Length"/> of them belong to the mix.</summary>
    public float[] Channel(int index) => channels[index];

    /// <summary>How loud a sound placed at <paramref name="pan"/> (−1 left, 1 right) is in each channel, at equal power.</summary>
    public static (float Left, float Right) PanGains(float pan)
    {
        var angle = (Math.Clamp(pan, -1f, 1f) + 1) * MathF.PI / 4;
        return (MathF.Cos(angle) * MathF.Sqrt(2), MathF.Sin(angle) * MathF.Sqrt(2));
    }

    /// <summary>Adds <paramref name="samples"/> from <paramref name="start"/> on, with the channel gains of <see cref="PanGains"/>.</summary>
    public void Add(int start, ReadOnlySpan<float> samples, (float Left, float Right) pan)
    {
        if (!Loop)
        {
            EnsureLength(start + samples.Length);
        }
        var index = Loop ? start % Length : start;
        for (var i = 0; i < samples.Length; i++, index++)
        {
            if (index == Length)
            {
                index = 0;
            }
            if (channels.Length == 1)
            {
                channels[0][index] += samples[i];
            }
            else
            {
                channels[0][index] += samples[i] * pan.Left;
                channels[1][index] += samples[i] * pan.Right;
            }
        }
    }

    public void AddFrom(MixBuffer other, float gain)
    {
        if (!Loop)
        {
            EnsureLength(other.Length);
        }
        for (var c = 0; c < channels.Length; c++)
        {
            var source = other.channels[Math.Min(c, other.channels.Length - 1)];
            for (var i = 0; i < other.Length; i++)
            {
                channels[c][i % Length] += source[i] * gain;
            }
        }
    }

    private void EnsureLength(int length)
    {
        if (length > channels[0].Length)
        {
            var size = Math.Max(length, channels[0].Length * 2);
            for (var c = 0; c < channels.Length; c++)
            {
                Array.Resize(ref channels[c], size);
            }
        }
        Length = Math.Max(Length, length);
    }
}
