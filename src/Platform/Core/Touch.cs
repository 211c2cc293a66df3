using System.Numerics;

namespace Chimera.Platform;

/// <summary>One touch of this frame, as <see cref="Input.GetTouch"/> reports it. Positions are screen pixels, origin
/// top-left, y down.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
