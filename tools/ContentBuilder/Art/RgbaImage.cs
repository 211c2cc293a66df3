/*
 * Turns PNG bytes into an array of floating-point pixels and back, with the drawing done in
 * between. Decoding multiplies colour by alpha and encoding divides it out again, so code that
 * writes pixels must supply premultiplied values. Values may leave 0..1 while a picture is
 * composed, because they are clamped only on encoding. At and Sample accept positions outside the
 * picture, whereas the indexer expects one inside it.
 */
using System.Numerics;
using StbImageSharp;
using StbImageWriteSharp;

namespace Chimera.ContentBuilder.Art;

/// <summary>
/// A picture being composed: premultiplied RGBA in 0..1, so blending, scaling and masking are plain sums.
/// Pixel (0, 0) is the top-left corner; pixel centres sit at half-integer coordinates.
/// </summary>
public sealed class RgbaImage
{
    private readonly Vector4[] pixels;

    public RgbaImage(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Neither axis is checked on its own: in a picture 128 wide, x = 128 with y = 0 reaches pixel
    /// (0, 1), so callers must stay in bounds or read through At.
    /// </summary>
    public Vector4 this[int x, int y]
    {
        get => pixels[y * Width + x];
        set => pixels[y * Width + x] = value;
    }

    public static RgbaImage LoadPng(string path) => DecodePng(File.ReadAllBytes(path));

    public static RgbaImage DecodePng(byte[] png)
    {
        // Asking for four channels gives four bytes per pixel whatever the PNG stores, which the
        // steps of i * 4 below rely on.
        var decoded = ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        var image = new RgbaImage(decoded.Width, decoded.Height);
        for (var i = 0; i < image.pixels.Length; i++)
        {
            var a = decoded.Data[i * 4 + 3] / 255f;
            image.pixels[i] = new Vector4(
                decoded.Data[i * 4] / 255f * a, decoded.Data[i * 4 + 1] / 255f * a, decoded.Data[i * 4 + 2] / 255f * a, a);
        }
        return image;
    }

    public byte[] EncodePng()
    {
        var bytes = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = Vector4.Clamp(pixels[i], Vector4.Zero, Vector4.One);
            var a = p.W;
            // Undoes the premultiplication: red 0.25 at alpha 0.5 becomes 0.5, byte 128. Alpha 0
            // would divide by zero, so those pixels are written as transparent black.
            var rgb = a > 0 ? new Vector3(p.X, p.Y, p.Z) / a : Vector3.Zero;
            bytes[i * 4] = ToByte(rgb.X);
            bytes[i * 4 + 1] = ToByte(rgb.Y);
            bytes[i * 4 + 2] = ToByte(rgb.Z);
            bytes[i * 4 + 3] = ToByte(a);
        }
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(bytes, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>Bilinear sample at a position in pixel units; transparent outside the picture.</summary>
    public Vector4 Sample(float x, float y)
    {
        // Moves pixel centres onto whole numbers: (0.5, 0.5) becomes (0, 0) and returns that pixel
        // unmixed, while x = 0 mixes it half and half with the transparent column at -1.
        x -= 0.5f;
        y -= 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var top = Vector4.Lerp(At(x0, y0), At(x0 + 1, y0), fx);
        var bottom = Vector4.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx);
        return Vector4.Lerp(top, bottom, fy);
    }

    public Vector4 At(int x, int y) => x < 0 || y < 0 || x >= Width || y >= Height ? Vector4.Zero : pixels[y * Width + x];

    /// <summary>Blends a premultiplied colour over pixel (x, y); pixels outside the picture are ignored.</summary>
    public void BlendOver(int x, int y, Vector4 colour)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height || colour.W <= 0)
        {
            return;
        }
        ref var p = ref pixels[y * Width + x];
        p = colour + p * (1 - colour.W);
    }

    public RgbaImage Clone()
    {
        var copy = new RgbaImage(Width, Height);
        pixels.CopyTo(copy.pixels, 0);
        return copy;
    }

    /// <summary>Applies a function to every pixel (given its position and premultiplied colour).</summary>
    public void Map(Func<int, int, Vector4, Vector4> change)
    {
        // Works in place and in row order, so a callback that reads this same picture sees earlier
        // pixels already changed; Layers.Shift reads from a separate source.
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                pixels[y * Width + x] = change(x, y, pixels[y * Width + x]);
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
