/*
 * Plays one whole mix from the home screen by script and checks its result in memory.
 */
using Chimera.Game.Mix;
using Chimera.Game.Tests.Hub;

namespace Chimera.Game.Tests.Mix.Panels;

public sealed class MixRoadTests
{
    [Fact]
    public void FromHomeAMixOfOneGroupShowsItsHybridSavesItAndReturnsHome()
    {
        using var game = new HubGame();

        game.RunScript("mix-road.txt");

        Assert.Equal(["1112"], MixManager.Instance.UnlockMixList);
        Assert.Equal(1, MixManager.Instance.MixNum);
        Assert.Empty(game.state.errors);

        // After a relaunch the hybrid and the count can only come from the save.
        game.Relaunch();
        Assert.Equal(["1112"], MixManager.Instance.UnlockMixList);
        Assert.Equal(1, MixManager.Instance.MixNum);
        game.Run("expect-active CanvasRoot/Canvas/MainPanel(Clone)/bg/collectBtn");
    }
}
