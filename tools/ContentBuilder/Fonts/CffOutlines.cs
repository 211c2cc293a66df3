/*
 * Decodes a CFF table once, in the constructor, and then draws glyphs from it on demand. The
 * constructor walks the indexes at the front in file order and follows offsets in the top DICT to
 * the rest. Contours runs one glyph's charstring with the global subroutines and those of the
 * glyph's font DICT. Offsets count from the start of the memory passed in, and the stored items
 * are slices of it, so it must hold the table alone and stay unchanged while in use.
 */
using System.Numerics;

namespace Chimera.ContentBuilder.Fonts;

/// <summary>
/// Glyph outlines of a CFF table (the outlines of an .otf font), including CID-keyed fonts with per-glyph private
/// dictionaries. Only what drawing needs: hints are skipped, widths come from the font's hmtx table.
/// </summary>
public sealed class CffOutlines
{
    private readonly ReadOnlyMemory<byte> data;
    private readonly List<ReadOnlyMemory<byte>> charStrings;
    private readonly List<ReadOnlyMemory<byte>> globalSubrs;
    /// <summary>
    /// One entry per font DICT, in file order, because fontDictOf returns an index into it; a font
    /// without font DICTs has one entry, at 0.
    /// </summary>
    private readonly List<List<ReadOnlyMemory<byte>>> localSubrs = [];
    private readonly Func<int, int> fontDictOf;

    public CffOutlines(ReadOnlyMemory<byte> cff)
    {
        data = cff;
        var span = cff.Span;
        // Header byte 2 is the header's size, so the first index starts there.
        var at = (int)span[2];
        at = SkipIndex(at); // names
        var topDicts = ReadIndex(ref at);
        at = SkipIndex(at); // strings
        globalSubrs = ReadIndex(ref at);
        var top = ReadDict(topDicts[0].Span);
        var charStringsAt = (int)top[17][0];
        charStrings = ReadIndex(ref charStringsAt);
        // Operator 12 36 points to the font DICT array of a CID-keyed font; 12 37, read below,
        // maps glyphs to its entries.
        if (top.TryGetValue(1236, out var fdArrayAt))
        {
            var fdAt = (int)fdArrayAt[0];
            foreach (var fd in ReadIndex(ref fdAt))
            {
                localSubrs.Add(PrivateSubrs(ReadDict(fd.Span)));
            }
            var select = ReadFdSelect((int)top[1237][0], charStrings.Count);
            fontDictOf = glyph => select[glyph];
        }
        else
        {
            localSubrs.Add(PrivateSubrs(top));
            fontDictOf = _ => 0;
        }
    }

    public int GlyphCount => charStrings.Count;

    /// <summary>The closed contours of a glyph in font units (y up), curves flattened to <paramref name="steps"/> segments.</summary>
    public List<List<Vector2>> Contours(int glyph, int steps = 8)
    {
        var runner = new CharStringRunner(globalSubrs, localSubrs[fontDictOf(glyph)], steps);
        runner.Run(charStrings[glyph].Span, 0);
        // A charstring has no operator that closes its last contour, so that is done here before
        // the contours are read.
        runner.ClosePath();
        return runner.Contours;
    }

    private List<ReadOnlyMemory<byte>> PrivateSubrs(Dictionary<int, List<double>> dict)
    {
        // Operator 18 holds the private DICT's size, then its offset. Without it the result is an
        // empty list, which keeps localSubrs aligned with the font DICTs.
        if (!dict.TryGetValue(18, out var priv))
        {
            return [];
        }
        var size = (int)priv[0];
        var offset = (int)priv[1];
        var privateDict = ReadDict(data.Span.Slice(offset, size));
        if (!privateDict.TryGetValue(19, out var subrs))
        {
            return [];
        }
        // Operator 19 counts from the start of the private DICT, not of the table: a DICT at 1000
        // with the value 50 gives 1050.
        var subrsAt = offset + (int)subrs[0];
        return ReadIndex(ref subrsAt);
    }

    private byte[] ReadFdSelect(int at, int glyphs)
    {
        var span = data.Span;
        var select = new byte[glyphs];
        if (span[at] == 0)
        {
            span.Slice(at + 1, glyphs).CopyTo(select);
            return select;
        }
        // Ranges give a first glyph and a font DICT, and end where the next begins; a closing
        // glyph number follows the last. Firsts 0 and 5 with a closing 9 cover glyphs 0–4 and 5–8.
        var ranges = span[at + 1] << 8 | span[at + 2];
        for (var r = 0; r < ranges; r++)
        {
            var range = at + 3 + r * 3;
            var first = span[range] << 8 | span[range + 1];
            var fd = span[range + 2];
            var next = span[range + 3] << 8 | span[range + 4];
            for (var g = first; g < next && g < glyphs; g++)
            {
                select[g] = fd;
            }
        }
        return select;
    }

    private int SkipIndex(int at)
    {
        ReadIndex(ref at);
        return at;
    }

    private List<ReadOnlyMemory<byte>> ReadIndex(ref int at)
    {
        var span = data.Span;
        var count = span[at] << 8 | span[at + 1];
        // An empty index is its two count bytes alone, with no offset size or offsets after them.
        if (count == 0)
        {
            at += 2;
            return [];
        }
        var offSize = span[at + 2];
        var offsets = new int[count + 1];
        for (var i = 0; i <= count; i++)
        {
            var value = 0;
            for (var b = 0; b < offSize; b++)
            {
                value = value << 8 | span[at + 3 + i * offSize + b];
            }
            offsets[i] = value;
        }
        // Offsets start at 1, hence the - 1. With at = 10, two items and one-byte offsets, start
        // is 15 and the first item begins at 16.
        var start = at + 3 + (count + 1) * offSize - 1;
        var items = new List<ReadOnlyMemory<byte>>(count);
        for (var i = 0; i < count; i++)
        {
            items.Add(data.Slice(start + offsets[i], offsets[i + 1] - offsets[i]));
        }
        at = start + offsets[count];
        return items;
    }

    /// <summary>A DICT as operator → operands; two-byte operators (12 x) are keyed 1200 + x.</summary>
    private static Dictionary<int, List<double>> ReadDict(ReadOnlySpan<byte> dict)
    {
        var result = new Dictionary<int, List<double>>();
        var operands = new List<double>();
        var i = 0;
        while (i < dict.Length)
        {
            int b0 = dict[i];
            if (b0 <= 21)
            {
                var key = b0 == 12 ? 1200 + dict[++i] : b0;
                i++;
                // Operands come before their operator. The result keeps this list, so the next
                // operator needs a new one rather than a cleared one.
                result[key] = operands;
                operands = [];
            }
            else if (b0 == 28)
            {
                operands.Add((short)(dict[i + 1] << 8 | dict[i + 2]));
                i += 3;
            }
            else if (b0 == 29)
            {
                operands.Add(dict[i + 1] << 24 | dict[i + 2] << 16 | dict[i + 3] << 8 | dict[i + 4]);
                i += 5;
            }
            else if (b0 == 30)
            {
                // Real numbers: only their length matters here (no real-valued key is read).
                i++;
                // Digits are packed two to a byte, and a nibble of F in either half ends the
                // number. The 0 added below holds its place among the operands.
                while (i < dict.Length && (dict[i] & 0x0F) != 0x0F && (dict[i] >> 4) != 0x0F)
                {
                    i++;
                }
                i++;
                operands.Add(0);
            }
            else if (b0 <= 246)
            {
                // One byte covers -107 (32) to 107 (246); the two-byte forms below carry on from
                // there, 247 0 being 108 and 251 0 being -108.
                operands.Add(b0 - 139);
                i++;
            }
            else if (b0 <= 250)
            {
                operands.Add((b0 - 247) * 256 + dict[i + 1] + 108);
                i += 2;
            }
            else
            {
                operands.Add(-(b0 - 251) * 256 - dict[i + 1] - 108);
                i += 2;
            }
        }
        return result;
    }
}
