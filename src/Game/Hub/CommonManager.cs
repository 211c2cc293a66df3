using System.Globalization;
using Chimera.Game.Mix;
using Chimera.Game.Sdk;
using Chimera.Game.Services.Common;
using Chimera.Game.Services.Loaders;
using Chimera.Platform;

namespace Chimera.Game.Hub;

/// <summary>
/// The hub's start-up sequence and the few duties every hub panel shares: item icons, the A/B group, the
/// first-launch time, the rating dialog rule and the interstitial switches.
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

    /// <summary>Runs to its end inside the call; an error stops it at the failing step and reaches the caller.</summary>
    public void Init()
    {
        PanelController.Instance.Init();
        if (!isInitialize)
        {
            var launch = GameLaunch._instance ?? throw new InvalidOperationException("The hub starts from its launch component; no GameLaunch is running.");
            LoaderManager.instance.Init(new AssetBundleLoader(), launch);
            TableDataManager.Instance.Init();
            LocalDataManager.Instance.Init(null);
            MixManager.Instance.Init();
            ClickEffect.Instance.Init();
            LinkSdkGlue();
            isInitialize = true;
        }
        SDKManager.Instance.InitSDK();
        var store = LocalDataManager.Instance;
        isShowPraise = store.ReadGlobleData(SaveDataName.SavePraiseShow, false);
        startGameTime = store.ReadGlobleData(SaveDataName.SaveStartGameTime, Clock.now);
        isGuide = true;
        store.SaveGlobleData(SaveDataName.SaveStartGameTime, startGameTime);
        InitABTest();
        GameStart.Instance.OnGameStart();
    }

    /// <summary>Every new player is in group "B"; a stored group stays and is not reported again.</summary>
    public void InitABTest()
    {
        var store = LocalDataManager.Instance;
        playerAB = store.ReadGlobleData(SaveDataName.SavePlayerAB, "0");
        if (playerAB != "0")
        {
            return;
        }
        playerAB = "B";
        Debug.Log("A/B group " + playerAB + " assigned and reported");
        AnalyticsController.SetABTest1GroupProperty(playerAB);
        store.SaveGlobleData(SaveDataName.SavePlayerAB, playerAB);
    }

    public Sprite? GetItemIcon(string id) => Loader.LoadAsset<Sprite>(ItemIconFolder + id + ".png");

    /// <summary>Offers the rating dialog once; a remote switch of "0" holds it back for a later call.</summary>
    public void ShowPraise()
    {
        if (isShowPraise)
        {
            return;
        }
        var praise = OnLine?.GetPraiseInter() ?? ["1"];
        if (praise.Length > 0 && praise[0] == "0")
        {
            return;
        }
        isShowPraise = true;
        LocalDataManager.Instance.SaveGlobleData(SaveDataName.SavePraiseShow, true);
        PanelController.Instance.Open("PraisePanel");
    }

    public int GetSwitchInsertAD()
    {
        var value = ParseSwitch(OnLine?.GetSwitchInter() ?? ["1"], 0);
        Debug.Log("插屏开关：" + value);
        return value;
    }

    public int GetViolenceSwitchInsertAD()
    {
        var value = ParseSwitch(OnLine?.GetViolenceSwitchInter() ?? ["1", "1"], SDKLocalData.IsNatureUser ? 0 : 1);
        Debug.Log("违规插屏开关：" + value);
        return value;
    }

    public int GetSubSeconds() => (int)Math.Abs((Clock.now - startGameTime).TotalSeconds);

    private static OnLineConfig? OnLine => SDKManager.Instance._OnLineConfig;

    // A remote element that is missing or not a whole number leaves the switch on (1), as with no configuration.
    private static int ParseSwitch(string[] values, int index) =>
        index < values.Length && int.TryParse(values[index].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 1;

    // The SDK glue reaches the hub only through these links.
    private void LinkSdkGlue()
    {
        HubLinks.categoryVolume = name => SoundLibraryVolume(name);
        HubLinks.playMusicBgm = () => AudioManager.Instance.PlayMusic(AudioName.BGM);
        HubLinks.switchInsertAD = GetSwitchInsertAD;
        HubLinks.violenceSwitchInsertAD = GetViolenceSwitchInsertAD;
        HubLinks.resetClickInsertNum = () => clickInsertNum = 0;
        HubLinks.mixNum = () => MixManager.Instance.MixNum;
        HubLinks.shopRows = () =>
        {
            GlobalExcelData.LoadShopDataTable();
            return GlobalExcelData.shopConfig.items.Select(row => (row.product_name, row.price, row.product_type));
        };
    }

    // A category the hub's sound setup does not have is not muted.
    private static float SoundLibraryVolume(string name) => AudioManager.Instance.GetCategory(name)?.volume ?? 1f;
}
