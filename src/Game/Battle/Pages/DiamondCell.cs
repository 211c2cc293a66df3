/*
 * Fills in one shop entry from its pay table row and carries its purchase from tap to celebration.
 * BuyDiamondPage clones the entry, adds this component and sets the pack; Start then binds the
 * children and chooses the look by whether the pack was bought before. A tap hands the pack to
 * DiamondStore, and the success event, matched by pack ID, plays the burst and then asks the page
 * to rebuild its list.
 */
using System.Globalization;
using Chimera.Game.Battle.Board;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.Effects;
using Chimera.Platform.Tweens;
using Chimera.Platform.UI;

namespace Chimera.Game.Battle.Pages;

/// <summary>One pack of the shop: its picture, diamonds, price, the first-purchase bonus until it is bought, the
/// badge of a special pack, and the burst of gems when its purchase goes through.</summary>
public sealed class DiamondCell : Behaviour
{
    public const string BuyDiamondSuccess = "BuyDiamondSuccess";
    public const string ShopIconRoot = "Icon/Shop/";
    public const float RefreshDelay = 0.8f;

    public PayData? pd;
    public GameObject? bg1;
    public GameObject? bg2;
    public Image? icon;
    public Text? diamondCount;
    public Text? price;
    public GameObject? extra;
    public Text? extraCount;
    public GameObject? flag;
    public Button? buyBtn;
    public RigAnimation? sg;

    /// <summary>Whether the pack with <paramref name="packKey"/> was ever bought.</summary>
    public static bool IsBought(string packKey) => Prefs.GetInt(DiamondStore.BoughtPrefix + packKey, 0) != 0;

    public void InitData(PayData pd) => this.pd = pd;

    /// <summary>
    /// Needs pd to be set already. RefreshList assigns it straight after adding the component,
    /// before this runs.
    /// </summary>
    protected override void Start()
    {
        bg1 = transform.Get<GameObject>("bg1");
        bg2 = transform.Get<GameObject>("bg2");
        icon = transform.Get<Image>("icon");
        diamondCount = transform.Get<Text>("get/diamondCount");
        price = transform.Get<Text>("price");
        extra = transform.Get<GameObject>("extra");
        extraCount = transform.Get<Text>("extra/extra/extraCount");
        flag = transform.Get<GameObject>("flag");
        buyBtn = transform.Get<Button>("buyBtn");
        sg = transform.Get<RigAnimation>("ani");
        var pack = pd!;
        // Read once for the whole entry. After a purchase the look changes because the list is
        // rebuilt with new cells, not because this one updates itself.
        var bought = IsBought(pack.packKey);
        bg1.SetActive(bought);
        bg2.SetActive(!bought);
        // A pack without a first-purchase bonus shows no "+0" badge.
        extra.SetActive(!bought && pack.firstMore > 0);
        // For an unbought pack with firstMore 60 this reads "+60"; with 0 the text is still set,
        // but its badge is hidden.
        extraCount.text = "+" + pack.firstMore.ToString(CultureInfo.InvariantCulture);
        flag.SetActive(pack.type);
        // With an empty specialOffer the badge keeps the text it has in the prefab.
        if (pack.type && flag.transform.Find("Text")?.GetComponent<Text>() is { } offer && pack.specialOffer.Length > 0)
        {
            offer.text = pack.specialOffer;
        }
        // The pictures come from the battle bundle's shop icons, named as the pay table names them.
        icon.sprite = ResourcesManager.GetInstance().GetResources<Sprite>(ShopIconRoot + (bought ? pack.packIcon : pack.iconFirst) + ".png");
        icon.preserveAspect = true;
        diamondCount.text = pack.diamond.ToString(CultureInfo.InvariantCulture);
        price.text = pack.price;
        buyBtn.onClick.AddListener(OnBuyBtnClicked);
        EventManager.GetInstance().AddListener<int>(BuyDiamondSuccess, OnBuySuccess, 0);
    }

    protected override void OnDestroy()
    {
        buyBtn?.onClick.RemoveListener(OnBuyBtnClicked);
        EventManager.GetInstance().RemoveListener<int>(BuyDiamondSuccess, OnBuySuccess);
    }

    public void OnBuyBtnClicked()
    {
        AlwaysAdHere.instance?.PlayEffect(ConstType.BUTTON_SOUND_EFFECT);
        DiamondStore.Buy(pd!);
    }

    public void OnBuySuccess(int id)
    {
        // Every listed cell hears the event, so only the one whose pack was bought may react.
        if (id != pd!.ID)
        {
            return;
        }
        sg!.gameObject.SetActive(true);
        sg.ResetToSetupPose();
        sg.PlayAnimation(0, "animation", false);
        AlwaysAdHere.instance?.PlayEffect(SummonCell.DiamondSound);
        // RefreshBuyPage makes the page destroy all its cells, this one included, so the wait
        // gives the burst time to be seen. The callback uses only the event bus and no field of
        // the cell. RefreshMainUI also updates the balance on the shop page.
        Tweening.Delay(RefreshDelay, () =>
        {
            var bus = EventManager.GetInstance();
            bus.TriggerEvent(SummonCell.RefreshMainUI);
            bus.TriggerEvent(BuyDiamondPage.RefreshBuyPage);
        }, realTime: true);
    }
}
