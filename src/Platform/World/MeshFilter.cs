using Chimera.Platform.Rendering;

namespace Chimera.Platform.World;

/// <summary>Chooses which built-in mesh the <see cref="MeshRenderer"/> of the same object draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The built-in mesh (default a cube), of unit size in the object's local space.</summary>
    public MeshKind mesh { get; set; } = MeshKind.Cube;
}
