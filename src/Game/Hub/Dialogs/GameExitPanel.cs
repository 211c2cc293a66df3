using System.Globalization;
using Chimera.Game.Battle.Board;
using Chimera.Game.Mix;
using Chimera.Game.Sdk;
using Chimera.Platform;
using Chimera.Platform.Sdk;
using Chimera.Platform.UI;

namespace Chimera.Game.Hub;

/// <summary>
/// The exit dialog the back key opens (the SDK glue makes it from the built-in resource "Main/GameExitPanel" under
/// "Canvas"): stay, or save and leave the game. While it is open the back key opens no other.
/// </summary>
public sealed class GameExitPanel : Behaviour
{
    public const string ResourcePath = HalcySDKControl.ExitPanelPath;
    public const string ExitPath = "bg/ExitBtn";
    public const string AgainPath = "bg/Again";
    public const string GameEventId = "self_game";

    /// <summary>Saves the battle mode's player record when the player leaves from there.</summary>
    public static Action saveBattleRecord = () => DataManager.GetInstance().SaveUserData();

    public void Close()
    {
        HalcyData.isShowExit = false;
        Destroy(gameObject);
    }

    public void onAgain()
    {
        Close();
        HalcySDKControl.Instance.CloseYsAd();
    }

    public void onExit()
    {
        Close();
        if (HalcyData.isPlayingMix)
        {
            LocalDataManager.Instance.SyncGlobleData();
        }
        else
        {
            saveBattleRecord();
        }
        SdkExit.ExitApplication();
        var sdk = HalcySDKControl.Instance;
        sdk.TJCustomEvent(GameEventId, new Dictionary<string, string>
        {
            ["time"] = sdk.GetPlayTime(false).ToString(CultureInfo.InvariantCulture),
        });
    }

    protected override void Start()
    {
        HalcyData.isShowExit = true;
        transform.Get<Button>(ExitPath).onClick.AddListener(onExit);
        BackButton.Mark(transform.Get<Button>(AgainPath)).onClick.AddListener(onAgain);
        HalcySDKControl.Instance.ShowYsAd(MsgShowType.T1);
    }
}
