using System.Numerics;
using Chimera.Platform.Rendering;

namespace Chimera.Platform.Effects;

/// <summary>Where a UI particle system draws this frame: the canvas pass to add its sprites to, and the matrix
/// from world space (the space of the system's transform) to that pass's pixels.</summary>
public readonly record struct UiParticleTarget(CanvasPass pass, Matrix4x4 worldToCanvas);
