using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Chimera.Platform.Raylib;

/// <summary>
/// A long or looping clip fed to an audio stream from its samples (in memory or read from its file), a buffer at a time, from any start point;
/// looping wraps without a gap. After the last sample it plays silence until the queued buffers ran out. The queue
/// is refilled on the <see cref="StreamFeeder"/>'s thread; every call on the stream holds one lock, so the main
/// thread's volume, pause and stop never meet a refill halfway.
/// </summary>
internal sealed unsafe class StreamOutput : IVoiceOutput, IFedStream
{
    /// <summary>Frames per stream buffer; the feeder refills a played buffer long before the other one runs out.</summary>
    public const int bufferFrames = 8192;

    private readonly AudioStream stream;
    private readonly AudioClip clip;
    private readonly ClipReader reader;
    private readonly bool loop;
    private readonly short[] buffer;
    private readonly object gate = new();
    private int nextFrame;
    private int silentBuffers;
    private bool paused;
    private bool released;
    private bool broken;

    public StreamOutput(AudioClip clip, float volume, bool loop, float startTime)
    {
        this.clip = clip;
        this.loop = loop;
        reader = clip.OpenReader();
        buffer = new short[bufferFrames * clip.channels];
        nextFrame = Math.Clamp((int)(startTime * clip.frequency), 0, clip.sampleCount);
        stream = Rl.LoadAudioStream((uint)clip.frequency, 16, (uint)clip.channels);
        Rl.SetAudioStreamVolume(stream, volume);
        try
        {
            Refill();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Sound \"{clip.name}\" cannot be read from its file ({e.Message}); it plays silently.");
        }
        Rl.PlayAudioStream(stream);
    }

    public void SetVolume(float volume)
    {
        lock (gate)
        {
            if (!released)
            {
                Rl.SetAudioStreamVolume(stream, volume);
            }
        }
    }

    public void SetPaused(bool paused)
    {
        lock (gate)
        {
            if (paused == this.paused || released)
            {
                return;
            }
            this.paused = paused;
            if (paused)
            {
                Rl.PauseAudioStream(stream);
            }
            else
            {
                Rl.ResumeAudioStream(stream);
            }
        }
    }

    public bool Update()
    {
        lock (gate)
        {
            // Two buffers of silence queued after the end mean the real samples have all been heard.
            return silentBuffers < 2;
        }
    }

    /// <inheritdoc />
    public void Feed()
    {
        lock (gate)
        {
            if (!paused && !released)
            {
                Refill();
            }
        }
    }

    private void Refill()
    {
        for (var guard = 0; guard < 2 && Rl.IsAudioStreamProcessed(stream); guard++)
        {
            Fill();
            fixed (short* data = buffer)
            {
                Rl.UpdateAudioStream(stream, data, bufferFrames);
            }
        }
    }

    private void Fill()
    {
        var channels = clip.channels;
        var total = clip.sampleCount;
        var written = 0;
        while (written < bufferFrames)
        {
            if (nextFrame >= total)
            {
                if (!loop || total == 0 || broken)
                {
                    break;
                }
                nextFrame = 0;
            }
            int take;
            try
            {
                take = reader.Read(nextFrame, buffer.AsSpan(written * channels, (bufferFrames - written) * channels));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The file went away or was cut short under a playing clip: it ends here, said once by the feeder.
                broken = true;
                nextFrame = total;
                throw;
            }
            written += take;
            nextFrame += take;
        }
        if (written == 0)
        {
            silentBuffers++;
        }
        Array.Clear(buffer, written * channels, (bufferFrames - written) * channels);
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (released)
            {
                return;
            }
            released = true;
            Rl.StopAudioStream(stream);
            Rl.UnloadAudioStream(stream);
            reader.Dispose();
        }
    }
}
