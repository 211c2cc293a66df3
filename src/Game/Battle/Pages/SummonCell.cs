using System.Globalization;
using Chimera.Game.Battle.Board;
using Chimera.Game.Sdk;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Battle.Pages;

/// <summary>One role of the summon page: its picture, life, attack and diamond price, and the button that buys it
/// onto the first free cell of the board.</summary>
public sealed class SummonCell : RoleCell
{
    public const string NoRoom = "没有空间了！";
    public const string SummonHero = "SummonHero";
    public const string RefreshMainUI = "RefreshMainUI";
    public const string DiamondSound = "Audio/get_diamond.mp3";

    public Text? price;
    public Button? summonBtn;

    /// <summary>The highest level the player has merged to for role <paramref name="type"/> (1 melee, 2 ranged).</summary>
    public static int ReachedLevel(int type)
    {
        var ud = DataManager.GetInstance().ud;
        return type == 1 ? ud.shortMaxLevel : ud.longMaxLevel;
    }

    protected override void Start()
    {
        base.Start();
        price = transform.Get<Text>("unlocked/container/price");
        summonBtn = transform.Get<Button>("unlocked/summonBtn");
        var role = rd!;
        summonBtn.onClick.AddListener(OnSummonBtnClicked);
        // Hidden until the picture arrives, so no blank square flashes in its place.
        icon!.enabled = false;
        lockIcon!.enabled = false;
        var resources = ResourcesManager.GetInstance();
        StartCoroutine(resources.GetResourcesAsync<Sprite>(role.buyIcon, sprite => Show(icon!, sprite)));
        StartCoroutine(resources.GetResourcesAsync<Sprite>(role.buyIcon, sprite => Show(lockIcon!, sprite)));
        price.text = role.price.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDestroy() => summonBtn?.onClick.RemoveListener(OnSummonBtnClicked);

    public void OnSummonBtnClicked()
    {
        var sound = AlwaysAdHere.instance;
        sound?.PlayEffect(ConstType.BUTTON_SOUND_EFFECT);
        var data = DataManager.GetInstance();
        var manager = UIManager.GetInstance();
        var role = rd!;
        if (data.ud.diamond < role.price)
        {
            manager.PopPage(null, AnimationType.None);
            manager.PushPage<BuyDiamondPage>();
            return;
        }
        var cell = GameCommon.GetEmptyNewPos();
        manager.PopPage(null, AnimationType.None);
        if (cell == 0)
        {
            HalcySDKControl.Instance.ShowToast(NoRoom);
            return;
        }
        data.ud.diamond -= role.price;
        data.SaveUserData();
        var bus = EventManager.GetInstance();
        bus.TriggerEvent(RefreshMainUI);
        bus.TriggerEvent(SummonHero, role.ID);
        AnalyticsController.Event("item_get", "activity_name", "钻石招募", "item_id", role.ID, "mode_level", data.ud.currentStage);
        sound?.PlayEffect(DiamondSound);
    }

    private void Show(Image target, Sprite? sprite)
    {
        // The entry may have gone with its page before the picture arrived.
        if (this && sprite is not null)
        {
            target.sprite = sprite;
            target.preserveAspect = true;
            target.enabled = true;
        }
    }
}
