namespace Chimera.ContentBuilder.Sound;

/// <summary>
/// Sound names. The game names a sound by its path with an extension ("Audio/win.wav", "Audio/get_diamond.mp3") and
/// loads it without one; recipes are named without it, and every sound is written as a WAV file.
/// </summary>
public static class SoundPath
{
    public static string Key(string path) =>
        path.EndsWith(".wav", StringComparison.Ordinal) || path.EndsWith(".mp3", StringComparison.Ordinal)
            ? path[..^4]
            : path;

    public static string File(string outDir, string name) =>
        Path.Combine(outDir, Path.Combine(name.Split('/')) + ".wav");
}
