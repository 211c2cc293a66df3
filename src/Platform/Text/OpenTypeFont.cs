using System.Buffers.Binary;

namespace Chimera.Platform.Text;

/// <summary>
/// The metrics of an OpenType or TrueType font, read from its tables: units per em (head), ascender, descender and
/// line gap (hhea), the Unicode character map (cmap formats 4 and 12) and the advance widths (hmtx). Text layout
/// measures with it, headless and in the window alike, and the content check asks it which characters the font
/// covers. Lookups are array reads; nothing is rasterised.
/// </summary>
public sealed class OpenTypeFont
{
    private readonly ushort[] basicPlane = new ushort[0x10000];
    private readonly List<(uint start, uint end, uint glyph)> supplementary = [];
    private readonly ushort[] advances;
    private readonly byte[] data;
    private readonly Dictionary<string, (int offset, int length)> tables;

    private OpenTypeFont(string source, byte[] data)
    {
        this.data = data;
        tables = ReadTableDirectory(source, data);
        var head = Table(source, data, tables, "head", 54);
        unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        if (unitsPerEm == 0)
        {
            throw Fault(source, "head gives 0 units per em");
        }
        var hhea = Table(source, data, tables, "hhea", 36);
        ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        lineGap = BinaryPrimitives.ReadInt16BigEndian(hhea[8..]);
        if (ascender <= descender)
        {
            throw Fault(source, $"hhea gives an ascender of {ascender} not above the descender {descender}");
        }
        int metricCount = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        glyphCount = BinaryPrimitives.ReadUInt16BigEndian(Table(source, data, tables, "maxp", 6)[4..]);
        if (metricCount == 0 || metricCount > glyphCount)
        {
            throw Fault(source, $"hhea lists {metricCount} advance widths for {glyphCount} glyphs");
        }
        var hmtx = Table(source, data, tables, "hmtx", metricCount * 4);
        advances = new ushort[glyphCount];
        for (var g = 0; g < glyphCount; g++)
        {
            advances[g] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(Math.Min(g, metricCount - 1) * 4)..]);
        }
        ReadCharacterMap(source, Table(source, data, tables, "cmap", 4));
    }

    /// <summary>Font units in one em.</summary>
    public int unitsPerEm { get; }

    /// <summary>Distance from the baseline to the top of the line, in font units (positive up).</summary>
    public int ascender { get; }

    /// <summary>Distance from the baseline to the bottom of the line, in font units (negative below the baseline).</summary>
    public int descender { get; }

    /// <summary>Extra space between lines, in font units.</summary>
    public int lineGap { get; }

    /// <summary>Number of glyphs in the font.</summary>
    public int glyphCount { get; }

    /// <summary>Reads the font file at <paramref name="path"/>; a file that is not a usable font throws <see cref="InvalidDataException"/>.</summary>
    public static OpenTypeFont Load(string path) => new(path, File.ReadAllBytes(path));

    /// <summary>Reads a font from its bytes; <paramref name="source"/> names it in error messages.</summary>
    public static OpenTypeFont Parse(byte[] data, string source = "font") => new(source, data);

    /// <summary>The glyph of <paramref name="codepoint"/>, or 0 (the missing-glyph box) when the font has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        if ((uint)codepoint < 0x10000)
        {
            return basicPlane[codepoint];
        }
        var (lo, hi) = (0, supplementary.Count - 1);
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var (start, end, glyph) = supplementary[mid];
            if ((uint)codepoint < start)
            {
                hi = mid - 1;
            }
            else if ((uint)codepoint > end)
            {
                lo = mid + 1;
            }
            else
            {
                var g = glyph + ((uint)codepoint - start);
                return g < (uint)glyphCount ? (int)g : 0;
            }
        }
        return 0;
    }

    /// <summary>True when the font maps <paramref name="codepoint"/> to a glyph of its own.</summary>
    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>The advance width of <paramref name="codepoint"/> in font units (the missing-glyph box's when the font has none).</summary>
    public int AdvanceUnits(int codepoint) => advances[GlyphIndex(codepoint)];

    /// <summary>The advance width of glyph <paramref name="glyph"/> in font units.</summary>
    public int GlyphAdvanceUnits(int glyph) => advances[Math.Clamp(glyph, 0, advances.Length - 1)];

    /// <summary>Every code point the font maps to a glyph of its own, ascending.</summary>
    public IEnumerable<int> codepoints
    {
        get
        {
            for (var c = 0; c < basicPlane.Length; c++)
            {
                if (basicPlane[c] != 0)
                {
                    yield return c;
                }
            }
            foreach (var (start, end, _) in supplementary)
            {
                for (var c = start; c <= end; c++)
                {
                    yield return (int)c;
                }
            }
        }
    }

    /// <summary>The raw bytes of one table (for readers of outlines); throws naming the tag when the font has none.</summary>
    public ReadOnlyMemory<byte> TableBytes(string tag) =>
        tables.TryGetValue(tag, out var t) ? data.AsMemory(t.offset, t.length) : throw Fault("font", $"the font has no \"{tag}\" table");

    /// <summary>Font units to pixels so that the line from descender to ascender is <paramref name="pixelHeight"/> pixels tall.</summary>
    public float ScaleForPixelHeight(float pixelHeight) => pixelHeight / (ascender - descender);

    /// <summary>The advance of <paramref name="codepoint"/> in pixels at <paramref name="pixelHeight"/> (see <see cref="ScaleForPixelHeight"/>).</summary>
    public float Advance(int codepoint, float pixelHeight) => AdvanceUnits(codepoint) * ScaleForPixelHeight(pixelHeight);

    private static Dictionary<string, (int offset, int length)> ReadTableDirectory(string source, byte[] data)
    {
        if (data.Length < 12)
        {
            throw Fault(source, "the file is too short to be a font");
        }
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565))
        {
            throw Fault(source, version == 0x74746366 ? "font collections are not supported" : "the file is not an OpenType or TrueType font");
        }
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        if (12 + (count * 16) > data.Length)
        {
            throw Fault(source, "the table directory is truncated");
        }
        var tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = data.AsSpan(12 + (i * 16), 16);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset > (uint)data.Length || length > (uint)data.Length - offset)
            {
                throw Fault(source, $"table \"{System.Text.Encoding.ASCII.GetString(record[..4])}\" lies outside the file");
            }
            tables[System.Text.Encoding.ASCII.GetString(record[..4])] = ((int)offset, (int)length);
        }
        return tables;
    }

    private static ReadOnlySpan<byte> Table(string source, byte[] data, Dictionary<string, (int offset, int length)> tables, string tag, int minimumLength)
    {
        if (!tables.TryGetValue(tag, out var t))
        {
            throw Fault(source, $"the font has no \"{tag}\" table");
        }
        if (t.length < minimumLength)
        {
            throw Fault(source, $"the \"{tag}\" table has {t.length} bytes, fewer than {minimumLength}");
        }
        return data.AsSpan(t.offset, t.length);
    }

    private void ReadCharacterMap(string source, ReadOnlySpan<byte> cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        int? format4 = null, format12 = null;
        for (var i = 0; i < count && 4 + (i * 8) + 8 <= cmap.Length; i++)
        {
            var record = cmap.Slice(4 + (i * 8), 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(record[4..]), (uint)cmap.Length);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode || offset + 2 > cmap.Length)
            {
                continue;
            }
            var format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            if (format == 12)
            {
                format12 ??= offset;
            }
            else if (format == 4)
            {
                format4 ??= offset;
            }
        }
        try
        {
            if (format12 is { } at12)
            {
                ReadFormat12(cmap[at12..]);
            }
            else if (format4 is { } at4)
            {
                ReadFormat4(cmap[at4..]);
            }
            else
            {
                throw Fault(source, "the cmap table has no Unicode map of format 4 or 12");
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            throw Fault(source, "the cmap table is truncated");
        }
    }

    private void ReadFormat4(ReadOnlySpan<byte> map)
    {
        var segments = BinaryPrimitives.ReadUInt16BigEndian(map[6..]) / 2;
        var ends = map[14..];
        var starts = ends[((segments * 2) + 2)..];
        var deltas = starts[(segments * 2)..];
        var rangeOffsets = deltas[(segments * 2)..];
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(ends[(s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(starts[(s * 2)..]);
            var delta = BinaryPrimitives.ReadUInt16BigEndian(deltas[(s * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[(s * 2)..]);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[((s * 2) + rangeOffset + ((c - start) * 2))..]);
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }
                basicPlane[c] = glyph < glyphCount ? (ushort)glyph : (ushort)0;
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> map)
    {
        var groups = BinaryPrimitives.ReadUInt32BigEndian(map[12..]);
        for (var i = 0; i < groups; i++)
        {
            var group = map.Slice(16 + (i * 12), 12);
            var start = BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = Math.Min(BinaryPrimitives.ReadUInt32BigEndian(group[4..]), 0x10FFFFu);
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            for (var c = start; c <= end && c < 0x10000; c++)
            {
                var g = glyph + (c - start);
                basicPlane[c] = g < (uint)glyphCount ? (ushort)g : (ushort)0;
            }
            if (end >= 0x10000 && start <= end)
            {
                var from = Math.Max(start, 0x10000u);
                supplementary.Add((from, end, glyph + (from - start)));
            }
        }
        supplementary.Sort((a, b) => a.start.CompareTo(b.start));
    }

    private static InvalidDataException Fault(string source, string what) => new($"Font {source}: {what}.");
}
