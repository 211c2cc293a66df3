using System.Globalization;
using Chimera.Game.Hub;
using Chimera.Game.Sdk;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Mix;

/// <summary>
/// One base animal in the mix list: its icon, the advert marker of an animal an advert unlocks, the selection
/// highlight, the cover of a timed lock with its countdown and the "new" badge. A tap is told to the panel on the
/// hub event bus.
/// </summary>
public sealed class MixItem : Behaviour
{
    public GameObject? ads;
    public GameObject? chooseNode;
    public Image? icon;
    public GameObject? lockNode;
    public Text? timeNum;
    public GameObject? newNode;
    public int index;

    private OriginalAnimalExcelItem? data;
    private int countdown;

    public OriginalAnimalExcelItem Data => data ?? throw new InvalidOperationException("MixItem: Init has not given this entry its animal.");

    public int Countdown => countdown;

    /// <summary>True while the second animal is being picked and this one still waits for its advert.</summary>
    public bool IsAdLocked =>
        data is { UnlockType: 1 } row
        && !MixManager.Instance.unlockItemList.Contains(row.id)
        && MixManager.Instance.mixProgress == 2;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnMonoClick);

    public void Init(OriginalAnimalExcelItem data, int index)
    {
        this.data = data;
        this.index = index;
        icon!.sprite = CommonManager.Instance.GetItemIcon(data.id.ToString(CultureInfo.InvariantCulture));
        ads!.SetActive(IsAdLocked);
        StartTimedLock(data);
        if (data.IsShow == 0)
        {
            gameObject.SetActive(false);
        }
    }

    public void UpdateView() => ads!.SetActive(IsAdLocked);

    public void UpdateTime()
    {
        if (Data.UnlockTime <= 0 || countdown <= 0)
        {
            return;
        }
        countdown--;
        timeNum!.text = ToTimeFormat(countdown);
        if (countdown == 0)
        {
            SetTimedLock(false);
            newNode!.SetActive(true);
        }
    }

    public static string ToTimeFormat(int time) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", time / 3600, time % 3600 / 60, time % 60);

    public void OnMonoClick()
    {
        if (IsAdLocked)
        {
            var id = Data.id;
            HalcySDKControl.Instance.PlayRewardAd(() =>
            {
                AnalyticsController.UploadUnlockAnimal(id, MixManager.Instance.mixProgress);
                MixManager.Instance.UnlockItem(id);
                if (!this)
                {
                    return;
                }
                RaiseClick();
                ads!.SetActive(false);
                newNode!.SetActive(false);
            }, AdType.home_mfzs);
            return;
        }
        newNode!.SetActive(false);
        RaiseClick();
    }

    public void ChooseState(bool ischoose) => chooseNode!.SetActive(ischoose);

    private void RaiseClick()
    {
        if (chooseNode!.activeSelf)
        {
            EventCenter.Broadcast(EventGameType.MixItemCancelClick, index);
        }
        else
        {
            EventCenter.Broadcast(EventGameType.MixItemClick, index);
        }
    }

    // A timed animal opens once its wait, counted from the player's first launch, has passed.
    private void StartTimedLock(OriginalAnimalExcelItem row)
    {
        countdown = row.UnlockTime > 0 ? Math.Max(0, row.UnlockTime - CommonManager.Instance.GetSubSeconds()) : 0;
        SetTimedLock(countdown > 0);
        if (countdown > 0)
        {
            timeNum!.text = ToTimeFormat(countdown);
        }
    }

    private void SetTimedLock(bool locked)
    {
        if (GetComponent<Button>() is { } button)
        {
            button.interactable = !locked;
        }
        lockNode!.SetActive(locked);
    }
}
