using Chimera.Game.Hub;
using Chimera.Game.Services.Common;
using Chimera.Platform;

namespace Chimera.Game.Mix;

/// <summary>
/// The mixing progress: unlocked hybrids (best stars first), animals unlocked by an advert, the number of completed
/// mixes, and the state of the mix in progress. Every completed mix is flushed to disk at once, so a crash loses at
/// most the mix being made.
/// </summary>
public sealed class MixManager : SingleTon<MixManager>
{
    public List<string> unlockMixList = [];
    public List<int> unlockItemList = [];
    public bool isNew;
    public int mixNum;
    public int mixProgress;
    public DateTime startMixTime;

    public List<string> UnlockMixList => unlockMixList;

    public int MixNum
    {
        get => mixNum;
        // Any write counts one more completed mix, whatever value is written.
        set
        {
            mixNum++;
            LocalDataManager.Instance.SaveGlobleData(SaveDataName.SaveMixNum, mixNum);
        }
    }

    public bool IsNew
    {
        get => isNew;
        set => isNew = value;
    }

    public void Init()
    {
        var store = LocalDataManager.Instance;
        unlockMixList = store.ReadGlobleData(SaveDataName.SaveUnlockMixList, new List<string>());
        unlockItemList = store.ReadGlobleData(SaveDataName.SaveUnlockItemList, new List<int>());
        mixNum = store.ReadGlobleData(SaveDataName.SaveMixNum, 0);
        if (GameLaunch._instance is { unlockAllMix: true })
        {
            unlockMixList = [.. TableDataManager.Instance.mixAnimalConfig.items.Select(row => row.id)];
        }
    }

    public void UnlockMix(string id)
    {
        var store = LocalDataManager.Instance;
        if (!unlockMixList.Contains(id))
        {
            unlockMixList.Add(id);
            var hybrids = TableDataManager.Instance.mixAnimalConfig;
            unlockMixList = [.. unlockMixList.OrderByDescending(hybrids.GetStar)];
            store.SaveGlobleData(SaveDataName.SaveUnlockMixList, unlockMixList);
            isNew = true;
        }
        MixNum = mixNum + 1;
        store.SyncGlobleData();
    }

    public void UnlockItem(int id)
    {
        unlockItemList.Add(id);
        LocalDataManager.Instance.SaveGlobleData(SaveDataName.SaveUnlockItemList, unlockItemList);
    }

    public bool IsItemUnlock(int id) => unlockItemList.Contains(id);

    public int GetSubSeconds() => (int)Math.Abs((Clock.now - startMixTime).TotalSeconds);
}
