using Raylib_cs;

namespace Chimera.Platform.Raylib;

/// <summary>
/// The uploaded copy of a <see cref="Platform.Texture2D"/>, kept in its renderer handle and in the uploader's list,
/// which frees it on the main thread (GL calls are not allowed elsewhere) once the texture is collected or the
/// copy has gone unused since the scene changed.
/// </summary>
internal sealed class GpuTexture
{
    public GpuTexture(Raylib_cs.Texture2D texture, int version, FilterMode filter)
    {
        this.texture = texture;
        this.version = version;
        this.filter = filter;
    }

    public Raylib_cs.Texture2D texture;
    public int version;
    public FilterMode filter;

    /// <summary>The uploader's frame in which the copy was last drawn.</summary>
    public long lastDrawn;

    /// <summary>Bytes the copy holds (four a pixel).</summary>
    public long bytes => (long)texture.Width * texture.Height * 4;

    /// <summary>Frees the copy; main thread only. Freeing twice does nothing.</summary>
    public void Free()
    {
        if (texture.Id != 0)
        {
            Rlgl.UnloadTexture(texture.Id);
            texture.Id = 0;
        }
    }
}
