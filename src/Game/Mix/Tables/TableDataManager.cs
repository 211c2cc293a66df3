/*
 * Loads the four hub tables and keeps them as shared state for the quizzes and the mixing
 * progress. Init has to run before those readers, which until then see the empty tables below.
 */
using Chimera.Game.Services.Common;

namespace Chimera.Game.Mix;

/// <summary>The hub's content tables, loaded once at launch and kept for the process.</summary>
public sealed class TableDataManager : SingleTon<TableDataManager>
{
    public MixAnimalExcelData mixAnimalConfig = new();
    public OriginalAnimalExcelData originalAnimalConfig = new();
    public EmojiEvolutionExcelData emojiEvolutionConfig = new();
    public PictogramsExcelData pictogramsConfig = new();

    public void Init()
    {
        // Load fills only the rows; the Init after it builds the id index, without which lookups
        // by id find nothing.
        mixAnimalConfig = ExcelTableReader.Load<MixAnimalExcelData, MixAnimalExcelItem>("MixAnimal");
        mixAnimalConfig.Init();
        originalAnimalConfig = ExcelTableReader.Load<OriginalAnimalExcelData, OriginalAnimalExcelItem>("OriginalAnimal");
        originalAnimalConfig.Init();
        pictogramsConfig = ExcelTableReader.Load<PictogramsExcelData, PictogramsExcelItem>("Pictograms");
        pictogramsConfig.Init();
        emojiEvolutionConfig = ExcelTableReader.Load<EmojiEvolutionExcelData, EmojiEvolutionExcelItem>("EmojiEvolution");
        emojiEvolutionConfig.Init();
    }
}
