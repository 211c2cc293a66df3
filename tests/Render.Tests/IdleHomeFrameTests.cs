using Chimera.Content;
using Chimera.Platform.Hosting;

namespace Chimera.Render.Tests;

/// <summary>The idle home screen drawn in the window allocates nothing a frame once it has settled: the game, the
/// platform's draw list and the renderer together. Counted with the thread's allocated bytes, not timed.</summary>
[Trait("Category", "Render")]
[Collection(WindowCollection.name)]
public sealed class IdleHomeFrameTests(WindowFixture window) : IDisposable
{
    private readonly TestGame game = new(dataFolder: true, start: false);

    public void Dispose()
    {
        game.Dispose();
        LaunchOptions.Reset();
    }

    [SkippableFact]
    public void IdleHomeScreenFramesInTheWindowAllocateNothing()
    {
        var host = window.Window();
        LaunchOptions.Apply(new CommandLineOptions { noAds = true });
        game.Start(host, GameContent.Boot);
        // The home screen builds the other screens' templates in its first idle seconds; steady frames come after.
        game.Frames(4 * 45);
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(150);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"150 idle home screen frames in the window allocated {bytes} B.");
    }
}
