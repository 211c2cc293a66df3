using Raylib_cs;
using GameTexture = Chimera.Platform.Texture2D;
using GpuTex = Raylib_cs.Texture2D;
using Rl = Raylib_cs.Raylib;

namespace Chimera.Platform.Raylib;

/// <summary>
/// Uploads game textures on the main thread: the first time one is drawn and again when its version changed;
/// applies its filter mode and clamps at the edges so neighbouring atlas regions do not bleed in. Once uploaded, a
/// texture that is not readable gives its pixels up, so a picture is held once, here. A scene change releases the
/// copies the new scene does not draw (<see cref="SweepDelayFrames"/> frames after it): their textures upload again
/// from the picture they were decoded from if they are drawn again, while the caches of loaded assets and templates
/// keep the textures themselves.
/// </summary>
internal sealed class TextureUploader
{
    /// <summary>Frames after a scene change before the copies not drawn since are released.</summary>
    public const int SweepDelayFrames = 30;

    private readonly List<Upload> uploaded = [];
    private readonly HashSet<GameTexture> refused = [];
    private long frame;
    private int sceneHandle;
    private long sceneChangedAt = -1;
    private long texturesBeforeChange;

    public unsafe GpuTex Get(GameTexture? source)
    {
        source ??= GameTexture.whiteTexture;
        // No GPU takes a texture beyond this; the library would hand back nothing and draw garbage or fail later.
        if (source.width > WindowPreflight.MaximumSide || source.height > WindowPreflight.MaximumSide)
        {
            return Refuse(source, $"of {source.width}×{source.height} is too large to draw");
        }
        if (source.rendererHandle is GpuTexture gpu && gpu.texture.Id != 0)
        {
            gpu.lastDrawn = frame;
            if (gpu.version != source.version)
            {
                fixed (byte* pixels = source.pixels)
                {
                    Rlgl.UpdateTexture(gpu.texture.Id, 0, 0, source.width, source.height, PixelFormat.UncompressedR8G8B8A8, pixels);
                }
                gpu.version = source.version;
                source.ReleasePixels();
            }
            if (gpu.filter != source.filterMode)
            {
                ApplyFilter(gpu.texture, source.filterMode);
                gpu.filter = source.filterMode;
            }
            return gpu.texture;
        }

        // A texture that gave its pixels up decodes them again here from the picture it decoded once already.
        uint id;
        fixed (byte* pixels = source.pixels)
        {
            id = Rlgl.LoadTexture(pixels, source.width, source.height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        var texture = new GpuTex { Id = id, Width = source.width, Height = source.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        ApplyFilter(texture, source.filterMode);
        Rl.SetTextureWrap(texture, TextureWrap.Clamp);
        var handle = new GpuTexture(texture, source.version, source.filterMode) { lastDrawn = frame };
        source.rendererHandle = handle;
        source.ReleasePixels();
        uploaded.Add(new Upload(new WeakReference<GameTexture>(source), handle));
        return texture;
    }

    /// <summary>Bytes of the uploaded copies still alive (four a pixel).</summary>
    public long uploadedBytes
    {
        get
        {
            long bytes = 0;
            foreach (var upload in uploaded)
            {
                bytes += upload.gpu.texture.Id != 0 ? upload.gpu.bytes : 0;
            }
            return bytes;
        }
    }

    /// <summary>True while <paramref name="texture"/> has an uploaded copy.</summary>
    public static bool Holds(GameTexture texture) => texture.rendererHandle is GpuTexture { texture.Id: not 0 };

    /// <summary>
    /// Once a frame, before drawing: frees the copies of collected textures, and some frames after the active scene
    /// changed, the copies not drawn since the change.
    /// </summary>
    public void Collect()
    {
        frame++;
        var scene = SceneManager.GetActiveScene().handle;
        if (scene != sceneHandle)
        {
            // The first scene leaves nothing behind: what was loaded before it is there for it to show.
            sceneChangedAt = sceneHandle != 0 ? frame : -1;
            texturesBeforeChange = GameTexture.madeSoFar;
            sceneHandle = scene;
        }
        var sweep = sceneChangedAt >= 0 && frame - sceneChangedAt >= SweepDelayFrames;
        var kept = 0;
        for (var i = 0; i < uploaded.Count; i++)
        {
            var upload = uploaded[i];
            var alive = upload.texture.TryGetTarget(out var texture);
            if (alive && sweep && upload.gpu.lastDrawn < sceneChangedAt)
            {
                // Left behind with the scene it was drawn in; drawing it again uploads it anew.
                texture!.rendererHandle = null;
                alive = false;
            }
            if (alive)
            {
                uploaded[kept++] = upload;
            }
            else
            {
                upload.gpu.Free();
            }
        }
        uploaded.RemoveRange(kept, uploaded.Count - kept);
        if (sweep)
        {
            sceneChangedAt = -1;
            Resources.ReleaseUndrawnPixels(texturesBeforeChange);
            // What the scene left is garbage now, managed and native: a collection that gives the freed memory
            // back, and the C heap's free pages, while the new scene has just settled.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            NativeHeap.Trim();
        }
    }

    /// <summary>Frees every copy still alive (the window is closing).</summary>
    public void FreeAll()
    {
        foreach (var upload in uploaded)
        {
            upload.gpu.Free();
            if (upload.texture.TryGetTarget(out var texture))
            {
                texture.rendererHandle = null;
            }
        }
        uploaded.Clear();
    }

    private GpuTex Refuse(GameTexture source, string why)
    {
        if (refused.Add(source))
        {
            Debug.LogWarning($"Texture \"{source.name}\" {why}; drawn plain white.");
        }
        return Get(GameTexture.whiteTexture);
    }

    private static void ApplyFilter(GpuTex texture, FilterMode mode) =>
        Rl.SetTextureFilter(texture, mode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);

    private readonly record struct Upload(WeakReference<GameTexture> texture, GpuTexture gpu);
}
