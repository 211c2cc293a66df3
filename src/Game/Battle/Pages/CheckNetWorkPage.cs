using Chimera.Game.Battle.Board;
using Chimera.Platform.UI;

namespace Chimera.Game.Battle.Pages;

/// <summary>The page framework's network notice. The game needs no network to play, so nothing opens it; shown, it
/// only says so and closes on its button.</summary>
public sealed class CheckNetWorkPage : UIPage
{
    public const string PageName = "CheckNetWorkPage";
    public const string OkBtnPath = "bg/okBtn";

    private Button? okBtn;

    public static string GetPrefabPath() => "Prefab/Stay/CheckNetWorkPage";

    public override string GetPageName() => PageName;

    protected override void Start()
    {
        okBtn = transform.Get<Button>(OkBtnPath);
        BackButton.Mark(okBtn).onClick.AddListener(OnOkClicked);
    }

    protected override void OnDestroy() => okBtn?.onClick.RemoveListener(OnOkClicked);

    public void OnOkClicked()
    {
        AlwaysAdHere.instance?.PlayEffect(ConstType.BUTTON_SOUND_EFFECT);
        UIManager.GetInstance().PopPage(PageName, AnimationType.None);
    }
}
