namespace Chimera.Platform;

/// <summary>What an asset file or bundle entry holds, and so what it loads as.</summary>
public enum AssetType
{
    /// <summary>UTF-8 text, loaded as a <see cref="TextAsset"/>.</summary>
    Text,
    /// <summary>Raw bytes, loaded as a <see cref="TextAsset"/>.</summary>
    Bytes,
    /// <summary>A PNG, loaded as a <see cref="Texture2D"/> (or, when a sprite is asked for, as a sprite of the whole image).</summary>
    Texture,
    /// <summary>A PNG, loaded as a <see cref="Sprite"/> of the whole image (or, when a texture is asked for, as the texture).</summary>
    Sprite,
    /// <summary>A sprite-atlas definition (see <see cref="SpriteAtlas"/>), loaded as a <see cref="SpriteAtlas"/>.</summary>
    Atlas,
    /// <summary>A WAV file, loaded as an <see cref="AudioClip"/>.</summary>
    Audio,
    /// <summary>The path of a template registered with <see cref="Resources.Register"/>; loads as that template.</summary>
    ObjectTemplate,
    /// <summary>A bundle dependency manifest, loaded as an <see cref="AssetBundleManifest"/>.</summary>
    Manifest,
}
