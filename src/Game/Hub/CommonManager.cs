using Chimera.Game.Mix;
using Chimera.Game.Services.Loaders;
using Chimera.Platform;

namespace Chimera.Game.Hub;

/// <summary>
/// The hub's start-up sequence and the few duties every hub panel shares: the A/B group, the first-launch time,
/// the rating dialog rule and the interstitial switches.
/// </summary>
public sealed class CommonManager : SingleTon<CommonManager>
{
    public const string ItemIconFolder = "Assets/GameAssets/item/";

    public string playerAB = "0";
    public int clickInsertNum;
    public bool isShowPraise;
    public DateTime startGameTime;
    public bool isInitialize;
    public bool isLoadAb;
    public bool isGuide;

    public void Init()
    {
        if (!isInitialize)
        {
            LoaderManager.instance.Init(new AssetBundleLoader(), GameLaunch._instance ?? throw new InvalidOperationException("The hub starts from its launch component; GameLaunch is not in the scene."));
            TableDataManager.Instance.Init();
            LocalDataManager.Instance.Init(null);
            MixManager.Instance.Init();
            isInitialize = true;
        }
        var store = LocalDataManager.Instance;
        isShowPraise = store.ReadGlobleData(SaveDataName.SavePraiseShow, false);
        startGameTime = store.ReadGlobleData(SaveDataName.SaveStartGameTime, Clock.now);
        isGuide = true;
        store.SaveGlobleData(SaveDataName.SaveStartGameTime, startGameTime);
        InitABTest();
    }

    public void InitABTest()
    {
        var store = LocalDataManager.Instance;
        playerAB = store.ReadGlobleData(SaveDataName.SavePlayerAB, "0");
        if (playerAB != "0")
        {
            return;
        }
        playerAB = "B";
        store.SaveGlobleData(SaveDataName.SavePlayerAB, playerAB);
    }

    public Sprite? GetItemIcon(string id) => Loader.LoadAsset<Sprite>(ItemIconFolder + id + ".png");

    public int GetSubSeconds() => (int)Math.Abs((Clock.now - startGameTime).TotalSeconds);
}
