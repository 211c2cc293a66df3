/*
 * Checks the sounds of a running hub: looping music at start, a click and a burst for a press, the
 * stored music switch, and AudioManager passing volumes and stops to the sound library. Nothing is
 * listened to; the headless host's recorder keeps the clips played, and the tests count them by
 * clip name.
 */
using Chimera.Game.Hub;
using Chimera.Platform;

namespace Chimera.Game.Tests.Hub;

public sealed class HubSoundTests
{
    [Fact]
    public void TheHubStartsItsMusicAndEveryPressPlaysOneClickAndShowsTheBurst()
    {
        using var game = new HubGame();
        Assert.Single(game.host.recorder.plays, p => p.clipName.Contains("BGM", StringComparison.Ordinal) && p.loop);
        var burst = GameObject.Find("CanvasRoot/CanvasTips")!.transform.Find("clickPtc(Clone)")!;
        Assert.False(burst.gameObject.activeSelf);

        game.Run("click CanvasRoot/Canvas/MainPanel(Clone)/bg", "click CanvasRoot/Canvas/MainPanel(Clone)/bg/setBtn", "frames 1");

        // The recorder counts from boot, so this also shows that launch itself plays no click.
        Assert.Equal(2, Clicks(game));
        Assert.True(burst.gameObject.activeSelf);
        Assert.NotEqual(0f, burst.localPosition.Y);
        // The burst has to fade out within 1.3 s; alpha is compared to two decimals.
        game.Seconds(1.3);
        Assert.All(burst.GetComponentsInChildren<Chimera.Platform.UI.Image>(), i => Assert.Equal(0f, i.color.a, 2));
    }

    [Fact]
    public void WithTheMusicSwitchOffOnlyTheMusicIsSilent()
    {
        using var game = new HubGame(beforeBoot: () => Prefs.SetInt("MusicOn", 0));

        Assert.Null(AudioManager.Instance.PlayMusic(AudioName.BGM));
        game.Run("click CanvasRoot/Canvas/MainPanel(Clone)/bg", "frames 1");

        Assert.DoesNotContain(game.host.recorder.plays, p => p.clipName.Contains("BGM", StringComparison.Ordinal));
        Assert.Equal(1, Clicks(game));
        // A non-null result shows that the switch blocks music but not effects.
        Assert.NotNull(AudioManager.Instance.Play(AudioName.GuessWin));
    }

    [Fact]
    public void CategoryVolumesPassToTheSoundLibraryAndStopEndsASound()
    {
        using var game = new HubGame();
        var audio = AudioManager.Instance;

        audio.SetCategoryVolume("Effect", 0f);
        audio.Play(AudioName.bubble);

        Assert.Equal(0f, audio.GetCategoryVolume("Effect"));
        Assert.Equal(1f, audio.GetCategoryVolume("BGM"));
        // Volume 0 silences the category but does not stop the sound.
        Assert.True(audio.IsPlaying(AudioName.bubble));
        Assert.True(audio.Stop(AudioName.bubble));
        // The second stop finds nothing playing and reports false.
        Assert.False(audio.Stop(AudioName.bubble));
    }

    private static int Clicks(HubGame game) => game.host.recorder.plays.Count(p => p.clipName.Contains("click", StringComparison.Ordinal));
}
