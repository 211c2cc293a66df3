/*
 * Checks how Launcher.ScriptText repeats a script, adding a numbered bench-memory command after
 * each round only when there are several.
 */
namespace Chimera.Bench.Tests;

public sealed class LauncherTests
{
    [Fact]
    public void ARepeatedScriptTakesMemoryAfterEveryRound()
    {
        var text = Launcher.ScriptText("frames 2\nclick a/b\n\n", repeat: 3);

        // Blank lines are dropped before comparing, so only the order of the commands is fixed
        // here.
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(["frames 2", "click a/b", "bench-memory round-1", "frames 2", "click a/b", "bench-memory round-2",
            "frames 2", "click a/b", "bench-memory round-3"], lines);
    }

    [Fact]
    public void AScriptRunOnceIsLeftAsItIs() => Assert.Equal("frames 2\n", Launcher.ScriptText("frames 2\n", repeat: 1));
}
