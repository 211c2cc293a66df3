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
        var data = bytes.AsSpan();
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data[8..12].SequenceEqual("WAVE"u8))
        {
            throw Fault(name, "the data is not a RIFF WAVE file");
        }
        (int channels, int frequency, int bits)? format = null;
        for (var at = 12; at + 8 <= data.Length;)
        {
            var id = data.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(at + 4, 4));
            var body = at + 8;
            if (size > (uint)(data.Length - body))
            {
                throw Fault(name, $"the \"{System.Text.Encoding.ASCII.GetString(id)}\" chunk claims {size} bytes but only {data.Length - body} follow (truncated file)");
            }
            var chunk = data.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                format = ReadFormat(name, chunk);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format is not { } f)
                {
                    throw Fault(name, "the sample data comes before the format chunk");
                }
                return new AudioClip(name, ReadSamples(name, chunk, f.channels, f.bits), f.channels, f.frequency);
            }
            at = body + (int)size + (int)(size & 1);
        }
        throw Fault(name, format == null ? "there is no format chunk" : "there is no data chunk");
    }

    private static (int channels, int frequency, int bits) ReadFormat(string name, ReadOnlySpan<byte> chunk)
    {
        if (chunk.Length < 16)
        {
            throw Fault(name, $"the format chunk has {chunk.Length} bytes, fewer than 16");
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
        if (bits == 16 && BitConverter.IsLittleEndian)
        {
            // The file's byte order is the machine's: the samples are the data as it stands.
            System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(chunk).CopyTo(samples);
            return samples;
        }
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = bits == 8
                ? (short)((chunk[i] - 128) << 8)
                : BinaryPrimitives.ReadInt16LittleEndian(chunk[(i * 2)..]);
        }
        return samples;
    }

    private static InvalidDataException Fault(string name, string what) => new($"Audio clip {name}: {what}.");
}
