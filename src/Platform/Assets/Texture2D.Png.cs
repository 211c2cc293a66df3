using StbImageSharp;
using StbImageWriteSharp;

namespace Chimera.Platform;

public sealed partial class Texture2D
{
    private const uint MaximumPngSide = 16384;
    private const ulong MaximumPngPixels = 8192UL * 8192;

    private static readonly byte[] pngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Decodes a PNG into a new RGBA8 texture (no window needed). Throws <see cref="InvalidDataException"/> naming
    /// <paramref name="name"/> when the bytes are not a readable PNG. A texture that is not
    /// <paramref name="readable"/> keeps the PNG bytes and gives its pixels up once the renderer uploaded them.
    /// </summary>
    public static Texture2D LoadPng(byte[] bytes, string name = "", bool readable = true)
    {
        var image = Decode(bytes, name);
        return new Texture2D(image.width, image.height, image.pixels, readable ? null : bytes) { name = name };
    }

    private static (int width, int height, byte[] pixels) Decode(byte[] bytes, string name)
    {
        if (!IsPng(bytes))
        {
            throw new InvalidDataException($"Texture {name}: the data is not a PNG image.");
        }
        CheckChunks(bytes, name);
        ImageResult image;
        try
        {
            if (PngDecoder.TryDecode(bytes) is { } quick)
            {
                return (quick.width, quick.height, quick.pixels);
            }
            image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"Texture {name}: the PNG image cannot be decoded ({e.Message}).", e);
        }
        return (image.Width, image.Height, image.Data);
    }

    /// <summary>
    /// A texture of a PNG whose pixels decode on a worker thread, so that building a screen does not wait for its
    /// pictures and they decode side by side. The chunks and the size are checked at once, so bytes that are not a
    /// PNG throw <see cref="InvalidDataException"/> here, as with <see cref="LoadPng"/>; image data found damaged
    /// while decoding is logged as an error naming <paramref name="name"/> and the texture is left transparent.
    /// The pixels are the ones <see cref="LoadPng"/> gives. The texture is not readable: it gives its pixels up once
    /// the renderer uploaded them and decodes them again from the PNG when they are asked for.
    /// </summary>
    public static Texture2D LoadPngInBackground(byte[] bytes, string name)
    {
        if (!IsPng(bytes))
        {
            throw new InvalidDataException($"Texture {name}: the data is not a PNG image.");
        }
        CheckChunks(bytes, name);
        var width = (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16));
        var height = (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20));
        return new Texture2D(width, height, Task.Run(() => Decode(bytes, name).pixels), bytes) { name = name };
    }

    // The pixels of a picture that is not readable: from the worker the first time, from its PNG after they were
    // given up. Damaged image data is found here, on the main thread, so it draws transparent instead of throwing.
    private byte[] Decoded()
    {
        var task = decoding;
        decoding = null;
        try
        {
            var result = task is null ? Decode(encoded!, name).pixels : task.GetAwaiter().GetResult();
            if (result.Length == width * height * 4)
            {
                return result;
            }
            Debug.LogError($"Texture {name}: the PNG image decoded to another size than its header declares; it is drawn transparent.");
        }
        catch (InvalidDataException e)
        {
            Debug.LogError($"{e.Message} It is drawn transparent.");
        }
        return new byte[width * height * 4];
    }

    /// <summary>
    /// The width and height a PNG declares in its header, read without decoding the pixels. Throws
    /// <see cref="InvalidDataException"/> when the bytes are not a PNG.
    /// </summary>
    public static (int width, int height) ReadPngSize(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        ImageInfo? info;
        try
        {
            info = IsPng(bytes) ? ImageInfo.FromStream(stream) : null;
        }
        catch (Exception e) when (e is IOException or ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            // The header reader seeks by the chunk lengths it finds; a damaged length sends it off the data.
            throw new InvalidDataException($"The PNG header cannot be read ({e.Message}).", e);
        }
        return info is { Width: > 0, Height: > 0 } i
            ? (i.Width, i.Height)
            : throw new InvalidDataException("The data is not a PNG image.");
    }

    /// <summary>Encodes the pixels as a PNG (RGBA, 8 bits a channel).</summary>
    public byte[] EncodeToPng()
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(pixels, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    private static bool IsPng(byte[] bytes) => bytes.AsSpan().StartsWith(pngSignature);

    // The decoder trusts the chunk lengths and the declared size: a length that points backwards loops it forever and
    // a size of gigapixels allocates gigabytes. Both are checked here first; no picture of the game comes near.
    private static void CheckChunks(byte[] bytes, string name)
    {
        var at = pngSignature.Length;
        for (var first = true; ; first = false)
        {
            if (bytes.Length - at < 12)
            {
                throw new InvalidDataException($"Texture {name}: the PNG image is cut short (no end chunk).");
            }
            var length = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at));
            if (length > (uint)(bytes.Length - at - 12))
            {
                throw new InvalidDataException($"Texture {name}: a PNG chunk of {length} bytes runs past the end of the data.");
            }
            var type = bytes.AsSpan(at + 4, 4);
            if (first)
            {
                if (!type.SequenceEqual("IHDR"u8) || length < 8)
                {
                    throw new InvalidDataException($"Texture {name}: the PNG image does not start with its header chunk.");
                }
                var width = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8));
                var height = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 12));
                if (width is 0 or > MaximumPngSide || height is 0 or > MaximumPngSide || (ulong)width * height > MaximumPngPixels)
                {
                    throw new InvalidDataException($"Texture {name}: a PNG image of {width}×{height} pixels is beyond what the game loads.");
                }
            }
            at += 12 + (int)length;
            if (type.SequenceEqual("IEND"u8))
            {
                return;
            }
        }
    }
}
