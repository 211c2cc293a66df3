namespace Chimera.Platform.Sdk;

/// <summary>How the local SDK answers the next full-window advert (set by scripts and tests).</summary>
public enum AdvertAnswer
{
    /// <summary>Show the card for its countdown (the default).</summary>
    Play,
    /// <summary>Complete the view at once, without a card.</summary>
    Complete,
    /// <summary>Close the view early at once, without a card.</summary>
    Skip,
    /// <summary>Every placement reports not ready until an advert is opened, which then answers not ready.</summary>
    Unready,
}
