using Chimera.Platform;
using Chimera.Platform.Sdk;
using Chimera.Platform.Tweens;

namespace Chimera.Game.Services.Common;

/// <summary>Small shared helpers of the hub panels.</summary>
public sealed class Tools : SingleTon<Tools>
{
    public const string StoreLinkPrefix = "market://details?id=";

    /// <summary>Opens this game's own page in the app store; false when the device has no store to open it in.</summary>
    public bool OpenAppStore()
    {
        if (!NativeDevice.hasAppStore)
        {
            Debug.Log("No app store on this device: the store page is not opened.");
            return false;
        }
        Application.OpenURL(StoreLinkPrefix + Application.identifier);
        return true;
    }

    /// <summary>
    /// Calls <paramref name="repeatAction"/> at the end of every <paramref name="intervalTime"/> seconds of real time,
    /// <paramref name="repeatCount"/> times (−1: until the returned tween is killed), first at once too when
    /// <paramref name="isTrigger"/>; <paramref name="endAction"/> runs after the last count. The hub uses it for
    /// one-shot delays (<c>RepeatInterval(false, 1, d, null, action)</c>) and one-second tickers.
    /// </summary>
    public Tween RepeatInterval(bool isTrigger, int repeatCount, float intervalTime, Action? repeatAction, Action? endAction)
    {
        var remaining = repeatCount;
        if (isTrigger)
        {
            repeatAction?.Invoke();
        }
        return Tweening.Interval(intervalTime)
            .SetLoops(repeatCount)
            .SetUpdate(true)
            .OnLoopComplete(() =>
            {
                repeatAction?.Invoke();
                // An endless ticker has no last count, so its end action never runs.
                if (repeatCount >= 0 && --remaining <= 0)
                {
                    endAction?.Invoke();
                }
            });
    }
}
