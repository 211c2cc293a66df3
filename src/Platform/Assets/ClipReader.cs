namespace Chimera.Platform;

/// <summary>
/// Reads an <see cref="AudioClip"/>'s interleaved samples a stretch at a time: from memory, or from the clip's WAV
/// file through a file handle of its own (so voices of one clip never share a position). Not thread-safe; one
/// voice, one reader.
/// </summary>
internal sealed class ClipReader : IDisposable
{
    private readonly AudioClip clip;
    private readonly short[]? held;
    private readonly WavFile? wav;
    private FileStream? stream;
    private byte[] bytes = [];

    public ClipReader(AudioClip clip, short[] held)
    {
        this.clip = clip;
        this.held = held;
    }

    public ClipReader(AudioClip clip, WavFile wav)
    {
        this.clip = clip;
        this.wav = wav;
    }

    /// <summary>
    /// Fills <paramref name="into"/> (whole frames) with the clip's frames from <paramref name="firstFrame"/>;
    /// answers the frames read, fewer at the clip's end. A file that cannot be read any more throws
    /// <see cref="IOException"/>.
    /// </summary>
    public int Read(int firstFrame, Span<short> into)
    {
        var channels = clip.channels;
        var frames = Math.Clamp(Math.Min(into.Length / channels, clip.sampleCount - firstFrame), 0, int.MaxValue);
        if (frames == 0)
        {
            return 0;
        }
        if (held is not null)
        {
            held.AsSpan(firstFrame * channels, frames * channels).CopyTo(into);
            return frames;
        }
        var w = wav!;
        stream ??= new FileStream(w.path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.RandomAccess);
        var frameBytes = channels * w.bits / 8;
        if (bytes.Length < frames * frameBytes)
        {
            bytes = new byte[frames * frameBytes];
        }
        var want = bytes.AsSpan(0, frames * frameBytes);
        stream.Position = w.dataOffset + ((long)firstFrame * frameBytes);
        stream.ReadExactly(want);
        AudioClip.Convert(want, w.bits, into[..(frames * channels)]);
        return frames;
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
