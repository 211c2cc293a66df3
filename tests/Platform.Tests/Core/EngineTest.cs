using Chimera.Platform.Hosting;

namespace Chimera.Platform.Tests.Core;

/// <summary>A base for tests that boot the engine themselves: the shared <see cref="TestGame"/>, not yet started.</summary>
public abstract class EngineTest : IDisposable
{
    private readonly TestGame game = new(start: false);

    protected HeadlessHost host => game.host;

    /// <summary>Errors and exceptions logged during the test.</summary>
    protected IReadOnlyList<string> loggedErrors => game.errors;

    protected void Boot(Action? boot = null) => game.Start(boot);

    protected void Frames(int count) => game.Frames(count);

    public void Dispose()
    {
        game.Dispose();
        GC.SuppressFinalize(this);
    }
}
