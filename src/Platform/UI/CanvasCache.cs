using Chimera.Platform.Rendering;

namespace Chimera.Platform.UI;

/// <summary>What a canvas reuses from frame to frame: its screen pass, its world-space commands (emitted once a
/// frame, whatever the number of cameras), and its place in the hierarchy for ordering. A copied canvas gets its
/// own, empty cache.</summary>
internal sealed class CanvasCache : IInstantiateCopy
{
    public readonly CanvasPass screenPass = new();
    public readonly List<UiCommand> worldCommands = [];
    public readonly List<int> hierarchyPath = [];
    public int pathVersion = -1;
    public int worldFrame = -1;
    public float worldScale = 1f;

    public object CopyForInstantiate(Func<object?, object?> remap) => new CanvasCache();
}
