/*
 * Indexes the base animals by id and serves their columns one at a time. Init has to follow the
 * loading of items, since the getters search itemDic alone.
 */
namespace Chimera.Game.Mix;

/// <summary>The base animals, by id.</summary>
public sealed class OriginalAnimalExcelData : ExcelDataBase<OriginalAnimalExcelItem>
{
    public Dictionary<int, OriginalAnimalExcelItem> itemDic = [];

    public void Init() => Index(itemDic, row => row.id);

    /// <summary>
    /// Null for an unknown id. The int getters below turn that into 0, so their callers can't tell
    /// a missing animal from a stored 0.
    /// </summary>
    public OriginalAnimalExcelItem? GetOriginalAnimalExcelItem(int id) => itemDic.GetValueOrDefault(id);

    public string? GetAnimalName(int id) => GetOriginalAnimalExcelItem(id)?.AnimalName;

    public int GetAnimalType(int id) => GetOriginalAnimalExcelItem(id)?.AnimalType ?? 0;

    public int GetUnlockType(int id) => GetOriginalAnimalExcelItem(id)?.UnlockType ?? 0;

    public int GetAnimalGroup(int id) => GetOriginalAnimalExcelItem(id)?.AnimalGroup ?? 0;

    public int GetMiniGroup(int id) => GetOriginalAnimalExcelItem(id)?.MiniGroup ?? 0;

    public int GetUnlockTime(int id) => GetOriginalAnimalExcelItem(id)?.UnlockTime ?? 0;

    public int GetIsShow(int id) => GetOriginalAnimalExcelItem(id)?.IsShow ?? 0;
}
