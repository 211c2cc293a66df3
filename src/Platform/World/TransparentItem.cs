using Chimera.Platform.Rendering;

namespace Chimera.Platform.World;

/// <summary>A transparent draw waiting to be ordered into a camera pass: by <paramref name="sortingOrder"/>
/// (ascending), then by <paramref name="distance"/> in front of the camera (far first; see
/// <see cref="Camera.DepthOf"/>), then in the order added.</summary>
public readonly record struct TransparentItem(TransparentDraw draw, int sortingOrder, float distance);
