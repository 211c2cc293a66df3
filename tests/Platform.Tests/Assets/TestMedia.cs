/*
 * Makes pictures and sounds whose content the tests can work out in advance. Checker gives the raw
 * pixels and Png the same picture encoded, so a decoded file can be compared with a new Checker of
 * equal size. Wav writes its header field by field, which lets a test ask for unsupported or
 * contradictory values.
 */
using System.Buffers.Binary;

namespace Chimera.Platform.Tests.Assets;

/// <summary>Small media files made in memory for the asset tests.</summary>
internal static class TestMedia
{
    /// <summary>
    /// Colours follow from the pixel's index and wrap at 256, so neighbouring pixels differ: pixel
    /// 1 is 40, 215, 255, 129, and the red of pixel 7 is 280 - 256 = 24.
    /// </summary>
    public static Texture2D Checker(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            pixels[(i * 4) + 0] = (byte)(i * 40);
            pixels[(i * 4) + 1] = (byte)(255 - (i * 40));
            pixels[(i * 4) + 2] = (byte)(i % 2 * 255);
            pixels[(i * 4) + 3] = (byte)(128 + i);
        }
        return new Texture2D(width, height, pixels);
    }

    public static byte[] Png(int width, int height) => Checker(width, height).EncodeToPng();

    /// <summary>A WAV file; <paramref name="declaredDataBytes"/> overrides the data chunk's size field.</summary>
    public static byte[] Wav(int channels, int bits, int rate, byte[] samples, ushort encoding = 1, int? declaredDataBytes = null, bool extraChunk = false)
    {
        using var stream = new MemoryStream();
        void U16(int v) { Span<byte> b = stackalloc byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(b, (ushort)v); stream.Write(b); }
        void U32(int v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteInt32LittleEndian(b, v); stream.Write(b); }
        stream.Write("RIFF"u8);
        // The overall size is left at 0, and the clips still load, so the reader must not depend
        // on it.
        U32(0);
        stream.Write("WAVE"u8);
        stream.Write("fmt "u8);
        U32(16);
        U16(encoding);
        U16(channels);
        U32(rate);
        U32(rate * channels * bits / 8);
        U16(channels * bits / 8);
        U16(bits);
        if (extraChunk)
        {
            stream.Write("LIST"u8);
            // The chunk declares three bytes but four follow, because RIFF pads odd chunks to an
            // even length. A reader that forgets the padding misses the data chunk.
            U32(3);
            stream.Write("abc\0"u8);
        }
        stream.Write("data"u8);
        U32(declaredDataBytes ?? samples.Length);
        stream.Write(samples);
        return stream.ToArray();
    }
}
