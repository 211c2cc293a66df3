using Chimera.Platform;

namespace Chimera.Game.Services.Common;

/// <summary>
/// A plain process-wide object made on first access and kept until the process ends. A fresh engine (tests) drops
/// it, so the next access starts over as a new process would.
/// </summary>
public abstract class SingleTon<T> where T : SingleTon<T>, new()
{
    private static T? instance;

    static SingleTon() => Engine.resetting += () => instance = null;

    public static T Instance => instance ??= new T();

    /// <summary>Lets go of the instance; the next access makes a new one.</summary>
    protected static void ForgetInstance() => instance = null;
}
