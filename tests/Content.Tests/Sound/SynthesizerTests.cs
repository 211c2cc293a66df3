/*
 * Checks the sound synthesis chain from its small parts up: seeded noise, note and chord names, an
 * envelope's level over time, the rendering of a score to samples, and the writing of samples as
 * 16-bit values. Expected numbers are worked out by hand from small built inputs; the
 * repeatability test alone renders scores from the real catalog. The tests share no state, so each
 * can be read and changed by itself.
 */
using Chimera.ContentBuilder.Sound;

namespace Chimera.Content.Tests.Sound;

public sealed class SynthesizerTests
{
    [Fact]
    public void RenderingTheSameRecipesTwiceGivesTheSameSamples()
    {
        var first = SoundCatalog.Load(RepoPaths.Content, []).Scores;
        // Loads the catalog a second time instead of rendering one score twice, so that loading
        // has to repeat exactly as well.
        var second = SoundCatalog.Load(RepoPaths.Content, []).Scores;
        foreach (var name in new[] { "Audio/bubble", "Audio/cut_to", "Audio/Role/104_die", "Audio/GuessBgm" })
        {
            var a = ScoreRenderer.Render(first.Single(s => s.Name == name));
            var b = ScoreRenderer.Render(second.Single(s => s.Name == name));
            Assert.Equal(a.Samples, b.Samples);
        }
    }

    [Fact]
    public void NoiseRepeatsForASeedAndDiffersBetweenSeeds()
    {
        float[] Take(int seed)
        {
            var noise = new NoiseSource(seed);
            return Enumerable.Range(0, 64).Select(_ => noise.Next()).ToArray();
        }

        Assert.Equal(Take(5), Take(5));
        Assert.NotEqual(Take(5), Take(6));
        Assert.All(Take(7), s => Assert.InRange(s, -1f, 1f));
    }

    [Theory]
    [InlineData("A4", 69, 440.0)]
    [InlineData("C4", 60, 261.626)]
    [InlineData("F#5", 78, 739.989)]
    [InlineData("Bb1", 34, 58.270)]
    public void NoteNamesGiveTheirPitch(string name, int midi, double hz)
    {
        Assert.Equal(midi, Pitch.Midi(name));
        Assert.Equal(hz, Pitch.Frequency(name)!.Value, 0.01);
    }

    /// <summary>
    /// Each chord tone takes its first pitch at or above the floor, so the root need not be lowest:
    /// C over 55 gives G 55, C 60, E 64.
    /// </summary>
    [Theory]
    [InlineData("C", 55, new[] { 55, 60, 64 })]
    [InlineData("Am", 55, new[] { 57, 60, 64 })]
    [InlineData("G7", 55, new[] { 55, 59, 62, 65 })]
    [InlineData("Bb", 55, new[] { 58, 62, 65 })]
    public void ChordsAreVoicedWithinAnOctaveAboveTheFloor(string symbol, int floor, int[] notes)
    {
        Assert.Equal(notes, ChordSymbol.Voice(symbol, floor));
    }

    [Fact]
    public void TheEnvelopeRisesHoldsAndDiesAway()
    {
        var envelope = new EnvelopeSpec { Attack = 0.01f, Decay = 0.1f, Sustain = 0.5f, Release = 0.2f };

        Assert.Equal(0, envelope.Level(0, 1));
        Assert.Equal(1, envelope.Level(0.01f, 1), 3);
        Assert.Equal(0.5f, envelope.Level(0.5f, 1), 3);
        // The note ends at 1, so 1.1 is halfway through the 0.2 s release: half of the sustain
        // level 0.5 is 0.25.
        Assert.Equal(0.25f, envelope.Level(1.1f, 1), 3);
        Assert.Equal(0, envelope.Level(1.2f, 1));
    }

    [Fact]
    public void ALoopingScoreWrapsItsTailRoundToItsStart()
    {
        var voice = new VoiceSpec { Envelope = new EnvelopeSpec { Attack = 0.001f, Decay = 0, Sustain = 1, Release = 0.1f } };
        // The note starts at 0.9 and lasts 0.1 s in a loop of 1 s, so its whole 0.1 s release
        // falls past the end and has to be mixed in from the start.
        var score = new Score("tail", [new NoteEvent(voice, 0.9, 0.1f, 440, 440, 1)], 1, 1.0, null, 0.8f, 1);

        var sound = ScoreRenderer.Render(score);

        Assert.Equal(44100, sound.Frames);
        Assert.True(sound.Samples.Take(2205).Any(s => Math.Abs(s) > 0.1f), "the release should sound over the loop's start");
    }

    [Fact]
    public void AWaveFileHoldsTheSamplesAsLittleEndian16BitValues()
    {
        var sound = new RenderedSound("x", 1, [0f, 1f, -1f, 0.5f], false);
        using var stream = new MemoryStream();

        WavFile.Write(stream, sound);

        var bytes = stream.ToArray();
        Assert.Equal(WavFile.HeaderBytes + 8, bytes.Length);
        // Full scale is 32767 both ways, so -1 gives -32767 and not -32768; 0.5 gives 16383.5,
        // which rounds to 16384.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384 },
            Enumerable.Range(0, 4).Select(i => BitConverter.ToInt16(bytes, WavFile.HeaderBytes + 2 * i)));
    }
}
