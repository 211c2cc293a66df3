/*
 * Checks the headless host, whose audio recorder moves voices on with the frame time and whose
 * drawing stays in memory. Tests step frames by hand, so playback positions can be worked out
 * exactly.
 */
namespace Chimera.Platform.Tests.Core;

public class HeadlessHostTests : EngineTest
{
    public HeadlessHostTests() => Boot();

    private static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * 1000)], 1, 1000);

    [Fact]
    public void Voices_play_on_the_manual_clock_and_every_play_is_recorded()
    {
        host.frameTime = 0.25;
        var audio = host.recorder;
        Frames(2);
        // Two frames of 0.25 s have passed, so the three plays are recorded with a clock of 0.5.
        var effect = audio.Play(Clip("click", 0.6f), 0.8f, false, 0f);
        var music = audio.Play(Clip("bgm", 1f), 0.5f, true, 0.5f);
        var paused = audio.Play(Clip("voice", 1f), 1f, false, 0f);
        audio.SetPaused(paused, true);

        Frames(2);

        Assert.Equal(
            [new(effect, "click", 0.8f, false, 0f, 0.5), new(music, "bgm", 0.5f, true, 0.5f, 0.5), new(paused, "voice", 1f, false, 0f, 0.5)],
            audio.plays);
        Assert.Equal(0.5f, audio.GetTime(effect));
        // The music began at 0.5 s and has run for 0.5 s, which wraps to 0 in its 1 s loop.
        Assert.Equal(0f, audio.GetTime(music), 4);
        Assert.Equal(0f, audio.GetTime(paused));
        Frames(1);
        Assert.False(audio.IsPlaying(effect));
        Assert.True(audio.IsPlaying(music));
        // The click ended after 0.6 s; the paused voice still counts beside the music.
        Assert.Equal(2, audio.voiceCount);

        audio.SetGlobalPause(true);
        Frames(4);
        Assert.Equal(0.25f, audio.GetTime(music), 4);
        // The clock ignores the global pause: 9 frames × 0.25 s = 2.25 s.
        Assert.Equal(2.25, audio.clock, 6);
    }

    [Fact]
    public void The_headless_host_keeps_the_frame_but_writes_no_screenshot()
    {
        Frames(1);

        Assert.Same(Engine.drawList, host.lastDrawList);
        Assert.Equal((1080, 1920), (host.lastDrawList!.screenWidth, host.lastDrawList.screenHeight));
        Assert.Equal((1080, 1920), (Screen.width, Screen.height));
        Assert.False(host.SaveScreenshot(Path.Combine(Path.GetTempPath(), "never.png")));
        Assert.False(File.Exists(Path.Combine(Path.GetTempPath(), "never.png")));
    }
}
