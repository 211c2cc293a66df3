/*
 * Runs the collection screen around one selected hybrid. Inited binds the nodes and starts
 * BuildList, which adds entries over several frames while OnShow may supply an id to preselect.
 * Taps and preselection take the same path: the entry broadcasts a click, and OnCollectItemClick
 * moves the highlight and fills the details. Entries are addressed by their position in itemList,
 * which must match the index given to CollectItem.Init. Both ways out go through OnClosePanel,
 * whose closing flag lets only the first one proceed.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Chimera.Game.Hub;
using Chimera.Game.Sdk;
using Chimera.Game.Services.Events;
using Chimera.Game.Services.Loaders;
using Chimera.Platform;
using Chimera.Platform.Animation;
using Chimera.Platform.Tweens;
using Chimera.Platform.UI;

namespace Chimera.Game.Mix;

/// <summary>
/// The collection: a grid of every unlocked hybrid, best stars first, built one entry a frame; the selected one is
/// shown with its picture, names, stars and rarity, and its description opens on request. Opened from the home
/// screen (nothing selected) or from the mix result ([hybrid id], preselected); leads back home or to a new mix.
/// </summary>
public sealed class CollectPanel : PanelBase
{
    public const string ClosingState = "CollectPanelClose";
    public const float ClosingSeconds = 0.3f;
    public const string ContentPath = "bg/chooseView/Viewport/Content";

    public GameObject? nameNode;
    public GameObject? mix;
    public GameObject? starDetail;
    public Text? nameText;
    public Text? addName;
    public Text? rarity;
    public Transform? starNode;
    public Transform? chooseViewCont;
    public Image? icon;
    /// <summary>
    /// Position in itemList of the highlighted entry. It starts at 0 before anything is selected,
    /// which only means that the first click clears a highlight on entry 0.
    /// </summary>
    public int chooseIndex;
    public List<CollectItem> itemList = [];
    /// <summary>
    /// Written by OnShow as the hybrid to preselect and by each accepted click as the current one.
    /// A click made while the grid is still building therefore replaces a preselection not yet
    /// reached.
    /// </summary>
    public string id = "";
    public ScrollRect? chooseView;
    public Animator? animator;

    /// <summary>
    /// Set once by OnClosePanel and not reset in this class, so the buttons stay dead for the rest
    /// of this panel's life.
    /// </summary>
    private bool closing;

    public override void OnInit() => PanelPath = GameAssetsPath.CollectPanel;

    public override void Inited()
    {
        var ui = panelTransform!;
        nameNode = ui.Get<GameObject>("bg/nameNode");
        mix = ui.Get<GameObject>("bg/mix");
        starDetail = ui.Get<GameObject>("bg/starDetail");
        nameText = ui.Get<Text>("bg/nameNode/name");
        addName = ui.Get<Text>("bg/nameNode/addName");
        rarity = ui.Get<Text>("bg/starDetail/rarity");
        starNode = ui.Get<Transform>("bg/starDetail/starNode");
        chooseViewCont = ui.Get<Transform>(ContentPath);
        icon = ui.Get<Image>("bg/mix/icon");
        chooseView = ui.Get<ScrollRect>("bg/chooseView");
        animator = ui.Get<Animator>("bg");
        ui.Get<Button>("bg/chooseView/mixBtn").onClick.AddListener(OnMixBtnClick);
        BackButton.Mark(ui.Get<Button>("bg/chooseView/returnBtn")).onClick.AddListener(OnReturnBtnClick);
        ui.Get<Button>("bg/mix/detailBtn").onClick.AddListener(OnDestailBtnClick);
        AnalyticsController.UploadOpenCollect();
        StartCoroutine(BuildList());
    }

    public override void OnShow(object[] para)
    {
        if (para.Length == 0)
        {
            return;
        }
        // Stored first because BuildList compares it with every entry it adds later; the search
        // below covers only the entries that already exist.
        id = Convert.ToString(para[0], CultureInfo.InvariantCulture) ?? "";
        // The first entry is built before the parameter arrives; a hybrid that heads the list is selected too.
        itemList.Find(item => item.id == id)?.OnMonoClick();
    }

    public void OnCollectItemClick(int index, string id)
    {
        // The row is checked before any state changes, so an unknown id leaves the previous
        // selection and its details as they were.
        var row = TableDataManager.Instance.mixAnimalConfig.GetMixAnimalExcelItem(id);
        if (row is null)
        {
            Debug.LogError($"CollectPanel: the hybrid \"{id}\" is not in the hybrid table; nothing selected.");
            return;
        }
        this.id = id;
        // The id has to consist of digits only: NumberStyles.None rejects signs and spaces, and
        // the parse then throws.
        AnalyticsController.UploadClickAnimal(long.Parse(id, NumberStyles.None, CultureInfo.InvariantCulture));
        nameNode!.SetActive(true);
        mix!.SetActive(true);
        starDetail!.SetActive(true);
        // The old highlight goes before the new one comes, so clicking the selected entry again
        // leaves it highlighted.
        ItemAt(chooseIndex)?.ChooseState(false);
        chooseIndex = index;
        ItemAt(index)?.ChooseState(true);

        nameText!.text = row.AnimalName;
        icon!.sprite = CommonManager.Instance.GetItemIcon(row.id);
        rarity!.text = RarityTerms.Label(row.Star);
        ShowStars(row.Star);
        addName!.text = HybridParents.Names(id);

        var picture = mix.transform;
        picture.localScale = new Vector3(1.2f, 1.2f, 0f);
        // Stops a pop still running from a quick earlier click, so that two tweens don't drive the
        // same scale.
        Tweening.Kill(picture);
        picture.TweenScale(Vector3.One, 0.2f);
    }

    /// <summary>
    /// Hides the details and the highlight but keeps chooseIndex and id, which the next click
    /// overwrites.
    /// </summary>
    public void OnCollectItemCancel(int index)
    {
        nameNode!.SetActive(false);
        mix!.SetActive(false);
        starDetail!.SetActive(false);
        ItemAt(index)?.ChooseState(false);
    }

    public void OnReturnBtnClick()
    {
        // The play time is reported only when this tap really started the closing; a repeated tap
        // gets false and sends nothing.
        if (OnClosePanel(() => PanelController.Instance.Open<MainPanel>()))
        {
            var time = HalcySDKControl.Instance.GetPlayTime(true).ToString(CultureInfo.InvariantCulture);
            HalcySDKControl.Instance.TJCustomEvent(MainPanel.GameEventId, new Dictionary<string, string> { ["time"] = time });
        }
    }

    public void OnMixBtnClick()
    {
        // Checked here as well as in OnClosePanel, so that a repeated tap is not counted by the
        // analytics.
        if (closing)
        {
            return;
        }
        AnalyticsController.UploadButtonClick("去合成");
        OnClosePanel(() => PanelController.Instance.Open("MixPanel"));
    }

    public void OnDestailBtnClick()
    {
        if (closing)
        {
            return;
        }
        AnalyticsController.UploadButtonClick("查看动物描述");
        // The selected id travels as the first argument, which CollectDetailPanel.OnShow reads as
        // para[0].
        PanelController.Instance.Open<CollectDetailPanel>(id);
    }

    /// <summary>
    /// Plays the closing animation, then closes the collection and runs <paramref name="callBack"/>; false when the
    /// collection is closing already (a second tap must not open the next screen twice).
    /// </summary>
    public bool OnClosePanel(Action callBack)
    {
        if (closing)
        {
            return false;
        }
        closing = true;
        animator!.Play(ClosingState, -1, 0f);
        // Waits as long as ClosingSeconds, in real time, before the panel goes; the next screen
        // opens only after Close.
        Tweening.Delay(ClosingSeconds, () =>
        {
            // Gone with its scene meanwhile: there is nothing left to close or hand over from.
            if (!this)
            {
                return;
            }
            Close();
            callBack();
        }, realTime: true);
        return true;
    }

    protected override void Awake()
    {
        EventCenter.AddListener<int>(EventGameType.CollectItemCancelClick, OnCollectItemCancel);
        EventCenter.AddListener<int, string>(EventGameType.CollectItemClick, OnCollectItemClick);
    }

    protected override void OnDestroy()
    {
        // Must mirror Awake with the same event types and methods, or the bus would go on calling
        // a destroyed panel.
        EventCenter.RemoveListener<int>(EventGameType.CollectItemCancelClick, OnCollectItemCancel);
        EventCenter.RemoveListener<int, string>(EventGameType.CollectItemClick, OnCollectItemClick);
    }

    private IEnumerator BuildList()
    {
        // MixEndPanel shows its collection marker by this flag, so starting to build the grid
        // clears the marker for the next result.
        MixManager.Instance.IsNew = false;
        itemList = [];
        var template = Loader.LoadAsset<GameObject>(GameAssetsPath.CollectItem);
        if (template is null)
        {
            Debug.LogError($"CollectPanel: the entry asset \"{GameAssetsPath.CollectItem}\" is not in any bundle; the grid stays empty.");
            yield break;
        }
        // The order of this list is the order of the grid; nothing is sorted here.
        var unlocked = MixManager.Instance.UnlockMixList;
        for (var i = 0; i < unlocked.Count; i++)
        {
            var copy = Object.Instantiate(template, chooseViewCont);
            copy.name = unlocked[i];
            var entry = copy.GetComponent<CollectItem>()!;
            entry.Init(i, unlocked[i]);
            // Added before the possible selection below, because the click handler finds the entry
            // through itemList by its index.
            itemList.Add(entry);
            if (id.Length > 0 && id == unlocked[i])
            {
                entry.OnMonoClick();
            }
            yield return null;
        }
    }

    /// <summary>
    /// Gives null outside the part of the grid built so far, so callers can pass an index without
    /// checking it.
    /// </summary>
    private CollectItem? ItemAt(int index) => index >= 0 && index < itemList.Count ? itemList[index] : null;

    private void ShowStars(int star)
    {
        // Everything is switched off first, since the hybrid shown before may have had more stars
        // or another colour.
        foreach (Transform child in starNode!)
        {
            child.gameObject.SetActive(false);
            child.Find("red")?.gameObject.SetActive(false);
            child.Find("purple")?.gameObject.SetActive(false);
        }
        // Stops at the number of star nodes when the rating is higher. With 6 stars, nodes 0 to 5
        // light up with their red overlay; with 4 they light up plain.
        for (var i = 0; i < star && i < starNode.childCount; i++)
        {
            var child = starNode.GetChild(i);
            child.gameObject.SetActive(true);
            child.Find("red")?.gameObject.SetActive(star is 5 or 6);
            child.Find("purple")?.gameObject.SetActive(star > 6);
        }
        // The inner row is rebuilt before the box around it, whose layout depends on the row's new
        // size.
        LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)starNode);
        LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)starDetail!.transform);
    }
}
