namespace Chimera.Platform;

/// <summary>
/// Assets loading from a bundle in the background; complete on a later frame, or at once when
/// <see cref="ResourceRequest.asset"/> or <see cref="allAssets"/> is read first.
/// </summary>
public sealed class AssetBundleRequest : ResourceRequest
{
    internal AssetBundleRequest(Func<Object?[]> load)
        : base(load)
    {
    }

    /// <summary>Every asset the request loaded (one for a single-asset request, none when it was not found).</summary>
    public Object[] allAssets => [.. FinishedResults.OfType<Object>()];
}
