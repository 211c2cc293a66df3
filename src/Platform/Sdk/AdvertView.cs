namespace Chimera.Platform.Sdk;

/// <summary>The full-window advert on screen: what the overlay draws and counts down.</summary>
public sealed class AdvertView
{
    internal AdvertView(string placement, AdvertKind kind, float seconds, Action<int, AdvertRecord>? onComplete)
    {
        this.placement = placement;
        this.kind = kind;
        secondsLeft = seconds;
        this.onComplete = onComplete;
    }

    /// <summary>The placement name.</summary>
    public string placement { get; }

    /// <summary>Rewarded or interstitial.</summary>
    public AdvertKind kind { get; }

    /// <summary>Real seconds until the view completes by itself.</summary>
    public float secondsLeft { get; internal set; }

    /// <summary>Real seconds the card has been up.</summary>
    public float secondsShown { get; internal set; }

    /// <summary>The whole seconds the countdown shows (rounded up).</summary>
    public int countdown => (int)MathF.Ceiling(Math.Max(0f, secondsLeft));

    internal Action<int, AdvertRecord>? onComplete { get; }
}
