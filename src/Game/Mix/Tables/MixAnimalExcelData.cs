/*
 * Finds hybrids by id text once Init has indexed the loaded rows. An unknown id gives null, or 0
 * stars from GetStar, the value MixManager sorts unlocked hybrids by.
 */
namespace Chimera.Game.Mix;

/// <summary>The hybrids, by their id text ("1112").</summary>
public sealed class MixAnimalExcelData : ExcelDataBase<MixAnimalExcelItem>
{
    public Dictionary<string, MixAnimalExcelItem> itemDic = [];

    public void Init() => Index(itemDic, row => row.id);

    public MixAnimalExcelItem? GetMixAnimalExcelItem(string id) => itemDic.GetValueOrDefault(id);

    public int GetStar(string id) => GetMixAnimalExcelItem(id)?.Star ?? 0;

    public string? GetAnimalName(string id) => GetMixAnimalExcelItem(id)?.AnimalName;

    public string? GetDesc(string id) => GetMixAnimalExcelItem(id)?.Desc;
}
