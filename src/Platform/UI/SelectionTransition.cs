namespace Chimera.Platform.UI;

/// <summary>How a button or toggle shows its state (normal, highlighted under the pointer, pressed, disabled).</summary>
public enum SelectionTransition
{
    /// <summary>No change.</summary>
    None,
    /// <summary>The target graphic is tinted with the state's colour from <see cref="Selectable.colors"/>.</summary>
    ColorTint,
    /// <summary>The target image shows the state's sprite from <see cref="Selectable.spriteState"/>.</summary>
    SpriteSwap,
}
