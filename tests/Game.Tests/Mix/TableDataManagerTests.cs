/*
 * Checks how TableDataManager and GlobalExcelData turn CSV tables into rows that are looked up by
 * id, and what they log when a table is missing or broken. Most tests write their own CSV with
 * Table and load it with Tables, in that order, because Init is what reads the files. The shipped
 * tables are loaded from the build's resources instead. Load problems do not throw: they show up
 * in state.errors, and lookups that find nothing give null or 0.
 */
using Chimera.Game.Mix;
using Chimera.Game.Tests.Hub;
using Chimera.Platform;

namespace Chimera.Game.Tests.Mix;

public sealed class TableDataManagerTests : IDisposable
{
    private readonly FreshGameState state = new();
    private readonly string tableFolder;

    public TableDataManagerTests()
    {
        // The folder is only created here; it becomes a resource folder when Tables or a test
        // registers it, which keeps it out of the shipped tables test.
        tableFolder = Path.Combine(state.dataPath, "tables");
        Directory.CreateDirectory(tableFolder);
    }

    public void Dispose() => state.Dispose();

    [Fact]
    public void ShippedTablesLoadEveryRowAndIndexItById()
    {
        Resources.AddFolder(Path.Combine(FreshGameState.builtResources, "Tables"));

        TableDataManager.Instance.Init();

        var tables = TableDataManager.Instance;
        // These counts are tied to the shipped content, so adding or removing a row there means
        // changing the number here.
        Assert.Equal(60, tables.mixAnimalConfig.items.Count);
        Assert.Equal(24, tables.originalAnimalConfig.items.Count);
        Assert.Equal(64, tables.emojiEvolutionConfig.items.Count);
        Assert.Equal(70, tables.pictogramsConfig.items.Count);
        var lion = tables.originalAnimalConfig.GetOriginalAnimalExcelItem(11)!;
        // Compared with a newly built item, so equality goes by the column values and one assert
        // covers the whole row.
        Assert.Equal(new OriginalAnimalExcelItem { id = 11, AnimalName = "狮子", AnimalType = 1, UnlockType = 0, AnimalGroup = 1, MiniGroup = 1, UnlockTime = 0, IsShow = 1 }, lion);
        Assert.Equal("狮虎兽", tables.mixAnimalConfig.GetAnimalName("1112"));
        Assert.Equal(5, tables.mixAnimalConfig.GetStar("1112"));
        // Id 0 is a real row in this table and in the emoji table, not a sign for "none".
        Assert.Equal("火山", tables.pictogramsConfig.GetDisc(0));
        Assert.Equal("emoji_0", tables.emojiEvolutionConfig.GetTargetID(0));
        Assert.Equal("1058_1068_1001_1012_1003_1032_1070_1071", tables.emojiEvolutionConfig.GetPool(0));
        Assert.Empty(state.errors);
    }

    [Fact]
    public void HybridIdsAreTextSoALeadingZeroIsAnotherId()
    {
        Table("MixAnimal", "id,Star,AnimalName,Desc", "312,4,熊猫狮,描述");
        var table = Tables().mixAnimalConfig;

        Assert.Equal("熊猫狮", table.GetMixAnimalExcelItem("312")!.AnimalName);
        // Read as a number, "0312" would find row 312; as text it finds nothing, so the getters
        // below fall back to 0 or null.
        Assert.Null(table.GetMixAnimalExcelItem("0312"));
        Assert.Equal(0, table.GetStar("0312"));
        Assert.Null(table.GetAnimalName("0312"));
        Assert.Null(table.GetDesc("0312"));
    }

    [Fact]
    public void TableWithoutRowsAnswersNothingForEveryId()
    {
        Table("Pictograms", "id,Disc,Answer1,Answer2,Pool,RandomNumber");
        var table = Tables().pictogramsConfig;

        Assert.Empty(table.items);
        Assert.Empty(table.itemDic);
        Assert.Null(table.GetPictogramsExcelItem(0));
        Assert.Null(table.GetDisc(0));
        // Number getters answer 0 for an unknown id, which looks the same as a stored 0; only the
        // row lookup tells them apart.
        Assert.Equal(0, table.GetAnswer1(0));
    }

    [Fact]
    public void MissingTableResourceIsLoggedAndGivesAnEmptyTable()
    {
        // The folder is registered but empty, so each table Init asks for is missing.
        Resources.AddFolder(tableFolder);

        TableDataManager.Instance.Init();

        Assert.Empty(TableDataManager.Instance.mixAnimalConfig.itemDic);
        Assert.Empty(TableDataManager.Instance.emojiEvolutionConfig.itemDic);
        Assert.Contains(state.errors, e => e.Contains("\"MixAnimal\" is missing", StringComparison.Ordinal));
        Assert.Contains(state.errors, e => e.Contains("\"EmojiEvolution\" is missing", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("id,AnimalName,AnimalType,UnlockType,AnimalGroup,MiniGroup,UnlockTime", "11,狮子,1,0,1,1,0", "no column \"IsShow\"", 0)]
    [InlineData("id,AnimalName,AnimalType,UnlockType,AnimalGroup,MiniGroup,UnlockTime,IsShow", "x1,狮子,1,0,1,1,0,1", "line 2: \"x1\" is not a valid id", 1)]
    [InlineData("id,AnimalName,AnimalType,UnlockType,AnimalGroup,MiniGroup,UnlockTime,IsShow", "\"11,狮子", "cannot be read", 0)]
    public void BrokenTablesAreLoggedWithWhatIsWrongAndKeepTheGoodRows(string header, string badRow, string message, int rowsKept)
    {
        Table("OriginalAnimal", header, badRow, "12,老虎,1,0,1,1,0,1");

        var table = Tables().originalAnimalConfig;

        Assert.Equal(rowsKept, table.items.Count);
        Assert.Contains(state.errors, e => e.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void RepeatedIdKeepsTheFirstRowAndIsLogged()
    {
        Table("MixAnimal", "id,Star,AnimalName,Desc", "1112,5,狮虎兽,a", "1112,2,别的,b");

        var table = Tables().mixAnimalConfig;

        // The first row has 5 stars and the second 2, so the answer shows which of them was kept.
        Assert.Equal(5, table.GetStar("1112"));
        Assert.Contains(state.errors, e => e.Contains("1112 appears more than once", StringComparison.Ordinal));
    }

    [Fact]
    public void ShopTableReloadsOnEveryCallWithItsPrices()
    {
        Table("Shop", "id,product_name,price,product_type", "1,一小袋钻石,6.00,1");
        Resources.AddFolder(tableFolder);
        GlobalExcelData.LoadShopDataTable();
        // Held on to, so that the second load can be shown to build a new config object instead of
        // reusing this one.
        var first = GlobalExcelData.shopConfig;

        GlobalExcelData.LoadShopDataTable();

        Assert.NotSame(first, GlobalExcelData.shopConfig);
        Assert.Equal(6f, GlobalExcelData.shopConfig.GetPrice(1));
        // The invariant culture fixes the decimal point, so the text does not change with the
        // machine's settings.
        Assert.Equal("6.00", GlobalExcelData.shopConfig.GetPrice(1).ToString("N2", System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(1, GlobalExcelData.shopConfig.GetProduct_type(1));
    }

    /// <summary>
    /// The name must match the resource name the manager asks for, without the extension. The first
    /// line is the header.
    /// </summary>
    private void Table(string name, params string[] lines) =>
        File.WriteAllText(Path.Combine(tableFolder, name + ".csv"), string.Join("\n", lines) + "\n");

    /// <summary>
    /// Call it after the last Table call, since rows written later are not picked up by this load.
    /// </summary>
    private TableDataManager Tables()
    {
        Resources.AddFolder(tableFolder);
        TableDataManager.Instance.Init();
        return TableDataManager.Instance;
    }
}
