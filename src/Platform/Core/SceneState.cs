namespace Chimera.Platform;

/// <summary>The engine's record of one scene: its name, its root objects and whether it is loaded.</summary>
internal sealed class SceneState(string name, int handle)
{
    public string name { get; } = name;
    public int handle { get; } = handle;
    public List<Transform> roots { get; } = [];
    public bool isLoaded { get; set; } = true;

    /// <summary>True while the scene's builder runs: its objects wait with their lifecycle until it is done.</summary>
    public bool isBuilding { get; set; }
}
