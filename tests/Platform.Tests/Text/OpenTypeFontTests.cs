/*
 * Checks OpenTypeFont's metrics, character lookup and error reporting. Known values are compared
 * against the two shipped Noto Sans SC faces, loaded through Shipped. SyntheticFont builds a tiny
 * font in memory for cases where each glyph and width must be known exactly, using Bytes to lay
 * out its tables. Broken or truncated data has to surface as InvalidDataException.
 */
using System.Buffers.Binary;
using Chimera.Platform.Text;

namespace Chimera.Platform.Tests.Text;

public sealed class OpenTypeFontTests
{
    /// <summary>
    /// Resolved from the test binaries' folder, so the working directory does not matter.
    /// </summary>
    private static readonly string fonts = Path.Combine(AppContext.BaseDirectory, "Fonts");

    private static OpenTypeFont Shipped(string face) => OpenTypeFont.Load(Path.Combine(fonts, $"NotoSansSC-{face}-GB2312.otf"));

    [Theory]
    [InlineData("Regular")]
    [InlineData("Bold")]
    public void LineMetricsComeFromHeadAndHhea(string face)
    {
        var font = Shipped(face);

        Assert.Equal((1000, 1160, -288, 0, 7730), (font.unitsPerEm, font.ascender, font.descender, font.lineGap, font.glyphCount));
        // The pixel height covers ascender to descender: 1160 + 288 = 1448 units, so 36 pixels
        // give a scale of 36/1448.
        Assert.Equal(36f / 1448f, font.ScaleForPixelHeight(36));
    }

    [Theory]
    [InlineData("Regular", 'A', 34, 608)]
    [InlineData("Regular", ' ', 1, 224)]
    [InlineData("Regular", 'g', 72, 564)]
    [InlineData("Regular", '1', 18, 555)]
    [InlineData("Regular", '中', 803, 1000)]
    [InlineData("Regular", '汉', 3568, 1000)]
    [InlineData("Regular", '，', 7503, 1000)]
    [InlineData("Bold", 'A', 34, 641)]
    [InlineData("Bold", ' ', 1, 227)]
    [InlineData("Bold", '1', 18, 590)]
    [InlineData("Bold", '文', 3029, 1000)]
    public void KnownGlyphsHaveTheirIndexAndAdvance(string face, char character, int glyph, int advance)
    {
        var font = Shipped(face);

        Assert.True(font.HasGlyph(character));
        Assert.Equal(glyph, font.GlyphIndex(character));
        Assert.Equal(advance, font.AdvanceUnits(character));
        // At 1448 pixels the scale is exactly 1, so the advance equals its font units. At 20
        // pixels the regular 'A' gives 608 * 20 / 1448, about 8.398.
        Assert.Equal(advance, font.Advance(character, 1448));
        Assert.Equal(advance * 20f / 1448f, font.Advance(character, 20), 5);
    }

    [Theory]
    [InlineData(0x20AC)]
    [InlineData(0x3400)]
    [InlineData(0x1F600)]
    [InlineData(0x20000)]
    [InlineData(0x10FFFF)]
    [InlineData(-1)]
    public void MissingCodePointsHaveNoGlyphAndTheBoxAdvance(int codepoint)
    {
        var font = Shipped("Regular");

        Assert.False(font.HasGlyph(codepoint));
        Assert.Equal(0, font.GlyphIndex(codepoint));
        // Characters without a glyph map to glyph 0 and take its advance, so text containing them
        // still has a width.
        Assert.Equal(1000, font.AdvanceUnits(codepoint));
    }

    [Fact]
    public void Format12MapsTheSupplementaryPlaneAndLastAdvanceRepeats()
    {
        var font = OpenTypeFont.Parse(SyntheticFont(), "synthetic");

        Assert.Equal(2048, font.unitsPerEm);
        Assert.Equal(1, font.GlyphIndex('A'));
        Assert.Equal(2, font.GlyphIndex(0x1F600));
        Assert.Equal(4, font.GlyphIndex(0x1F602));
        Assert.False(font.HasGlyph(0x1F603));
        Assert.False(font.HasGlyph('B'));
        // Glyphs 1 to 3 have widths 500, 700 and 900. Glyph 4 has none of its own and repeats 900,
        // while U+1F5FF, just below the mapped range, falls to glyph 0 with 300.
        Assert.Equal([500, 700, 900, 900, 300], new[] { 0x41, 0x1F600, 0x1F601, 0x1F602, 0x1F5FF }.Select(font.AdvanceUnits));
    }

    [Theory]
    [InlineData(new byte[] { 0, 1, 0 })]
    [InlineData(new byte[] { 0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 0x4F, 0x54, 0x54, 0x4F, 0, 5, 0, 0, 0, 0, 0, 0 })]
    public void DataThatIsNotAUsableFontFailsClearly(byte[] bytes)
    {
        // The message starts with the name given to Parse, so a log shows which font failed.
        Assert.StartsWith("Font bad.otf:", Assert.Throws<InvalidDataException>(() => OpenTypeFont.Parse(bytes, "bad.otf")).Message);
    }

    [Fact]
    public void TruncatedShippedFontFailsClearly()
    {
        var bytes = File.ReadAllBytes(Path.Combine(fonts, "NotoSansSC-Regular-GB2312.otf"));
        Assert.Throws<InvalidDataException>(() => OpenTypeFont.Parse(bytes[..4096], "cut"));
    }

    /// <summary>
    /// Five glyphs, three advance widths (300, 500, 700, then 900 repeated), and a format 12 map: 'A' → 1,
    /// U+1F600..U+1F602 → 2..4.
    /// </summary>
    private static byte[] SyntheticFont()
    {
        // Ordinal sorting puts the table records in ascending tag order, as the format requires.
        // Each tuple is an offset, a size and a value. hhea declares four widths but maxp five
        // glyphs, which is what leaves glyph 4 to repeat the last one. In cmap, 12 + 16 + 24 bytes
        // hold the table header, the format 12 header and two groups of 12.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["head"] = Bytes(54, (18, 2, 2048)),
            ["hhea"] = Bytes(36, (4, 2, 1900), (6, 2, unchecked((ushort)-500)), (34, 2, 4)),
            ["maxp"] = Bytes(6, (0, 4, 0x00005000), (4, 2, 5)),
            ["hmtx"] = Bytes(18, (0, 2, 300), (4, 2, 500), (8, 2, 700), (12, 2, 900)),
            ["cmap"] = Bytes(12 + 16 + 24, (2, 2, 1), (4, 2, 3), (6, 2, 10), (8, 4, 12),
                (12, 2, 12), (16, 4, 16 + 24), (24, 4, 2),
                (28, 4, 0x41), (32, 4, 0x41), (36, 4, 1),
                (40, 4, 0x1F600), (44, 4, 0x1F602), (48, 4, 2)),
        };
        // Five tables need 12 + 16 * 5 = 92 bytes, so the first table body starts at offset 92.
        var header = Bytes(12 + (16 * tables.Count), (0, 4, 0x4F54544F), (4, 2, tables.Count));
        using var file = new MemoryStream();
        file.Write(header);
        var offset = header.Length;
        var i = 0;
        foreach (var (tag, body) in tables)
        {
            // In each 16-byte record the tag is at 0, the offset at 8 and the length at 12; the
            // checksum at 4 stays zero. cmap comes first at 92 with 52 bytes, so head starts at
            // 144.
            var record = header.AsSpan(12 + (i++ * 16));
            System.Text.Encoding.ASCII.GetBytes(tag, record);
            BinaryPrimitives.WriteInt32BigEndian(record[8..], offset);
            BinaryPrimitives.WriteInt32BigEndian(record[12..], body.Length);
            offset += body.Length;
        }
        // The first write only reserved the space, as the stream copied the header before its
        // records were filled in. Rewinding overwrites it and leaves the position at the first
        // body.
        file.Position = 0;
        file.Write(header);
        // Must go through the tables in the same order as the loop above, or the recorded offsets
        // would point at the wrong bodies.
        foreach (var body in tables.Values)
        {
            file.Write(body);
        }
        return file.ToArray();
    }

    /// <summary>
    /// Builds a zero-filled block and writes the given fields big-endian, as OpenType stores them.
    /// A size of 2 writes 16 bits and any other size 32, so bytes without a field stay zero.
    /// </summary>
    private static byte[] Bytes(int length, params (int at, int size, long value)[] fields)
    {
        var bytes = new byte[length];
        foreach (var (at, size, value) in fields)
        {
            if (size == 2)
            {
                // The cast keeps the low 16 bits, so the descender -500, passed in as 65036, reads
                // back as a signed -500.
                BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(at), (ushort)value);
            }
            else
            {
                BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(at), (uint)value);
            }
        }
        return bytes;
    }
}
