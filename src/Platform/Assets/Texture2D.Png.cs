using StbImageSharp;
using StbImageWriteSharp;

namespace Chimera.Platform;

public sealed partial class Texture2D
{
    private static readonly byte[] pngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Decodes a PNG into a new RGBA8 texture (no window needed). Throws <see cref="InvalidDataException"/> naming
    /// <paramref name="name"/> when the bytes are not a readable PNG.
    /// </summary>
    public static Texture2D LoadPng(byte[] bytes, string name = "")
    {
        if (!IsPng(bytes))
        {
            throw new InvalidDataException($"Texture {name}: the data is not a PNG image.");
        }
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"Texture {name}: the PNG image cannot be decoded ({e.Message}).", e);
        }
        return new Texture2D(image.Width, image.Height, image.Data) { name = name };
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
}
