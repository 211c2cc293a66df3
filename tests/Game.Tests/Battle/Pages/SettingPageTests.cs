/*
 * Checks the settings page: its music, effect and vibration switches, the legal links and the
 * native advert shown with it. The helper Switch reads a switch both as a value and as drawn,
 * since the knob and track follow the value only after a short slide. One test relaunches the game
 * on the same data folder to prove that the settings are stored, not just held in memory.
 */
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Pages;
using Chimera.Game.Sdk;
using Chimera.Platform;
using Chimera.Platform.Sdk;

namespace Chimera.Game.Tests.Battle.Pages;

public sealed class SettingPageTests
{
    /// <summary>
    /// Returns the toggle's value, the knob's local x and whether the track is shown, so that one
    /// comparison catches a value and a picture that disagree.
    /// </summary>
    private static (bool on, float x, bool track) Switch(SettingPage page, string path)
    {
        var toggle = page.transform.Get<Platform.UI.Toggle>(path);
        return (toggle.isOn, toggle.transform.Get<Transform>(SettingPage.KnobName).localPosition.X, toggle.transform.Get<GameObject>(SettingPage.TrackName).activeSelf);
    }

    [Fact]
    public void AFreshInstallShowsEverySwitchOnAndTheSwitchesSurviveARestart()
    {
        using var game = new PagesGame();
        var page = game.Push<SettingPage>();
        // Nothing has been stored yet, so these are the defaults: on, with the knob at the right.
        foreach (var path in new[] { SettingPage.MusicTogglePath, SettingPage.EffectTogglePath, SettingPage.VibrateTogglePath })
        {
            Assert.Equal((true, page.rightPos, true), Switch(page, path));
        }
        Assert.False(page.transform.Get<GameObject>(SettingPage.FeedBackBtnPath).activeSelf);
        Assert.Equal([new Dictionary<string, object> { ["ui_name"] = "set" }], game.Heard("ui_open"));

        game.RunScript("settings-switches.txt");
        // Events are kept as name and argument; the 0 reports effects switched off.
        Assert.Contains("EffectSettingChange:0", game.events);

        game.Relaunch();
        // The earlier page belongs to the run that was ended, so a new one is pushed before the
        // switches are read.
        page = game.Push<SettingPage>();
        foreach (var path in new[] { SettingPage.MusicTogglePath, SettingPage.EffectTogglePath, SettingPage.VibrateTogglePath })
        {
            Assert.Equal((false, page.leftPos, false), Switch(page, path));
        }
        Assert.False(HalcyData.MusicOn);
        Assert.Equal(0, DataManager.GetSettingByType(SettingType.Sound));
    }

    [Fact]
    public void TheKnobSlidesForAFifthOfASecondBeforeTheTrackChanges()
    {
        using var game = new PagesGame();
        var page = game.Push<SettingPage>();

        page.vibrateToggle!.isOn = false;
        // Halfway through the 0.2-second slide the knob must be strictly between its ends, with
        // the track still in its old state. The further 0.15 seconds bring the total to 0.25, past
        // the end.
        game.Seconds(0.1);
        var (_, x, track) = Switch(page, SettingPage.VibrateTogglePath);
        Assert.InRange(x, page.leftPos + 1, page.rightPos - 1);
        Assert.True(track);
        game.Seconds(0.15);
        Assert.Equal((false, page.leftPos, false), Switch(page, SettingPage.VibrateTogglePath));
    }

    [Fact]
    public void MusicOffPausesAtOnceAndOnResumesTheBattleMusic()
    {
        using var game = new PagesGame();
        var sound = AlwaysAdHere.instance!;
        // Music has to be playing first, or the pause below would prove nothing.
        sound.PlayMusic(ConstType.BG_MUSIC);
        game.Frames(1);
        var page = game.Push<SettingPage>();

        page.musicToggle!.isOn = false;
        // No frame runs between the switch and this check, so the pause must happen within the
        // toggle's own change event.
        Assert.False(sound.musicSource!.isPlaying);
        page.musicToggle.isOn = true;
        Assert.True(sound.musicSource.isPlaying);
        Assert.Same(sound.LoadAudio(ConstType.BG_MUSIC), sound.musicSource.clip);
    }

    [Fact]
    public void TheLegalButtonsOpenTheirPagesAndClosingTakesTheNativeAdvertAway()
    {
        using var game = new PagesGame();
        var page = game.Push<SettingPage>();
        Assert.Contains("load_msg", AdvertService.nativeAdverts.Keys);

        game.Click(page, SettingPage.PrivacyBtnPath);
        Assert.Equal(SdkPageKind.PrivacyPolicy, SdkPages.current!.kind);
        // The legal page is closed before the next button is pressed, so the second check cannot
        // see the first page.
        SdkPages.Close();
        game.Click(page, SettingPage.TermBtnPath);
        Assert.Equal(SdkPageKind.UserAgreement, SdkPages.current!.kind);
        SdkPages.Close();
        game.Click(page, SettingPage.CloseBtnPath);
        game.Frames(1);

        Assert.False(game.IsOpen(SettingPage.PageName));
        Assert.Empty(AdvertService.nativeAdverts);
    }
}
