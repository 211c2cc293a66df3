namespace Chimera.ContentBuilder.Sound;

/// <summary>
/// The sound content check: every recipe reads and scores, and every sound the game plays by a fixed name has one.
/// The unit sounds are checked with the role table (<see cref="Battle.BattleContentCheck"/>).
/// </summary>
public static class SoundCheck
{
    public static IReadOnlyList<string> Check(string contentDir)
    {
        var errors = new List<string>();
        Check(SoundCatalog.Load(contentDir, errors), errors);
        return errors;
    }

    internal static void Check(SoundCatalog catalog, List<string> errors)
    {
        foreach (var name in RequiredSounds.All.Where(n => !catalog.Names.Contains(n)))
        {
            errors.Add($"Sound: the game plays '{name}', but no recipe makes it");
        }
        foreach (var score in catalog.Scores.Where(s => RequiredSounds.Music.Contains(s.Name)))
        {
            if (score.LoopSeconds is not >= RequiredSounds.MinMusicSeconds)
            {
                errors.Add($"Sound: music '{score.Name}' must loop for at least {RequiredSounds.MinMusicSeconds} s");
            }
        }
        if (catalog.Scores.FirstOrDefault(s => s.Name == SoundPath.Key(RequiredSounds.WheelSpin)) is { LoopSeconds: null })
        {
            errors.Add($"Sound: '{SoundPath.Key(RequiredSounds.WheelSpin)}' plays while the wheel turns, so it must loop");
        }
    }
}
