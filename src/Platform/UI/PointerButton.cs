namespace Chimera.Platform.UI;

/// <summary>Which button a pointer event is for (the game's one pointer is the left button or a finger).</summary>
public enum PointerButton
{
    /// <summary>The primary button, or a touch.</summary>
    Left,
}
