using System.Collections;

namespace Chimera.Platform;

/// <summary>
/// A running coroutine, as returned by <see cref="Behaviour.StartCoroutine"/>. Yield it from another coroutine to
/// wait until it has finished (or was stopped).
/// </summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        this.routine = routine;
        stack.Push(routine);
    }

    /// <summary>True once the coroutine ran to its end or was stopped.</summary>
    public bool isDone { get; internal set; }

    internal Behaviour owner { get; }
    internal IEnumerator routine { get; }
    internal Stack<IEnumerator> stack { get; } = new();

    /// <summary>What the coroutine waits for (null: the next frame).</summary>
    internal object? waitingFor;

    /// <summary>The frame in which it last yielded: it never resumes in that same frame.</summary>
    internal int yieldFrame;

    /// <summary>For timed waits: when to resume, in game or real seconds.</summary>
    internal double resumeAt;
}
