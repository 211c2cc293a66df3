using Chimera.Platform;

namespace Chimera.Game.Battle.Pages;

/// <summary>Removes its object <see cref="liveTime"/> seconds after it starts.</summary>
public sealed class DestroySelf : Behaviour
{
    public float liveTime = 3f;

    protected override void Start() => Destroy(gameObject, liveTime);
}
