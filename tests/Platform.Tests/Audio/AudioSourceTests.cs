/*
 * Checks AudioSource against the audio device of a TestGame, which lists each started voice in
 * plays and counts the ones still sounding. Time moves only through RunFor, so the tests can say
 * exactly when a clip ends. Sources mostly come from NewSource, and the clips are silent, since
 * only voices, volumes and times matter.
 */
using Chimera.Platform.Audio;

namespace Chimera.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// A frame of 0.125 seconds is exact in binary, so the summed times can be compared without a
    /// tolerance.
    /// </summary>
    private readonly TestGame engine = new(frameTime: 0.125);
    /// <summary>
    /// 500 samples at 1000 a second last 0.5 seconds; the music below lasts 4.
    /// </summary>
    private readonly AudioClip shot = new("shot.wav", new short[500], 1, 1000);
    private readonly AudioClip music = new("music.wav", new short[4000], 1, 1000);

    public void Dispose() => engine.Dispose();

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip()
    {
        var source = NewSource();
        source.volume = 0.8f;
        source.clip = music;
        source.loop = true;

        source.Play();
        // The scale multiplies the volume of the source, 0.8 * 0.5 = 0.4, and without a scale the
        // shot plays at the full 0.8.
        source.PlayOneShot(shot, 0.5f);
        engine.RunFor(0.25);
        source.PlayOneShot(shot);

        var plays = engine.audio.plays;
        Assert.Equal([("music.wav", 0.8f, true), ("shot.wav", 0.4f, false), ("shot.wav", 0.8f, false)],
            plays.Select(p => (p.clipName, p.volume, p.loop)));
        Assert.All(plays, p => Assert.True(engine.audio.IsPlaying(p.voice)));
        Assert.Equal(3, engine.audio.voiceCount);

        // Now at 0.625 seconds: the first shot ended at 0.5, while the second, started at 0.25,
        // runs until 0.75. It and the looping music are the two voices left.
        engine.RunFor(0.375);
        Assert.Equal(2, engine.audio.voiceCount);
        Assert.True(source.isPlaying);

        source.Stop();
        Assert.Equal(0, engine.audio.voiceCount);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Pause_holds_every_voice_and_resumes_where_it_was()
    {
        var source = NewSource();
        source.clip = music;
        source.Play();
        source.PlayOneShot(shot);
        engine.RunFor(0.25);

        source.Pause();
        Assert.False(source.isPlaying);
        // The second that passes during the pause must not count, so time stays at 0.25 and
        // reaches 0.5 only after the resumed quarter second.
        engine.RunFor(1.0);
        Assert.Equal(0.25f, source.time);

        source.UnPause();
        engine.RunFor(0.25);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time);
    }

    [Fact]
    public void Time_sets_the_start_of_the_next_play_and_seeks_while_playing()
    {
        var source = NewSource();
        source.clip = music;

        source.time = 1.5f;
        source.Play();
        Assert.Equal(1.5f, engine.audio.plays[0].startTime);

        // Seeking while playing starts a new voice at the new time and ends the old one, hence the
        // second entry in plays. From 3 seconds the clip has one second left, which the run below
        // uses up.
        source.time = 3f;
        Assert.Equal(3f, engine.audio.plays[1].startTime);
        Assert.False(engine.audio.IsPlaying(engine.audio.plays[0].voice));
        engine.RunFor(1.0);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Mute_and_listener_volume_scale_what_reaches_the_device()
    {
        var source = NewSource();
        source.clip = music;
        source.Play();
        var voice = engine.audio.plays[0].voice;

        AudioListener.volume = 0.5f;
        Assert.Equal(0.5f, engine.audio.GetVolume(voice));
        // Muting brings the volume to 0 but keeps the voice running, so the source still counts as
        // playing.
        source.mute = true;
        Assert.Equal(0f, engine.audio.GetVolume(voice));
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_with_the_object_and_disabling_stops_it()
    {
        var go = new GameObject("speaker");
        // The object is switched off before the source is added, so that the clip is in place when
        // activation starts it.
        go.SetActive(false);
        go.AddComponent<AudioSource>().clip = music;

        go.SetActive(true);
        Assert.Single(engine.audio.plays);
        go.SetActive(false);
        Assert.Equal(0, engine.audio.voiceCount);

        // Play on an inactive object starts nothing: the single entry in plays is still the one
        // from the activation above.
        var source = go.AddComponent<AudioSource>();
        source.clip = music;
        source.Play();
        Assert.Single(engine.audio.plays);
    }

    private static AudioSource NewSource()
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        // With this off, plays holds only what a test starts itself.
        source.playOnAwake = false;
        return source;
    }
}
