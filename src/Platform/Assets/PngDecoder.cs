using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Chimera.Platform;

/// <summary>
/// The quick way through the PNGs the game ships: 8 bits a channel, not interlaced, grey, grey and alpha, RGB, RGBA
/// or a palette. Inflating with the runtime's native zlib and undoing the row filters over spans takes a fraction of
/// the time of the general decoder, and opening a screen is mostly decoding its pictures. Any other PNG (16 bits,
/// fewer than 8, interlaced, a transparent colour key) answers null and goes to the general decoder, which gives
/// the same pixels.
/// </summary>
internal static class PngDecoder
{
    private const int signatureLength = 8;
    private const byte grey = 0, rgb = 2, indexed = 3, greyAlpha = 4, rgba = 6;

    /// <summary>
    /// The RGBA8 pixels of a PNG whose chunks were already checked (lengths inside the data, a header chunk first with
    /// a size the game loads), or null when it is not one this decoder takes. Damaged image data throws
    /// <see cref="InvalidDataException"/>.
    /// </summary>
    public static (int width, int height, byte[] pixels)? TryDecode(byte[] bytes)
    {
        var header = bytes.AsSpan(signatureLength + 8, 13);
        var width = (int)BinaryPrimitives.ReadUInt32BigEndian(header);
        var height = (int)BinaryPrimitives.ReadUInt32BigEndian(header[4..]);
        var depth = header[8];
        var colour = header[9];
        if (depth != 8 || header[10] != 0 || header[11] != 0 || header[12] != 0)
        {
            return null;
        }
        var channels = colour switch
        {
            grey or indexed => 1,
            greyAlpha => 2,
            rgb => 3,
            rgba => 4,
            _ => 0,
        };
        if (channels == 0)
        {
            return null;
        }

        byte[]? palette = null;
        using var data = new MemoryStream();
        for (var at = signatureLength; at + 12 <= bytes.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at));
            var type = bytes.AsSpan(at + 4, 4);
            var body = bytes.AsSpan(at + 8, length);
            if (type.SequenceEqual("IDAT"u8))
            {
                data.Write(body);
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = Palette(body, palette);
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                if (colour != indexed)
                {
                    return null;
                }
                palette = Transparency(body, palette);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
            else if ((type[0] & 0x20) == 0 && !type.SequenceEqual("IHDR"u8))
            {
                // A critical chunk this decoder does not know: the general decoder decides what it means.
                return null;
            }
            at += 12 + length;
        }
        if (colour == indexed && palette is null)
        {
            throw new InvalidDataException("the palette image has no palette");
        }

        var pixels = new byte[width * height * 4];
        data.Position = 0;
        using (var inflater = new ZLibStream(data, CompressionMode.Decompress))
        {
            ReadRows(inflater, pixels, width, height, channels, palette);
        }
        return (width, height, pixels);
    }

    // Row by row straight from the inflater: an RGBA row is undone in place in the pixels (against the row above it
    // there); other layouts are undone in a row of their own and spread to RGBA.
    private static void ReadRows(Stream inflater, byte[] pixels, int width, int height, int channels, byte[]? palette)
    {
        var stride = width * channels;
        var filter = new byte[1];
        var current = channels == 4 ? [] : new byte[stride];
        var previous = channels == 4 ? [] : new byte[stride];
        for (var y = 0; y < height; y++)
        {
            Read(inflater, filter, y);
            var target = pixels.AsSpan(y * width * 4, width * 4);
            if (channels == 4)
            {
                Read(inflater, target, y);
                Unfilter(filter[0], target, y == 0 ? default : pixels.AsSpan((y - 1) * width * 4, width * 4), 4, y);
                continue;
            }
            (current, previous) = (previous, current);
            Read(inflater, current, y);
            Unfilter(filter[0], current, y == 0 ? default : previous, channels, y);
            Expand(current, target, width, channels, palette);
        }
    }

    private static void Read(Stream inflater, Span<byte> into, int y)
    {
        var read = inflater.ReadAtLeast(into, into.Length, throwOnEndOfStream: false);
        if (read < into.Length)
        {
            throw new InvalidDataException($"the image data ends in row {y}");
        }
    }

    // A palette is RGB triples; the alpha of each entry comes from tRNS, else opaque. Entries past the palette are
    // opaque black.
    private static byte[] Palette(ReadOnlySpan<byte> body, byte[]? existing)
    {
        if (body.Length % 3 != 0 || body.Length > 256 * 3)
        {
            throw new InvalidDataException($"a palette of {body.Length} bytes is not up to 256 RGB entries");
        }
        var palette = existing ?? Opaque();
        for (var i = 0; i < body.Length / 3; i++)
        {
            palette[i * 4] = body[i * 3];
            palette[(i * 4) + 1] = body[(i * 3) + 1];
            palette[(i * 4) + 2] = body[(i * 3) + 2];
        }
        return palette;
    }

    private static byte[] Transparency(ReadOnlySpan<byte> body, byte[]? existing)
    {
        if (body.Length > 256)
        {
            throw new InvalidDataException($"a palette transparency of {body.Length} entries is more than 256");
        }
        var palette = existing ?? Opaque();
        for (var i = 0; i < body.Length; i++)
        {
            palette[(i * 4) + 3] = body[i];
        }
        return palette;
    }

    private static byte[] Opaque()
    {
        var palette = new byte[256 * 4];
        for (var i = 3; i < palette.Length; i += 4)
        {
            palette[i] = 255;
        }
        return palette;
    }

    // A row undone in place against the row above (already undone; empty for the first row, which reads as zeros).
    private static void Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> up, int bpp, int y)
    {
        var n = row.Length;
        ref var r = ref MemoryMarshal.GetReference(row);
        ref var u = ref MemoryMarshal.GetReference(up);
        switch (filter)
        {
            case 0:
                break;
            case 1:
                for (var i = bpp; i < n; i++)
                {
                    Unsafe.Add(ref r, i) += Unsafe.Add(ref r, i - bpp);
                }
                break;
            case 2:
                for (var i = 0; i < up.Length; i++)
                {
                    Unsafe.Add(ref r, i) += Unsafe.Add(ref u, i);
                }
                break;
            case 3 when up.IsEmpty:
                for (var i = bpp; i < n; i++)
                {
                    Unsafe.Add(ref r, i) += (byte)(Unsafe.Add(ref r, i - bpp) >> 1);
                }
                break;
            case 3:
                for (var i = 0; i < bpp; i++)
                {
                    Unsafe.Add(ref r, i) += (byte)(Unsafe.Add(ref u, i) >> 1);
                }
                for (var i = bpp; i < n; i++)
                {
                    Unsafe.Add(ref r, i) += (byte)((Unsafe.Add(ref r, i - bpp) + Unsafe.Add(ref u, i)) >> 1);
                }
                break;
            case 4 when up.IsEmpty:
                // With no row above, the predictor is always the left neighbour.
                for (var i = bpp; i < n; i++)
                {
                    Unsafe.Add(ref r, i) += Unsafe.Add(ref r, i - bpp);
                }
                break;
            case 4:
                for (var i = 0; i < bpp; i++)
                {
                    Unsafe.Add(ref r, i) += Unsafe.Add(ref u, i);
                }
                for (var i = bpp; i < n; i++)
                {
                    Unsafe.Add(ref r, i) += Paeth(Unsafe.Add(ref r, i - bpp), Unsafe.Add(ref u, i), Unsafe.Add(ref u, i - bpp));
                }
                break;
            default:
                throw new InvalidDataException($"row {y} has the unknown filter {filter}");
        }
    }

    // The left, above or upper-left neighbour, whichever is nearest to left + above - upper-left (ties in that order).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte Paeth(byte a, byte b, byte c)
    {
        var pa = Math.Abs(b - c);
        var pb = Math.Abs(a - c);
        var pc = Math.Abs(a + b - c - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Expand(ReadOnlySpan<byte> row, Span<byte> target, int width, int channels, byte[]? palette)
    {
        switch (channels)
        {
            case 3:
                for (int x = 0, s = 0, t = 0; x < width; x++, s += 3, t += 4)
                {
                    target[t] = row[s];
                    target[t + 1] = row[s + 1];
                    target[t + 2] = row[s + 2];
                    target[t + 3] = 255;
                }
                break;
            case 2:
                for (int x = 0, s = 0, t = 0; x < width; x++, s += 2, t += 4)
                {
                    target[t] = target[t + 1] = target[t + 2] = row[s];
                    target[t + 3] = row[s + 1];
                }
                break;
            default:
                if (palette is not null)
                {
                    for (int x = 0, t = 0; x < width; x++, t += 4)
                    {
                        palette.AsSpan(row[x] * 4, 4).CopyTo(target.Slice(t, 4));
                    }
                }
                else
                {
                    for (int x = 0, t = 0; x < width; x++, t += 4)
                    {
                        target[t] = target[t + 1] = target[t + 2] = row[x];
                        target[t + 3] = 255;
                    }
                }
                break;
        }
    }
}
