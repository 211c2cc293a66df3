/*
 * Sets the advert switch and the log level at start-up, and places the SDK manager beside this
 * object. Awake instantiates the template first, if one is registered, and only then sets haveAd.
 * Outside run mode haveAd keeps its false default, which AdsController reads as adverts off.
 */
using Chimera.Game.Services.Common;
using Chimera.Platform;
using Chimera.Platform.Hosting;

namespace Chimera.Game.Sdk;

public sealed class GameConfig : MonoSingleton<GameConfig>
{
    public const string SdkManagerResource = "SDKManager";

    public bool runMode = !LaunchOptions.noAds;
    public bool haveAd;

    protected override void Awake()
    {
        base.Awake();
        var template = Resources.Load<GameObject>(SdkManagerResource);
        if (template != null)
        {
            var manager = Instantiate(template, transform.parent);
            manager.name = SdkManagerResource;
        }
        if (runMode)
        {
            haveAd = true;
            Debug.filterLogType = LogType.Error;
        }
        else
        {
            Debug.filterLogType = LogType.Log;
        }
    }
}
