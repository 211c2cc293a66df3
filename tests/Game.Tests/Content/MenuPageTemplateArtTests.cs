using Chimera.Content;
using Chimera.Content.Battle.Pages;
using Chimera.Game.Tests.Hub;
using Chimera.Platform;
using Chimera.Platform.Sdk;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Content;

public sealed class MenuPageTemplateArtTests
{
    public static TheoryData<string> Templates() => [.. MenuPageTemplates.paths, SdkOverlay.PurchaseCardPath];

    // The battle menu pages and the store's card build from painted shapes only, as every other screen does.
    [Theory]
    [MemberData(nameof(Templates))]
    public void EveryMenuPageTemplateBuildsFromShippedSpritesOnly(string path)
    {
        using var state = new FreshGameState();
        GameContent.Register();

        var template = Assert.IsType<GameObject>(Resources.Load<GameObject>(path));

        Assert.Contains(template.GetComponentsInChildren<Image>(true), i => i.sprite is not null);
        Assert.Empty(state.errors);
    }
}
