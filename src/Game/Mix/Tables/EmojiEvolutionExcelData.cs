/*
 * Indexes the emoji quiz rows by id for single-column lookups. Init has to run after the rows are
 * loaded, because the getters search itemDic and not items.
 */
namespace Chimera.Game.Mix;

/// <summary>The emoji quiz questions, by id.</summary>
public sealed class EmojiEvolutionExcelData : ExcelDataBase<EmojiEvolutionExcelItem>
{
    public Dictionary<int, EmojiEvolutionExcelItem> itemDic = [];

    public void Init() => Index(itemDic, row => row.id);

    /// <summary>
    /// An unknown id gives null, which the getters below pass on as null or 0.
    /// </summary>
    public EmojiEvolutionExcelItem? GetEmojiEvolutionExcelItem(int id) => itemDic.GetValueOrDefault(id);

    public string? GetTargetID(int id) => GetEmojiEvolutionExcelItem(id)?.TargetID;

    public int GetAnswer1(int id) => GetEmojiEvolutionExcelItem(id)?.Answer1 ?? 0;

    public int GetAnswer2(int id) => GetEmojiEvolutionExcelItem(id)?.Answer2 ?? 0;

    public string? GetPool(int id) => GetEmojiEvolutionExcelItem(id)?.Pool;

    public int GetRandomNumber(int id) => GetEmojiEvolutionExcelItem(id)?.RandomNumber ?? 0;
}
