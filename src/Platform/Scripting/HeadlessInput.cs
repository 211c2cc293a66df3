using System.Numerics;
using Chimera.Platform.Hosting;

namespace Chimera.Platform.Scripting;

/// <summary>Script input for the headless host, which already takes its input from code.</summary>
internal sealed class HeadlessInput(HeadlessHost host) : IScriptInput
{
    public Vector2 pointerPosition
    {
        get => host.pointerPosition;
        set => host.pointerPosition = value;
    }

    public bool pointerHeld
    {
        get => host.pointerHeld;
        set => host.pointerHeld = value;
    }

    public bool focused
    {
        get => host.focused;
        set => host.focused = value;
    }

    public void TapKey(KeyCode key) => host.TapKey(key);
}
