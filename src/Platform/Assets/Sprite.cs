using System.Numerics;

namespace Chimera.Platform;

/// <summary>A region of a texture drawn as one picture, with its native size and pivot.</summary>
public sealed class Sprite : Object
{
    /// <summary>Makes a sprite from a region (pixels, origin top-left) of a texture.</summary>
    public Sprite(Texture2D texture, Rect rect, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        this.pixelsPerUnit = pixelsPerUnit;
        name = texture.name;
    }

    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite Create(Texture2D texture) => new(texture, new Rect(0, 0, texture.width, texture.height));

    /// <summary>The texture the sprite is cut from.</summary>
    public Texture2D texture { get; }

    /// <summary>The region in texture pixels, origin top-left.</summary>
    public Rect rect { get; }

    /// <summary>The pivot, 0–1 of the region (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot { get; }

    /// <summary>How many pixels make one world unit when the sprite is drawn in 3D.</summary>
    public float pixelsPerUnit { get; }

    /// <summary>Native size in pixels.</summary>
    public Vector2 size => new(rect.width, rect.height);

    /// <summary>The region as texture coordinates 0–1 (origin top-left).</summary>
    public Rect uv => new(rect.x / texture.width, rect.y / texture.height, rect.width / texture.width, rect.height / texture.height);
}
