using System.Collections.Concurrent;
using System.Diagnostics;

namespace Chimera.ContentBuilder.Sound;

/// <summary>
/// Synthesizes every sound of the game from the recipes in a content folder and writes each as a 44.1 kHz 16-bit WAV
/// file under the output folder, at its name plus ".wav" (the sound "Audio/win" becomes Audio/win.wav).
/// </summary>
public static class SoundBuilder
{
    /// <summary>Builds all sounds; throws <see cref="InvalidDataException"/> listing every fault when the recipes are bad.</summary>
    public static SoundBuildReport Build(string contentDir, string outDir)
    {
        var watch = Stopwatch.StartNew();
        var errors = new List<string>();
        var catalog = SoundCatalog.Load(contentDir, errors);
        SoundCheck.Check(catalog, errors);
        if (errors.Count > 0)
        {
            throw new InvalidDataException("The sound recipes have faults:\n" + string.Join("\n", errors));
        }
        var sounds = new RenderedSound[catalog.Scores.Count];
        // The long pieces first, one sound a thread at a time, so no thread is left with all the music.
        var order = Enumerable.Range(0, sounds.Length).OrderByDescending(i => catalog.Scores[i].Events.Count).ToArray();
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), i =>
        {
            sounds[i] = ScoreRenderer.Render(catalog.Scores[i]);
            WavFile.Write(SoundPath.File(outDir, sounds[i].Name), sounds[i]);
        });
        return new SoundBuildReport(sounds.Select(s => (s.Name, s.Seconds)).ToArray(), watch.Elapsed);
    }
}
