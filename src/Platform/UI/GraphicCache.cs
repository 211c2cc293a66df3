using Chimera.Platform.Rendering;

namespace Chimera.Platform.UI;

/// <summary>A graphic's shape in local space, the rectangle and version it was built for, and the triangle command
/// reused every frame. A copied graphic gets its own, empty cache.</summary>
internal sealed class GraphicCache : IInstantiateCopy
{
    public readonly List<UiVertex> local = [];
    public readonly UiCommand triangles = new() { kind = UiCommandKind.Triangles };
    public Rect rect;
    public int version = -1;

    public object CopyForInstantiate(Func<object?, object?> remap) => new GraphicCache();
}
