namespace Chimera.Platform;

/// <summary>
/// A decoded image in memory: RGBA8 pixels, rows top to bottom, straight alpha. Decoding (PNG) lives in another
/// part of this class. A renderer uploads it on the main thread the first time it is drawn and again whenever
/// <see cref="version"/> changes. A picture loaded from the game's files may still be decoding on a worker thread
/// (see <see cref="LoadPngInBackground"/>): its size is known at once, and the first read of its pixels waits for them.
/// </summary>
public sealed partial class Texture2D : Object
{
    /// <summary>Makes a texture from RGBA8 pixels (length must be width × height × 4).</summary>
    public Texture2D(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture pixels must be {width}×{height}×4 bytes, got {pixels.Length}.");
        }
        this.width = width;
        this.height = height;
        decoded = pixels;
    }

    private Texture2D(int width, int height, Task<byte[]> decoding)
    {
        this.width = width;
        this.height = height;
        this.decoding = decoding;
    }

    private byte[]? decoded;
    private Task<byte[]>? decoding;

    /// <summary>Width in pixels.</summary>
    public int width { get; }

    /// <summary>Height in pixels.</summary>
    public int height { get; }

    /// <summary>
    /// RGBA8 pixels, top row first. Call <see cref="Apply"/> after changing them. For a picture still decoding, the
    /// first read waits for the worker.
    /// </summary>
    public byte[] pixels => decoded ??= Decoded();

    /// <summary>How the texture is sampled; bilinear by default.</summary>
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Grows whenever the pixels changed, so a renderer knows to upload again.</summary>
    public int version { get; private set; }

    /// <summary>The renderer's own handle for the uploaded copy (opaque to everyone else).</summary>
    internal object? rendererHandle { get; set; }

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => version++;

    /// <summary>A 1 × 1 opaque white texture, shared; images without a sprite draw with it.</summary>
    public static Texture2D whiteTexture { get; } = new(1, 1, [255, 255, 255, 255]) { name = "white" };
}
