/*
 * Encodes pixels into a neighbouring file and moves it onto the target only once complete, so a
 * failed encode leaves an existing picture untouched.
 */
using StbImageWriteSharp;

namespace Chimera.Platform.Raylib;

/// <summary>Writes RGBA8 pixels as a PNG, atomically: a temporary file beside the target, then a rename over it.</summary>
internal static class PngFile
{
    public static void Write(string path, byte[] rgba, int width, int height)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var temporary = full + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
                // Forces the bytes to disk before the rename, so the final name does not precede
                // its contents.
                stream.Flush(true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        finally
        {
            // A successful move leaves nothing here; this cleans up after a failure.
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }
}
