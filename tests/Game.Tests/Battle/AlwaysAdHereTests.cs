/*
 * Checks the sound player: how clips are cached by name, the effect and music switches, loading in
 * the background, and the timers for play time, heartbeat and vibration. Each test starts a
 * SoundGame, a headless game whose one scene holds just the player. It then calls the player,
 * steps frames to let time pass, and reads the result from the host's record of plays, the logs
 * and the stored preferences. The game is disposed at the end of each test.
 */
using Chimera.Game.Battle.Pages;
using Chimera.Game.Sdk;
using Chimera.Game.Tests.Hub;
using Chimera.Platform;

namespace Chimera.Game.Tests.Battle;

public sealed class AlwaysAdHereTests
{
    private const string SceneName = "SoundTestScene";

    [Theory]
    [InlineData("Audio/win.wav", "Audio/win", "Audio/win")]
    [InlineData("Audio/win", "Audio/win.wav", "Audio/win")]
    [InlineData("Audio/get_diamond.mp3", "Audio/get_diamond", "Audio/get_diamond")]
    public void APathWithOrWithoutItsExtensionNamesOneCachedClipAndEffectsOverlap(string first, string second, string key)
    {
        using var sound = new SoundGame();

        sound.player.PlayEffect(first);
        sound.player.PlayEffect(second);

        // Both spellings drop their extension and meet at one key, while the two voices show that
        // the second play does not cut off the first.
        Assert.Equal([key], sound.player.audioDic.Keys);
        Assert.Equal(2, sound.host.recorder.voiceCount);
        Assert.All(sound.host.recorder.plays, p => Assert.Equal(key.Split('/')[1], p.clipName));
        Assert.Empty(sound.state.errors);
    }

    [Fact]
    public void AMissingSoundIsLookedUpOnceAndLoggedOnEveryCall()
    {
        using var sound = new SoundGame();

        sound.player.PlayEffect("Audio/nothing.wav");
        sound.player.PlayEffect("Audio/nothing");
        sound.player.PlayMusic("Audio/nothing.mp3");

        // The error repeats the name as the caller gave it, but the lookup warning below carries
        // the name without extension and comes once. Effects and music therefore share one memory
        // of what is missing.
        Assert.Equal(["can't find Audio/nothing.wav", "can't find Audio/nothing", "can't find Audio/nothing.mp3"], sound.state.errors);
        Assert.Single(sound.state.logs, l => l.type == LogType.Warning && l.text.Contains("\"Audio/nothing\"", StringComparison.Ordinal));
        Assert.Empty(sound.host.recorder.plays);
    }

    [Fact]
    public void WithTheEffectSwitchOffEffectsAreSilentButMusicPlays()
    {
        using var sound = new SoundGame();
        Prefs.SetInt(AlwaysAdHere.EffectSettingKey, 0);

        sound.player.PlayEffect("Audio/win.wav");
        // A missing sound logs an error when effects are on; the empty error list shows that the
        // switch is checked before the lookup.
        sound.player.PlayEffect("Audio/nothing.wav");
        sound.player.PlayMusic("Audio/Music.wav");

        Assert.Equal("Music", Assert.Single(sound.host.recorder.plays).clipName);
        Assert.Empty(sound.state.errors);
    }

    [Fact]
    public void MusicLoopsPausesAndGoesOnAndStaysSilentWhileTheSwitchIsOff()
    {
        using var sound = new SoundGame();
        HalcyData.MusicOn = false;

        sound.player.ResumeMusic("Audio/Music.wav");

        Assert.Empty(sound.host.recorder.plays);
        // With music off the clip is not even loaded, so nothing enters the cache.
        Assert.Empty(sound.player.audioDic);

        HalcyData.MusicOn = true;
        sound.player.ResumeMusic("Audio/Music.wav");
        var music = Assert.Single(sound.host.recorder.plays);
        Assert.True(music.loop);
        Assert.Equal("Music", music.clipName);

        sound.player.PauseMusic();
        Assert.False(sound.player.musicSource!.isPlaying);
        sound.player.ResumeMusic("Audio/Music.wav");
        Assert.True(sound.player.musicSource.isPlaying);
        // Still one recorded play: resuming went on with the paused source and did not start the
        // clip again.
        Assert.Single(sound.host.recorder.plays);
    }

    [Fact]
    public void PlayTimeGrowsInStepsOfFiveSecondsOntoTheStoredValue()
    {
        // The stored value has to be set before the player is created, because it is the base that
        // play time grows from.
        using var sound = new SoundGame(beforeStart: () => Prefs.SetInt(AlwaysAdHere.PlayedTimeKey, 30));

        sound.Seconds(12);

        // 12 s hold two full steps of five, so 30 + 10 = 40; the remaining 2 s are not counted
        // yet.
        Assert.Equal(40f, sound.player.playTime);
        // Reloads the preferences so that the 40 must come from storage and not from memory.
        Prefs.ReloadForTests();
        Assert.Equal(40, Prefs.GetInt(AlwaysAdHere.PlayedTimeKey));
    }

    [Fact]
    public void AHeartbeatOfTwentySecondsIsSentEveryTwentySeconds()
    {
        var beats = new List<(string id, object[] parameters)>();
        void Listen(string id, IReadOnlyList<object> parameters) => beats.Add((id, [.. parameters]));
        // The event is static and outlives the game, so the handler is removed in the finally
        // block; left in place, it would keep collecting beats from later tests.
        AnalyticsController.formed += Listen;
        try
        {
            using var sound = new SoundGame();
            // Beats fall at 20, 40 and 60 s; the extra second keeps the third clear of the edge.
            sound.Seconds(61);
        }
        finally
        {
            AnalyticsController.formed -= Listen;
        }

        Assert.Equal(3, beats.Count);
        Assert.All(beats, b =>
        {
            Assert.Equal("app_run", b.id);
            Assert.Equal(["_duration", 20], b.parameters);
        });
    }

    [Fact]
    public void TheBackgroundLoadCachesItsClipAndAnAlreadyCachedOneFinishesAfterOneStep()
    {
        using var sound = new SoundGame();
        var player = sound.player;

        var load = player.LoadAudioAsync("Audio/new_compound.wav");
        // The first step is taken by hand to see the state while the load is under way. The same
        // enumerator then goes to StartCoroutine, which carries on from there.
        Assert.True(load.MoveNext());
        Assert.False(player.IsHaveAudio("Audio/new_compound"));
        player.StartCoroutine(load);
        sound.Frames(3);
        Assert.Equal("new_compound", player.audioDic["Audio/new_compound"]!.name);

        var again = player.LoadAudioAsync("Audio/new_compound");
        Assert.True(again.MoveNext());
        Assert.False(again.MoveNext());

        // Only ".wav" is dropped here, so an ".mp3" name is looked up as it stands and stays missing.
        player.StartCoroutine(player.LoadAudioAsync("Audio/get_diamond.mp3"));
        sound.Frames(3);
        // A failed load is cached too, as a key with a null clip, so having the key does not mean
        // that there is a sound to play.
        Assert.True(player.IsHaveAudio("Audio/get_diamond.mp3"));
        Assert.Null(player.audioDic["Audio/get_diamond.mp3"]);
    }

    [Fact]
    public void AddAudioKeepsAnEntryAlreadyThereAndVibrationRunsDown()
    {
        using var sound = new SoundGame();
        var player = sound.player;
        var win = player.LoadAudio("Audio/win.wav");

        // Offers another clip under a key already in use; the check below expects the first clip
        // to stay.
        player.AddAudio("Audio/win", player.LoadAudio("Audio/lose.wav"));
        player.doVibrator(200);

        Assert.Same(win, player.LoadAudio("Audio/win"));
        // The argument is in milliseconds and the timer in seconds, so 200 becomes 0.2, which 0.3
        // s of frames runs down to zero or below.
        Assert.Equal(0.2f, player.vibratorTime, 3);
        sound.Seconds(0.3);
        Assert.True(player.vibratorTime <= 0f);
        Assert.Contains(sound.state.logs, l => l.text == "not support gravity");
    }

    /// <summary>A scene holding only the sound player, on the sounds the content build wrote.</summary>
    private sealed class SoundGame(Action? beforeStart = null) : BattleSceneGame(SceneName, () =>
    {
        /// <summary>
        /// The sound folder and the test's own settings must be in place before the player is
        /// created, since it may use both from its start.
        /// </summary>
        Resources.AddFolder(FreshGameState.builtResources);
        beforeStart?.Invoke();
        _ = new GameObject("AlwaysAdHere", typeof(AlwaysAdHere));
    })
    {
        // Valid only once the scene has been built, which the base constructor sets going; the
        // instance is static, so two games must not be alive at once.
        public AlwaysAdHere player => AlwaysAdHere.instance!;
    }
}
