using Chimera.Game.Battle.Board;
using Chimera.Game.Sdk;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Battle.Pages;

/// <summary>The diamond shop: the packs of the pay table, special packs first, each bought through the store.</summary>
public sealed class BuyDiamondPage : UIPage
{
    public const string PageName = "BuyDiamondPage";
    public const string RefreshBuyPage = "RefreshBuyPage";
    public const string PageBgPath = "pageBg";
    public const string CloseBtnPath = "pageBg/closeBtn";
    public const string StoreSVPath = "pageBg/storeSV";
    public const string ItemPath = "pageBg/item";
    public const string BalancePath = "pageBg/balance/count";

    public Button? closeBtn;
    public GameObject? pageBg;
    public ScrollRect? storeSV;
    public GameObject? item;

    private Text? balance;

    public static string GetPrefabPath() => "Prefab/BuyDiamondPage";

    public override string GetPageName() => PageName;

    /// <summary>The packs in the order the shop lists them: special packs at the front (in reverse table order),
    /// the others behind them in table order.</summary>
    public static List<PayData> Ordered(IEnumerable<PayData> table)
    {
        var list = new List<PayData>();
        foreach (var pd in table)
        {
            if (pd.type)
            {
                list.Insert(0, pd);
            }
            else
            {
                list.Add(pd);
            }
        }
        return list;
    }

    protected override void Start()
    {
        pageBg = transform.Get<GameObject>(PageBgPath);
        if (NativeController.GetIsTablet())
        {
            pageBg.transform.localScale = new System.Numerics.Vector3(0.8f);
        }
        closeBtn = transform.Get<Button>(CloseBtnPath);
        storeSV = transform.Get<ScrollRect>(StoreSVPath);
        item = transform.Get<GameObject>(ItemPath);
        balance = transform.Find(BalancePath)?.GetComponent<Text>();
        BackButton.Mark(closeBtn).onClick.AddListener(OnCloseBtnClicked);
        // A purchase confirmed just before the game stopped is credited now, before the list shows its packs.
        DiamondStore.Recover();
        RefreshList();
        var bus = EventManager.GetInstance();
        bus.AddListener(RefreshBuyPage, RefreshList, 0);
        bus.AddListener(SummonCell.RefreshMainUI, ShowBalance, 0);
    }

    protected override void OnDestroy()
    {
        closeBtn?.onClick.RemoveListener(OnCloseBtnClicked);
        var bus = EventManager.GetInstance();
        bus.RemoveListener(RefreshBuyPage, RefreshList);
        bus.RemoveListener(SummonCell.RefreshMainUI, ShowBalance);
    }

    public void RefreshList()
    {
        var content = storeSV!.content!;
        foreach (var old in Enumerable.Range(0, content.childCount).Select(content.GetChild).ToList())
        {
            // Gone at once, so the new entries are the only children the layout and a lookup by name see.
            old.gameObject.SetActive(false);
            old.SetParent(null, false);
            Destroy(old.gameObject);
        }
        foreach (var pd in Ordered(DataManager.GetInstance().GetPayData().Values))
        {
            var entry = Instantiate(item!, content, false);
            entry.name = "pack" + pd.ID;
            entry.SetActive(true);
            entry.AddComponent<DiamondCell>().pd = pd;
        }
        ShowBalance();
    }

    public void OnCloseBtnClicked()
    {
        AlwaysAdHere.instance?.PlayEffect(ConstType.BUTTON_SOUND_EFFECT);
        UIManager.GetInstance().PopPage(null, AnimationType.None);
    }

    private void ShowBalance()
    {
        if (balance is not null)
        {
            balance.text = GameCommon.GetShowStr(DataManager.GetInstance().ud.diamond);
        }
    }
}
