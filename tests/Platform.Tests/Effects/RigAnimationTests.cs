using System.Numerics;
using Chimera.Platform.Animation;
using Chimera.Platform.Effects;
using Chimera.Platform.Tests.Tweens;

namespace Chimera.Platform.Tests.Effects;

public class RigAnimationTests
{
    private static readonly string[] coins = ["coin0", "coin1", "coin2", "coin3", "coin4"];

    [Theory]
    [InlineData(1f, 1.1)]
    [InlineData(2f, 0.6)]
    public void CoinsBurstFlyToTheTargetAndCompleteOnce(float timeScale, double completesAt)
    {
        using var engine = new HeadlessEngine(0.1);
        var (rig, bones) = BuildRig();
        var clip = CoinBurst.Add(rig, "animation", coins, new Vector2(0, 500));
        Assert.Equal(1.01f, clip.length, 4);
        var done = new List<(string, double)>();
        rig.completed += name => done.Add((name, Math.Round(engine.host.clock, 6)));
        rig.timeScale = timeScale;

        rig.ResetToSetupPose();
        Assert.All(bones, b => Assert.False(b.gameObject.activeSelf));
        rig.PlayAnimation(0, "animation", loop: false);
        engine.RunUntil(0.4 / timeScale);

        Assert.All(bones, b => Assert.True(b.gameObject.activeSelf));
        Assert.All(bones, b => Assert.InRange(new Vector2(b.transform.localPosition.X, b.transform.localPosition.Y).Length(), 90, 170));
        Assert.Empty(done);

        engine.RunUntil(3);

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

    [Fact]
    public void ReplayingStartsFromTheSetupPoseAndLoopingCompletesEveryPass()
    {
        using var engine = new HeadlessEngine(0.25);
        var (rig, bones) = BuildRig();
        var clip = new AnimationClip("pulse", 1).SetCurve("coin0", "localScale.x", AnimationCurve.Linear((0, 1), (1, 2)));
        rig.AddAnimation(clip);
        rig.SetSetupValue("coin0", "localScale.x", 0.5f);
        var passes = 0;
        rig.completed += _ => passes++;

        rig.PlayAnimation(0, "pulse", loop: true);
        engine.Frames(10);
        Assert.Equal(2, passes);
        Assert.Equal(1.5f, bones[0].transform.localScale.X, 4);

        rig.ResetToSetupPose();
        Assert.Equal(0.5f, bones[0].transform.localScale.X);
        Assert.Throws<ArgumentException>(() => rig.PlayAnimation(0, "missing", false));
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.PlayAnimation(1, "pulse", false));
    }

    private static (RigAnimation rig, Fade[] bones) BuildRig()
    {
        AnimatableProperties.Register("alpha", static go => go.GetComponent<Fade>() is { } fade ? v => fade.alpha = v : null);
        var root = new GameObject("getGold");
        var rig = root.AddComponent<RigAnimation>();
        var bones = coins.Select(name =>
        {
            var coin = new GameObject(name);
            coin.transform.SetParent(root.transform);
            return coin.AddComponent<Fade>();
        }).ToArray();
        return (rig, bones);
    }

    private sealed class Fade : Behaviour
    {
        public float alpha = 1;
    }
}
