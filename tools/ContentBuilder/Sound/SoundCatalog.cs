/*
 * Reads the recipe files of a content folder into one list of scores with distinct names. Load
 * takes the effect books first and then the music: Files lists a folder, Read parses one file, and
 * the score builders turn the recipes into scores. All of them add to the caller's error list and
 * carry on, so one run can report faults from many files. A catalog comes back even when faults
 * were found, so callers must look at the list before relying on it.
 */
using System.Text.Json;
using Chimera.ContentBuilder.Battle;

namespace Chimera.ContentBuilder.Sound;

/// <summary>
/// Every sound recipe of a content folder, read into scores: the effect books in Sound/Effects and the pieces of
/// music in Sound/Music. What cannot be read, or is named twice, is reported, not thrown.
/// </summary>
public sealed class SoundCatalog
{
    public const string EffectsFolder = "Sound/Effects";
    public const string MusicFolder = "Sound/Music";

    private SoundCatalog(IReadOnlyList<Score> scores)
    {
        Scores = scores;
        Names = scores.Select(s => s.Name).ToHashSet();
    }

    public IReadOnlyList<Score> Scores { get; }

    public IReadOnlySet<string> Names { get; }

    public static SoundCatalog Load(string contentDir, List<string> errors)
    {
        var scores = new List<Score>();
        foreach (var (path, file) in Files(contentDir, EffectsFolder, errors))
        {
            if (Read<EffectBook>(path, file, errors) is { } book)
            {
                foreach (var recipe in book.Sounds)
                {
                    scores.AddRange(EffectScore.Build(recipe, file, errors));
                }
            }
        }
        foreach (var (path, file) in Files(contentDir, MusicFolder, errors))
        {
            if (Read<MusicRecipe>(path, file, errors) is { } recipe && MusicScore.Build(recipe, file, errors) is { } score)
            {
                scores.Add(score);
            }
        }
        foreach (var name in scores.GroupBy(s => s.Name).Where(g => g.Count() > 1).Select(g => g.Key))
        {
            errors.Add($"Sound: '{name}' is made by more than one recipe");
        }
        // Keeps the first score of each name, so an effect wins over a piece of music with the
        // same name.
        return new SoundCatalog(scores.DistinctBy(s => s.Name).ToArray());
    }

    private static IEnumerable<(string Path, string File)> Files(string contentDir, string folder, List<string> errors)
    {
        var dir = Path.Combine(contentDir, folder);
        if (!Directory.Exists(dir))
        {
            errors.Add($"Sound: the recipe folder {folder} is missing");
            return [];
        }
        // Ordinal order makes the order of scores and errors independent of the file system and
        // the culture.
        return Directory.GetFiles(dir, "*.json").Order(StringComparer.Ordinal)
            .Select(p => (p, $"{folder}/{Path.GetFileName(p)}"));
    }

    private static T? Read<T>(string path, string file, List<string> errors)
        where T : class
    {
        try
        {
            // A file holding just the JSON literal null deserializes to null; throwing here sends
            // it through the same report as malformed JSON.
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), BattleLooks.JsonOptions)
                ?? throw new JsonException("the file is empty");
        }
        catch (JsonException e)
        {
            errors.Add($"{file}: cannot be read: {e.Message}");
            return null;
        }
    }
}
