/*
 * Builds the coin burst clip on a bare rig and plays it on an engine that steps 0.1 seconds a
 * frame. The theory drives the run: it checks the coins are hidden after the setup pose, spread
 * out midway, then gathered at the target, hidden and fully transparent. BuildRig supplies the rig
 * and the children that the clip addresses by name.
 */
using System.Numerics;
using Chimera.Content.Effects;
using Chimera.Platform;
using Chimera.Platform.Animation;
using Chimera.Platform.Effects;

namespace Chimera.Game.Tests.Content;

public class CoinBurstTests
{
    private static readonly string[] coins = ["coin0", "coin1", "coin2", "coin3", "coin4"];

    [Theory]
    [InlineData(1f, 1.1)]
    [InlineData(2f, 0.6)]
    public void CoinsBurstFlyToTheTargetAndCompleteOnce(float timeScale, double completesAt)
    {
        using var engine = new TestGame(frameTime: 0.1);
        // The rig comes before the clip, as the clip is added to it and its coin names must match
        // the children's.
        var (rig, bones) = BuildRig();
        var clip = CoinBurst.Add(rig, "animation", coins, new Vector2(0, 500));
        Assert.Equal(1.01f, clip.length, 4);
        var done = new List<(string, double)>();
        rig.completed += name => done.Add((name, Math.Round(engine.host.clock, 6)));
        rig.timeScale = timeScale;

        rig.ResetToSetupPose();
        Assert.All(bones, b => Assert.False(b.gameObject.activeSelf));
        rig.PlayAnimation(0, "animation", loop: false);
        // Dividing by the speed samples both cases at 0.4 seconds of clip time: clock 0.4 at speed
        // 1, 0.2 at speed 2.
        engine.RunUntil(0.4 / timeScale);

        Assert.All(bones, b => Assert.True(b.gameObject.activeSelf));
        Assert.All(bones, b => Assert.InRange(new Vector2(b.transform.localPosition.X, b.transform.localPosition.Y).Length(), 90, 170));
        Assert.Empty(done);

        // Runs far past the end, so a second completion would show up in the list.
        engine.RunUntil(3);

        // Completion falls on the first frame at or after the clip's end: 1.01 seconds gives 1.1,
        // and at double speed 0.505 gives 0.6.
        Assert.Equal([("animation", completesAt)], done);
        Assert.False(rig.isPlaying);
        Assert.All(bones, b =>
        {
            Assert.False(b.gameObject.activeSelf);
            Assert.Equal(new Vector3(0, 500, 0), b.transform.localPosition);
            Assert.Equal(0f, b.alpha);
        });
        Assert.Empty(engine.problems);
    }

    private static (RigAnimation rig, Fade[] bones) BuildRig()
    {
        // Returning null for an object without a Fade leaves it with no alpha setter.
        AnimatableProperties.Register("alpha", static go => go.GetComponent<Fade>() is { } fade ? v => fade.alpha = v : null);
        var rig = new GameObject("getGold").AddComponent<RigAnimation>();
        var bones = coins.Select(name =>
        {
            var coin = new GameObject(name);
            coin.transform.SetParent(rig.transform);
            return coin.AddComponent<Fade>();
        }).ToArray();
        return (rig, bones);
    }

    private sealed class Fade : Behaviour
    {
        public float alpha = 1;
    }
}
