using System.Diagnostics;
using Chimera.Platform;
using Chimera.Platform.Raylib;

namespace Chimera.Render.Tests;

/// <summary>
/// The machine's own audio device, whatever it is: with a sound card the clips are heard, without one the device
/// is silent. Either way every call answers and voices end, loop and stop as they should.
/// </summary>
[Trait("Category", "Render")]
public sealed class AudioDeviceTests
{
    private static AudioClip Tone(string name, float seconds, int channels)
    {
        const int rate = 22050;
        var samples = new short[(int)(seconds * rate) * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(8000 * MathF.Sin(i / channels * 2 * MathF.PI * 440 / rate));
        }
        return new AudioClip(name, samples, channels, rate);
    }

    [Fact]
    public void ShortLongAndLoopingClipsPlayOverlapAndStop()
    {
        using var device = new RaylibAudioDevice();
        var click = Tone("click", 0.1f, 1);
        var music = Tone("music", 11f, 2);
        var first = device.Play(click, 0.5f, loop: false, startTime: 0);
        var second = device.Play(click, 0.5f, loop: false, startTime: 0);
        var song = device.Play(music, 0.3f, loop: true, startTime: 2f);
        Assert.True(device.IsPlaying(first) && device.IsPlaying(second) && device.IsPlaying(song));
        device.SetVolume(song, 0.1f);
        var played = Stopwatch.StartNew();
        for (var frame = 0; frame < 15; frame++)
        {
            device.Update();
            Thread.Sleep(22);
        }
        Assert.False(device.IsPlaying(first), "a 0.1 s one-shot outlived a third of a second");
        Assert.True(device.IsPlaying(song));
        // The song plays on from 2 s by the time that really passed (a loaded machine sleeps longer), never faster.
        Assert.InRange(device.GetTime(song), 2.2f, 2f + (float)played.Elapsed.TotalSeconds + 0.2f);
        device.SetPaused(song, true);
        device.Update();
        Assert.True(device.IsPlaying(song));
        device.Stop(song);
        Assert.Equal(0, device.voiceCount);
    }
}
