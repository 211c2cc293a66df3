using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Chimera.Platform.Raylib;

/// <summary>
/// A long or looping clip fed to an audio stream from its samples, a buffer at a time, from any start point;
/// looping wraps without a gap. After the last sample it plays silence until the queued buffers ran out.
/// </summary>
internal sealed unsafe class StreamOutput : IVoiceOutput
{
    /// <summary>Frames per stream buffer: large enough to ride out a slow frame at 45 frames a second.</summary>
    public const int bufferFrames = 8192;

    private readonly AudioStream stream;
    private readonly AudioClip clip;
    private readonly bool loop;
    private readonly short[] buffer;
    private int nextFrame;
    private int silentBuffers;
    private bool paused;

    public StreamOutput(AudioClip clip, float volume, bool loop, float startTime)
    {
        this.clip = clip;
        this.loop = loop;
        buffer = new short[bufferFrames * clip.channels];
        nextFrame = Math.Clamp((int)(startTime * clip.frequency), 0, clip.sampleCount);
        stream = Rl.LoadAudioStream((uint)clip.frequency, 16, (uint)clip.channels);
        Rl.SetAudioStreamVolume(stream, volume);
        Feed();
        Rl.PlayAudioStream(stream);
    }

    public void SetVolume(float volume) => Rl.SetAudioStreamVolume(stream, volume);

    public void SetPaused(bool paused)
    {
        if (paused == this.paused)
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

    public bool Update()
    {
        if (!paused)
        {
            Feed();
        }
        // Two buffers of silence queued after the end mean the real samples have all been heard.
        return silentBuffers < 2;
    }

    private void Feed()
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
                if (!loop || total == 0)
                {
                    break;
                }
                nextFrame = 0;
            }
            var take = Math.Min(bufferFrames - written, total - nextFrame);
            Array.Copy(clip.samples, nextFrame * channels, buffer, written * channels, take * channels);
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
        Rl.StopAudioStream(stream);
        Rl.UnloadAudioStream(stream);
    }
}
