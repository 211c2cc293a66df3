/*
 * Writes a rendered sound as a 44-byte header followed by its samples, already interleaved, as
 * little-endian 16-bit integers. The path overload creates the folder and file, then hands over to
 * the stream overload.
 */
using System.Text;

namespace Chimera.ContentBuilder.Sound;

/// <summary>Writes 16-bit PCM WAV files.</summary>
public static class WavFile
{
    public const int HeaderBytes = 44;

    public static void Write(string path, RenderedSound sound)
    {
        // The full path gives even a bare file name a parent folder to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = File.Create(path);
        Write(stream, sound);
    }

    public static void Write(Stream stream, RenderedSound sound)
    {
        var blockAlign = sound.Channels * SoundFormat.BitsPerSample / 8;
        var dataBytes = sound.Samples.Length * 2;
        // The stream stays open because it belongs to the caller.
        using var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own 8-byte start, hence 44 − 8 = 36.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)sound.Channels);
        writer.Write(SoundFormat.SampleRate);
        writer.Write(SoundFormat.SampleRate * blockAlign);
        writer.Write((short)blockAlign);
        writer.Write((short)SoundFormat.BitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        var data = new byte[dataBytes];
        for (var i = 0; i < sound.Samples.Length; i++)
        {
            // Without the clamp, a sample beyond ±1 would overflow the cast; −1 becomes −32767.
            var value = (short)Math.Round(Math.Clamp(sound.Samples[i], -1f, 1f) * short.MaxValue);
            System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), value);
        }
        writer.Write(data);
    }
}
