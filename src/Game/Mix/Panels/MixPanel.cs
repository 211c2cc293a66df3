/*
 * Guides the player through two picks from one list and passes both ids to the result panel.
 * InitView creates the entries; their taps arrive over the event bus as positions in itemList,
 * which OnMixItemClick and OnMixItemCancel turn into the pick of the current round. The next
 * button confirms it: the first time the list closes, is filtered by UpdateItemShow and opens
 * again, the second time the pictures fly together and MixEndPanel opens. The round is held in
 * chooseNum here and in MixManager's mixProgress for the entries, so both must advance together.
 */
using System.Numerics;
using Chimera.Game.Hub;
using Chimera.Game.Sdk;
using Chimera.Game.Services.Common;
using Chimera.Game.Services.Events;
using Chimera.Game.Services.Loaders;
using Chimera.Platform;
using Chimera.Platform.Animation;
using Chimera.Platform.Tweens;
using Chimera.Platform.UI;

namespace Chimera.Game.Mix;

/// <summary>
/// Composes one mix: the base animals in a shuffled list, a first pick confirmed with the next button, then a
/// second pick among the first one's group (advert-locked animals open with a rewarded advert), and the two picks
/// flying together before the result panel opens with their ids.
/// </summary>
public sealed class MixPanel : PanelBase
{
    public const string ChooseViewPath = "bg/chooseView";
    public const string ContentPath = "bg/chooseView/Viewport/Content";
    public const string NextBtnPath = "bg/nextBtn";
    public const string ListCloseState = "MixPanelClose";
    public const string ListOpenState = "MixPanelOpen";
    public const string PlaceholderIcon = "guaiwu";
    public const float ListRefreshSeconds = 0.3f;

    public Transform? chooseViewCont;
    public Transform? pos1;
    public Transform? pos2;
    public Transform? pos3;
    public GameObject? mix1;
    public GameObject? mix2;
    public GameObject? nameNode;
    public Button? nextBtn;
    public Text? nameText;
    public Image? icon1;
    public Image? icon2;
    public ScrollRect? chooseView;
    public Animator? animator;
    /// <summary>
    /// Like choose2, a position in itemList and not an animal id; the id is read from the entry's
    /// Data.
    /// </summary>
    public int choose1;
    public int choose2;
    /// <summary>
    /// The round: 1 while the first animal is picked, 2 after ConfirmFirstPick.
    /// </summary>
    public int chooseNum = 1;
    public List<MixItem> itemList = [];
    public Tween? tween;

    private Transform ui => panelTransform!;

    protected override void Awake()
    {
        EventCenter.AddListener<int>(EventGameType.MixItemCancelClick, OnMixItemCancel);
        EventCenter.AddListener<int>(EventGameType.MixItemClick, OnMixItemClick);
    }

    protected override void OnDestroy()
    {
        // Ends the countdown timer, which would otherwise keep calling into a destroyed panel.
        tween?.Kill();
        EventCenter.RemoveListener<int>(EventGameType.MixItemCancelClick, OnMixItemCancel);
        EventCenter.RemoveListener<int>(EventGameType.MixItemClick, OnMixItemClick);
    }

    public override void OnInit() => PanelPath = GameAssetsPath.MixPanel;

    public override void Inited()
    {
        chooseViewCont = ui.Get<Transform>(ContentPath);
        pos1 = ui.Get<Transform>("bg/posNode/pos1");
        pos2 = ui.Get<Transform>("bg/posNode/pos2");
        pos3 = ui.Get<Transform>("bg/posNode/pos3");
        mix1 = ui.Get<GameObject>("bg/mix1");
        mix2 = ui.Get<GameObject>("bg/mix2");
        nameNode = ui.Get<GameObject>("bg/nameNode");
        nextBtn = ui.Get<Button>(NextBtnPath);
        nameText = ui.Get<Text>("bg/nameNode/name");
        icon1 = ui.Get<Image>("bg/mix1/icon");
        icon2 = ui.Get<Image>("bg/mix2/icon");
        chooseView = ui.Get<ScrollRect>(ChooseViewPath);
        animator = ui.Get<Animator>("bg");
        nextBtn.onClick.AddListener(OnNextBtnClick);
        InitView();
        HalcyData.isPlaying = true;
    }

    public void InitView()
    {
        var progress = MixManager.Instance;
        progress.startMixTime = Clock.now;
        // Set before the entries are created, because MixItem.Init reads it to decide on the
        // advert marker, which shows only in round 2.
        progress.mixProgress = 1;
        AnalyticsController.UploadStartMix();
        chooseNum = 1;
        itemList = [];
        var rows = TableDataManager.Instance.originalAnimalConfig.items;
        for (var i = 0; i < rows.Count; i++)
        {
            var entry = Loader.Instantiate(GameAssetsPath.MixItem, chooseViewCont!)
                ?? throw new InvalidOperationException($"MixPanel: the list entry \"{GameAssetsPath.MixItem}\" is not in any bundle.");
            // Named by animal, so a script or a tree dump finds an entry whatever the shuffle did.
            entry.name = EntryName(rows[i].id);
            var item = entry.GetComponent<MixItem>()
                ?? throw new InvalidOperationException($"MixPanel: \"{GameAssetsPath.MixItem}\" has no MixItem component.");
            // The index handed over is the entry's place in itemList, and it comes back in every
            // click event. The list must therefore never be reordered.
            item.Init(rows[i], i);
            itemList.Add(item);
        }
        UpdateItemShow();
        mix1!.GetComponent<CanvasGroup>()!.TweenAlpha(1f, 0.5f).SetTarget(mix1.transform);
        // Ticks once a second for all entries; the handle is kept so that OnDestroy can stop it.
        tween = Tools.Instance.RepeatInterval(false, -1, 1f, UpdateItemTime, null);
    }

    public static string EntryName(int animalId) => "item" + animalId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void UpdateItemShow()
    {
        // Needs at least one entry in the list. In round 1 the value is read but has no effect, as
        // the group filter applies only in round 2.
        var firstPick = itemList[choose1].Data;
        foreach (var item in itemList)
        {
            // Only the order on screen is shuffled; itemList keeps its order, so the indexes in
            // click events stay valid.
            item.transform.SetSiblingIndex(Platform.Random.Range(0, itemList.Count));
            item.UpdateView();
            // The first pick is skipped because ConfirmFirstPick has hidden it, and its own group
            // would match and show it again.
            if (chooseNum == 2 && item.Data.id != firstPick.id)
            {
                item.gameObject.SetActive(item.Data.AnimalGroup == firstPick.AnimalGroup);
            }
            // Comes after the group filter so that it has the last word: a hidden animal stays
            // hidden even when its group matches.
            if (item.Data.IsShow == 0)
            {
                item.gameObject.SetActive(false);
                Debug.Log($"MixPanel: animal {item.Data.id} is hidden (IsShow {item.Data.IsShow}).");
            }
        }
    }

    public void OnMixItemClick(int index)
    {
        nameNode!.SetActive(true);
        nextBtn!.gameObject.SetActive(true);
        var item = itemList[index];
        GameObject slot;
        if (chooseNum == 2)
        {
            // The previous highlight is cleared before the new one is set. Before any second pick
            // choose2 is 0, so this merely clears entry 0.
            itemList[choose2].ChooseState(false);
            choose2 = index;
            item.ChooseState(true);
            // Placed at pos1 outright, since the kill below also stops a flight there that hasn't
            // finished.
            mix2!.transform.position = pos1!.position;
            mix2.transform.localScale = pos1.localScale;
            mix2.SetActive(true);
            icon2!.sprite = item.icon!.sprite;
            slot = mix2;
        }
        else
        {
            itemList[choose1].ChooseState(false);
            choose1 = index;
            item.ChooseState(true);
            mix1!.SetActive(true);
            icon1!.sprite = item.icon!.sprite;
            icon1.SetNativeSize();
            slot = mix1;
        }
        nameText!.text = item.Data.AnimalName;
        slot.transform.localScale = new Vector3(1.2f, 1.2f, 0f);
        // Ends any tween still running on this slot, so that the pop from 1.2 back to 1 has the
        // scale to itself.
        Tweening.Kill(slot.transform);
        slot.transform.TweenScale(1f, 0.2f);
    }

    /// <summary>
    /// Leaves choose1 or choose2 as it is; hiding the next button is what keeps the cancelled pick
    /// from being confirmed.
    /// </summary>
    public void OnMixItemCancel(int index)
    {
        itemList[index].ChooseState(false);
        nameNode!.SetActive(false);
        nextBtn!.gameObject.SetActive(false);
        var slotIcon = chooseNum == 1 ? icon1! : icon2!;
        slotIcon.sprite = CommonManager.Instance.GetItemIcon(PlaceholderIcon);
        slotIcon.SetNativeSize();
    }

    public void OnNextBtnClick()
    {
        AudioManager.Instance.Play(AudioName.step_complete);
        nameNode!.SetActive(false);
        // Hidden at once, so a second tap can't confirm again; the next pick brings it back.
        nextBtn!.gameObject.SetActive(false);
        if (chooseNum == 1)
        {
            ConfirmFirstPick();
        }
        else
        {
            ConfirmSecondPick();
        }
    }

    private void ConfirmFirstPick()
    {
        var first = itemList[choose1];
        AnalyticsController.UploadAnimalChoose(first.Data.id, 1);
        first.gameObject.SetActive(false);
        chooseNum = 2;
        animator!.Play(ListCloseState, -1, 0f);
        var content = chooseViewCont!;
        // The list is rebuilt after 0.3 seconds, once its closing animation has had time to play,
        // so the reshuffle is less visible. By then the panel may be gone, hence the check.
        Tools.Instance.RepeatInterval(false, 1, ListRefreshSeconds, null, () =>
        {
            if (!this)
            {
                return;
            }
            content.localPosition = Vector3.Zero;
            UpdateItemShow();
        }).SetTarget(content);
        // The first picture moves aside to pos2 while the empty second slot flies to pos1, the
        // place of the current pick; its arrival opens the list again.
        mix1!.transform.TweenPosition(pos2!.position, 0.8f);
        mix1.transform.TweenScale(pos2.localScale, 0.8f);
        mix2!.SetActive(true);
        mix2.transform.TweenPosition(pos1!.position, 0.8f).OnComplete(() =>
        {
            if (animator)
            {
                animator.Play(ListOpenState, -1, 0f);
            }
        });
        // From here MixItem.IsAdLocked can be true. It is set before the delayed UpdateItemShow
        // runs, so that refresh shows the advert markers.
        MixManager.Instance.mixProgress = 2;
    }

    private void ConfirmSecondPick()
    {
        var first = itemList[choose1].Data.id;
        var second = itemList[choose2];
        AnalyticsController.UploadAnimalChoose(second.Data.id, 2);
        animator!.Play(ListCloseState, -1, 0f);
        second.gameObject.SetActive(false);
        var one = mix1!.transform;
        var two = mix2!.transform;
        // In the first half second the second picture flies to pos3 while both take its scale; in
        // the next 0.3 seconds both slide to the middle at local x 0.
        Tweening.Sequence()
            .Append(two.TweenPosition(pos3!.position, 0.5f))
            .Insert(0f, two.TweenScale(pos3.localScale, 0.5f))
            .Insert(0f, one.TweenScale(pos3.localScale, 0.5f))
            .Append(two.TweenLocalX(0f, 0.3f))
            .Insert(0.5f, one.TweenLocalX(0f, 0.3f))
            .SetUpdate(true)
            .SetTarget(ui)
            .OnComplete(() =>
            {
                // The pick order is kept, since MixEndPanel reads the two ids by position.
                PanelController.Instance.Open("MixEndPanel", first, second.Data.id);
                Close();
            });
    }

    private void UpdateItemTime()
    {
        // Hidden entries are counted down as well, so their time is right when the filter shows
        // them.
        foreach (var item in itemList)
        {
            item.UpdateTime();
        }
    }
}
