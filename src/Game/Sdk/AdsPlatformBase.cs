/*
 * Holds the ids, callbacks and scene ids that AdsController passes to an advert platform.
 * AdsController calls InitAdId first, then the three Init methods, and asks for readiness before
 * it plays anything. The Play methods here only store their arguments and never invoke the
 * callback. An override that shows an advert has to invoke it, because the controller lowers its
 * playing flag only from there.
 */
namespace Chimera.Game.Sdk;

/// <summary>The advert platform behind the pacing gate; an advert network would derive from it. The base has no
/// adverts: nothing is ever ready.</summary>
public class AdsPlatformBase
{
    public string rewardId = "";
    public string insertId = "";
    public string bannerId = "";
    public string spId = "";
    public Action<bool>? videoCall;
    public string videoSceneId = "";
    public bool haveReward;
    public Action? insertCall;
    public string insertSceneId = "";
    public bool isAutoShowBanner;

    public virtual void InitAdId(string _rewardAdId, string _insertAdId, string _bannerId, string _spId)
    {
        rewardId = _rewardAdId;
        insertId = _insertAdId;
        bannerId = _bannerId;
        spId = _spId;
    }

    public virtual void InitRewardAd()
    {
    }

    public virtual bool IsRewardAdReady() => false;

    public virtual void PlayRewardAd(Action<bool> callBack, string sceneId)
    {
        videoCall = callBack;
        videoSceneId = sceneId;
        // Cleared at each start, so a reward from an earlier view does not carry over.
        haveReward = false;
    }

    public virtual void InitInsertAd()
    {
    }

    public virtual bool IsInsertAdReady() => false;

    public virtual void PlayInsertAd(Action callBack, string sceneId)
    {
        insertCall = callBack;
        insertSceneId = sceneId;
    }

    public virtual void InitBanner()
    {
    }

    public virtual bool IsBannerReady() => false;

    public virtual void ShowBanner() => isAutoShowBanner = true;

    public virtual void HideBanner() => isAutoShowBanner = false;
}
