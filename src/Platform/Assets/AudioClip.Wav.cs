using System.Buffers.Binary;

namespace Chimera.Platform;

public sealed partial class AudioClip
{
    private const ushort pcmFormat = 1;
    private const ushort extensibleFormat = 0xFFFE;

    /// <summary>
    /// Decodes a WAV file: uncompressed PCM, 8 or 16 bits, mono or stereo. The length comes from the size of the data
    /// chunk in the header. Anything else (another encoding, more channels, a truncated file) throws
    /// <see cref="InvalidDataException"/> naming the clip and what was found.
    /// </summary>
    public static AudioClip LoadWav(byte[] bytes, string name)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        var (format, at, size) = ReadHeader(stream, name);
        return new AudioClip(name, ReadSamples(name, bytes.AsSpan((int)at, size), format.channels, format.bits), format.channels, format.frequency);
    }

    /// <summary>
    /// Opens a WAV file (the formats of <see cref="LoadWav"/>): a clip longer than <see cref="streamedAbove"/> seconds
    /// is streamed from the file, a shorter one is read whole. Throws <see cref="InvalidDataException"/> for what
    /// <see cref="LoadWav"/> refuses and <see cref="IOException"/> when the file cannot be read.
    /// </summary>
    public static AudioClip OpenWav(string path, string name)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 4096);
        var (format, at, size) = ReadHeader(stream, name);
        var frameBytes = format.channels * format.bits / 8;
        if (size % frameBytes != 0)
        {
            throw Fault(name, $"the data chunk of {size} bytes is not whole frames of {frameBytes} bytes");
        }
        var frames = size / frameBytes;
        if ((float)frames / format.frequency > streamedAbove)
        {
            return new AudioClip(name, new WavFile(Path.GetFullPath(path), at, format.channels, format.frequency, format.bits, frames));
        }
        var data = new byte[size];
        stream.Position = at;
        stream.ReadExactly(data);
        return new AudioClip(name, ReadSamples(name, data, format.channels, format.bits), format.channels, format.frequency);
    }

    /// <summary>Turns 8-bit (unsigned) or 16-bit (little-endian) PCM bytes into 16-bit samples.</summary>
    internal static void Convert(ReadOnlySpan<byte> data, int bits, Span<short> into)
    {
        if (bits == 16 && BitConverter.IsLittleEndian)
        {
            // The file's byte order is the machine's: the samples are the data as it stands.
            System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(data)[..into.Length].CopyTo(into);
            return;
        }
        for (var i = 0; i < into.Length; i++)
        {
            into[i] = bits == 8
                ? (short)((data[i] - 128) << 8)
                : BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
        }
    }

    // Walks the chunks to the sample data: its format, where it starts and how many bytes it has.
    private static ((int channels, int frequency, int bits) format, long at, int size) ReadHeader(Stream stream, string name)
    {
        var length = stream.Length;
        Span<byte> head = stackalloc byte[12];
        if (length < 12 || stream.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12
            || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
        {
            throw Fault(name, "the data is not a RIFF WAVE file");
        }
        (int channels, int frequency, int bits)? format = null;
        Span<byte> chunkHead = stackalloc byte[8];
        for (long at = 12; at + 8 <= length;)
        {
            stream.Position = at;
            stream.ReadExactly(chunkHead);
            var id = chunkHead[..4];
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunkHead[4..]);
            var body = at + 8;
            if (size > length - body)
            {
                throw Fault(name, $"the \"{System.Text.Encoding.ASCII.GetString(id)}\" chunk claims {size} bytes but only {length - body} follow (truncated file)");
            }
            if (id.SequenceEqual("fmt "u8))
            {
                // Only the first 26 bytes say anything this reader needs.
                var chunk = new byte[Math.Min(size, 26)];
                stream.ReadExactly(chunk);
                format = ReadFormat(name, chunk, size);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format is not { } f)
                {
                    throw Fault(name, "the sample data comes before the format chunk");
                }
                return size > int.MaxValue ? throw Fault(name, $"a data chunk of {size} bytes is beyond what the game loads") : (f, body, (int)size);
            }
            at = body + size + (size & 1);
        }
        throw Fault(name, format == null ? "there is no format chunk" : "there is no data chunk");
    }

    private static (int channels, int frequency, int bits) ReadFormat(string name, ReadOnlySpan<byte> chunk, uint size)
    {
        if (size < 16)
        {
            throw Fault(name, $"the format chunk has {size} bytes, fewer than 16");
        }
        var encoding = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        if (encoding == extensibleFormat && chunk.Length >= 26)
        {
            encoding = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        }
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        var frequency = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        if (encoding != pcmFormat)
        {
            throw Fault(name, $"encoding {encoding} is not uncompressed PCM");
        }
        if (bits is not (8 or 16) || channels is not (1 or 2) || frequency <= 0)
        {
            throw Fault(name, $"{bits}-bit PCM with {channels} channels at {frequency} Hz is not 8 or 16 bits, mono or stereo");
        }
        if (blockAlign != channels * bits / 8)
        {
            throw Fault(name, $"a frame of {channels} × {bits} bits cannot be {blockAlign} bytes");
        }
        return (channels, frequency, bits);
    }

    private static short[] ReadSamples(string name, ReadOnlySpan<byte> chunk, int channels, int bits)
    {
        var frameBytes = channels * bits / 8;
        if (chunk.Length % frameBytes != 0)
        {
            throw Fault(name, $"the data chunk of {chunk.Length} bytes is not whole frames of {frameBytes} bytes");
        }
        var samples = new short[chunk.Length / (bits / 8)];
        Convert(chunk, bits, samples);
        return samples;
    }

    private static InvalidDataException Fault(string name, string what) => new($"Audio clip {name}: {what}.");
}
