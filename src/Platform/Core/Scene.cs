namespace Chimera.Platform;

/// <summary>
/// A handle to a scene. The default value is no scene (<see cref="IsValid"/> false). Handles of the same loaded
/// scene compare equal.
/// </summary>
public readonly struct Scene : IEquatable<Scene>
{
    internal Scene(SceneState? state) => this.state = state;

    internal SceneState? state { get; }

    /// <summary>The scene's name ("" for no scene).</summary>
    public string name => state?.name ?? "";

    /// <summary>True while the scene is loaded.</summary>
    public bool isLoaded => state?.isLoaded ?? false;

    /// <summary>A number that tells loads apart (0 for no scene).</summary>
    public int handle => state?.handle ?? 0;

    /// <summary>Number of root objects.</summary>
    public int rootCount => state?.roots.Count ?? 0;

    /// <summary>True for a scene that is loaded.</summary>
    public bool IsValid() => state is { isLoaded: true };

    /// <summary>The root objects in sibling order.</summary>
    public GameObject[] GetRootGameObjects() => state is null ? [] : [.. state.roots.Select(t => t.gameObject)];

    /// <inheritdoc />
    public bool Equals(Scene other) => ReferenceEquals(state, other.state);

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Scene other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => handle;

    /// <summary>Same scene.</summary>
    public static bool operator ==(Scene a, Scene b) => a.Equals(b);

    /// <summary>Different scenes.</summary>
    public static bool operator !=(Scene a, Scene b) => !a.Equals(b);

    /// <inheritdoc />
    public override string ToString() => state is null ? "(no scene)" : name;
}
