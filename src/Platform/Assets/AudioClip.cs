namespace Chimera.Platform;

/// <summary>
/// A sound in memory: 16-bit PCM samples, interleaved by channel. WAV decoding lives in another part of this class.
/// </summary>
public sealed partial class AudioClip : Object
{
    /// <summary>Makes a clip from interleaved 16-bit samples.</summary>
    public AudioClip(string name, short[] samples, int channels, int frequency)
    {
        if (channels is < 1 or > 2 || frequency <= 0)
        {
            throw new ArgumentException($"Audio clip {name}: {channels} channels at {frequency} Hz is not supported.");
        }
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>Interleaved 16-bit samples.</summary>
    public short[] samples { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int channels { get; }

    /// <summary>Samples per second per channel.</summary>
    public int frequency { get; }

    /// <summary>Samples per channel.</summary>
    public int sampleCount => samples.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => (float)sampleCount / frequency;

    /// <summary>The device's own handle for its copy (opaque to everyone else).</summary>
    internal object? deviceHandle { get; set; }
}
