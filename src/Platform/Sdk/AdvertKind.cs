namespace Chimera.Platform.Sdk;

/// <summary>How a placement is shown.</summary>
public enum AdvertKind
{
    /// <summary>A full-window card that completes after its countdown; closing it early gives no reward.</summary>
    Rewarded,
    /// <summary>A full-window card between screens.</summary>
    Interstitial,
    /// <summary>A strip along the bottom of the window.</summary>
    Banner,
    /// <summary>A card drawn inside a screen rectangle the game gives.</summary>
    Native,
}
