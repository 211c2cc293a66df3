namespace Chimera.Platform.Sdk;

/// <summary>A purchase the player confirmed: its order id (unique for every purchase) and the product bought.</summary>
/// <param name="orderId">The store's id of this one purchase; the game keeps it to credit the purchase only once.</param>
/// <param name="productId">The product the game asked for.</param>
public sealed record StorePurchase(string orderId, string productId);
