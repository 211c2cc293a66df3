using Chimera.Platform.Rendering;

namespace Chimera.Platform.UI;

/// <summary>Draw commands a rect transform reuses every frame (its clip push and pop). A copied element gets its
/// own, empty cache.</summary>
internal sealed class ElementCache : IInstantiateCopy
{
    public readonly UiCommand pushClip = new() { kind = UiCommandKind.PushClip };
    public readonly UiCommand popClip = new() { kind = UiCommandKind.PopClip };

    public object CopyForInstantiate(Func<object?, object?> remap) => new ElementCache();
}
