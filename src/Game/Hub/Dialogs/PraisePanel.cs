using Chimera.Game.Sdk;
using Chimera.Game.Services.Common;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Hub;

/// <summary>
/// The rating dialog: a row of star buttons lights the chosen number of stars; OK closes it and, for four stars or
/// more, opens this game's page in the app store, or thanks the player where there is no store.
/// </summary>
public sealed class PraisePanel : PanelBase
{
    public const string StarNodePath = "bg/starNode";
    public const string OkPath = "bg/okBtn";
    public const string ClosePath = "bg/closeBtn";
    public const int StoreRating = 4;
    public const string ThanksNotice = "感谢你的好评！";

    public Transform? starNode;
    public int starNum;

    private Transform ui => panelTransform!;

    public override void OnInit() => PanelPath = GameAssetsPath.PraisePanel;

    public override void Inited()
    {
        starNode = ui.Get<Transform>(StarNodePath);
        for (var i = 0; i < starNode.childCount; i++)
        {
            var num = i + 1;
            var star = starNode.GetChild(i);
            var button = star.GetComponent<Button>() ?? throw new InvalidOperationException($"The star \"{star.GetPath()}\" has no Button.");
            button.onClick.AddListener(() => OnStarBtnClick(num));
        }
        ui.Get<Button>(OkPath).onClick.AddListener(OnOkBtnClick);
        BackButton.Mark(ui.Get<Button>(ClosePath)).onClick.AddListener(OnCloseBtnClick);
    }

    /// <summary>Lights the first <paramref name="num"/> stars (each star button's first child) and darkens the rest.</summary>
    public void OnStarBtnClick(int num)
    {
        starNum = num;
        for (var i = 0; i < starNode!.childCount; i++)
        {
            starNode.GetChild(i).GetChild(0).gameObject.SetActive(i < num);
        }
    }

    public void OnOkBtnClick()
    {
        Close();
        // Where no store can open, a good rating is still answered.
        if (starNum >= StoreRating && !Tools.Instance.OpenAppStore())
        {
            HalcySDKControl.Instance.ShowToast(ThanksNotice);
        }
    }

    public void OnCloseBtnClick() => PanelController.Instance.Close(panelName);
}
