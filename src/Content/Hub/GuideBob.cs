using System.Numerics;
using Chimera.Platform;

namespace Chimera.Content.Hub;

/// <summary>Keeps a guide finger tapping: it dips towards what it points at and back, in real time.</summary>
public sealed class GuideBob : Behaviour
{
    public float depth = 26f;
    public float tapsPerSecond = 1.4f;

    private Vector3 rest;

    protected override void OnEnable() => rest = transform.localPosition;

    protected override void Update()
    {
        var phase = MathF.Abs(MathF.Sin(Time.unscaledTime * MathF.PI * tapsPerSecond));
        transform.localPosition = rest + new Vector3(-depth * 0.5f * phase, depth * phase, 0f);
    }

    protected override void OnDisable() => transform.localPosition = rest;
}
