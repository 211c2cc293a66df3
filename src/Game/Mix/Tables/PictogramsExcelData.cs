/*
 * Indexes the word quiz rows by id, with Init needed after the rows are loaded and before a
 * lookup.
 */
namespace Chimera.Game.Mix;

/// <summary>The word quiz questions, by id.</summary>
public sealed class PictogramsExcelData : ExcelDataBase<PictogramsExcelItem>
{
    public Dictionary<int, PictogramsExcelItem> itemDic = [];

    public void Init() => Index(itemDic, row => row.id);

    /// <summary>
    /// An unknown id gives null here; the getters below return null for text and 0 for numbers.
    /// </summary>
    public PictogramsExcelItem? GetPictogramsExcelItem(int id) => itemDic.GetValueOrDefault(id);

    public string? GetDisc(int id) => GetPictogramsExcelItem(id)?.Disc;

    public int GetAnswer1(int id) => GetPictogramsExcelItem(id)?.Answer1 ?? 0;

    public int GetAnswer2(int id) => GetPictogramsExcelItem(id)?.Answer2 ?? 0;

    public string? GetPool(int id) => GetPictogramsExcelItem(id)?.Pool;

    public int GetRandomNumber(int id) => GetPictogramsExcelItem(id)?.RandomNumber ?? 0;
}
