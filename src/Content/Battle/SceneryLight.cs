using Chimera.Platform;
using Chimera.Platform.World;

namespace Chimera.Content.Battle;

/// <summary>
/// The light of a scenery theme: while the scenery stands, the battle camera clears to the theme's far-ground colour,
/// so whatever lies beyond the painted ground in the wide views belongs to the same place.
/// </summary>
public sealed class SceneryLight : Behaviour
{
    public Color background = Color.black;

    protected override void OnEnable()
    {
        if (Camera.main is { } camera)
        {
            camera.backgroundColor = background;
        }
    }
}
