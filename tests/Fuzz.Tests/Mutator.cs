namespace Chimera.Fuzz.Tests;

/// <summary>
/// Seeded byte-level mutations of a valid file: flips, interesting values, overwritten lengths, cuts, insertions and
/// repeats, one to a few at a time. Half of them land near the start, where headers, tables of contents and lengths
/// live and a reader decides how far to trust the rest.
/// </summary>
public sealed class Mutator(int seed)
{
    private static readonly byte[] interestingBytes = [0x00, 0x01, 0x7F, 0x80, 0xFF, 0xFE, 0x22, 0x5C, 0x2C, 0x0A, 0xEF, 0xC0];
    private static readonly uint[] interestingWords = [0, 1, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF, 0xFFFF, 0x10000, 8, 0x7FFF];

    private readonly Random random = new(seed);

    public byte[] Mutate(byte[] seedFile)
    {
        var data = new List<byte>(seedFile);
        var count = 1 + random.Next(4);
        for (var i = 0; i < count; i++)
        {
            MutateOnce(data);
        }
        return [.. data];
    }

    private void MutateOnce(List<byte> data)
    {
        if (data.Count == 0)
        {
            data.Add((byte)random.Next(256));
            return;
        }
        var at = Position(data.Count);
        switch (random.Next(8))
        {
            case 0:
                data[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1:
                data[at] = interestingBytes[random.Next(interestingBytes.Length)];
                break;
            case 2:
                var word = interestingWords[random.Next(interestingWords.Length)];
                for (var b = 0; b < 4 && at + b < data.Count; b++)
                {
                    // Both byte orders: the formats here mix big-endian (fonts, PNG) and little-endian (WAV, zip).
                    data[at + b] = (byte)(random.Next(2) == 0 ? word >> (8 * (3 - b)) : word >> (8 * b));
                }
                break;
            case 3:
                data.RemoveRange(at, data.Count - at);
                break;
            case 4:
                data.RemoveRange(at, Math.Min(data.Count - at, 1 + random.Next(64)));
                break;
            case 5:
                var inserted = new byte[1 + random.Next(16)];
                random.NextBytes(inserted);
                data.InsertRange(at, inserted);
                break;
            case 6:
                var length = Math.Min(data.Count - at, 1 + random.Next(256));
                data.InsertRange(Position(data.Count), data.GetRange(at, length));
                break;
            default:
                data[at] = (byte)random.Next(256);
                break;
        }
    }

    private int Position(int length) => random.Next(2) == 0 ? random.Next(Math.Min(length, 4096)) : random.Next(length);
}
