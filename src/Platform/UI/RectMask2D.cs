namespace Chimera.Platform.UI;

/// <summary>Clips everything below its object to its rectangle, in drawing and for the pointer. (Scroll views clip
/// to their viewport without one.)</summary>
public sealed class RectMask2D : Behaviour
{
    static RectMask2D() => UiSystem.Install();

    private RectMask2D()
    {
    }
}
