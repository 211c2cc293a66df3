using Chimera.Platform;
using Chimera.Platform.Sdk;
using Chimera.Platform.UI;

namespace Chimera.Game.Sdk;

/// <summary>
/// Where one native-advert layout is drawn, in the units of the 1080 × 1920 reference layout (origin top-left, y
/// down), and which rectangles count as clicks on it. Screens anchor their lower parts to the bottom of the space
/// the banner leaves, so the reference frame is placed the same way: centred across the screen, its bottom edge on
/// the banner's top (the screen's bottom without a banner), scaled as the game's canvas is scaled. The screens that
/// show a layout keep its rectangle free of their own texts and buttons.
/// </summary>
public sealed class MsgAd : Behaviour
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public Rect msgAdShowRT;
    public Rect[] msgAdClickRTS = [];

    /// <summary>The show rectangle in screen pixels (origin top-left, y down) on the screen as it is now.</summary>
    public Rect GetScreenRect() => ToScreen(msgAdShowRT, Screen.width, Screen.height, GameCanvasScale(), SdkOverlay.bannerHeight);

    /// <summary>A rectangle of the reference layout on a screen of the given size, with the game's canvas scaled by
    /// <paramref name="scale"/> and a banner <paramref name="bannerHeight"/> pixels tall at the bottom.</summary>
    public static Rect ToScreen(Rect reference, float screenWidth, float screenHeight, float scale, float bannerHeight)
    {
        var left = (screenWidth - (ReferenceWidth * scale)) / 2f;
        var top = screenHeight - bannerHeight - (ReferenceHeight * scale);
        return new Rect(left + (reference.x * scale), top + (reference.y * scale), reference.width * scale, reference.height * scale);
    }

    // The scene's own canvases all scale alike; the lowest one stands for them. Without one the screen is fitted
    // into the reference layout whole.
    private static float GameCanvasScale()
    {
        var sdk = SdkOverlay.canvasObject;
        Canvas? lowest = null;
        foreach (var scaler in FindObjectsOfType<CanvasScaler>())
        {
            if (scaler.GetComponent<Canvas>() is { isRootCanvas: true } canvas && canvas.gameObject != sdk && (lowest is null || canvas.sortingOrder < lowest.sortingOrder))
            {
                lowest = canvas;
            }
        }
        return lowest?.scaleFactor ?? Math.Min(Screen.width / ReferenceWidth, Screen.height / ReferenceHeight);
    }
}
