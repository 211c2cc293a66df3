using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Sdk;

/// <summary>A short message that fades in, stays and fades out over 2 s, drawn above its siblings.</summary>
public sealed class Toast : Behaviour
{
    public const string ResourcePath = "Toast";
    public const float Duration = 2f;

    public CanvasGroup? canvasGroup;
    public Text? text;
    public bool isShowing;
    public float showingTime;

    public void Show(string msg)
    {
        text!.text = msg;
        canvasGroup!.alpha = 0f;
        showingTime = 0f;
        isShowing = true;
    }

    public static float OpacityAt(float t) => t < 0.5f ? 2f * t : t < 1.5f ? 1f : t < Duration ? (Duration - t) * 2f : 0f;

    protected override void Update()
    {
        transform.SetAsLastSibling();
        if (!isShowing)
        {
            return;
        }
        showingTime += Time.unscaledDeltaTime;
        canvasGroup!.alpha = OpacityAt(showingTime);
        if (showingTime >= Duration)
        {
            isShowing = false;
            // Every message makes a new toast, so a finished one goes rather than piling up under the canvas.
            Destroy(gameObject);
        }
    }
}
