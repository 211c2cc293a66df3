namespace Chimera.Platform;

/// <summary>
/// A sound: 16-bit PCM samples, interleaved by channel. WAV decoding lives in another part of this class. A clip is
/// held in memory, or (a long one opened from a file, see <see cref="OpenWav"/>) streamed: its samples stay in the
/// file and are read a buffer at a time as they play.
/// </summary>
public sealed partial class AudioClip : Object
{
    /// <summary>Clips longer than this many seconds opened from a file are streamed from it rather than held whole.</summary>
    public const float streamedAbove = 10f;

    private readonly short[]? held;
    private readonly WavFile? file;

    /// <summary>Makes a clip from interleaved 16-bit samples.</summary>
    public AudioClip(string name, short[] samples, int channels, int frequency)
        : this(name, channels, frequency, samples.Length / Math.Max(1, channels))
    {
        held = samples;
    }

    private AudioClip(string name, WavFile file)
        : this(name, file.channels, file.frequency, file.frames) => this.file = file;

    private AudioClip(string name, int channels, int frequency, int frames)
    {
        if (channels is < 1 or > 2 || frequency <= 0)
        {
            throw new ArgumentException($"Audio clip {name}: {channels} channels at {frequency} Hz is not supported.");
        }
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        sampleCount = frames;
    }

    /// <summary>
    /// Interleaved 16-bit samples. A streamed clip reads them all from its file on each call (nothing keeps them);
    /// playing it reads only what it plays.
    /// </summary>
    public short[] samples => held ?? ReadAll();

    /// <summary>True when the samples stay in the file and are read as they play.</summary>
    public bool isStreamed => file is not null;

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int channels { get; }

    /// <summary>Samples per second per channel.</summary>
    public int frequency { get; }

    /// <summary>Samples per channel.</summary>
    public int sampleCount { get; }

    /// <summary>Length in seconds.</summary>
    public float length => (float)sampleCount / frequency;

    /// <summary>The device's own handle for its copy (opaque to everyone else).</summary>
    internal object? deviceHandle { get; set; }

    /// <summary>
    /// A reader of the clip's frames from any point, for one playing voice; a streamed clip's reader opens the file
    /// and holds it until disposed.
    /// </summary>
    internal ClipReader OpenReader() => file is { } f ? new ClipReader(this, f) : new ClipReader(this, held!);

    private short[] ReadAll()
    {
        var all = new short[sampleCount * channels];
        using var reader = OpenReader();
        reader.Read(0, all);
        return all;
    }
}
