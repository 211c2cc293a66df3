/*
 * Shows the running game's log in a draggable panel. Awake binds the controls and subscribes to
 * the platform's log event; from then on each message clones the hidden line template into the
 * scroll list and schedules a scroll to the bottom. Three flags steer the rest: whether the panel
 * is expanded, whether scrolling is held, and whether lines react to taps. OnDestroy undoes the
 * subscription, the button listeners and any pending scroll.
 */
using System.Numerics;
using Chimera.Platform;
using Chimera.Platform.Hosting;
using Chimera.Platform.Tweens;
using Chimera.Platform.UI;

namespace Chimera.Game.Battle.Pages;

/// <summary>
/// The development log console: every message of the log as a line (warnings yellow, errors red), a tap on a line
/// copying it with its stack trace while copying is on, and buttons to clear, lock the scrolling, show all or close.
/// It can be dragged about. Without <c>--dev</c> it removes itself at once.
/// </summary>
public sealed class DebugNode : Behaviour, IDragHandler
{
    public const string BtnPath = "debugPanel/btn";
    public const string ClosePath = "debugPanel/btnClose";
    public const string BgPath = "debugPanel/bg";
    public const string ClearPath = "debugPanel/bg/btnAClear";
    public const string LockPath = "debugPanel/bg/btnLock";
    public const string CopyPath = "debugPanel/bg/copyBtn";
    public const string ListPath = "debugPanel/bg/sr";
    public const string LinePath = "debugPanel/bg/strGo";
    public const string PanelPath = "debugPanel";
    public const float ScrollDelay = 0.1f;

    public Button? btn;
    public Button? btnAClear;
    public Button? btnClose;
    public Button? btnLock;
    public Button? copyBtn;
    public GameObject? bg;
    public ScrollRect? sr;
    public GameObject? strGo;
    public RectTransform? debugPanel;
    public bool isShowAll;
    public bool isLock;
    public bool isCopy;

    /// <summary>
    /// Stays null when Awake leaves early, which tells OnDestroy that there is no log subscription
    /// to remove.
    /// </summary>
    private Action<string, string, LogType>? listener;

    /// <summary>The text a message of <paramref name="type"/> is shown as.</summary>
    public static string Shown(string text, LogType type) => type switch
    {
        LogType.Warning => $"<color=yellow>{text}</color>",
        LogType.Error or LogType.Exception or LogType.Assert => $"<color=#ff0000>{text}</color>",
        _ => text,
    };

    /// <summary>What a tap on a line copies.</summary>
    public static string Copied(string text, string stackTrace) => "log:\n" + text + "\nstackTrace:\n" + stackTrace;

    /// <summary>The lines shown, oldest first.</summary>
    public IEnumerable<GameObject> lines
    {
        get
        {
            // Lazy: children are fetched by index while the caller enumerates, so a caller that
            // removes lines must copy the result first, as OnClear does. Inactive children are
            // skipped, which hides cleared lines from here as soon as they are switched off.
            var content = sr!.content!;
            return Enumerable.Range(0, content.childCount).Select(i => content.GetChild(i).gameObject).Where(g => g.activeSelf);
        }
    }

    protected override void Awake()
    {
        if (!LaunchOptions.dev)
        {
            // The parent goes too where there is one, since it is the console's root. Returning
            // here leaves the control fields unbound, so Start checks the option again and
            // OnDestroy tolerates null buttons.
            Destroy(transform.parent is { } parent ? parent.gameObject : gameObject);
            enabled = false;
            return;
        }
        gameObject.SetActive(true);
        btn = transform.Get<Button>(BtnPath);
        btnAClear = transform.Get<Button>(ClearPath);
        btnClose = transform.Get<Button>(ClosePath);
        btnLock = transform.Get<Button>(LockPath);
        copyBtn = transform.Get<Button>(CopyPath);
        bg = transform.Get<GameObject>(BgPath);
        sr = transform.Get<ScrollRect>(ListPath);
        strGo = transform.Get<GameObject>(LinePath);
        debugPanel = transform.Get<RectTransform>(PanelPath);
        btn.onClick.AddListener(OnShowAll);
        btnAClear.onClick.AddListener(OnClear);
        btnClose.onClick.AddListener(OnClose);
        btnLock.onClick.AddListener(OnLock);
        copyBtn.onClick.AddListener(OnCopy);
        listener = OnLog;
        Debug.logMessageReceived += listener;
    }

    protected override void Start()
    {
        if (LaunchOptions.dev)
        {
            Layout();
        }
    }

    // Pages opened later are made after the console; it stays drawn above them.
    protected override void LateUpdate()
    {
        // The root is what gets reordered among its siblings, so nothing is done when it has no
        // parent of its own.
        if (transform.parent is { } root && root.parent is not null)
        {
            root.SetAsLastSibling();
        }
    }

    protected override void OnDestroy()
    {
        if (listener is not null)
        {
            Debug.logMessageReceived -= listener;
        }
        btn?.onClick.RemoveListener(OnShowAll);
        btnAClear?.onClick.RemoveListener(OnClear);
        btnClose?.onClick.RemoveListener(OnClose);
        btnLock?.onClick.RemoveListener(OnLock);
        copyBtn?.onClick.RemoveListener(OnCopy);
        // Drops a scroll still waiting in ScrollToNewest, which registers its delay under this
        // object.
        Tweening.Kill(this);
    }

    public void OnLog(string text, string stackTrace, LogType type)
    {
        var shown = Shown(text, type);
        // Only an empty plain message is skipped. An empty warning still gets a line, because
        // Shown wraps it in colour tags and the result is not empty.
        if (shown.Length > 0)
        {
            var line = Instantiate(strGo!, sr!.content!, false);
            line.name = "line";
            line.SetActive(true);
            line.GetComponent<Text>()!.text = shown;
            // The handler captures the raw message, not the shown one, so the copied text carries
            // none of the colour tags added for display.
            line.GetComponent<Button>()!.onClick.AddListener(() => Clipboard.SetText(Copied(text, stackTrace)));
            // A new line takes the current copy mode; OnCopy later updates it along with the lines
            // already listed.
            SetTapTarget(line, isCopy);
        }
        ScrollToNewest();
    }

    public void OnShowAll()
    {
        // The flag starts false, so Start lays the console out collapsed: list and tools hidden,
        // close button visible. The first press swaps the two sets, and the next swaps them back.
        isShowAll = !isShowAll;
        Layout();
    }

    public void OnClear()
    {
        foreach (var line in lines.ToList())
        {
            // Switched off before being destroyed, so the lines property stops returning it
            // whenever the destruction itself takes effect.
            line.SetActive(false);
            Destroy(line);
        }
        ScrollToNewest();
    }

    public void OnLock() => isLock = !isLock;

    public void OnCopy()
    {
        isCopy = !isCopy;
        // The template is switched as well, keeping it in step with the lines cloned from it.
        SetTapTarget(strGo!, isCopy);
        foreach (var line in lines)
        {
            SetTapTarget(line, isCopy);
        }
    }

    public void OnClose() => Destroy(transform.parent is { } parent ? parent.gameObject : gameObject);

    public void OnDrag(PointerEventData eventData)
    {
        // The pointer is converted into the parent's space because localPosition is measured
        // there. If no point comes back the panel stays put. No grab offset is kept, so the
        // panel's own origin moves to the pointer.
        if (debugPanel!.parent is RectTransform area && area.ScreenToLocal(eventData.position) is { } point)
        {
            debugPanel.localPosition = new Vector3(point.X, point.Y, 0);
        }
    }

    private void Layout()
    {
        bg!.SetActive(isShowAll);
        btnAClear!.gameObject.SetActive(isShowAll);
        btnLock!.gameObject.SetActive(isShowAll);
        copyBtn!.gameObject.SetActive(isShowAll);
        btnClose!.gameObject.SetActive(!isShowAll);
    }

    private void ScrollToNewest()
    {
        // Checked when the scroll is requested, not when the delay ends.
        if (isLock)
        {
            return;
        }
        // Runs on real time, so it does not depend on the game's time scale. The list is tested
        // again inside, since it may be gone by then; position 0 is the bottom, where the newest
        // line sits.
        Tweening.Delay(ScrollDelay, () =>
        {
            if (sr)
            {
                sr!.verticalNormalizedPosition = 0f;
            }
        }, realTime: true).SetTarget(this);
    }

    private static void SetTapTarget(GameObject line, bool on)
    {
        // Both go together: the text must catch the pointer and the button must accept it for a
        // tap to copy.
        line.GetComponent<Text>()!.raycastTarget = on;
        line.GetComponent<Button>()!.interactable = on;
    }
}
