/*
 * Draws one hybrid as a framed icon and reports taps on it. The collection calls Init with a list
 * position and an id; a tap broadcasts both on the event bus, and the collection answers by
 * calling ChooseState.
 */
using Chimera.Game.Hub;
using Chimera.Game.Sdk;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Mix;

/// <summary>One framed hybrid in the collection grid; tapping it selects it in the collection.</summary>
public sealed class CollectItem : Behaviour
{
    public const string ClickAdGame = "Mix";

    public GameObject? yellow;
    public GameObject? red;
    public GameObject? purple;
    public GameObject? choose;
    public Image? icon;
    public int index;
    public string id = "";

    public void Init(int index, string id)
    {
        this.index = index;
        this.id = id;
        var star = TableDataManager.Instance.mixAnimalConfig.GetStar(id);
        icon!.sprite = CommonManager.Instance.GetItemIcon(id);
        // The three ranges don't overlap, so one frame shows at a time: 4 stars give yellow, 6 red
        // and 7 purple.
        yellow!.SetActive(star < 5);
        red!.SetActive(star is 5 or 6);
        purple!.SetActive(star >= 7);
    }

    public void ChooseState(bool isShow) => choose!.SetActive(isShow);

    public void OnMonoClick()
    {
        EventCenter.Broadcast(EventGameType.CollectItemClick, index, id);
        AdsController.PlayInsertAd(AdsController.CollectionSource, ClickAdGame);
    }

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnMonoClick);
}
