/*
 * Drives coroutines by stepping their enumerators, with one shared list holding those still
 * unfinished. Start runs a routine at once up to its first real wait; Step, called from the frame
 * loop, resumes it later. Both go through Advance, which records what was yielded, and IsReady
 * tests that record in later frames. A running coroutine is in the shared list and in its owner's,
 * and Stop takes it out of both, whether it ended, threw or was cancelled.
 */
using System.Buffers;
using System.Collections;

namespace Chimera.Platform;

/// <summary>Steps every coroutine once a frame, after Update, resuming those whose wait is over.</summary>
internal static class CoroutineRunner
{
    private static readonly List<Coroutine> active = [];

    public static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(owner, routine);
        if (!owner.isOn)
        {
            Debug.LogWarning($"A coroutine was not started: {owner.GetType().Name} on {owner.gameObject?.name} is not running.");
            // Marked done so that another coroutine yielding it goes straight on instead of
            // waiting forever.
            coroutine.isDone = true;
            return coroutine;
        }
        (owner.coroutines ??= []).Add(coroutine);
        // Listed before the first run, since the routine may finish or be stopped inside Advance
        // and Stop must find it in both lists.
        active.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    /// <summary>Resumes each coroutine whose wait is over; coroutines started during the step wait for the next.</summary>
    public static void Step()
    {
        if (active.Count == 0)
        {
            return;
        }
        var count = active.Count;
        // Advance can change the active list, so the loop walks a copy. A rented array may be
        // longer than asked for, hence the bound is count, not its length.
        var snapshot = ArrayPool<Coroutine>.Shared.Rent(count);
        active.CopyTo(snapshot);
        for (var i = 0; i < count; i++)
        {
            var c = snapshot[i];
            // An earlier coroutine in this pass may have stopped this one. One that yielded in
            // frame 10 resumes in frame 11 at the earliest.
            if (!c.isDone && c.yieldFrame < Time.frameCount && IsReady(c))
            {
                Advance(c);
            }
        }
        // The pool would otherwise keep finished coroutines reachable.
        Array.Clear(snapshot, 0, count);
        ArrayPool<Coroutine>.Shared.Return(snapshot);
    }

    public static void Stop(Coroutine c)
    {
        if (c.isDone)
        {
            return;
        }
        c.isDone = true;
        c.stack.Clear();
        active.Remove(c);
        c.owner.coroutines?.Remove(c);
    }

    public static void StopAll(Behaviour owner)
    {
        if (owner.coroutines is not { Count: > 0 } list)
        {
            return;
        }
        // Stop removes from this same list, so the loop needs a copy.
        foreach (var c in list.ToArray())
        {
            Stop(c);
        }
    }

    public static void Reset() => active.Clear();

    private static bool IsReady(Coroutine c)
    {
        try
        {
            return c.waitingFor switch
            {
                null => true,
                WaitForSeconds => Time.timeAsDouble >= c.resumeAt,
                WaitForSecondsRealtime => Time.realtimeSinceStartupAsDouble >= c.resumeAt,
                CustomYieldInstruction custom => !custom.keepWaiting,
                AsyncOperation operation => operation.isDone,
                Coroutine other => other.isDone,
                _ => true,
            };
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            Stop(c);
            return false;
        }
    }

    /// <summary>Runs the coroutine up to its next real wait. Nested enumerators run at once, inside the same step.</summary>
    private static void Advance(Coroutine c)
    {
        c.waitingFor = null;
        while (!c.isDone)
        {
            var top = c.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                Stop(c);
                return;
            }
            // The routine may have stopped itself during MoveNext; its stack is then empty and Pop
            // would throw.
            if (c.isDone)
            {
                return;
            }
            if (!moved)
            {
                c.stack.Pop();
                if (c.stack.Count == 0)
                {
                    Stop(c);
                    return;
                }
                // The enclosing enumerator continues in the same step.
                continue;
            }
            var yielded = top.Current;
            switch (yielded)
            {
                case IEnumerator nested:
                    c.stack.Push(nested);
                    continue;
                case Coroutine { isDone: true }:
                    continue;
                case WaitForSeconds wait:
                    // Yielding 2 seconds at game time 10 gives 12; the first step at or past 12
                    // resumes it.
                    c.resumeAt = Time.timeAsDouble + wait.seconds;
                    break;
                case WaitForSecondsRealtime wait:
                    c.resumeAt = Time.realtimeSinceStartupAsDouble + wait.seconds;
                    break;
            }
            c.waitingFor = yielded;
            c.yieldFrame = Time.frameCount;
            return;
        }
    }
}
