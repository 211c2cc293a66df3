namespace Chimera.Platform;

/// <summary>
/// A bundle file opening in the background; completes on a later frame, or at once when <see cref="assetBundle"/> is
/// read first.
/// </summary>
public sealed class AssetBundleCreateRequest : AsyncOperation
{
    private Func<AssetBundle?>? open;
    private AssetBundle? result;

    internal AssetBundleCreateRequest(Func<AssetBundle?> open)
    {
        this.open = open;
        PendingLoads.Add(this, Finish);
    }

    /// <summary>The opened bundle, or null when the file is missing, damaged or already open (each logged).</summary>
    public AssetBundle? assetBundle
    {
        get
        {
            Finish();
            return result;
        }
    }

    private void Finish()
    {
        if (open == null)
        {
            return;
        }
        var run = open;
        open = null;
        try
        {
            result = run();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        Complete();
    }
}
