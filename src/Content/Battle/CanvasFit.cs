using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Content.Battle;

/// <summary>
/// Keeps the whole reference screen inside the window: a window taller than the reference matches its width, a
/// wider one its height, so no button drifts off the edge whatever shape the window takes.
/// </summary>
public sealed class CanvasFit : Behaviour
{
    private (int width, int height) seen;

    protected override void Awake() => Fit();

    protected override void Update()
    {
        if ((Screen.width, Screen.height) != seen)
        {
            Fit();
        }
    }

    private void Fit()
    {
        seen = (Screen.width, Screen.height);
        if (GetComponent<CanvasScaler>() is not { } scaler || Screen.height <= 0)
        {
            return;
        }
        var reference = scaler.referenceResolution;
        var wider = (float)Screen.width / Screen.height > reference.X / reference.Y;
        scaler.matchWidthOrHeight = wider ? 1f : 0f;
    }
}
