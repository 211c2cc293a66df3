using Chimera.Game.Battle.Board;
using Chimera.Game.Sdk;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Battle.Pages;

/// <summary>The panel a low rating opens: thanks, the way to the feedback form, and a close button. It is not a
/// page of the page stack, so it removes itself.</summary>
public sealed class FeedBackPanel : Behaviour
{
    public const string FeedBackBtnPath = "bg/feedBackBtn";
    public const string CloseBtnPath = "bg/closeBtn";

    private Button? feedBackBtn;
    private Button? closeBtn;

    protected override void Start()
    {
        feedBackBtn = transform.Get<Button>(FeedBackBtnPath);
        closeBtn = transform.Get<Button>(CloseBtnPath);
        feedBackBtn.onClick.AddListener(OnFeedBack);
        BackButton.Mark(closeBtn).onClick.AddListener(Close);
    }

    protected override void OnDestroy()
    {
        feedBackBtn?.onClick.RemoveListener(OnFeedBack);
        closeBtn?.onClick.RemoveListener(Close);
    }

    private void OnFeedBack()
    {
        AlwaysAdHere.instance?.PlayEffect(ConstType.BUTTON_SOUND_EFFECT);
        HalcySDKControl.Instance.OpenFeedback();
        Destroy(gameObject);
    }

    private void Close()
    {
        AlwaysAdHere.instance?.PlayEffect(ConstType.BUTTON_SOUND_EFFECT);
        Destroy(gameObject);
    }
}
