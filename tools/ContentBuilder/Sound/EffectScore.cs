/*
 * Checks a sound effect recipe and lays its layers out as timed notes. Build gathers all the
 * recipe's errors before giving up, and otherwise makes one Score for each variant through Events.
 * MusicScore also calls Events, to place the layers of a drum hit within a piece.
 */
namespace Chimera.ContentBuilder.Sound;

/// <summary>Turns a sound effect recipe into the scores of the sounds it makes, or says what is wrong with it.</summary>
public static class EffectScore
{
    public static IReadOnlyList<Score> Build(EffectRecipe recipe, string file, List<string> errors)
    {
        var label = $"{file}: sound '{recipe.Name ?? recipe.Variants?.FirstOrDefault()?.Name ?? "(no name)"}'";
        // The list may already hold errors of other recipes; only those added after this point
        // reject this one.
        var before = errors.Count;
        // True when both are missing or both are given.
        if (recipe.Name is null == recipe.Variants is null)
        {
            errors.Add($"{label}: give either a name or a list of variants");
        }
        if (recipe.Layers.Count == 0)
        {
            errors.Add($"{label}: has no layers");
        }
        // A missing loop length matches neither pattern and passes.
        if (recipe.Peak is <= 0 or > 0.95f || recipe.LoopLength is <= 0)
        {
            errors.Add($"{label}: peak must be above 0 and at most 0.95, a loop length above 0");
        }
        foreach (var layer in recipe.Layers)
        {
            if (layer.Freq <= 0 || layer.FreqEnd is <= 0 || layer.Length <= 0 || layer.Step <= 0 || layer.Start < 0
                || layer.Hold is <= 0 or > 1)
            {
                errors.Add($"{label}: a layer needs frequencies, length and step above 0, a start of 0 or more and a hold of 0 to 1");
            }
            foreach (var note in layer.Notes ?? [])
            {
                if (note != "r" && Pitch.Frequency(note) is null)
                {
                    errors.Add($"{label}: '{note}' is not a note name, a frequency or 'r'");
                }
            }
        }
        if (errors.Count > before)
        {
            return [];
        }
        // A recipe with a plain name is treated as a single variant at normal pitch with the
        // recipe's own seed.
        var variants = recipe.Variants ?? [new EffectVariant(recipe.Name!, 1, recipe.Seed)];
        return variants
            .Select(v => new Score(v.Name, Events(recipe.Layers, v.Pitch, 0, 1), 1, recipe.LoopLength, null, recipe.Peak, v.Seed))
            .ToArray();
    }

    /// <summary>The notes of effect layers played from <paramref name="at"/> seconds, pitched by <paramref name="pitch"/>.</summary>
    public static IReadOnlyList<NoteEvent> Events(IReadOnlyList<ToneLayer> layers, float pitch, double at, float gain)
    {
        var events = new List<NoteEvent>();
        foreach (var layer in layers)
        {
            // A layer without notes is one tone gliding from Freq to FreqEnd, or steady when
            // FreqEnd is missing. With notes, the note names set the pitch and Freq is not read
            // here.
            if (layer.Notes is null)
            {
                events.Add(new NoteEvent(layer, at + layer.Start, layer.Length, layer.Freq * pitch,
                    (layer.FreqEnd ?? layer.Freq) * pitch, gain));
                continue;
            }
            for (var i = 0; i < layer.Notes.Count; i++)
            {
                // A rest adds no event but still takes its step, because start times come from the
                // index: with a step of 0.1 the third entry starts 0.2 seconds into the layer.
                if (layer.Notes[i] != "r")
                {
                    // Each note must be "r" or readable by Pitch.Frequency, or Value throws.
                    var hz = Pitch.Frequency(layer.Notes[i])!.Value * pitch;
                    // Bend is in semitones: 12 ends at twice the starting frequency, 0 keeps it
                    // steady.
                    events.Add(new NoteEvent(layer, at + layer.Start + i * layer.Step, layer.Step * layer.Hold, hz,
                        hz * Math.Pow(2, layer.Bend / 12), gain));
                }
            }
        }
        return events;
    }
}
