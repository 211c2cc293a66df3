namespace Chimera.Platform;

/// <summary>
/// Base of everything the engine owns and names: game objects, components and loaded assets.
/// Instantiate and Destroy live in the other parts of this class.
/// </summary>
public abstract partial class Object
{
    /// <summary>The object's name; for game objects it is the name used by paths and <c>Find</c>.</summary>
    public string name { get; set; } = "";

    /// <inheritdoc />
    public override string ToString() => $"{name} ({GetType().Name})";
}
