using Chimera.Platform;
using Chimera.Platform.Sdk;
using Chimera.Platform.UI;

namespace Chimera.Content.Hub;

/// <summary>
/// Keeps a screen's layout clear of the advert banner: the bottom edge of the rectangle it sits on rests on the
/// banner's top while a banner shows, and on the screen's bottom without one. Screens anchor their lowest buttons
/// and lists to that edge, so nothing the player must see or press lies under the strip, on any window shape.
/// </summary>
public sealed class BannerInset : Behaviour
{
    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (transform is not RectTransform rect || GetComponentInParent<Canvas>() is not { } canvas)
        {
            return;
        }
        var inset = SdkOverlay.bannerHeight / canvas.rootCanvas.scaleFactor;
        if (rect.offsetMin.Y != inset)
        {
            rect.offsetMin = rect.offsetMin with { Y = inset };
        }
    }
}
