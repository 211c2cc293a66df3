using System.Numerics;
using Chimera.Platform;

namespace Chimera.Game.Battle.Pages;

/// <summary>A steady spin about z, <see cref="speed"/> degrees a second.</summary>
public sealed class RotateSelf : Behaviour
{
    public float speed = 45f;

    private float angle;

    protected override void Update()
    {
        angle += speed * Time.deltaTime;
        transform.localEulerAngles = new Vector3(0, 0, angle);
    }
}
