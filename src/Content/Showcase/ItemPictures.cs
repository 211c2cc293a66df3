using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Platform;

namespace Chimera.Content.Showcase;

/// <summary>
/// Item pictures from the built item bundle beside the program (found by item id, such as "11" for the lion).
/// When the bundle is missing each picture is a plain coloured disc, so the showcase still shows every part; the
/// bundle's own loader logs why it could not open it.
/// </summary>
internal sealed class ItemPictures
{
    private const string bundleFile = "AssetBundle/Android/item.ab";
    private const ulong bundleOffset = 8;

    private readonly AssetBundle? bundle;
    private readonly Sprite fallback = UiArt.Circle(128, Color.white);

    public ItemPictures()
    {
        var path = Path.GetFullPath(Path.Combine(Application.streamingAssetsPath, bundleFile));
        bundle = AssetBundle.GetAllLoadedAssetBundles().FirstOrDefault(b => b.filePath == path)
            ?? AssetBundle.LoadFromFile(path, 0, bundleOffset);
    }

    /// <summary>The item's picture for the UI (centred pivot).</summary>
    public Sprite Ui(string id) => bundle?.LoadAsset<Sprite>(id) ?? fallback;

    /// <summary>The item's picture standing in the world: pivot at its bottom centre, <paramref name="height"/>
    /// world units tall.</summary>
    public Sprite Standing(string id, float height)
    {
        var picture = Ui(id);
        return new Sprite(picture.texture, picture.rect, new Vector2(0.5f, 0f), picture.rect.height / height);
    }
}
