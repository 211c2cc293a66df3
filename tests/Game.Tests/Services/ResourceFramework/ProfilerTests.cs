/*
 * Checks the Profiler tree: nodes that count their runs, add up elapsed ticks and print themselves
 * with their children. Most tests pass a clock that reads the now field, so time moves just when a
 * test adds to it and the printed numbers are exact. The last test uses the default clock and
 * accepts a range instead. In the printed figures, 10,000 ticks make one millisecond.
 */
using Chimera.Game.Services.ResourceFramework;

namespace Chimera.Game.Tests.Services.ResourceFramework;

public sealed class ProfilerTests
{
    private long now;

    [Fact]
    public void ARootThatNeverRanListsOnlyItsNameAndAChildThatRanListsItsCountAndTimes()
    {
        var root = Profiler.Create("A", () => now);
        var child = root.CreateChild("B");

        child.Start();
        // 12,345,678 ticks are 1234.5678 ms, which prints as 1234.57 ms, 1.23 s and 0.0206 min.
        now += 12_345_678;
        child.Stop();

        Assert.Equal("\nA\n|--B [Count: 1, Time: 1234.57毫秒    1.23秒    0.0206分]", root.ToString());
    }

    [Fact]
    public void DeeperNodesAreIndentedAndListedDepthFirstInCreationOrder()
    {
        var root = Profiler.Create("Load", () => now);
        var bundles = root.CreateChild("Bundles");
        var manifest = bundles.CreateChild("Manifest");
        var assets = root.CreateChild("Assets");
        // Created after Assets but under Manifest, so it prints before Assets: position in the
        // tree comes first, and creation order decides between siblings.
        var sprites = manifest.CreateChild("Sprites");
        foreach (var ticks in new long[] { 600_000_000, 300_000_000 })
        {
            root.Start();
            // The two runs add up to 900,000,000 ticks, that is 90,000 ms, 90 s or 1.5 min, with a
            // count of 2.
            now += ticks;
            root.Stop();
        }
        sprites.Start();
        // Five ticks round to 0.00 ms, yet the node still shows its figures, because the count
        // decides that and not the time.
        now += 5;
        sprites.Stop();

        Assert.Equal(
            "\nLoad [Count: 2, Time: 90000.00毫秒    90.00秒    1.5000分]" +
            "\n|--Bundles" +
            "\n|  |--Manifest" +
            "\n|  |  |--Sprites [Count: 1, Time: 0.00毫秒    0.00秒    0.0000分]" +
            "\n|--Assets",
            root.ToString());
        // A node printed by itself keeps the indentation of its place in the tree.
        Assert.Equal("\n|--Assets", assets.ToString());
    }

    [Fact]
    public void ResetClearsTheWholeSubtreeAndRestartRunsAgainFromZero()
    {
        var root = Profiler.Create("A", () => now);
        var child = root.CreateChild("B");
        root.Start();
        child.Start();
        now += 10_000;
        child.Stop();
        root.Stop();

        // Called on the root alone, yet the child loses its count and time as well.
        root.Reset();
        Assert.Equal("\nA\n|--B", root.ToString());
        Assert.Throws<InvalidOperationException>(child.Stop);

        child.Restart();
        // The 10,000 ticks from before the reset are not carried over, so the child shows 2.00 ms
        // and a count of 1.
        now += 20_000;
        child.Stop();
        Assert.Equal("\nA\n|--B [Count: 1, Time: 2.00毫秒    0.00秒    0.0000分]", root.ToString());
    }

    [Fact]
    public void StoppingANodeThatIsNotRunningFails()
    {
        var node = Profiler.Create("Bundles", () => now);
        node.Start();
        node.Stop();

        var error = Assert.Throws<InvalidOperationException>(node.Stop);

        Assert.Equal("Profiler Stop error, repeat stop, name: Bundles", error.Message);
        // The refused second stop changes nothing: the count is still 1, and the time is zero
        // because now did not move.
        Assert.Equal("\nBundles [Count: 1, Time: 0.00毫秒    0.00秒    0.0000分]", node.ToString());
    }

    [Fact]
    public void TheSharedStopwatchMeasuresRealTime()
    {
        var node = Profiler.Create("Real");
        node.Start();
        Thread.Sleep(20);
        node.Stop();

        var milliseconds = double.Parse(node.ToString().Split("Time: ")[1].Split("毫秒")[0], System.Globalization.CultureInfo.InvariantCulture);
        // The sleep asks for 20 ms; the lower bound allows for timer granularity and the wide
        // upper one for a busy machine.
        Assert.InRange(milliseconds, 15, 5_000);
    }
}
