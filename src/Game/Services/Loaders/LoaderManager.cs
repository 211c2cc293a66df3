using Chimera.Platform;

namespace Chimera.Game.Services.Loaders;

/// <summary>Holds the hub's bundle loader for the rest of the process.</summary>
public sealed class LoaderManager
{
    static LoaderManager() => Engine.resetting += ResetForTests;

    public static LoaderManager instance { get; private set; } = new();

    public ILoader? loader { get; private set; }

    /// <summary>Keeps <paramref name="loader"/> and runs its start-up on <paramref name="launch"/>, the hub launch component.</summary>
    public void Init(ILoader loader, Behaviour launch)
    {
        this.loader = loader;
        launch.StartCoroutine(loader.Init());
    }

    internal static void ResetForTests() => instance = new LoaderManager();
}
