namespace Chimera.Platform;

/// <summary>The common CRC-32 (polynomial 0xEDB88320), as zip files use; bundles are checked with it.</summary>
internal static class Crc32
{
    private static readonly uint[] table = MakeTable();

    public static uint Compute(ReadOnlySpan<byte> data) => ~Update(0xFFFFFFFFu, data);

    /// <summary>The CRC of a stream from its position to its end, read a block at a time.</summary>
    public static uint Compute(Stream stream)
    {
        var crc = 0xFFFFFFFFu;
        var block = new byte[81920];
        for (int read; (read = stream.Read(block)) > 0;)
        {
            crc = Update(crc, block.AsSpan(0, read));
        }
        return ~crc;
    }

    private static uint Update(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] MakeTable()
    {
        var t = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            t[n] = c;
        }
        return t;
    }
}
