using Raylib_cs;
using GameTexture = Chimera.Platform.Texture2D;
using GpuTex = Raylib_cs.Texture2D;
using Rl = Raylib_cs.Raylib;

namespace Chimera.Platform.Raylib;

/// <summary>
/// Uploads game textures on the main thread: the first time one is drawn and again when its version changed;
/// applies its filter mode and clamps at the edges so neighbouring atlas regions do not bleed in.
/// </summary>
internal sealed class TextureUploader
{
    private readonly List<WeakReference<GpuTexture>> uploaded = [];
    private readonly HashSet<GameTexture> refused = [];

    public unsafe GpuTex Get(GameTexture? source)
    {
        source ??= GameTexture.whiteTexture;
        // No GPU takes a texture beyond this; the library would hand back nothing and draw garbage or fail later.
        if (source.width > WindowPreflight.MaximumSide || source.height > WindowPreflight.MaximumSide)
        {
            if (refused.Add(source))
            {
                Debug.LogWarning($"Texture \"{source.name}\" of {source.width}×{source.height} is too large to draw; drawn plain white.");
            }
            source = GameTexture.whiteTexture;
        }
        if (source.rendererHandle is GpuTexture gpu && gpu.texture.Id != 0)
        {
            if (gpu.version != source.version)
            {
                fixed (byte* pixels = source.pixels)
                {
                    Rlgl.UpdateTexture(gpu.texture.Id, 0, 0, source.width, source.height, PixelFormat.UncompressedR8G8B8A8, pixels);
                }
                gpu.version = source.version;
            }
            if (gpu.filter != source.filterMode)
            {
                ApplyFilter(gpu.texture, source.filterMode);
                gpu.filter = source.filterMode;
            }
            return gpu.texture;
        }

        uint id;
        fixed (byte* pixels = source.pixels)
        {
            id = Rlgl.LoadTexture(pixels, source.width, source.height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        var texture = new GpuTex { Id = id, Width = source.width, Height = source.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        ApplyFilter(texture, source.filterMode);
        Rl.SetTextureWrap(texture, TextureWrap.Clamp);
        var handle = new GpuTexture(texture, source.version, source.filterMode);
        source.rendererHandle = handle;
        uploaded.Add(new WeakReference<GpuTexture>(handle));
        return texture;
    }

    /// <summary>Bytes of the uploaded copies still alive (four a pixel).</summary>
    public long uploadedBytes
    {
        get
        {
            long bytes = 0;
            foreach (var weak in uploaded)
            {
                if (weak.TryGetTarget(out var gpu) && gpu.texture.Id != 0)
                {
                    bytes += (long)gpu.texture.Width * gpu.texture.Height * 4;
                }
            }
            return bytes;
        }
    }

    /// <summary>Frees copies of collected textures; once a frame.</summary>
    public void Collect()
    {
        GpuTexture.FreeReleased();
        uploaded.RemoveAll(w => !w.TryGetTarget(out _));
    }

    /// <summary>Frees every copy still alive (the window is closing).</summary>
    public void FreeAll()
    {
        foreach (var weak in uploaded)
        {
            if (weak.TryGetTarget(out var gpu))
            {
                gpu.Free();
            }
        }
        uploaded.Clear();
        GpuTexture.FreeReleased();
    }

    private static void ApplyFilter(GpuTex texture, FilterMode mode) =>
        Rl.SetTextureFilter(texture, mode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
}
