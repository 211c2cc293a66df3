/*
 * Exercises the static SoundLibrary by playing short silent clips and reading what reached the
 * recording audio device behind engine.audio. The engine field sets up a game, then the
 * constructor registers a BGM category with two looping items and an Effect category with two
 * one-shots. Tests call SoundLibrary, move time on with engine.RunFor and compare
 * engine.audio.plays, which lists started sounds in order. Indices into that list therefore depend
 * on the order of the play calls, and Dispose ends the game afterwards.
 */
using Chimera.Platform.Audio;

namespace Chimera.Platform.Tests.Audio;

public sealed class SoundLibraryTests : IDisposable
{
    // Frames of 1/8 s add up exactly in single precision; clips are 1 kHz mono so their lengths are exact too.
    private readonly TestGame engine = new(frameTime: 0.125);

    public SoundLibraryTests()
    {
        // Field initializers run before the constructor body, so the engine exists by now. xUnit
        // builds a new instance per test case, which registers these categories again for each
        // one.
        var bgm = SoundLibrary.NewCategory("BGM");
        var effect = SoundLibrary.NewCategory("Effect");
        SoundLibrary.AddToCategory(bgm, new SoundItem("BGM", Clip("bgm.wav", 10f)) { loop = true });
        SoundLibrary.AddToCategory(bgm, new SoundItem("GuessBgm", Clip("guess.wav", 10f)) { loop = true });
        SoundLibrary.AddToCategory(effect, Clip("click.wav", 0.25f), "click");
        SoundLibrary.AddToCategory(effect, Clip("bubble.wav", 0.5f), "bubble");
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The fourth row multiplies 0.5 × 0.8 × 0.5 × 1 to 0.2. In the last row a category volume of 0
    /// mutes the sound but does not cancel it: Single() still expects one recorded play.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f, 1f, 0.5f)]
    [InlineData(0.5f, 0.8f, 1f, 1f, 0.4f)]
    [InlineData(0.5f, 0.8f, 0.5f, 1f, 0.2f)]
    [InlineData(1f, 1f, 0.5f, 0.5f, 0.25f)]
    [InlineData(1f, 0f, 1f, 1f, 0f)]
    public void Device_volume_is_play_times_item_times_category_times_global(float item, float category, float global, float play, float expected)
    {
        SoundLibrary.GetAudioItem("click")!.volume = item;
        SoundLibrary.SetCategoryVolume("Effect", category);
        SoundLibrary.SetGlobalVolume(global);

        SoundLibrary.Play("click", play);

        Assert.Equal(expected, engine.audio.plays.Single().volume, 4);
    }

    [Fact]
    public void Volume_changes_reach_sounds_already_playing()
    {
        var music = SoundLibrary.PlayMusic("BGM")!;
        var voice = engine.audio.plays.Single().voice;

        // The voice already runs on the device, so a new level has to be pushed to it and cannot
        // wait for the next play.
        SoundLibrary.SetCategoryVolume("BGM", 0f);
        Assert.Equal(0f, engine.audio.GetVolume(voice));
        Assert.Equal(0f, SoundLibrary.GetCategoryVolume("BGM"));

        // Category 1 × global 0.5 × playing sound 0.5 × listener 0.5 gives 0.125.
        // AudioListener.volume is a factor of its own, set outside SoundLibrary.
        SoundLibrary.SetCategoryVolume("BGM", 1f);
        SoundLibrary.SetGlobalVolume(0.5f);
        music.volume = 0.5f;
        AudioListener.volume = 0.5f;
        Assert.Equal(0.125f, engine.audio.GetVolume(voice), 4);
    }

    [Fact]
    public void Music_channel_holds_one_music_and_the_switch_turns_it_off()
    {
        var first = SoundLibrary.PlayMusic("BGM")!;
        var second = SoundLibrary.PlayMusic("GuessBgm")!;

        // Starting the second music ended the first, both as a handle and as a voice on the
        // device, with no Stop call in between.
        Assert.True(first.isFinished);
        Assert.False(engine.audio.IsPlaying(engine.audio.plays[0].voice));
        Assert.Same(second, SoundLibrary.GetCurrentMusic());
        Assert.True(engine.audio.plays[1].loop);

        // Switching music off also clears the current one. Later PlayMusic calls return null and
        // leave no entry in plays, while sounds started through Play are unaffected, hence three
        // entries below.
        SoundLibrary.EnableMusic(false);
        Assert.Null(SoundLibrary.GetCurrentMusic());
        Assert.Null(SoundLibrary.PlayMusic("BGM"));
        Assert.NotNull(SoundLibrary.Play("click"));
        Assert.Equal(["bgm.wav", "guess.wav", "click.wav"], engine.audio.plays.Select(p => p.clipName));
    }

    [Fact]
    public void Playlist_plays_each_track_once_in_order_and_starts_over()
    {
        var jingles = SoundLibrary.NewCategory("Jingles");
        // The item loops by itself, but the playlist must override that: a looping track would not
        // end, and the next one would not get its turn.
        SoundLibrary.AddToCategory(jingles, new SoundItem("a", Clip("a.wav", 0.5f)) { loop = true });
        SoundLibrary.AddToCategory(jingles, Clip("b.wav", 0.25f), "b");
        SoundLibrary.SetMusicPlaylist(["a"]);
        // EnqueueMusic returns the new length of the list, here 1 + 1 = 2.
        Assert.Equal(2, SoundLibrary.EnqueueMusic("b"));

        SoundLibrary.PlayMusicPlaylist();
        Assert.True(SoundLibrary.IsPlaylistPlaying());
        Assert.False(engine.audio.plays[0].loop);
        // Track a lasts 0.5 s, four frames of 0.125 s, and b starts in the frame where a ends.
        // After another 0.25 s b is over and the list wraps round to a.
        engine.RunFor(0.5);
        Assert.Equal(["a.wav", "b.wav"], engine.audio.plays.Select(p => p.clipName));
        engine.RunFor(0.25);
        Assert.Equal(["a.wav", "b.wav", "a.wav"], engine.audio.plays.Select(p => p.clipName));

        // The current track is the first, so stepping back wraps to the last one, b.
        SoundLibrary.PlayPreviousMusicOnPlaylist();
        Assert.Equal("b.wav", engine.audio.plays[^1].clipName);
        // Playing a music directly ends playlist mode but leaves the list itself intact.
        SoundLibrary.PlayMusic("BGM");
        Assert.False(SoundLibrary.IsPlaylistPlaying());
        Assert.Equal(["a", "b"], SoundLibrary.GetMusicPlaylist());
    }

    [Fact]
    public void Playlist_without_looping_ends_after_its_last_track()
    {
        var jingles = SoundLibrary.NewCategory("Jingles");
        SoundLibrary.AddToCategory(jingles, Clip("a.wav", 0.25f), "a");
        SoundLibrary.SetMusicPlaylist(["a"]);
        SoundLibrary.loopPlaylist = false;

        SoundLibrary.PlayMusicPlaylist();
        // One second is four times the clip length, enough for a wrongly repeated track to show up
        // in plays.
        engine.RunFor(1.0);

        Assert.Single(engine.audio.plays);
        Assert.False(SoundLibrary.IsPlaylistPlaying());
        Assert.Null(SoundLibrary.GetCurrentMusic());
    }

    [Fact]
    public void Stop_with_fade_lowers_the_volume_over_real_time_then_stops()
    {
        // With game time frozen, the fade can progress only if it counts real time.
        Time.timeScale = 0f;
        var music = SoundLibrary.PlayMusic("BGM")!;
        var voice = engine.audio.plays.Single().voice;

        Assert.True(SoundLibrary.Stop("BGM", 1f));
        // Half of the 1 s fade has passed, so the volume is about 1 − 0.5 = 0.5. A fading sound
        // still counts as playing until the fade is over.
        engine.RunFor(0.5);
        Assert.True(music.isFadingOut);
        Assert.Equal(0.5f, engine.audio.GetVolume(voice), 2);
        Assert.Equal(1, SoundLibrary.GetPlayingSoundsCount("BGM"));

        engine.RunFor(0.5);
        Assert.False(engine.audio.IsPlaying(voice));
        Assert.True(music.isFinished);
        Assert.Empty(SoundLibrary.GetPlayingSounds());
        // Stop reports whether it found something to stop, and by now no BGM sound is left.
        Assert.False(SoundLibrary.Stop("BGM"));
    }

    [Fact]
    public void Pause_and_resume_by_category_leave_other_categories_playing()
    {
        SoundLibrary.PlayMusic("BGM");
        SoundLibrary.Play("bubble");
        var musicVoice = engine.audio.plays[0].voice;
        var effectVoice = engine.audio.plays[1].voice;

        SoundLibrary.PauseCategory("BGM");
        Assert.True(engine.audio.IsPaused(musicVoice));
        Assert.False(engine.audio.IsPaused(effectVoice));
        Assert.True(SoundLibrary.IsMusicPaused());
        // The paused voice keeps its position at 0 while the effect advances by 0.25 s. That is
        // half of its 0.5 s clip, so it is still in the list checked below.
        engine.RunFor(0.25);
        Assert.Equal(0f, engine.audio.GetTime(musicVoice));
        Assert.Equal(0.25f, engine.audio.GetTime(effectVoice));
        Assert.Equal(["bubble"], SoundLibrary.GetPlayingSoundsInCategory("Effect").Select(s => s.item.name));

        SoundLibrary.UnpauseCategory("BGM");
        Assert.False(engine.audio.IsPaused(musicVoice));
        SoundLibrary.PauseAll();
        Assert.True(engine.audio.IsPaused(musicVoice));
        SoundLibrary.UnpauseAll();
        Assert.False(SoundLibrary.IsMusicPaused());
    }

    [Fact]
    public void Delays_run_in_real_time_and_play_after_waits_for_the_end_of_the_other_sound()
    {
        Time.timeScale = 0f;
        var click = SoundLibrary.Play("click", delay: 0.5f)!;
        var after = SoundLibrary.PlayAfter("bubble", click, 0.25f)!;
        Assert.True(click.isWaiting);
        // Sounds that are waiting count as playing, although the device has not received them yet.
        Assert.Equal(2, SoundLibrary.GetPlayingSounds().Count);

        // Three frames make 0.375 s, one short of the 0.5 s delay; the fourth starts the click.
        engine.RunFor(0.375);
        Assert.Empty(engine.audio.plays);
        engine.RunFor(0.125);
        Assert.Equal(["click.wav"], engine.audio.plays.Select(p => p.clipName));

        // The click lasts 0.25 s and ends at 0.75 s. The follower's own 0.25 s delay counts from
        // that end, so the bubble starts at 1.0 s.
        engine.RunFor(0.25);
        Assert.True(click.isFinished);
        Assert.True(after.isWaiting);
        engine.RunFor(0.25);
        Assert.Equal(["click.wav", "bubble.wav"], engine.audio.plays.Select(p => p.clipName));
    }

    [Fact]
    public void Stopping_a_sound_drops_the_sound_waiting_for_it()
    {
        var bubble = SoundLibrary.Play("bubble")!;
        var follower = SoundLibrary.PlayAfter("click", bubble)!;

        // Stopping by hand is not the same as reaching the end: the follower is finished without
        // ever being sent to the device.
        bubble.Stop();
        engine.RunFor(1.0);

        Assert.True(follower.isFinished);
        Assert.Equal(["bubble.wav"], engine.audio.plays.Select(p => p.clipName));
    }

    [Fact]
    public void Listener_pause_holds_the_device_and_the_delays()
    {
        SoundLibrary.Play("click", delay: 0.25f);

        AudioListener.pause = true;
        // The second spent paused does not count towards the delay, so the full 0.25 s is still
        // due after the pause is lifted.
        engine.RunFor(1.0);
        Assert.True(engine.audio.globalPaused);
        Assert.Empty(engine.audio.plays);

        AudioListener.pause = false;
        engine.RunFor(0.25);
        Assert.False(engine.audio.globalPaused);
        Assert.Single(engine.audio.plays);
    }

    [Fact]
    public void A_sound_under_a_parent_stops_with_it_unless_detached()
    {
        var parent = new GameObject("panel");
        var kept = SoundLibrary.Play("bubble", parent.transform)!;
        Assert.Same(parent.transform, kept.transform.parent);
        // Detaching affects the sounds under the parent at this moment. The BGM started afterwards
        // stays attached and goes down with the parent.
        SoundLibrary.DetachAllAudios(parent);
        var lost = SoundLibrary.Play("BGM", parent.transform)!;

        Object.Destroy(parent);
        // One frame carries out the deferred destroy. At 0.125 s it is too short for the 0.5 s
        // bubble to end by itself.
        engine.Frames(1);

        Assert.True(lost.isFinished);
        Assert.False(kept.isFinished);
        Assert.Equal(["bubble"], SoundLibrary.GetPlayingSounds().Select(s => s.item.name));
    }

    [Fact]
    public void Items_and_categories_are_added_looked_up_and_removed()
    {
        Assert.True(SoundLibrary.IsValidAudioID("click"));
        Assert.Equal("Effect", SoundLibrary.GetAudioItem("click")!.category!.name);
        // Asking for a category name that exists returns the existing category, not a second one.
        Assert.Same(SoundLibrary.GetCategory("Effect"), SoundLibrary.NewCategory("Effect"));
        Assert.Equal(100f, SoundLibrary.GetAudioItemMaxDistance("click"));

        Assert.True(SoundLibrary.RemoveAudioItem("click"));
        Assert.False(SoundLibrary.IsValidAudioID("click"));
        Assert.Null(SoundLibrary.Play("click"));
        Assert.True(SoundLibrary.RemoveCategory("BGM"));
        Assert.Null(SoundLibrary.GetCategory("BGM"));
        // Removing a category takes its items with it, so GuessBgm is no longer known either.
        Assert.False(SoundLibrary.IsValidAudioID("GuessBgm"));
        // Names are case-sensitive, and an unknown category reads as volume 0.
        Assert.Equal(0f, SoundLibrary.GetCategoryVolume("effect"));
        Assert.Empty(engine.audio.plays);
    }

    [Fact]
    public void An_item_with_several_clips_picks_among_them()
    {
        var effect = SoundLibrary.GetCategory("Effect")!;
        SoundLibrary.AddToCategory(effect, new SoundItem("step", Clip("step1.wav", 0.1f), Clip("step2.wav", 0.1f), Clip("step3.wav", 0.1f)));
        // A fixed seed makes the thirty picks the same on each run, so the check below cannot fail
        // by chance. Sorting the distinct names leaves the order of the picks out of it.
        Random.InitState(7);

        for (var i = 0; i < 30; i++)
        {
            SoundLibrary.Play("step");
        }

        Assert.Equal(["step1.wav", "step2.wav", "step3.wav"], engine.audio.plays.Select(p => p.clipName).Distinct().Order());
    }

    /// <summary>
    /// At 1000 mono samples a second, 0.25 s becomes 250 zero samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * 1000)], 1, 1000);
}
