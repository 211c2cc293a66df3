namespace Chimera.Platform.Sdk;

/// <summary>The purchase card on screen: what the overlay draws while the player confirms or cancels.</summary>
public sealed class PurchaseView
{
    internal PurchaseView(string productId, string title, string priceText, Action<StorePurchase?> onDone)
    {
        this.productId = productId;
        this.title = title;
        this.priceText = priceText;
        this.onDone = onDone;
    }

    /// <summary>The product asked for.</summary>
    public string productId { get; }

    /// <summary>What the card says is being bought.</summary>
    public string title { get; }

    /// <summary>The price as the game shows it.</summary>
    public string priceText { get; }

    internal Action<StorePurchase?> onDone { get; }
}
