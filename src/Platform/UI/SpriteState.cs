namespace Chimera.Platform.UI;

/// <summary>The sprites a sprite-swap button or toggle shows per state; null keeps the image's own sprite.</summary>
public struct SpriteState : IEquatable<SpriteState>
{
    /// <summary>Shown while the pointer is over it.</summary>
    public Sprite? highlightedSprite;
    /// <summary>Shown while pressed with the pointer over it.</summary>
    public Sprite? pressedSprite;
    /// <summary>Shown while not interactable.</summary>
    public Sprite? disabledSprite;

    /// <inheritdoc />
    public readonly bool Equals(SpriteState other) =>
        ReferenceEquals(highlightedSprite, other.highlightedSprite) && ReferenceEquals(pressedSprite, other.pressedSprite)
        && ReferenceEquals(disabledSprite, other.disabledSprite);

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is SpriteState other && Equals(other);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(highlightedSprite, pressedSprite, disabledSprite);

    /// <summary>Same sprites.</summary>
    public static bool operator ==(SpriteState a, SpriteState b) => a.Equals(b);

    /// <summary>Different sprites.</summary>
    public static bool operator !=(SpriteState a, SpriteState b) => !a.Equals(b);
}
