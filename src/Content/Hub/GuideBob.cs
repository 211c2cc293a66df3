using System.Numerics;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Content.Hub;

/// <summary>Keeps a guide finger tapping: it dips towards what it points at and back, in real time. It moves its
/// anchored position, so the layout that places it (anchors, a parent that is laid out later) stays in charge.</summary>
public sealed class GuideBob : Behaviour
{
    public float depth = 26f;
    public float tapsPerSecond = 1.4f;

    private Vector2 rest;
    private Vector2 offset;

    protected override void OnEnable()
    {
        offset = Vector2.Zero;
        rest = Rect().anchoredPosition;
    }

    protected override void Update()
    {
        var phase = MathF.Abs(MathF.Sin(Time.unscaledTime * MathF.PI * tapsPerSecond));
        var rect = Rect();
        // Anything else that moved the finger since the last frame moved its resting place.
        rest = rect.anchoredPosition - offset;
        offset = new Vector2(-depth * 0.5f * phase, depth * phase);
        rect.anchoredPosition = rest + offset;
    }

    protected override void OnDisable()
    {
        Rect().anchoredPosition -= offset;
        offset = Vector2.Zero;
    }

    private RectTransform Rect() => (RectTransform)transform;
}
