/*
 * Drives the static Timer through simulated frames of 0.25 s and checks when callbacks run, how
 * ids are given out, and how records move between scheduledTasks and pooledTasks. A test schedules
 * work, steps the engine with RunFrames, then compares the texts written by Note or the counters
 * of an Owner. The static lists and the id counter are shared, so the tests depend on a new
 * TestGame starting them afresh: two of them expect 1001 as the first id. Game time starts at 0,
 * so n frames at normal scale end at n / 4 seconds.
 */
using System.Globalization;
using Chimera.Game.Services;
using Chimera.Platform;
using Timer = Chimera.Game.Services.Timer;

namespace Chimera.Game.Tests.Services;

public sealed class TimerTests : IDisposable
{
    private readonly List<string> runs = [];

    // Frames of a quarter second keep the expected times exact in float.
    private readonly TestGame game = new(frameTime: 0.25);

    public void Dispose() => game.Dispose();

    [Fact]
    public void IdsStartAt1001AndGrowByOneForEveryScheduledTaskEvenOneThatFinishedAtOnce()
    {
        var owner = new Owner();

        Assert.Equal(1001, Timer.SetTimeout(1, owner.Hit));
        Assert.Equal(1002, Timer.SetInterval(2, owner.Hit, true, 1));
        Timer.CallerLate(owner.Hit);
        // CallerLate has used up 1003 without returning it, so this task gets 1004.
        Assert.Equal(1004, Timer.SetInterval(0.5f, owner.Other, false, 3));

        Assert.Null(Timer.GetTimer(1002));
        var copy = Timer.GetTimer(1004)!;
        // GetTimer hands out a copy, so changing what it returns does not alter the scheduled
        // task.
        Assert.NotSame(Timer.scheduledTasks[^1], copy);
        Assert.Equal((1004, 0.5f, 0.5f, 3L), (copy.tag, copy.life, copy.expirationTime, copy.count));
        // Tasks 1001 and 1003 were both given owner.Hit; the lookup answers with the earlier one.
        Assert.Equal(1001, Timer.GetTimer(owner.Hit)!.tag);
    }

    [Theory]
    [InlineData(1f, false, 0, "1 2 3 4")]
    [InlineData(1f, false, 2, "1 2")]
    [InlineData(2f, true, 1, "0")]
    [InlineData(2f, true, 3, "0 2 4")]
    [InlineData(2f, true, 0, "0 2 4")]
    // Due at 0.6, run in the frame at 0.75; each next run counts from the last one: due at 1.35, run at 1.5, and so on.
    [InlineData(0.6f, false, 0, "0.75 1.5 2.25 3 3.75 4.5")]
    public void IntervalsRunAtTheirGameTimesForTheirCount(float interval, bool immediate, int times, string expected)
    {
        Timer.SetInterval(interval, () => Note("run"), immediate, times);

        // 18 frames end at 4.5 s. An immediate run counts towards the total, so interval 2 with 3
        // times gives 0, 2 and 4, and a count of 0 repeats without end.
        RunFrames(18);

        Assert.Equal(expected.Split(' ').Select(t => "run@" + t), runs);
        // Only the endless tasks are still scheduled; a task that used up its count has left the
        // list.
        Assert.Equal(times is 0 ? 1 : 0, Timer.scheduledTasks.Count);
    }

    [Fact]
    public void ATimeoutOfZeroMadeByACallbackRunsInTheSamePassAndReusesTheFinishedRecord()
    {
        TimerTask? innerRecord = null;
        Timer.SetTimeout(0.5f, () =>
        {
            Note("outer");
            Timer.SetTimeout(0, () => Note("inner"));
            // A new task is appended, so the last entry is the inner timeout made on the line
            // before.
            innerRecord = Timer.scheduledTasks[^1];
        });
        var outerRecord = Timer.scheduledTasks[0];

        RunFrames(4);

        Assert.Equal(["outer@0.5", "inner@0.5"], runs);
        // This holds only if the outer record is back in the pool before its callback runs, so a
        // callback must not rely on its own record staying unchanged.
        Assert.Same(outerRecord, innerRecord);
        Assert.Equal([outerRecord], Timer.pooledTasks);
        // Scheduling takes the one pooled record out again instead of making a new one.
        Timer.SetTimeout(3, () => { });
        Assert.Empty(Timer.pooledTasks);
    }

    [Fact]
    public void CallerLateRunsAnEqualCallbackOnceUntilItHasRun()
    {
        var first = new Owner();
        var second = new Owner();

        // Each method group makes a new delegate; equal target and method make them the same callback.
        Timer.CallerLate(first.Hit);
        Timer.CallerLate(first.Hit);
        Timer.CallerLate(second.Hit);
        RunFrames(2);
        Timer.CallerLate(first.Hit);
        RunFrames(1);
        Timer.CallerLate(first.Other);
        // Clearing must also forget that the callback is pending; otherwise the next CallerLate
        // would be dropped as a duplicate and others would stay 0.
        Timer.ClearTimer(first.Other);
        Timer.CallerLate(first.Other);
        RunFrames(1);

        Assert.Equal((2, 1, 1), (first.hits, second.hits, first.others));
    }

    [Fact]
    public void ClearingByObjectCancelsTheTimersOfEveryObjectOfItsClassAndItsClosures()
    {
        var a = new Owner();
        var b = new Owner();
        var other = new Unrelated();
        Timer.SetInterval(1, a.Hit, false, 0);
        Timer.SetInterval(1, b.Hit, false, 0);
        // The lambda captures amount, so the delegate's target is a closure object and not the
        // Owner itself. Clearing by object must still match it, or a.hits would become 5.
        Timer.SetTimeout(1, a.AddLater(5));
        Timer.SetInterval(1, other.Hit, false, 0);

        // Passing a also cancels the timer of b, because the match is by class and not by
        // instance.
        Timer.ClearTimer((object)a);
        RunFrames(4);

        Assert.Equal((0, 0, 1), (a.hits, b.hits, other.hits));
        Assert.Single(Timer.scheduledTasks);
        Assert.Equal(3, Timer.pooledTasks.Count);
    }

    [Fact]
    public void ClearingByIdOrCallbackCancelsOnlyThoseAndAnUnknownIdDoesNothing()
    {
        var a = new Owner();
        var b = new Owner();
        Timer.SetInterval(1, a.Hit, false, 0);
        Timer.SetTimeout(2, a.Hit);
        Timer.SetInterval(1, b.Hit, false, 0);
        var otherId = Timer.SetInterval(1, b.Other, false, 0);

        // Cancels both the interval and the timeout of a.Hit. The one for b.Hit stays, since its
        // delegate has another target, and runs at 1 s and 2 s.
        Timer.ClearTimer(a.Hit);
        Timer.ClearTimer(otherId);
        Timer.ClearTimer(9999);
        RunFrames(8);

        Assert.Equal((0, 2, 0), (a.hits, b.hits, b.others));
        Timer.ClearTimers();
        Assert.Empty(Timer.scheduledTasks);
    }

    [Fact]
    public void ATaskCancelledByAnEarlierCallbackOfThePassDoesNotRun()
    {
        var secondId = 0;
        // The lambda reads secondId when it runs, at 1 s, so it sees the id assigned on the next
        // line. Both tasks are due in that pass, and the first one scheduled runs first.
        Timer.SetTimeout(1, () => Timer.ClearTimer(secondId));
        secondId = Timer.SetTimeout(1, () => Note("second"));

        RunFrames(8);

        Assert.Empty(runs);
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedAndTheRestOfThePassAndLaterFramesStillRun()
    {
        var logged = new List<string>();
        void Listen(string text, string stack, LogType type) => logged.Add($"{type}: {text}");
        Debug.logMessageReceived += Listen;
        try
        {
            var owner = new Owner();
            Timer.SetInterval(1, () => throw new InvalidOperationException("boom"), false, 0);
            Timer.SetInterval(1, owner.Hit, false, 0);

            RunFrames(8);

            Assert.Equal(2, owner.hits);
            // The failing interval is logged at 1 s and again at 2 s, so a throw does not cancel
            // the task either.
            Assert.Equal(2, logged.Count(l => l == "Exception: InvalidOperationException: boom"));
        }
        finally
        {
            // The event is static, so a handler left on it would go on receiving messages from
            // later tests.
            Debug.logMessageReceived -= Listen;
        }
    }

    [Fact]
    public void AScheduledTaskWithoutCallbackIsRefusedButAnImmediateOneShotRunsWithoutOne()
    {
        // The single run is over before anything is scheduled, so a null callback is tolerated and
        // an id is still used up.
        Assert.Equal(1001, Timer.SetInterval(1, null, true, 1));
        var error = Assert.Throws<ArgumentNullException>(() => Timer.SetTimeout(1, null));

        Assert.Contains("needs a callback", error.Message);
        Assert.Empty(Timer.scheduledTasks);
        // The refused task went back to the pool it was taken from.
        Assert.Single(Timer.pooledTasks);
    }

    [Fact]
    public void TheHostSurvivesSceneLoadsAndTimersFollowScaledGameTime()
    {
        SceneManager.RegisterScene("TimerTestScene", () => _ = new GameObject("SceneThing"));
        var owner = new Owner();
        Timer.SetInterval(1, owner.Hit, false, 0);
        Timer.SetInterval(1, owner.Other, false, 0);

        SceneManager.LoadScene("TimerTestScene");
        RunFrames(4);
        Time.timeScale = 0;
        RunFrames(8);
        Time.timeScale = 2;
        RunFrames(2);

        Assert.NotNull(GameObject.Find("TimerNode"));
        Assert.NotNull(GameObject.Find("SceneThing"));
        // One hit comes from the four frames at normal scale, none from the eight at scale 0, and
        // one from two frames at scale 2, which add 2 x 0.5 s.
        Assert.Equal(2, owner.hits);
        Assert.Single(GameObject.Find("TimerNode")!.GetComponents<Timer>());
    }

    private void Note(string what) => runs.Add(what + "@" + Time.time.ToString(CultureInfo.InvariantCulture));

    private static void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame();
        }
    }

    /// <summary>
    /// Named methods give equal delegates for the same instance, which the tests of clearing and of
    /// duplicate callbacks need; two separate lambdas would not compare equal.
    /// </summary>
    private sealed class Owner
    {
        public int hits;
        public int others;

        public void Hit() => hits++;

        public void Other() => others++;

        public Action AddLater(int amount) => () => hits += amount;
    }

    private sealed class Unrelated
    {
        public int hits;

        public void Hit() => hits++;
    }
}
