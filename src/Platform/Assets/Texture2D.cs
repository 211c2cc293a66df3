namespace Chimera.Platform;

/// <summary>
/// An image: RGBA8 pixels, rows top to bottom, straight alpha. Decoding (PNG) lives in another part of this class. A
/// renderer uploads it on the main thread the first time it is drawn and again whenever <see cref="version"/>
/// changes. A readable texture keeps its pixels; one that is not (the game's pictures, loaded from PNG) gives them up
/// once the renderer holds its copy and decodes them again from the PNG when they are asked for. A picture loaded
/// from the game's files may still be decoding on a worker thread (see <see cref="LoadPngInBackground"/>): its size
/// is known at once, and the first read of its pixels waits for them.
/// </summary>
public sealed partial class Texture2D : Object
{
    // The picture the pixels were decoded from, kept (compressed) so a texture that gave up its pixels can have them
    // again; null for a texture made from pixels.
    private readonly byte[]? encoded;
    private byte[]? decoded;
    private Task<byte[]>? decoding;
    private static long made;

    /// <summary>Makes a readable texture from RGBA8 pixels (length must be width × height × 4).</summary>
    public Texture2D(int width, int height, byte[] pixels)
        : this(width, height, pixels, null)
    {
    }

    private Texture2D(int width, int height, byte[] pixels, byte[]? encoded)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture pixels must be {width}×{height}×4 bytes, got {pixels.Length}.");
        }
        this.width = width;
        this.height = height;
        decoded = pixels;
        this.encoded = encoded;
    }

    private Texture2D(int width, int height, Task<byte[]> decoding, byte[] encoded)
    {
        this.width = width;
        this.height = height;
        this.decoding = decoding;
        this.encoded = encoded;
    }

    /// <summary>
    /// How many textures were made before this one: tells the pictures a scene left behind from the ones the next
    /// scene has just prepared.
    /// </summary>
    internal long stamp { get; } = Interlocked.Increment(ref made) - 1;

    /// <summary>How many textures have been made so far (the <see cref="stamp"/> the next one gets).</summary>
    internal static long madeSoFar => Interlocked.Read(ref made);

    /// <summary>Width in pixels.</summary>
    public int width { get; }

    /// <summary>Height in pixels.</summary>
    public int height { get; }

    /// <summary>
    /// True when the texture keeps its pixels after upload, so they may be changed (then call <see cref="Apply"/>).
    /// A texture that is not readable decodes its pixels again when asked after giving them up; changes to them are
    /// not kept.
    /// </summary>
    public bool isReadable => encoded is null;

    /// <summary>
    /// RGBA8 pixels, top row first. Call <see cref="Apply"/> after changing them. For a picture still decoding, the
    /// first read waits for the worker.
    /// </summary>
    public byte[] pixels => decoded ??= Decoded();

    /// <summary>True while the pixels are held in memory or being decoded (always for a readable texture).</summary>
    public bool holdsPixels => decoded is not null || decoding is not null;

    /// <summary>How the texture is sampled; bilinear by default.</summary>
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Grows whenever the pixels changed, so a renderer knows to upload again.</summary>
    public int version { get; private set; }

    /// <summary>The renderer's own handle for the uploaded copy (opaque to everyone else).</summary>
    internal object? rendererHandle { get; set; }

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => version++;

    /// <summary>
    /// Lets the pixels of a texture that is not readable go (the renderer calls it once its copy is uploaded); a
    /// readable texture keeps them.
    /// </summary>
    internal void ReleasePixels()
    {
        if (!isReadable)
        {
            decoded = null;
            decoding = null;
        }
    }

    /// <summary>A 1 × 1 opaque white texture, shared; images without a sprite draw with it.</summary>
    public static Texture2D whiteTexture { get; } = new(1, 1, [255, 255, 255, 255]) { name = "white" };
}
