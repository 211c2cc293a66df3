/*
 * Turns a score into finished, interleaved samples. Render deals the notes out to groups, and Play
 * synthesizes each note as one mono signal, then adds it to its group's dry mix and, if the score
 * has an echo, to a send buffer at the note's echo share. Once all groups are done, they are
 * summed into the first one, the echo runs over the whole send and joins the mix, and mastering
 * comes last because it needs the complete sum.
 */
namespace Chimera.ContentBuilder.Sound;

/// <summary>Renders a <see cref="Score"/>: every note into a mix, the echo, then the mastering.</summary>
public static class ScoreRenderer
{
    // Unison copies start at spread-out phases so they do not all peak together.
    private const double PhaseSpread = 0.37;

    private const int ParallelFrom = 64;
    /// <summary>
    /// A fixed count rather than the number of cores: float sums depend on how the notes are split,
    /// so a count that varied by machine could change the output.
    /// </summary>
    private const int Groups = 6;

    // Cutoff glides are followed in steps this many samples apart.
    private const int FilterStep = 32;

    public static RenderedSound Render(Score score)
    {
        var rate = SoundFormat.SampleRate;
        // Zero stands for a one-shot sound; the buffers then start with a length of 1 and their
        // loop flag off.
        var loopLength = score.LoopSeconds is { } loop ? (int)Math.Round(loop * rate) : 0;
        // Long scores render in a few groups at once, each into its own buffers; the groups are always summed in the
        // same order, so the result does not depend on the threads.
        var groups = score.Events.Count >= ParallelFrom ? Groups : 1;
        var mixes = new MixBuffer[groups];
        var sends = new MixBuffer?[groups];
        Parallel.For(0, groups, g =>
        {
            mixes[g] = new MixBuffer(score.Channels, Math.Max(loopLength, 1), loopLength > 0);
            sends[g] = score.Echo is null ? null : new MixBuffer(score.Channels, Math.Max(loopLength, 1), loopLength > 0);
            // Dealing the notes out in turn spreads dense passages over the groups: of 6 groups,
            // group 1 plays notes 1, 7, 13 and so on.
            for (var i = g; i < score.Events.Count; i += groups)
            {
                // The seed depends on the note's index in the score, not on its group, so a note
                // gets the same noise whichever group plays it.
                Play(mixes[g], sends[g], score.Events[i], new NoiseSource(score.Seed * 7919 + i));
            }
        });
        var mix = mixes[0];
        var send = sends[0];
        for (var g = 1; g < groups; g++)
        {
            mix.AddFrom(mixes[g], 1);
            send?.AddFrom(sends[g]!, 1);
        }
        if (send is not null && score.Echo is { } echo)
        {
            Mastering.Echo(send, (int)Math.Round(echo.Delay * rate), echo.Feedback);
            mix.AddFrom(send, 1);
        }
        var samples = Enumerable.Range(0, mix.ChannelCount).Select(c => mix.Channel(c)[..mix.Length]).ToArray();
        Mastering.Finish(samples, mix.Loop, score.Peak);
        return new RenderedSound(score.Name, score.Channels, Interleave(samples), mix.Loop);
    }

    private static void Play(MixBuffer target, MixBuffer? send, NoteEvent note, NoiseSource noise)
    {
        var rate = SoundFormat.SampleRate;
        var voice = note.Voice;
        var envelope = voice.Envelope;
        var gate = note.Gate;
        var count = (int)Math.Ceiling((gate + envelope.ReleaseTime) * rate);
        var first = (int)Math.Round(note.Start * rate);
        var copies = Math.Max(1, voice.Voices);
        var oscillators = Enumerable.Range(0, copies)
            .Select(v => new Oscillator(voice.Wave, voice.Duty, noise, v * PhaseSpread % 1))
            .ToArray();
        // Spreads the copies evenly around the true pitch: 3 copies at 8 cents play at −8, 0 and
        // +8 cents, and a single copy gets the factor 1.
        var detune = Enumerable.Range(0, copies)
            .Select(v => Math.Pow(2, (v - (copies - 1) / 2.0) * voice.Detune / 1200))
            .ToArray();
        var spec = voice.Filter;
        var filter = spec is null ? null : new BiquadFilter(spec.Type, spec.Q, rate);
        // The glide is kept as the log of the end-to-start ratio, so it covers equal intervals in
        // equal times: from 400 to 1600 Hz it passes 800 Hz halfway.
        var cutoffGlide = spec is null ? 0 : Math.Log((spec.CutoffEnd ?? spec.Cutoff) / spec.Cutoff);
        var vibrato = voice.Vibrato;
        // Copies that are out of step add up in power, not amplitude, so dividing by the square
        // root of their number keeps the loudness roughly level.
        var gain = note.Gain * voice.Gain / MathF.Sqrt(copies);
        var echo = send is null ? 0 : note.Echo;
        var glide = gate > 0 ? Math.Log(note.HzEnd / note.Hz) : 0;
        var pan = MixBuffer.PanGains(voice.Pan);
        var toEnd = 1 / Math.Max(gate, 1e-6f);

        var hz = new double[count];
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / rate;
            // The cap at 1 holds the end pitch through the release, which runs on after the gate.
            hz[i] = glide == 0 ? note.Hz : note.Hz * Math.Exp(glide * Math.Min(1, t * toEnd));
            if (vibrato is not null)
            {
                hz[i] *= Math.Pow(2, vibrato.Depth / 12 * Math.Sin(2 * Math.PI * vibrato.Rate * t));
            }
        }
        var signal = new float[count];
        for (var v = 0; v < copies; v++)
        {
            oscillators[v].AddTo(signal, hz, detune[v], rate);
        }
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / rate;
            if (filter is not null)
            {
                if (i % FilterStep == 0)
                {
                    // Sample 0 is a multiple of the step, so the cutoff is set before the filter
                    // processes anything.
                    filter.SetCutoff(spec!.Cutoff * Math.Exp(cutoffGlide * Math.Min(1, t * toEnd)));
                }
                signal[i] = filter.Process(signal[i]);
            }
            signal[i] *= gain * envelope.Level(t, gate);
        }
        target.Add(first, signal, pan);
        send?.Add(first, signal, (pan.Left * echo, pan.Right * echo));
    }

    private static float[] Interleave(float[][] channels)
    {
        var length = channels[0].Length;
        var result = new float[length * channels.Length];
        for (var i = 0; i < length; i++)
        {
            for (var c = 0; c < channels.Length; c++)
            {
                result[i * channels.Length + c] = channels[c][i];
            }
        }
        return result;
    }
}
