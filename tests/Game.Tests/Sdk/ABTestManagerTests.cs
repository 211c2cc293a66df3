/*
 * Checks that `ABTestManager` draws a group once for a new player, stores it under `GroupKey`, and
 * later takes the stored group without drawing. The log texts reveal the draw itself.
 */
using Chimera.Game.Sdk;
using Chimera.Platform;

namespace Chimera.Game.Tests.Sdk;

public sealed class ABTestManagerTests
{
    /// <summary>
    /// The seeds are chosen for their draws: 49 is the last value of group A and 50 the first of B,
    /// so the rows pin both edges of the 50/50 split.
    /// </summary>
    [Theory]
    [InlineData(146, 0, "A")]
    [InlineData(101, 49, "A")]
    [InlineData(57, 50, "B")]
    [InlineData(12, 99, "B")]
    public void ANewPlayerDrawsAGroupThatIsStoredAndKept(int seed, int draw, string expected)
    {
        using var game = new SdkGame();
        Chimera.Platform.Random.InitState(seed);

        var manager = new GameObject("ABTest").AddComponent<ABTestManager>();
        game.Frames(1);

        Assert.Equal(expected, manager.levelTestGroup);
        Assert.Equal(expected, Prefs.GetString(ABTestManager.GroupKey));
        Assert.Contains("【关卡测试】分组随机值:" + draw, game.texts);
        Assert.Contains("【关卡测试】分配测试分组：" + expected, game.texts);
        Assert.Contains("【关卡测试】当前测试分组：" + expected, game.texts);
    }

    [Fact]
    public void AStoredGroupStaysAndNothingIsDrawn()
    {
        using var game = new SdkGame();
        Prefs.SetString(ABTestManager.GroupKey, "B");

        var manager = new GameObject("ABTest").AddComponent<ABTestManager>();
        // `InitTest` is called directly, and even this explicit call must not draw again.
        manager.InitTest();

        Assert.Equal("B", manager.levelTestGroup);
        Assert.DoesNotContain(game.texts, t => t.StartsWith("【关卡测试】分组随机值", StringComparison.Ordinal));
        Assert.Equal([("A", 50, 0), ("B", 50, 1)], manager.levelTestDatas.Select(d => (d.name, d.percent, d.config)));
    }
}
