/*
 * Lets several callers await one resource load through a shared object. Continuations collect
 * until SetResult runs them synchronously on its caller's stack; later ones run at once.
 */
using System.Runtime.CompilerServices;

namespace Chimera.Game.Services.ResourceFramework;

/// <summary>Completes when an asynchronously loaded resource is done; <c>await</c> it for the <see cref="IResource"/>.</summary>
public sealed class ResourceAwaiter : INotifyCompletion
{
    private Action? continuation;

    public bool IsCompleted { get; private set; }

    public IResource? result { get; private set; }

    public ResourceAwaiter GetAwaiter() => this;

    public IResource? GetResult() => result;

    public void OnCompleted(Action continuation)
    {
        if (IsCompleted)
        {
            continuation();
        }
        else
        {
            this.continuation += continuation;
        }
    }

    public void SetResult(IResource result)
    {
        IsCompleted = true;
        this.result = result;
        var waiting = continuation;
        // Cleared before the call, so a repeated SetResult, as LoadWithAwaiter makes for a
        // finished resource, does not run them twice.
        continuation = null;
        waiting?.Invoke();
    }
}
