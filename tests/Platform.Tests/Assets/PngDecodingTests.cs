/*
 * Builds PNG files byte by byte, because the tests need to choose the colour type, depth, row
 * filters and damage themselves. Png makes the pixel rows, filters and compresses them, and has
 * Chunk wrap each part. The tests pass the result to PngDecoder.TryDecode, which answers null for
 * a layout it does not take, and to Texture2D, which decodes either way.
 * AssertSameAsGeneralDecoder uses StbImageSharp as the reference for the pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using StbImageSharp;

namespace Chimera.Platform.Tests.Assets;

/// <summary>
/// The quick PNG path gives exactly the pixels of the general decoder, for every layout it takes and every row
/// filter, and leaves the layouts it does not take to the general decoder; a picture decoded on a worker is the same
/// picture.
/// </summary>
public class PngDecodingTests
{
    /// <summary>
    /// These are the colour type values of the PNG header; Png writes them there unchanged.
    /// </summary>
    private const byte grey = 0, rgb = 2, indexed = 3, greyAlpha = 4, rgba = 6;

    [Theory]
    [InlineData(grey, false)]
    [InlineData(greyAlpha, false)]
    [InlineData(rgb, false)]
    [InlineData(rgba, false)]
    [InlineData(indexed, false)]
    [InlineData(indexed, true)]
    public void QuickPathMatchesTheGeneralDecoderForEveryFilter(byte colour, bool paletteAlpha)
    {
        var png = Png(colour, depth: 8, paletteAlpha, colourKey: false);

        // Without this check a refusal by the quick path would go unnoticed, since LoadPng falls
        // back to the general decoder and the pixels would still match.
        Assert.NotNull(PngDecoder.TryDecode(png));
        AssertSameAsGeneralDecoder(png);
    }

    /// <summary>
    /// Two rows use 16 bits per channel and the third marks one colour as transparent; each of
    /// these alone is enough for TryDecode to answer null.
    /// </summary>
    [Theory]
    [InlineData(rgba, 16, false)]
    [InlineData(grey, 16, false)]
    [InlineData(rgb, 8, true)]
    public void LayoutsOutsideTheQuickPathStillDecode(byte colour, byte depth, bool colourKey)
    {
        var png = Png(colour, depth, paletteAlpha: false, colourKey);

        Assert.Null(PngDecoder.TryDecode(png));
        AssertSameAsGeneralDecoder(png);
    }

    /// <summary>
    /// The header still promises 21 rows and the compressed stream is complete in itself, so the
    /// loss shows only in the number of bytes that come out.
    /// </summary>
    [Fact]
    public void ImageDataCutShortFailsNamingTheTexture()
    {
        var png = Png(rgba, 8, paletteAlpha: false, colourKey: false, keepRows: 5);

        var e = Assert.Throws<InvalidDataException>(() => Texture2D.LoadPng(png, "short"));
        Assert.Contains("short", e.Message);
    }

    [Fact]
    public void APictureDecodedInTheBackgroundHasItsSizeAtOnceAndTheSamePixels()
    {
        var png = Png(rgba, 8, paletteAlpha: false, colourKey: false);

        var texture = Texture2D.LoadPngInBackground(png, "board");

        Assert.Equal(("board", width, height), (texture.name, texture.width, texture.height));
        Assert.Equal(Texture2D.LoadPng(png).pixels, texture.pixels);
    }

    /// <summary>
    /// The call itself throws here, so the start of the data is checked before any work goes to the
    /// background.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0 })]
    public void BytesThatAreNoPngFailAtOnceInTheBackgroundToo(byte[] bytes)
    {
        var e = Assert.Throws<InvalidDataException>(() => Texture2D.LoadPngInBackground(bytes, "item/12"));
        Assert.Contains("item/12", e.Message);
    }

    /// <summary>
    /// By the time damaged image data is found the caller already has its texture, so there is no
    /// exception. The texture keeps its promised size, 17 * 21 * 4 = 1428 bytes, all zero. Reading
    /// pixels gives the finished result, so the log is looked at only afterwards.
    /// </summary>
    [Fact]
    public void ImageDataFoundDamagedInTheBackgroundIsLoggedAndTheTextureDrawsNothing()
    {
        using var game = new TestGame();
        var png = Png(rgba, 8, paletteAlpha: false, colourKey: false, keepRows: 5);

        var texture = Texture2D.LoadPngInBackground(png, "short");

        Assert.All(texture.pixels, b => Assert.Equal(0, b));
        Assert.Equal(width * height * 4, texture.pixels.Length);
        Assert.Contains(game.problems, p => p.Contains("short") && p.Contains("transparent"));
    }

    private static void AssertSameAsGeneralDecoder(byte[] png)
    {
        // Four channels are requested for each colour type, because the texture holds four bytes
        // per pixel whatever the file contains.
        var expected = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        var texture = Texture2D.LoadPng(png, "test");
        Assert.Equal((expected.Width, expected.Height), (texture.width, texture.height));
        Assert.Equal(expected.Data, texture.pixels);
    }

    /// <summary>
    /// The 21 rows go through the five filters four times and then take the first once more.
    /// </summary>
    private const int width = 17, height = 21;

    // Rows take the five filters in turn, so each one follows each other one; the values reach both ends of the byte
    // range so the filters' sums wrap.
    private static byte[] Png(byte colour, byte depth, bool paletteAlpha, bool colourKey, int keepRows = height)
    {
        var channels = colour switch { grey or indexed => 1, greyAlpha => 2, rgb => 3, _ => 4 };
        // Bytes per pixel, which is also the distance back to the left neighbour in the filters: 4
        // channels of 16 bits give 8. An indexed pixel is a single byte.
        var bpp = channels * depth / 8;
        var stride = width * bpp;
        var raw = new byte[stride * height];
        // A fixed seed gives the same picture in every call, so a failure can be repeated. The
        // multiplication below is meant to overflow.
        var seed = 12345u;
        for (var i = 0; i < raw.Length; i++)
        {
            seed = (seed * 1103515245) + 12345;
            // Every other row takes few levels, so the Paeth predictor meets its ties.
            raw[i] = (byte)((seed >> 16) & (i / stride % 2 == 0 ? 0xFF : 0xC1));
        }
        // The palette written further down has six colours, so the indices are brought into 0 to
        // 5.
        if (colour == indexed)
        {
            for (var i = 0; i < raw.Length; i++)
            {
                raw[i] %= 6;
            }
        }
        using var filtered = new MemoryStream();
        for (var y = 0; y < keepRows; y++)
        {
            var filter = (byte)(y % 5);
            filtered.WriteByte(filter);
            for (var i = 0; i < stride; i++)
            {
                // The neighbours come from the unfiltered rows, since those are what a decoder has
                // rebuilt when it undoes the filter. Left of the first pixel and above the first
                // row they count as 0.
                int at = (y * stride) + i, left = i >= bpp ? raw[at - bpp] : 0, up = y > 0 ? raw[at - stride] : 0;
                int corner = i >= bpp && y > 0 ? raw[at - stride - bpp] : 0;
                var predicted = filter switch { 1 => left, 2 => up, 3 => (left + up) / 2, 4 => Paeth(left, up, corner), _ => 0 };
                // The difference wraps to one byte, and the decoder's sum wraps back: 5 with a
                // prediction of 10 is stored as 251, and 251 + 10 = 261 gives 5 again.
                filtered.WriteByte((byte)(raw[at] - predicted));
            }
        }
        using var compressed = new MemoryStream();
        // The zlib stream has to be closed before the bytes are taken, because closing writes its
        // last block; leaveOpen keeps the memory stream usable after that.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(filtered.ToArray());
        }

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay 0, which stands for the standard compression, the standard
        // filters and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), height);
        header[8] = depth;
        header[9] = colour;
        Chunk(png, "IHDR", header);
        if (colour == indexed)
        {
            Chunk(png, "PLTE", [255, 0, 0, 0, 255, 0, 0, 0, 255, 10, 20, 30, 200, 100, 50, 255, 255, 255]);
            if (paletteAlpha)
            {
                // Only four alpha values for six colours: the format lets the list be short, and
                // the remaining colours are opaque.
                Chunk(png, "tRNS", [0, 128, 255, 7]);
            }
        }
        if (colourKey)
        {
            // The transparent colour is that of the first pixel, so at least one pixel matches.
            // Each channel takes two bytes, the upper one 0 at this depth.
            Chunk(png, "tRNS", [0, raw[0], 0, raw[1], 0, raw[2]]);
        }
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, and on a tie prefers a, then b. With a = 6, b = 3
    /// and c = 5 the estimate is 4 and the distances are 2, 1 and 1, so b wins over c. Another
    /// order on ties would give bytes that decoders rebuild wrongly.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    // The decoders do not check the CRC; it is written as zero.
    private static void Chunk(Stream png, string type, byte[] body)
    {
        // The length counts the body only, without the type before it or the four CRC bytes after
        // it.
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(length, (uint)body.Length);
        png.Write(length);
        png.Write(System.Text.Encoding.ASCII.GetBytes(type));
        png.Write(body);
        png.Write(new byte[4]);
    }
}
