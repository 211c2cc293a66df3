/*
 * Checks how tweens loop, stop and report their end by stepping a TestGame clock with a fixed
 * frame time. A test creates the engine first, then starts its tweens and advances time with
 * Frames or RunUntil. Kill, Rewind and Restart act between frames, and their effects are read at
 * once; further frames then show that nothing moves or fires again. The needle tests use the same
 * scheme for angles that run into the millions of degrees.
 */
using System.Numerics;
using Chimera.Platform.Tweens;

namespace Chimera.Platform.Tests.Tweens;

public class LoopAndKillTests
{
    /// <summary>
    /// Two loops of 1 s take eight frames of 0.25 s, and the ninth value shows that a finished
    /// tween stays put. With Restart, the fourth frame lands on the loop boundary and reads as the
    /// start of the next pass, 0, while the last boundary reads 1. With Yoyo that boundary is the
    /// turning point, 1, and the second pass ends at 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.25, 0.5, 0.75, 0.0, 0.25, 0.5, 0.75, 1.0, 1.0 })]
    [InlineData(LoopType.Yoyo, new[] { 0.25, 0.5, 0.75, 1.0, 0.75, 0.5, 0.25, 0.0, 0.0 })]
    public void LoopsRestartOrComeBack(LoopType type, double[] valuesPerFrame)
    {
        using var engine = new TestGame(frameTime: 0.25);
        var value = 0f;
        var loopEnds = 0;
        var completes = 0;
        var tween = Tweening.Value(0, 1, 1, v => value = v).SetEase(Ease.Linear).SetLoops(2, type)
            .OnLoopComplete(() => loopEnds++).OnComplete(() => completes++);

        var seen = new List<double>();
        foreach (var _ in valuesPerFrame)
        {
            engine.Frames(1);
            seen.Add(Math.Round(value, 4));
        }

        Assert.Equal(valuesPerFrame, seen);
        Assert.Equal(2, loopEnds);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void EndlessTickerCallsOncePerLoopEvenWhenAFrameSpansSeveral()
    {
        using var engine = new TestGame(frameTime: 0.25);
        var ticks = 0;
        // Four frames of 0.25 s hold ten loops of 0.1 s, so a frame has to report two or three
        // loop ends, not one.
        var ticker = Tweening.Interval(0.1f).SetLoops(-1).OnLoopComplete(() => ticks++);

        engine.Frames(4);
        Assert.Equal(10, ticks);

        ticker.Kill();
        engine.Frames(4);
        Assert.Equal(10, ticks);
    }

    [Fact]
    public void YoyoSequenceCallbacksFireOncePerPass()
    {
        using var engine = new TestGame(frameTime: 0.3);
        var calls = new List<string>();
        Tweening.Sequence()
            .InsertCallback(0, () => calls.Add("start"))
            .AppendInterval(1)
            .InsertCallback(0.5f, () => calls.Add("middle"))
            .AppendCallback(() => calls.Add("end"))
            .SetLoops(3, LoopType.Yoyo);

        engine.RunUntil(4);

        // The passes turn at 1 s and 2 s, inside the frames 0.9–1.2 and 1.8–2.1. "end" and "start"
        // lie on those turns, which two passes share, yet appear once per turn; "middle" falls at
        // 0.5, 1.5 and 2.5 s.
        Assert.Equal(["start", "middle", "end", "middle", "start", "middle", "end"], calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillByTargetLeavesOrCompletesItsTweensOnly(bool complete)
    {
        using var engine = new TestGame(frameTime: 0.25);
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var calls = new List<string>();
        a.TweenLocalX(4, 1).SetEase(Ease.Linear).OnComplete(() => calls.Add("a x")).OnKill(() => calls.Add("a x killed"));
        a.TweenScale(3, 1).SetEase(Ease.Linear);
        var other = b.TweenLocalX(4, 1).SetEase(Ease.Linear);
        engine.Frames(1);

        Assert.Equal(2, Tweening.Kill(a, complete));

        Assert.Equal(complete ? ["a x", "a x killed"] : ["a x killed"], calls);
        // One frame does a quarter of the way: x = 4 × 0.25 = 1 and scale = 1 + 2 × 0.25 = 1.5.
        // Completing jumps to the end values without waiting for another frame.
        Assert.Equal(complete ? 4f : 1f, a.localPosition.X, 4);
        Assert.Equal(complete ? 3f : 1.5f, a.localScale.X, 4);
        Assert.False(Tweening.IsTweening(a));
        engine.Frames(1);
        Assert.Equal(complete ? 4f : 1f, a.localPosition.X, 4);
        Assert.True(other.IsPlaying());
        Assert.Equal(2f, b.localPosition.X, 4);
    }

    [Fact]
    public void HandleControlsPauseRewindRestartAndKill()
    {
        using var engine = new TestGame(frameTime: 0.25);
        var value = 0f;
        var completes = 0;
        var tween = Tweening.Value(0, 8, 2, v => value = v).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => completes++);

        // 1 s less the 0.5 s delay leaves 0.5 s at 4 units a second, hence 2; elapsed leaves the
        // delay out.
        engine.Frames(4);
        Assert.Equal(2f, value);
        tween.Pause();
        engine.Frames(2);
        Assert.Equal(2f, value);
        Assert.Equal(0.5f, tween.elapsed);

        tween.Rewind();
        Assert.Equal(0f, value);
        Assert.False(tween.IsPlaying());
        tween.Restart();
        // Restart runs the delay again: 0.75 − 0.5 = 0.25 s, times 4 gives 1.
        engine.Frames(3);
        Assert.Equal(1f, value);

        tween.Kill();
        engine.Frames(10);
        Assert.Equal(1f, value);
        Assert.Equal(0, completes);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void KillAllWithCompleteRunsEveryOnCompleteOnce()
    {
        using var engine = new TestGame(frameTime: 0.25);
        var calls = new List<string>();
        Tweening.Delay(5, () => calls.Add("delay"), realTime: true);
        Tweening.Sequence().AppendInterval(1).AppendCallback(() => calls.Add("callback")).OnComplete(() => calls.Add("sequence"));
        Tweening.Interval(1).SetLoops(-1).OnComplete(() => calls.Add("endless"));

        // Completing also ends the endless ticker, which has no last loop of its own, and the
        // sequence runs its inner callback before its own OnComplete. The 30 frames, 7.5 s, pass
        // the 5 s delay, so a second call would show in the list.
        Tweening.KillAll(complete: true);
        engine.Frames(30);

        Assert.Equal(["delay", "callback", "sequence", "endless"], calls);
    }

    [Fact]
    public void TweensOnADestroyedObjectStopQuietly()
    {
        using var engine = new TestGame(frameTime: 0.25);
        var go = new GameObject("label");
        var child = new GameObject("child");
        child.transform.SetParent(go.transform);
        var calls = new List<string>();
        var move = go.transform.TweenLocalY(3, 1).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("killed"));
        var fade = Tweening.To(() => 0f, _ => calls.Add("set"), 1, 1).SetTarget(child.transform);
        var sequence = Tweening.Sequence().Append(child.transform.TweenScale(2, 1)).AppendCallback(() => calls.Add("sequence end"));
        engine.Frames(1);
        calls.Clear();

        Object.Destroy(go);
        engine.Frames(8);

        // After the Destroy call, fade still writes once before move's kill callback runs.
        Assert.Equal(["set", "killed"], calls.Take(2));
        // A sequence outlives the destroyed target of its inner tween: it goes on to its last
        // callback and then finishes.
        Assert.Contains("sequence end", calls);
        Assert.DoesNotContain("complete", calls);
        Assert.False(move.IsActive());
        Assert.False(fade.IsActive());
        Assert.False(sequence.IsActive());
        Assert.Empty(engine.problems);
    }

    [Fact]
    public void NeedleTurnsSteadilyFarBeyondOneTurn()
    {
        // A frame of 10,000.25 s turns the needle −1,800,045°, that is −45° more than whole turns, every frame.
        using var engine = new TestGame(frameTime: 10_000.25);
        Time.maximumDeltaTime = 20_000f;
        var needle = new GameObject("pointer").transform;
        needle.TweenLocalRotation(new Vector3(0, 0, -36_000_000), 200_000, RotateMode.Beyond360).SetEase(Ease.Linear);

        // Nineteen frames end at 190,004.75 s, inside the 200,000 s tween; a twentieth would pass
        // its end.
        for (var frame = 1; frame <= 19; frame++)
        {
            engine.Frames(1);
            // Brings the −45° steps into the range from 0 to below 360; the outer remainder makes
            // frame 8 give 0, not 360.
            var expected = ((360 - (45 * frame % 360)) % 360);
            var z = needle.localEulerAngles.Z;
            var off = Math.Abs(z - expected);
            // Measures the shorter way round, so 359.995 and 0 are 0.005 apart. Near 34 million
            // degrees a float moves in steps of 4, so an angle kept in single precision would miss
            // this limit.
            Assert.True(Math.Min(off, 360 - off) < 0.01, $"frame {frame}: z = {z}, expected {expected}");
        }
    }

    [Fact]
    public void NeedleAdvancesAtItsNominalRateEachFrame()
    {
        using var engine = new TestGame(frameTime: 1.0 / 45);
        var needle = new GameObject("pointer").transform;
        needle.TweenLocalRotation(new Vector3(0, 0, -36_000_000), 200_000, RotateMode.Beyond360).SetEase(Ease.Linear);

        engine.Frames(45);

        // 180° a second: after one second the needle points the other way.
        Assert.Equal(180f, needle.localEulerAngles.Z, 2);
    }
}
