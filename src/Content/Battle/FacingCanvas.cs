using Chimera.Platform;
using Chimera.Platform.World;

namespace Chimera.Content.Battle;

/// <summary>Keeps a unit's world canvas (life bar, floating numbers) square to the main camera, whichever way the
/// unit has turned.</summary>
public sealed class FacingCanvas : Behaviour
{
    protected override void LateUpdate()
    {
        if (Camera.main is { } camera)
        {
            transform.rotation = camera.transform.rotation;
        }
    }
}
