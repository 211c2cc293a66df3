namespace Chimera.Platform.UI;

/// <summary>
/// One object under the pointer, as a ray caster found it. Hits are ordered by <see cref="order"/> (higher is nearer
/// the player: later canvases and higher sort orders above earlier ones, any canvas above the 3D world), then by
/// <see cref="depth"/> (higher is drawn later within the same order), then by <see cref="distance"/> (nearer first).
/// </summary>
public readonly record struct PointerHit(GameObject target, int order, int depth, float distance);
