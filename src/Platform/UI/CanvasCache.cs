using Chimera.Platform.Rendering;

namespace Chimera.Platform.UI;

/// <summary>What a canvas reuses from frame to frame: its screen pass, its world-space commands with one pass per
/// camera, and its place in the hierarchy for ordering. A copied canvas gets its own, empty cache.</summary>
internal sealed class CanvasCache : IInstantiateCopy
{
    public readonly CanvasPass screenPass = new();
    public readonly List<UiCommand> worldCommands = [];
    public readonly List<CanvasPass> cameraPasses = [];
    public readonly List<int> hierarchyPath = [];
    public int pathVersion = -1;

    /// <summary>The world pass for camera <paramref name="index"/>, sharing <see cref="worldCommands"/>.</summary>
    public CanvasPass CameraPass(int index)
    {
        while (cameraPasses.Count <= index)
        {
            cameraPasses.Add(new CanvasPass { commands = worldCommands });
        }
        return cameraPasses[index];
    }

    public object CopyForInstantiate(Func<object?, object?> remap) => new CanvasCache();
}
