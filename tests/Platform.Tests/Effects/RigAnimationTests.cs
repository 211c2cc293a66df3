/*
 * Checks that a rig loops a clip, reports each finished pass, returns to its setup pose and
 * refuses bad play requests. BuildRig makes a root with five coin children, and clips address
 * these by name.
 */
using Chimera.Platform.Animation;
using Chimera.Platform.Effects;

namespace Chimera.Platform.Tests.Effects;

public class RigAnimationTests
{
    private static readonly string[] coins = ["coin0", "coin1", "coin2", "coin3", "coin4"];

    [Fact]
    public void ReplayingStartsFromTheSetupPoseAndLoopingCompletesEveryPass()
    {
        using var engine = new TestGame(frameTime: 0.25);
        var (rig, bones) = BuildRig();
        var clip = new AnimationClip("pulse", 1).SetCurve("coin0", "localScale.x", AnimationCurve.Linear((0, 1), (1, 2)));
        rig.AddAnimation(clip);
        rig.SetSetupValue("coin0", "localScale.x", 0.5f);
        var passes = 0;
        rig.completed += _ => passes++;

        rig.PlayAnimation(0, "pulse", loop: true);
        // Ten frames are 2.5 s of a 1 s clip: two full passes, then halfway through the third,
        // where the scale is 1.5.
        engine.Frames(10);
        Assert.Equal(2, passes);
        Assert.Equal(1.5f, bones[0].transform.localScale.X, 4);

        // The pose comes from SetSetupValue, so the scale is 0.5, not the clip's first value of 1.
        rig.ResetToSetupPose();
        Assert.Equal(0.5f, bones[0].transform.localScale.X);
        Assert.Throws<ArgumentException>(() => rig.PlayAnimation(0, "missing", false));
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.PlayAnimation(1, "pulse", false));
    }

    private static (RigAnimation rig, Fade[] bones) BuildRig()
    {
        // The binder returns a setter tied to the object's Fade, or null when the object has none.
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
