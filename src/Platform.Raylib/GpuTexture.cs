using System.Collections.Concurrent;
using Raylib_cs;

namespace Chimera.Platform.Raylib;

/// <summary>
/// The uploaded copy of a <see cref="Platform.Texture2D"/>, kept in its renderer handle. When the texture is
/// collected, the copy's id is queued and freed on the main thread at the next frame (GL calls are not allowed from
/// the finalizer thread).
/// </summary>
internal sealed class GpuTexture
{
    private static readonly ConcurrentQueue<uint> released = new();

    public GpuTexture(Raylib_cs.Texture2D texture, int version, FilterMode filter)
    {
        this.texture = texture;
        this.version = version;
        this.filter = filter;
    }

    ~GpuTexture()
    {
        if (texture.Id != 0)
        {
            released.Enqueue(texture.Id);
        }
    }

    public Raylib_cs.Texture2D texture;
    public int version;
    public FilterMode filter;

    /// <summary>Frees the copies of textures that were collected since the last call; main thread only.</summary>
    public static void FreeReleased()
    {
        while (released.TryDequeue(out var id))
        {
            Rlgl.UnloadTexture(id);
        }
    }

    /// <summary>Frees this copy now (at shutdown) so the finalizer has nothing left to do.</summary>
    public void Free()
    {
        if (texture.Id != 0)
        {
            Rlgl.UnloadTexture(texture.Id);
            texture.Id = 0;
        }
        GC.SuppressFinalize(this);
    }
}
