/*
 * Checks when coroutines resume, by letting them write a label and the frame number into resumed.
 * The constructor slows game time to half of real time, so that waits on the two clocks end in
 * different frames. Frames are stepped by hand, which makes the expected frame numbers exact.
 */
using System.Collections;

namespace Chimera.Platform.Tests.Core;

public class CoroutineTests : EngineTest
{
    private readonly List<string> resumed = [];
    private readonly Runner runner;

    public sealed class Runner : Behaviour
    {
    }

    public CoroutineTests()
    {
        // 0.125 s frames add up exactly; at a time scale of 0.5 each frame is 0.0625 game seconds.
        host.frameTime = 0.125;
        Boot();
        Time.timeScale = 0.5f;
        runner = new GameObject("runner").AddComponent<Runner>();
    }

    /// <summary>
    /// A null wait resumes in the next frame; the frame number is read after the wait is over.
    /// </summary>
    private IEnumerator Record(string label, object? wait)
    {
        yield return wait;
        resumed.Add($"{label}@{Time.frameCount}");
    }

    [Fact]
    public void Waits_resume_in_game_or_real_time_under_a_time_scale()
    {
        var flag = false;
        runner.StartCoroutine(Record("null", null));
        runner.StartCoroutine(Record("game", new WaitForSeconds(1f)));
        runner.StartCoroutine(Record("real", new WaitForSecondsRealtime(1f)));
        runner.StartCoroutine(Record("until", new WaitUntil(() => flag)));
        runner.StartCoroutine(Record("while", new WaitWhile(() => !flag)));

        Frames(3);
        flag = true;
        Frames(17);

        // One game second takes 1 / 0.0625 = 16 frames, one real second 1 / 0.125 = 8. The flag is
        // set after frame 3, so both conditions are first seen to hold in frame 4.
        Assert.Equal(["null@1", "until@4", "while@4", "real@8", "game@16"], resumed);
        Assert.Equal(1.25f, Time.time);
        Assert.Equal(2.5f, Time.realtimeSinceStartup);
    }

    [Fact]
    public void Nested_routines_coroutines_and_operations_are_awaited()
    {
        var operation = new AsyncOperation();
        IEnumerator Inner()
        {
            yield return null;
            resumed.Add($"inner@{Time.frameCount}");
        }
        IEnumerator Outer()
        {
            // A bare IEnumerator runs as part of the outer routine, which goes on in the same
            // frame as the inner one ends.
            yield return Inner();
            resumed.Add($"after inner@{Time.frameCount}");
            // Started in frame 1, the 0.1 s wait needs two frames of 0.0625 s and ends in frame 3.
            // Waiting on a started coroutine costs one more frame, so Outer resumes in frame 4.
            yield return runner.StartCoroutine(Record("started", new WaitForSeconds(0.1f)));
            resumed.Add($"after started@{Time.frameCount}");
            yield return operation;
            resumed.Add($"after operation@{Time.frameCount}");
        }

        var outer = runner.StartCoroutine(Outer());
        Frames(5);
        operation.Complete();
        Frames(2);

        Assert.Equal(["inner@1", "after inner@1", "started@3", "after started@4", "after operation@6"], resumed);
        Assert.True(outer.isDone);
    }

    [Fact]
    public void Coroutines_stop_when_their_behaviour_is_disabled_or_destroyed()
    {
        IEnumerator Tick(string label)
        {
            while (true)
            {
                yield return null;
                resumed.Add(label);
            }
        }
        var other = new GameObject("other").AddComponent<Runner>();
        var ticking = runner.StartCoroutine(Tick("runner"));
        other.StartCoroutine(Tick("other"));
        Frames(1);

        // Disabling stops the coroutine at once and for good: enabling the runner again does not
        // revive it. Destroy waits for the end of the frame, so other ticks once more.
        runner.enabled = false;
        Object.Destroy(other.gameObject);
        Frames(1);
        runner.enabled = true;
        Frames(2);

        Assert.Equal(["runner", "other", "other"], resumed);
        Assert.True(ticking.isDone);
        Assert.True(runner.StartCoroutine(Record("again", null)) is { isDone: false });
    }
}
