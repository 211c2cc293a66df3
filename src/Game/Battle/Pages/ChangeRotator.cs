using Chimera.Platform;
using Chimera.Platform.World;

namespace Chimera.Game.Battle.Pages;

/// <summary>Turns its object as the main camera is turned, so it always faces the player.</summary>
public sealed class ChangeRotator : Behaviour
{
    protected override void Update()
    {
        if (Camera.main is { } camera)
        {
            transform.rotation = camera.transform.rotation;
        }
    }
}
