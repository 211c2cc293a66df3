using Chimera.Platform;
using Chimera.Platform.Raylib;

namespace Chimera.Render.Tests;

/// <summary>
/// A device that cannot make sound still answers like one that does: voices run on their own clock, end, loop and
/// pause. Time is moved on by sleeping, so the figures are lower bounds; the clips are long enough that a loaded
/// machine's longer sleeps do not end them early.
/// </summary>
[Trait("Category", "Render")]
public sealed class SilentAudioDeviceTests : IDisposable
{
    private readonly RaylibAudioDevice device = new(openDevice: false);

    public void Dispose() => device.Dispose();

    private static AudioClip Clip(float seconds) => new("tone", new short[(int)(seconds * 8000)], 1, 8000);

    private void Run(int milliseconds)
    {
        device.Update();
        Thread.Sleep(milliseconds);
        device.Update();
    }

    [Fact]
    public void AOneShotPlaysForItsLengthThenIsForgotten()
    {
        var voice = device.Play(Clip(1f), 1, loop: false, startTime: 0);
        Assert.True(device.isSilent);
        Assert.True(device.IsPlaying(voice));
        Run(60);
        Assert.True(device.IsPlaying(voice));
        Assert.InRange(device.GetTime(voice), 0.05f, 1f);
        Run(1050);
        Assert.False(device.IsPlaying(voice));
        Assert.Equal(0, device.voiceCount);
    }

    [Fact]
    public void ALoopWrapsAroundAndStopsOnlyWhenStopped()
    {
        var voice = device.Play(Clip(0.1f), 1, loop: true, startTime: 0.05f);
        Run(150);
        Assert.True(device.IsPlaying(voice));
        Assert.InRange(device.GetTime(voice), 0f, 0.1f);
        device.Stop(voice);
        Assert.False(device.IsPlaying(voice));
        device.Stop(voice);
    }

    [Fact]
    public void PausedVoicesKeepTheirPlaceUnderEitherPause()
    {
        var voice = device.Play(Clip(2f), 1, loop: false, startTime: 0);
        device.SetPaused(voice, true);
        Run(250);
        Assert.True(device.IsPlaying(voice), "a paused voice is still playing");
        Assert.Equal(0f, device.GetTime(voice));

        // A global pause over a voice paused on its own: lifting the global pause leaves the voice paused.
        device.SetGlobalPause(true);
        device.SetGlobalPause(false);
        Run(50);
        Assert.Equal(0f, device.GetTime(voice));

        device.SetPaused(voice, false);
        device.SetGlobalPause(true);
        Run(250);
        Assert.Equal(0f, device.GetTime(voice));
        device.SetGlobalPause(false);
        Run(60);
        Assert.True(device.GetTime(voice) > 0);
    }

    [Fact]
    public void UnknownVoicesAreIgnoredAndIdsAreNeverReused()
    {
        device.Stop(99);
        device.SetVolume(99, 0.5f);
        device.SetPaused(99, true);
        Assert.False(device.IsPlaying(99));
        Assert.Equal(0f, device.GetTime(99));
        var first = device.Play(Clip(0.01f), 1, false, 0);
        device.Stop(first);
        Assert.NotEqual(first, device.Play(Clip(0.01f), 1, false, 0));
    }
}
