using Chimera.Platform.Rendering;

namespace Chimera.Platform.UI;

/// <summary>What a canvas reuses from frame to frame: its screen pass, its world-space commands (emitted once a
/// frame, whatever the number of cameras) and the passes that place them in each camera, and its place in the
/// hierarchy for ordering. A copied canvas gets its own, empty cache.</summary>
internal sealed class CanvasCache : IInstantiateCopy
{
    public readonly CanvasPass screenPass = new();
    public readonly List<UiCommand> worldCommands = [];
    public readonly List<CanvasPass> worldPasses = [];
    public int worldPassFrame = -1;
    public int worldPassesUsed;
    public readonly List<int> hierarchyPath = [];
    public int pathVersion = -1;
    public int worldFrame = -1;
    public float worldScale = 1f;

    public object CopyForInstantiate(Func<object?, object?> remap) => new CanvasCache();

    /// <summary>A world pass for one more camera this frame: last frame's passes are drawn by now, so they serve
    /// again.</summary>
    public CanvasPass NextWorldPass()
    {
        if (worldPassFrame != Time.frameCount)
        {
            worldPassFrame = Time.frameCount;
            worldPassesUsed = 0;
        }
        if (worldPassesUsed == worldPasses.Count)
        {
            worldPasses.Add(new CanvasPass());
        }
        return worldPasses[worldPassesUsed++];
    }
}
