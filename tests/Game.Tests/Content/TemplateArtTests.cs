/*
 * Loads each listed screen template by its resource path and checks that it builds as a game
 * object with at least one sprite and without a recorded error. The theory takes its rows from
 * Templates, so a template is covered once its path is in that list.
 */
using Chimera.Content;
using Chimera.Content.Battle.Pages;
using Chimera.Content.Collect;
using Chimera.Content.Dialogs;
using Chimera.Content.Hub;
using Chimera.Content.Mix;
using Chimera.Content.Quiz;
using Chimera.Game.Hub;
using Chimera.Game.Tests.Hub;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Content;

public sealed class TemplateArtTests
{
    public static TheoryData<string> Templates() =>
    [
        HubTemplates.MainPanel, ClickEffect.BurstResource,
        MixTemplates.MixPanel, MixTemplates.MixItem, MixTemplates.MixEndPanel,
        CollectTemplates.CollectPanel, CollectTemplates.CollectItem, CollectTemplates.CollectDetailPanel,
        QuizTemplates.GuessPanel,
        DialogTemplates.SetPanel, DialogTemplates.PraisePanel, DialogTemplates.NetWorkPanel, GameExitPanel.ResourcePath,
        .. BattlePageTemplates.paths,
    ];

    // A template that names a shape the content build did not paint would fail the first time its screen opens.
    [Theory]
    [MemberData(nameof(Templates))]
    public void EveryTemplateBuildsFromShippedSpritesOnly(string path)
    {
        // The fresh state comes first so that errors from registering and loading are both
        // collected; registration must precede the load.
        using var state = new FreshGameState();
        GameContent.Register();

        var template = Assert.IsType<GameObject>(Resources.Load<GameObject>(path));

        // Passing true includes inactive children, so parts that start hidden count too.
        var images = template.GetComponentsInChildren<Image>(true);
        // Single images may lack a sprite, but a template with none at all fails.
        Assert.Contains(images, i => i.sprite is not null);
        Assert.Empty(state.errors);
    }
}
