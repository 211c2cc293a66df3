/*
 * Builds two scroll lists of roles, one for each role type, and switches between them with a pair
 * of toggles. Start finds the widgets, fills both lists through Build and shows the melee one. A
 * subclass steers this through Lists, HighestFirst and AttachCell, which are called from inside
 * the base Start, so whatever they rely on must be ready before it. Later tab changes only show
 * one list and hide the other, with isShort recording which one is up.
 */
using Chimera.Game.Battle.Board;
using Chimera.Game.Sdk;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Battle.Pages;

/// <summary>
/// What the summon page and the handbook share: a melee and a ranged tab, each a scroll list of one entry per role
/// of the table that the page picks, made from the page's entry template. The melee tab shows first.
/// </summary>
public abstract class RoleCatalogPage : UIPage
{
    public const string CloseBtnPath = "bg/closeBtn";
    public const string ShortTogglePath = "bg/tabs/shortToggle";
    public const string LongTogglePath = "bg/tabs/longToggle";
    public const string ShortSVPath = "bg/shortSV";
    public const string LongSVPath = "bg/longSV";
    public const string ItemPath = "bg/item";
    public const string SelectedName = "selected";
    public const string UnselectedName = "unselected";

    public Button? closeBtn;
    public Toggle? shortToggle;
    public Toggle? longToggle;
    public ScrollRect? shortSV;
    public ScrollRect? longSV;
    public GameObject? item;
    public GameObject? shortSelected;
    public GameObject? shortUnselected;
    public GameObject? longSelected;
    public GameObject? longUnselected;
    public bool isShort = true;

    /// <summary>The entries made for each tab, in list order.</summary>
    public List<GameObject> shortEntries { get; } = [];

    /// <inheritdoc cref="shortEntries"/>
    public List<GameObject> longEntries { get; } = [];

    /// <summary>Whether <paramref name="rd"/> is listed at all.</summary>
    protected abstract bool Lists(RoleData rd);

    /// <summary>True to list the highest level first.</summary>
    protected abstract bool HighestFirst { get; }

    /// <summary>Dresses a new entry for <paramref name="rd"/>.</summary>
    protected abstract void AttachCell(GameObject entry, RoleData rd);

    /// <summary>The roles a tab lists, in the order shown: <paramref name="type"/> 1 melee, 2 ranged.</summary>
    public List<RoleData> Listed(int type)
    {
        var roles = DataManager.GetInstance().GetRoleData().Values.Where(r => r.type == type && Lists(r));
        // The sort is stable, so roles of equal level keep the order in which the table yields
        // them; levels 1, 3, 2 come out as 3, 2, 1 when the highest goes first. The result is a
        // new list on each call.
        return [.. HighestFirst ? roles.OrderByDescending(r => r.level) : roles.OrderBy(r => r.level)];
    }

    protected override void Start()
    {
        if (NativeController.GetIsTablet())
        {
            // The single-argument vector puts 0.8 in all three components, so a tablet shows the
            // whole page at four fifths of its size.
            transform.localScale = new System.Numerics.Vector3(0.8f);
        }
        closeBtn = transform.Get<Button>(CloseBtnPath);
        shortToggle = transform.Get<Toggle>(ShortTogglePath);
        longToggle = transform.Get<Toggle>(LongTogglePath);
        shortSV = transform.Get<ScrollRect>(ShortSVPath);
        longSV = transform.Get<ScrollRect>(LongSVPath);
        item = transform.Get<GameObject>(ItemPath);
        shortSelected = shortToggle.transform.Get<GameObject>(SelectedName);
        shortUnselected = shortToggle.transform.Get<GameObject>(UnselectedName);
        longSelected = longToggle.transform.Get<GameObject>(SelectedName);
        longUnselected = longToggle.transform.Get<GameObject>(UnselectedName);
        BackButton.Mark(closeBtn).onClick.AddListener(OnCloseBtnClicked);
        shortToggle.onValueChanged.AddListener(OnShortToggleChanged);
        longToggle.onValueChanged.AddListener(OnLongToggleChanged);
        isShort = true;
        // Both tabs are filled here, including the hidden one, so switching tabs later creates
        // nothing.
        Build(1, shortSV, shortEntries);
        Build(2, longSV, longEntries);
        shortSV.gameObject.SetActive(true);
        longSV.gameObject.SetActive(false);
        // The handlers are already attached, and setting the toggles without notifying keeps them
        // from playing a click as the page opens. That is also why the tab looks are set by hand
        // just below.
        shortToggle.SetIsOnWithoutNotify(true);
        longToggle.SetIsOnWithoutNotify(false);
        ShowLooks(shortSelected, shortUnselected, true);
        ShowLooks(longSelected, longUnselected, false);
    }

    protected override void OnDestroy()
    {
        // The widgets are still null if the page is destroyed before Start, hence the null checks.
        closeBtn?.onClick.RemoveListener(OnCloseBtnClicked);
        shortToggle?.onValueChanged.RemoveListener(OnShortToggleChanged);
        longToggle?.onValueChanged.RemoveListener(OnLongToggleChanged);
    }

    public void OnShortToggleChanged(bool value)
    {
        Click();
        // Only a change to on while the other list is showing swaps the lists. A change to off
        // just updates this tab's looks and leaves the swap to the other toggle's handler.
        if (value && !isShort)
        {
            isShort = true;
            shortSV!.gameObject.SetActive(true);
            longSV!.gameObject.SetActive(false);
        }
        ShowLooks(shortSelected, shortUnselected, value);
    }

    public void OnLongToggleChanged(bool value)
    {
        Click();
        // From the opening state, switching this toggle on arrives with value true and isShort
        // true, so the ranged list appears and isShort turns false; a repeated true would skip the
        // swap and only redo the looks.
        if (value && isShort)
        {
            isShort = false;
            longSV!.gameObject.SetActive(true);
            shortSV!.gameObject.SetActive(false);
        }
        ShowLooks(longSelected, longUnselected, value);
    }

    public void OnCloseBtnClicked()
    {
        Click();
        UIManager.GetInstance().PopPage(null, AnimationType.None);
    }

    protected static void Click() => AlwaysAdHere.instance?.PlayEffect(ConstType.BUTTON_SOUND_EFFECT);

    private void Build(int type, ScrollRect list, List<GameObject> entries)
    {
        var content = list.content!;
        foreach (var rd in Listed(type))
        {
            // Passing false keeps the template's local placement under the new parent instead of
            // preserving its world position. The scroll list must have its content assigned.
            var entry = Instantiate(item!, content, false);
            entry.name = "role" + rd.ID;
            // A copy takes over the active state of its template, so it is switched on here
            // whatever state the template is in.
            entry.SetActive(true);
            AttachCell(entry, rd);
            entries.Add(entry);
        }
    }

    /// <summary>
    /// The two pictures are alternatives, so exactly one is switched on when both exist; a missing
    /// one is skipped.
    /// </summary>
    private static void ShowLooks(GameObject? selected, GameObject? unselected, bool on)
    {
        selected?.SetActive(on);
        unselected?.SetActive(!on);
    }
}
