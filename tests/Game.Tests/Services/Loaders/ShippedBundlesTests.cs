using Chimera.Game.Services.Loaders;
using Chimera.Platform;

namespace Chimera.Game.Tests.Services.Loaders;

/// <summary>The loader on the bundle folder that the game's own build wrote beside these tests.</summary>
public sealed class ShippedBundlesTests : IDisposable
{
    private readonly string dataBefore = Application.persistentDataPath;
    private readonly string streamingBefore = Application.streamingAssetsPath;

    // A data folder of its own, and the streaming folder the build wrote beside the tests.
    private readonly TestGame game = new(dataFolder: true, start: false);

    public void Dispose()
    {
        game.Dispose();
        Application.Configure(dataBefore, streamingBefore);
    }

    [Theory]
    [InlineData("Assets/GameAssets/item/11.png")]
    [InlineData("Assets/GameAssets/item/1112.png")]
    [InlineData("Assets/GameAssets/item/guaiwu.png")]
    public void AnimalHybridAndPlaceholderPicturesLoadFromTheBuiltBundles(string path)
    {
        var sprite = Loader.LoadAsset<Sprite>(path);

        Assert.NotNull(sprite);
        Assert.Equal(128f, sprite.size.X);
        Assert.Contains(sprite.texture.pixels, b => b != 0);
    }
}
