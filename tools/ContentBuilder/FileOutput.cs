namespace Chimera.ContentBuilder;

/// <summary>Writes build outputs only when their bytes change, so later incremental steps see stable timestamps.</summary>
public static class FileOutput
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> unless the file already holds them; true when written.</summary>
    public static bool WriteIfChanged(string path, ReadOnlySpan<byte> bytes)
    {
        if (File.Exists(path) && new FileInfo(path).Length == bytes.Length && bytes.SequenceEqual(File.ReadAllBytes(path)))
        {
            return false;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes.ToArray());
        File.Move(temp, path, overwrite: true);
        return true;
    }
}
