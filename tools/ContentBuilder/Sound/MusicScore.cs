/*
 * Turns a music recipe into one list of timed notes and wraps it in a looping Score. Build expands
 * each part's form into tokens, checks that they fill the piece exactly, and walks them in time,
 * leaving chords to AddChord and the drum lanes to AddDrums. All of them append to the same event
 * and error lists. Most mistakes skip just the part concerned, so one run can report several, but
 * any error makes Build return null.
 */
namespace Chimera.ContentBuilder.Sound;

/// <summary>Turns a music recipe into a looping score, or says what is wrong with its note data.</summary>
public static class MusicScore
{
    // Notes are let go a little before the next one starts, so repeated notes are heard as separate notes.
    private const float Legato = 0.9f;
    /// <summary>
    /// Gain of an "o" hit; an "x" hit has gain 1.
    /// </summary>
    private const float SoftHit = 0.5f;

    public static Score? Build(MusicRecipe recipe, string file, List<string> errors)
    {
        var label = $"{file}: music '{recipe.Name}'";
        var before = errors.Count;
        var beats = recipe.Bars * recipe.BeatsPerBar;
        var barSteps = recipe.BeatsPerBar * recipe.StepsPerBeat;
        var step = recipe.BeatSeconds / recipe.StepsPerBeat;
        var events = new List<NoteEvent>();
        // The divisions above are in floating point, so a tempo of 0 gets this far without
        // throwing. Nothing can be timed with such values, hence the early return.
        if (recipe.Tempo <= 0 || recipe.Bars <= 0 || recipe.Peak is <= 0 or > 0.95f)
        {
            errors.Add($"{label}: tempo and bars must be above 0 and the peak at most 0.95");
            return null;
        }

        foreach (var part in recipe.Parts)
        {
            var where = $"{label}, part '{part.Instrument}'";
            if (!recipe.Instruments.TryGetValue(part.Instrument, out var voice))
            {
                errors.Add($"{where}: no such instrument");
                continue;
            }
            // ToArray runs the lazy phrase lookup once, which puts its errors in the list here;
            // going through the query again would report them twice. Chord parts pass the bar
            // length for symbols written without beats, melodies pass null.
            var tokens = Phrases(part.Form, part.Phrases, where, errors)
                .SelectMany(p => NoteToken.Parse(p, part.Chords ? recipe.BeatsPerBar : null, out var problem)
                    .Concat(problem is null ? [] : Fail(errors, $"{where}: {problem}")))
                .ToArray();
            var total = tokens.Sum(t => t.Beats);
            // The tolerance lets fractional beats such as thirds add up with a small rounding
            // error.
            if (Math.Abs(total - beats) > 1e-3)
            {
                errors.Add($"{where}: the form lasts {total} beats but the piece has {beats}");
                continue;
            }
            // AddChord wraps round the rhythm by its length, so it must be exactly one bar long to
            // stay in line with the bars: 4 beats of 4 steps need 16 characters.
            if (part.Chords && part.Rhythm.Length != barSteps)
            {
                errors.Add($"{where}: the rhythm has {part.Rhythm.Length} steps, a bar has {barSteps}");
                continue;
            }
            var at = 0.0;
            foreach (var token in tokens)
            {
                var seconds = token.Beats * recipe.BeatSeconds;
                if (part.Chords)
                {
                    AddChord(events, part, voice, token, at, seconds, step, where, errors);
                }
                else if (!token.IsRest)
                {
                    if (Pitch.Frequency(token.Text) is { } hz)
                    {
                        // At tempo 120 a one-beat note takes 0.5 seconds and is held for 0.45.
                        events.Add(new NoteEvent(voice, at, (float)seconds * Legato, hz, hz, 1, part.Echo));
                    }
                    else
                    {
                        errors.Add($"{where}: '{token.Text}' is not a note name or 'r'");
                    }
                }
                // Rests and unreadable notes move the time on too, so later notes keep their
                // places.
                at += seconds;
            }
        }
        if (recipe.Drums is { } drums)
        {
            AddDrums(events, drums, recipe, barSteps, step, label, errors);
        }
        // The Score takes the echo delay in seconds: 0.75 beats at tempo 120 become 0.375.
        return errors.Count > before
            ? null
            : new Score(recipe.Name, events, 2, recipe.Seconds,
                recipe.Echo is { } e ? (e.DelayBeats * recipe.BeatSeconds, e.Feedback) : null, recipe.Peak, recipe.Seed);
    }

    /// <summary>
    /// Returns no tokens, so that an error can be recorded in the middle of the query in Build.
    /// </summary>
    private static IEnumerable<NoteToken> Fail(List<string> errors, string message)
    {
        errors.Add(message);
        return [];
    }

    /// <summary>
    /// Runs lazily: an unknown name is reported when the caller reaches it, and is then skipped.
    /// The form comes out shorter for it, so a length error can follow.
    /// </summary>
    private static IEnumerable<T> Phrases<T>(string form, IReadOnlyDictionary<string, T> phrases, string where, List<string> errors)
    {
        foreach (var name in form.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (phrases.TryGetValue(name, out var phrase))
            {
                yield return phrase;
            }
            else
            {
                errors.Add($"{where}: the form names phrase '{name}', which is not written");
            }
        }
    }

    private static void AddChord(List<NoteEvent> events, MusicPart part, VoiceSpec voice, NoteToken chord, double at,
        double seconds, double step, string where, List<string> errors)
    {
        // Octave 4 gives 55, the G below middle C (60). A C chord is then voiced as 55, 60, 64,
        // with its fifth at the bottom.
        var floor = 12 * (part.Octave + 1) - 5;
        if (ChordSymbol.Voice(chord.Text, floor) is not { } tones)
        {
            errors.Add($"{where}: '{chord.Text}' is not a chord symbol");
            return;
        }
        // Times are sums of fractions, so a quotient may fall just under a whole number; rounding
        // keeps the step that a plain cast would drop.
        var steps = (int)Math.Round(seconds / step);
        var first = (int)Math.Round(at / step);
        var strike = 0;
        for (var s = 0; s < steps; s++)
        {
            // The rhythm is read from the chord's place in the bar, not from its own start: a
            // chord entering on beat 3 of a 16-step bar begins at character 8. If that is "-", it
            // stays silent until the next "x".
            if (part.Rhythm[(first + s) % part.Rhythm.Length] != 'x')
            {
                continue;
            }
            var length = 1;
            // A hold ends with its chord, even if the rhythm goes on with "-".
            while (s + length < steps && part.Rhythm[(first + s + length) % part.Rhythm.Length] == '-')
            {
                length++;
            }
            var start = at + s * step;
            var gate = (float)(length * step * Legato);
            if (part.Arpeggio)
            {
                // The count starts anew with each chord, so an arpeggio begins on the lowest tone;
                // in a triad the fourth strike returns to it.
                var hz = Pitch.Hz(tones[strike++ % tones.Length]);
                events.Add(new NoteEvent(voice, start, gate, hz, hz, 1, part.Echo));
                continue;
            }
            foreach (var tone in tones)
            {
                var hz = Pitch.Hz(tone);
                // Dividing by the root of the tone count keeps the summed power level: four tones
                // get gain 0.5 each, and 4 × 0.25 is 1.
                events.Add(new NoteEvent(voice, start, gate, hz, hz, 1 / MathF.Sqrt(tones.Length), part.Echo));
            }
        }
    }

    private static void AddDrums(List<NoteEvent> events, DrumTrack drums, MusicRecipe recipe, int barSteps, double step,
        string label, List<string> errors)
    {
        var where = $"{label}, drums";
        // Counted in whole steps and turned into seconds for each hit, so no rounding error builds
        // up along the form.
        var at = 0;
        foreach (var phrase in Phrases(drums.Form, drums.Phrases, where, errors))
        {
            // One distinct length means the lanes agree; a phrase without lanes has none and is
            // rejected too. With 16 steps a bar, 32 passes as two bars.
            var length = phrase.Values.Select(l => l.Length).Distinct().ToArray();
            if (length.Length != 1 || length[0] % barSteps != 0)
            {
                errors.Add($"{where}: the lanes of a phrase must all be the same whole number of bars ({barSteps} steps each)");
                return;
            }
            foreach (var (drum, lane) in phrase)
            {
                if (!drums.Kit.TryGetValue(drum, out var layers))
                {
                    errors.Add($"{where}: no drum '{drum}' in the kit");
                    return;
                }
                for (var s = 0; s < lane.Length; s++)
                {
                    // Any other character is a rest.
                    if (lane[s] is 'x' or 'o')
                    {
                        // With 0.125 seconds a step, step 4 of a phrase starting at step 16 sounds
                        // at 2.5 seconds.
                        events.AddRange(EffectScore.Events(layers, 1, (at + s) * step, lane[s] == 'x' ? 1 : SoftHit));
                    }
                }
            }
            at += length[0];
        }
        // Phrases are whole bars, so the division in the message is exact.
        if (at != recipe.Bars * barSteps)
        {
            errors.Add($"{where}: the form lasts {at / barSteps} bars but the piece has {recipe.Bars}");
        }
    }
}
