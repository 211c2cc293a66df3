using Chimera.Platform.UI;

namespace Chimera.Game.Services.Common;

/// <summary>Shows and hides panels and the windows inside them.</summary>
public static class Helper
{
    /// <summary>Shown: opaque, interactable and catching the pointer; hidden: transparent and let through.</summary>
    public static void SetActive(CanvasGroup group, bool show)
    {
        group.blocksRaycasts = show;
        group.interactable = show;
        group.alpha = show ? 1f : 0f;
    }
}
