/*
 * Exercises the settings dialog on a booted game: the music and effect switches, the support
 * contact, the legal pages, the native advert and the ways to close it. Tests seed Prefs or the
 * SDK config in beforeBoot, open the dialog with the home screen's settings button, run a frame,
 * then inspect the live panel, SoundLibrary and Prefs. Both toggles are inverted, so isOn means
 * muted. The music switch is kept in Prefs under "MusicOn", while the effect switch lives only in
 * the category volume.
 */
using Chimera.Game.Hub;
using Chimera.Game.Sdk;
using Chimera.Platform;
using Chimera.Platform.Audio;
using Chimera.Platform.Sdk;

namespace Chimera.Game.Tests.Hub.Dialogs;

public sealed class SetPanelTests
{
    private const string Panel = "CanvasRoot/Canvas/SetPanel(Clone)";
    private const string OpenSettings = "click " + HubGame.Panel + "/bg/setBtn";

    [Fact]
    public void TheSettingsRoadMutesAndStoresTheMusicAndClosesOnATapBesideTheCard()
    {
        using var game = new HubGame();

        game.RunScript("dialogs-settings.txt");

        Assert.Null(GameObject.Find(Panel));
        // The script leaves the music on and the effects muted, so the two categories end at
        // opposite volumes and a mix-up between them would show.
        Assert.Equal(1f, SoundLibrary.GetCategoryVolume("BGM"));
        Assert.Equal(0f, SoundLibrary.GetCategoryVolume("Effect"));
        Assert.True(HalcyData.MusicOn);
    }

    /// <summary>
    /// Each row gives the stored switch and effect volume, then the two toggles and the music
    /// volume expected. With 0 stored and effects at 1, the music toggle is on (muted), the effect
    /// toggle is off and the music volume is 0. A null stored value behaves like 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, false, false, 1f)]
    [InlineData(1, 1f, false, false, 1f)]
    [InlineData(0, 1f, true, false, 0f)]
    [InlineData(0, 0f, true, true, 0f)]
    [InlineData(1, 0f, false, true, 1f)]
    public void OpeningShowsTheStoredMusicSwitchAndTheEffectVolumeAndReappliesTheMusicSwitch(
        int? storedMusic, float effectVolume, bool musicMuted, bool effectMuted, float musicVolume)
    {
        using var game = new HubGame(beforeBoot: () =>
        {
            if (storedMusic is { } value)
            {
                Prefs.SetInt("MusicOn", value);
            }
        });
        // Something else left the music category at odds with the stored switch; opening puts it right.
        SoundLibrary.SetCategoryVolume("BGM", 1f - musicVolume);
        // The effect volume has no stored counterpart, so opening must read it as it is and leave
        // it unchanged.
        SoundLibrary.SetCategoryVolume("Effect", effectVolume);

        game.Run(OpenSettings, "frames 1");

        var panel = Settings();
        Assert.Equal(musicMuted, panel.musicTog!.isOn);
        Assert.Equal(effectMuted, panel.effectTog!.isOn);
        Assert.Equal(musicVolume, SoundLibrary.GetCategoryVolume("BGM"));
        Assert.Equal(effectVolume, SoundLibrary.GetCategoryVolume("Effect"));
        // Opening must not write the switch: a missing key stays missing. The -1 default cannot be
        // confused with a stored 0 or 1.
        Assert.Equal(storedMusic, Prefs.HasKey("MusicOn") ? Prefs.GetInt("MusicOn", -1) : null);
    }

    [Fact]
    public void TurningTheMusicBackOnStoresItAndStartsTheHubMusic()
    {
        // The switch has to be stored before the boot, because the hub decides at launch whether
        // to start its music.
        using var game = new HubGame(beforeBoot: () => Prefs.SetInt("MusicOn", 0));
        Assert.Null(SoundLibrary.GetCurrentMusic());
        game.Run(OpenSettings, "frames 1");

        game.Run($"click {Panel}/bg/musicTog");

        // The toggle was on for muted, so one click turns it off and the music comes back.
        Assert.False(Settings().musicTog!.isOn);
        Assert.Equal(1, Prefs.GetInt("MusicOn", -1));
        Assert.Equal(1f, SoundLibrary.GetCategoryVolume("BGM"));
        Assert.Equal("BGM", SoundLibrary.GetCurrentMusic()?.item.name);
        // The recorder shows that a looping clip was really played, beyond SoundLibrary naming a
        // current piece.
        Assert.Contains(game.host.recorder.plays, p => p.clipName.Contains("BGM", StringComparison.Ordinal) && p.loop);
    }

    [Fact]
    public void TheEffectSwitchIsNotStoredAndIsBackOnAtTheNextStart()
    {
        using var game = new HubGame();
        game.Run(OpenSettings, "frames 1", $"click {Panel}/bg/effectTog");
        Assert.Equal(0f, SoundLibrary.GetCategoryVolume("Effect"));
        // Relaunch flushes nothing by itself. Saving here makes sure that an effect setting
        // written to Prefs would survive and be caught below.
        Prefs.Save();

        game.Relaunch();
        game.Run(OpenSettings, "frames 1");

        Assert.Equal(1f, SoundLibrary.GetCategoryVolume("Effect"));
        Assert.False(Settings().effectTog!.isOn);
        Assert.False(Prefs.HasKey("Effect"));
    }

    /// <summary>
    /// A missing config file and an empty address both hide the button; a filled address is shown
    /// after the fixed label.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("""{ "Email": "" }""", null)]
    [InlineData("""{ "Email": "help@example.com" }""", "客服联系:help@example.com")]
    public void TheSupportContactShowsOnlyWithAnAddressFromTheSdk(string? config, string? shown)
    {
        using var game = new HubGame(beforeBoot: () =>
        {
            if (config is not null)
            {
                // The file goes into the data folder before the boot so that the SDK finds it when
                // it starts.
                File.WriteAllText(Path.Combine(Application.persistentDataPath, "sdk-config.json"), config);
            }
        });

        game.Run(OpenSettings, "frames 1");

        if (shown is null)
        {
            game.Run($"expect-inactive {Panel}/bg/feedBackBtn");
        }
        else
        {
            game.Run($"expect-active {Panel}/bg/feedBackBtn", $"expect-text {Panel}/bg/feedBackBtn/Text {shown}");
        }
    }

    [Theory]
    [InlineData("fankuiBtn", SdkPageKind.PrivacyPolicy)]
    [InlineData("agreementBtn", SdkPageKind.UserAgreement)]
    public void TheLegalButtonsOpenTheSdkPages(string button, SdkPageKind page)
    {
        using var game = new HubGame();

        game.Run(OpenSettings, "frames 1", $"click {Panel}/bg/{button}");

        Assert.Equal(page, SdkPages.current?.kind);
        // The page opens on top: the settings dialog must still exist behind it.
        Assert.NotNull(GameObject.Find(Panel));
    }

    [Fact]
    public void TheFeedbackPageIsThereForTheUiToHook()
    {
        using var game = new HubGame();
        game.Run(OpenSettings, "frames 1");

        // The handler is called directly instead of through a scripted click, so this covers the
        // method and not any button wiring.
        Settings().OnFeedBack();

        Assert.Equal(SdkPageKind.Feedback, SdkPages.current?.kind);
    }

    [Fact]
    public void TheNativeAdvertShowsWithTheDialogAndGoesWithIt()
    {
        // HubGame turns adverts off by default, so this test has to ask for them.
        using var game = new HubGame(noAds: false);
        // The home screen's interstitial covers everything until it is closed.
        AdvertService.CloseCurrent();

        game.Run("frames 1", OpenSettings, "frames 1", $"expect-active {Panel}/bg");
        Assert.True(AdvertService.nativeAdverts.ContainsKey("load_msg"));

        // The hint node lies outside the card, and a tap on it closes the dialog.
        game.Run($"click {Panel}/hint", "frames 1");

        Assert.Null(GameObject.Find(Panel));
        // The advert is keyed by placement, so a leftover entry would mean it outlived its dialog.
        Assert.False(AdvertService.nativeAdverts.ContainsKey("load_msg"));
        Assert.False(PanelController.Instance.panels.ContainsKey("SetPanel"));
    }

    [Fact]
    public void ATapOnTheCardItselfDoesNotClose()
    {
        using var game = new HubGame();

        // The card is bg itself; its tap must not reach the closing area behind it.
        game.Run(OpenSettings, "frames 1", $"click {Panel}/bg", "frames 1");

        Assert.NotNull(GameObject.Find(Panel));
    }

    /// <summary>
    /// The indexer throws when the dialog is not open, so call this only after the open click and a
    /// frame.
    /// </summary>
    private static SetPanel Settings() => (SetPanel)PanelController.Instance.panels["SetPanel"];
}
