/*
 * Walks once through a byte span, with each read going through Take, which checks the remaining
 * length and moves the position on. Strings are a variable-length byte count followed by UTF-8
 * bytes. The position lives in the struct itself, so helpers must receive the reader by ref, or
 * the caller's position would stay behind. Callers finish with ExpectEnd to reject leftover bytes.
 */
using System.Buffers.Binary;
using System.Text;

namespace Chimera.Game.Services.ResourceFramework;

/// <summary>Reads the little-endian values of one manifest file; every failure names the file, the offset and the field.</summary>
internal ref struct ManifestByteReader(ReadOnlySpan<byte> data, string file)
{
    /// <summary>
    /// Throws on invalid bytes instead of putting in replacement characters, which would silently
    /// change a path.
    /// </summary>
    private static readonly UTF8Encoding strictUtf8 = new(false, true);

    private readonly ReadOnlySpan<byte> data = data;
    private int position;

    public ushort ReadUInt16(string field) => BinaryPrimitives.ReadUInt16LittleEndian(Take(2, field));

    public string ReadString(string field)
    {
        var start = position;
        var length = ReadLength(field);
        var bytes = Take(length, field);
        try
        {
            return strictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw Malformed($"{field} at offset {start} is not valid UTF-8");
        }
    }

    public readonly void ExpectEnd()
    {
        if (position < data.Length)
        {
            throw Malformed($"the last record ends at offset {position}, but the file goes on to {data.Length}");
        }
    }

    public readonly InvalidDataException Malformed(string problem) => new($"{file} is malformed: {problem}.");

    // The length prefix: 7 bits a byte, least significant group first, the high bit set on every byte but the last.
    private int ReadLength(string field)
    {
        var start = position;
        // Five groups carry 35 bits, more than an int holds, so the sum is kept in a long until
        // the range check.
        long value = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = Take(1, field)[0];
            // For example, bytes AC 02 give 44 from the first and 2 shifted left by 7, 256, from
            // the second: a length of 300.
            value |= (long)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                return value <= int.MaxValue ? (int)value : throw Malformed($"the length of {field} at offset {start} is too large");
            }
        }
        throw Malformed($"the length of {field} at offset {start} runs over five bytes");
    }

    private ReadOnlySpan<byte> Take(int count, string field)
    {
        // Position never passes the end, so this subtraction cannot go negative, whereas position
        // plus a huge count could overflow.
        if (data.Length - position < count)
        {
            throw new InvalidDataException(
                $"{file} is truncated: {field} needs {count} bytes at offset {position}, but the file ends at {data.Length}.");
        }
        var slice = data.Slice(position, count);
        position += count;
        return slice;
    }
}
