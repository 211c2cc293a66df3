/*
 * Reads a whole font file into memory and parses it once, in the constructor: first the table
 * directory, then through it the em size, the character map and the advances. Later lookups use
 * the dictionary and array filled there, while TableBytes hands out slices of the raw bytes.
 * ReadCmap picks one subtable and passes it to the reader for its format.
 */
using System.Buffers.Binary;

namespace Chimera.ContentBuilder.Fonts;

/// <summary>
/// The parts of an OpenType font the builder needs: which characters it maps (the cmap's Unicode subtable),
/// glyph advances (hmtx), the em size, and the raw bytes of its other tables (the CFF outlines).
/// </summary>
public sealed class FontFile
{
    private readonly byte[] data;
    private readonly Dictionary<string, (int Offset, int Length)> tables = [];
    private readonly Dictionary<int, int> glyphOfChar = [];
    private readonly ushort[] advances;

    /// <summary>
    /// Path is set first because Table puts it in its error message, and the directory must be
    /// filled before the first Table call.
    /// </summary>
    private FontFile(string path, byte[] data)
    {
        Path = path;
        this.data = data;
        var count = U16(4);
        for (var i = 0; i < count; i++)
        {
            // Directory records are 16 bytes each after a 12-byte header: tag at 0, offset at 8,
            // length at 12.
            var record = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            tables[tag] = ((int)U32(record + 8), (int)U32(record + 12));
        }
        UnitsPerEm = U16(Table("head").Offset + 18);
        ReadCmap();
        var metricCount = U16(Table("hhea").Offset + 34);
        var hmtx = Table("hmtx").Offset;
        advances = new ushort[metricCount];
        for (var i = 0; i < metricCount; i++)
        {
            // An entry is 4 bytes, the advance and then a side bearing that is skipped.
            advances[i] = U16(hmtx + i * 4);
        }
    }

    public string Path { get; }

    public int UnitsPerEm { get; }

    /// <summary>Every Unicode code point the font has a glyph for.</summary>
    public IReadOnlyCollection<int> CodePoints => glyphOfChar.Keys;

    public static FontFile Load(string path) => new(path, File.ReadAllBytes(path));

    public bool Covers(int codePoint) => glyphOfChar.ContainsKey(codePoint);

    /// <summary>The glyph of a code point, or 0 (the font's "missing" glyph) when the font lacks it.</summary>
    public int GlyphOf(int codePoint) => glyphOfChar.GetValueOrDefault(codePoint);

    /// <summary>
    /// Glyphs beyond the last entry share its advance: with 3 entries, glyph 10 uses advances[2].
    /// </summary>
    public int AdvanceOf(int glyph) => advances[Math.Min(glyph, advances.Length - 1)];

    /// <summary>The bytes of one table; throws with the table tag when the font has no such table.</summary>
    public ReadOnlyMemory<byte> TableBytes(string tag)
    {
        var (offset, length) = Table(tag);
        // A view over the loaded bytes, not a copy.
        return data.AsMemory(offset, length);
    }

    private (int Offset, int Length) Table(string tag) =>
        tables.TryGetValue(tag, out var table) ? table : throw new InvalidDataException($"{Path} has no {tag} table");

    private void ReadCmap()
    {
        var cmap = Table("cmap").Offset;
        var count = U16(cmap + 2);
        int? best = null;
        var bestRank = -1;
        for (var i = 0; i < count; i++)
        {
            var platform = U16(cmap + 4 + i * 8);
            var encoding = U16(cmap + 6 + i * 8);
            var offset = cmap + (int)U32(cmap + 8 + i * 8);
            var format = U16(offset);
            // Prefer the full-range subtable (format 12) over the basic-plane one (format 4).
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 2,
                (3, 1, 4) or (0, 3, 4) or (0, _, 4) => 1,
                _ => -1,
            };
            // The strict comparison keeps the first of equally ranked subtables, and rank -1 can
            // never be chosen.
            if (rank > bestRank)
            {
                bestRank = rank;
                best = offset;
            }
        }
        if (best is not { } subtable)
        {
            throw new InvalidDataException($"{Path} has no Unicode character map");
        }
        if (bestRank == 2)
        {
            ReadFormat12(subtable);
        }
        else
        {
            ReadFormat4(subtable);
        }
    }

    private void ReadFormat4(int offset)
    {
        // The field stores twice the segment count.
        var segments = U16(offset + 6) / 2;
        var ends = offset + 14;
        // The extra 2 skips a padding field between the end codes and the start codes.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(ends + s * 2), start = U16(starts + s * 2);
            var delta = (short)U16(deltas + s * 2);
            int rangeOffset = U16(rangeOffsets + s * 2);
            // Leaves out 0xFFFF, which the closing segment uses as an end marker rather than a
            // character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Glyph numbers wrap at 16 bits: character 65 with delta -29 gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts bytes from its own position in the array, hence the
                    // address of that entry as the base.
                    glyph = U16(rangeOffsets + s * 2 + rangeOffset + (c - start) * 2);
                    // Zero means missing and must not be shifted by the delta into a real glyph.
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }
                // Leaving glyph 0 out of the map makes Covers false for such characters.
                if (glyph != 0)
                {
                    glyphOfChar[c] = glyph;
                }
            }
        }
    }

    private void ReadFormat12(int offset)
    {
        var groups = U32(offset + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = offset + 16 + g * 12;
            var start = (int)U32(group);
            var end = (int)U32(group + 4);
            var glyph = (int)U32(group + 8);
            for (var c = start; c <= end; c++)
            {
                // Glyphs run in step with characters: a group from 65 to 67 starting at glyph 10
                // gives 10, 11 and 12.
                glyphOfChar[c] = glyph + (c - start);
            }
        }
    }

    /// <summary>
    /// Font files are big-endian whatever the machine; reading past the end of the data throws.
    /// </summary>
    private ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));

    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
}
