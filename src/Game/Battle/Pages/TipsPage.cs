/*
 * Asks a question and runs the callback of the button pressed. The pusher supplies the mode
 * through OnReceiveData and the texts and callbacks through InitTips; both can run before Start,
 * so each calls Bind first to find the widgets. Start then attaches the two click handlers, which
 * share the answered flag so that only the first press counts.
 */
using System.Globalization;
using System.Numerics;
using Chimera.Game.Battle.Board;
using Chimera.Platform.UI;

namespace Chimera.Game.Battle.Pages;

/// <summary>A two-button question: a title, a text, OK and (in mode 1) cancel, each running its callback once.</summary>
public sealed class TipsPage : UIPage
{
    public const string PageName = "TipsPage";
    public const string OkBtnPath = "bg/okBtn";
    public const string CancelBtnPath = "bg/cancelBtn";
    public const string TitlePath = "bg/titleText";
    public const string ContentPath = "bg/contentText";
    public const string OkTextPath = "bg/okBtn/okText";
    public const string CancelTextPath = "bg/cancelBtn/cancelText";

    public Button? okBtn;
    public Button? cancelBtn;
    public Text? titleText;
    public Text? okText;
    public Text? cancelText;
    public Text? contentText;
    public int mode = 1;

    private Action? okCallBack;
    private Action? cancelCallBack;

    // The page shrinks for a moment after an answer; a second press then must not pop the page below it.
    private bool answered;

    public static string GetPrefabPath() => "Prefab/Stay/TipsPage";

    public override string GetPageName() => PageName;

    public override void OnReceiveData(object[] data)
    {
        // Without data the mode keeps its default of 1 and both buttons show.
        if (data.Length > 0)
        {
            mode = Convert.ToInt32(data[0], CultureInfo.InvariantCulture);
        }
        Bind();
        cancelBtn!.gameObject.SetActive(mode == 1);
        // With cancel hidden, OK moves to x 0 relative to its anchor and keeps its height. A mode
        // other than 0 or 1 hides cancel too but leaves OK where it was.
        if (mode == 0)
        {
            var ok = (RectTransform)okBtn!.transform;
            ok.anchoredPosition = new Vector2(0, ok.anchoredPosition.Y);
        }
    }

    /// <summary>
    /// Either callback may be null, in which case its button only closes the page. A later call
    /// replaces the texts and both callbacks.
    /// </summary>
    public void InitTips(string title, string contentStr, string okStr, Action? okCallBack, string cancelStr, Action? cancelCallBack)
    {
        Bind();
        titleText!.text = title;
        contentText!.text = contentStr;
        okText!.text = okStr;
        cancelText!.text = cancelStr;
        this.okCallBack = okCallBack;
        this.cancelCallBack = cancelCallBack;
    }

    protected override void Start()
    {
        Bind();
        okBtn!.onClick.AddListener(OnOkClicked);
        BackButton.Mark(cancelBtn!).onClick.AddListener(OnCancelClicked);
    }

    protected override void OnDestroy()
    {
        okBtn?.onClick.RemoveListener(OnOkClicked);
        cancelBtn?.onClick.RemoveListener(OnCancelClicked);
    }

    public void OnOkClicked()
    {
        if (answered)
        {
            return;
        }
        answered = true;
        AlwaysAdHere.instance?.PlayEffect(ConstType.BUTTON_SOUND_EFFECT);
        // The page is popped before the callback runs. A pop without a name takes the top page, so
        // if the callback pushed a page first, that one would be closed instead of this.
        UIManager.GetInstance().PopPage(null, AnimationType.Scale);
        var callBack = okCallBack;
        // Cleared before the call, so the page no longer holds the delegate while it runs.
        okCallBack = null;
        callBack?.Invoke();
    }

    public void OnCancelClicked()
    {
        if (answered)
        {
            return;
        }
        answered = true;
        AlwaysAdHere.instance?.PlayEffect(ConstType.BUTTON_SOUND_EFFECT);
        UIManager.GetInstance().PopPage(null, AnimationType.None);
        var callBack = cancelCallBack;
        cancelCallBack = null;
        callBack?.Invoke();
    }

    // The page is filled by its pusher right after the push, before it starts, so the widgets are found on first use.
    private void Bind()
    {
        // Each widget is looked up only while its field is null, so repeated calls cost little and
        // the order of OnReceiveData, InitTips and Start does not matter for finding them.
        okBtn ??= transform.Get<Button>(OkBtnPath);
        cancelBtn ??= transform.Get<Button>(CancelBtnPath);
        titleText ??= transform.Get<Text>(TitlePath);
        contentText ??= transform.Get<Text>(ContentPath);
        okText ??= transform.Get<Text>(OkTextPath);
        cancelText ??= transform.Get<Text>(CancelTextPath);
    }
}
