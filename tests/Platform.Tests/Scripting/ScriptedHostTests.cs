/*
 * Checks the host that stands between the engine and the headless one: pointer, keys and focus
 * come from the script, while a close request of the inner host still passes through. The scene is
 * built with scripted set, so the engine runs on the wrapper.
 */
using System.Numerics;
using Chimera.Platform.Scripting;

namespace Chimera.Platform.Tests.Scripting;

public sealed class ScriptedHostTests : IDisposable
{
    private readonly ScriptScene scene = new(scripted: true);

    public void Dispose() => scene.Dispose();

    [Fact]
    public void TheGameSeesTheScriptsInputAndNotTheInnerHostsPointerKeysOrFocus()
    {
        scene.headless.pointerPosition = new Vector2(5, 5);
        scene.headless.pointerHeld = true;
        scene.headless.focused = false;
        scene.headless.PressKey(KeyCode.Space);

        var result = scene.Run("frames 2", "click " + ScriptScene.StartButton);

        Assert.True(result.succeeded, result.failure?.message);
        // Input leaking from the inner host would add lines here, such as a pointer held at 5,5 or
        // a Space key.
        Assert.Equal(["focus True", "down 300,1500 frame 3", "up 300,1500 frame 4"], scene.recorder.events);
    }

    [Fact]
    public void ACloseRequestOfTheInnerHostStillEndsTheGame()
    {
        scene.headless.RequestClose();

        var result = scene.Run("frames 3", "expect-active Board");

        Assert.Equal("the game quit after line 1", result.failure!.found);
        Assert.True(scene.headless.isShutDown);
    }

    [Fact]
    public void AScriptRunsOnlyOnTheHostTheEngineRunsOn()
    {
        Assert.Throws<InvalidOperationException>(() => ScriptRunner.Run(["frames 1"], scene.headless));
    }
}
