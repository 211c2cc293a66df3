using Chimera.Platform.Tweens;

namespace Chimera.Platform.Tests.Tweens;

public class SequenceTimingTests
{
    /// <summary>
    /// One time line: x moves 0→10 in 1 s with the scale (to 2 in 0.5 s) joined to it; a callback inserted at
    /// 0.75 s; a 0.5 s interval; a callback at 1.5 s; then y moves to 4 in 0.5 s. Every event must fire once, in
    /// time order, in the first frame whose clock (game or real) reaches its time, also when one frame passes
    /// several of them.
    /// </summary>
    [Theory]
    [InlineData(false, 1.0, 0.125)]
    [InlineData(false, 0.5, 0.125)]
    [InlineData(true, 0.5, 0.125)]
    [InlineData(true, 1.0, 0.75)]
    [InlineData(false, 0.5, 1.5)]
    public void EventsFireOnceInOrderAtTheirTimes(bool realTime, double timeScale, double frameTime)
    {
        using var engine = new TestGame(frameTime: frameTime);
        Time.timeScale = (float)timeScale;
        Time.maximumDeltaTime = 10f;
        var fired = new List<(string name, double clock)>();
        void Note(string name) => fired.Add((name, engine.host.clock));
        var box = new GameObject("box").transform;

        var sequence = Tweening.Sequence()
            .Append(box.TweenLocalX(10, 1).SetEase(Ease.Linear).OnComplete(() => Note("x done")))
            .Join(box.TweenScale(2, 0.5f).OnComplete(() => Note("scale done")))
            .InsertCallback(0.75f, () => Note("inserted"))
            .AppendInterval(0.5f)
            .AppendCallback(() => Note("after interval"))
            .Append(box.TweenLocalY(4, 0.5f).OnStart(() => Note("y starts")).OnComplete(() => Note("y done")))
            .SetUpdate(realTime)
            .OnComplete(() => Note("sequence done"));

        engine.RunUntil(6);

        var rate = realTime ? 1.0 : timeScale;
        double FiresAt(double tweenSeconds) => Math.Ceiling((tweenSeconds / (frameTime * rate)) - 1e-9) * frameTime;
        (string, double)[] expected =
        [
            ("scale done", FiresAt(0.5)),
            ("inserted", FiresAt(0.75)),
            ("x done", FiresAt(1)),
            ("after interval", FiresAt(1.5)),
            ("y starts", FiresAt(1.5)),
            ("y done", FiresAt(2)),
            ("sequence done", FiresAt(2)),
        ];
        Assert.Equal(expected, fired);
        Assert.Equal(new System.Numerics.Vector3(10, 4, 0), box.localPosition);
        Assert.Equal(2f, box.localScale.X);
        Assert.False(sequence.IsActive());
        Assert.Empty(engine.problems);
    }

    [Fact]
    public void ValuesFollowTheClockMidway()
    {
        using var engine = new TestGame(frameTime: 0.125);
        Time.timeScale = 0.5f;
        var box = new GameObject("box").transform;
        var gameTime = Tweening.Sequence().AppendInterval(0.25f).Append(box.TweenLocalX(8, 1).SetEase(Ease.Linear));
        var realTime = Tweening.To(() => box.localPosition.Y, y => box.localPosition = box.localPosition with { Y = y }, 8, 1)
            .SetEase(Ease.Linear).SetUpdate(true);

        engine.RunUntil(1);

        // One real second is half a game second: a quarter second of interval, then a quarter of the move.
        Assert.Equal(2f, box.localPosition.X, 4);
        Assert.Equal(8f, box.localPosition.Y, 4);
        Assert.Equal(0.5f, gameTime.elapsed, 4);
        Assert.False(realTime.IsActive());
    }

    [Fact]
    public void RealTimeDelaysRunWhileGameTimeIsPaused()
    {
        using var engine = new TestGame(frameTime: 0.1);
        Time.timeScale = 0;
        var calls = new List<string>();
        Tweening.Delay(0.7f, () => calls.Add("real"), realTime: true);
        Tweening.Delay(0.7f, () => calls.Add("game"));

        engine.Frames(6);
        Assert.Empty(calls);
        engine.Frames(1);
        Assert.Equal(["real"], calls);

        Time.timeScale = 1;
        engine.Frames(7);
        Assert.Equal(["real", "game"], calls);
    }
}
