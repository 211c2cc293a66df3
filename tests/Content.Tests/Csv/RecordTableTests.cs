/*
 * Checks how parsed CSV text becomes typed records and goes back to bytes. Text passes through
 * CsvTable.Parse into RecordTable.Load, which adds faults to the caller's error list and keeps the
 * rows it could read. The last test sends the result through ToCsv and parses it again.
 */
using Chimera.ContentBuilder.Csv;
using Chimera.Game.Mix;

namespace Chimera.Content.Tests.Csv;

public sealed class RecordTableTests
{
    [Fact]
    public void TypedReadsReportTheCellInsteadOfThrowing()
    {
        var errors = new List<string>();

        // The first row's bad id costs only that row: the load goes on, and the row with id 2
        // still becomes a record.
        var table = RecordTable.Load(typeof(ShopExcelItem), CsvTable.Parse("Shop", "id,product_name,price,product_type\nx,a,1.5,1\n2,b,2.5,1\n"), errors);

        Assert.Equal(["Shop line 2: field 'id' is 'x', which is not a valid int"], errors);
        var row = Assert.Single(table.Records<ShopExcelItem>());
        Assert.Equal(new ShopExcelItem { id = 2, product_name = "b", price = 2.5f, product_type = 1 }, row);
    }

    [Fact]
    public void AStringKeyRepeatedIsReportedWithBothLines()
    {
        var errors = new List<string>();

        var table = RecordTable.Load(typeof(MixAnimalExcelItem), CsvTable.Parse("MixAnimal", "id,Star,AnimalName,Desc\n1112,5,a,x\n1112,3,b,y\n"), errors);

        Assert.Equal(["MixAnimal row 1112 (line 3): the id is used by an earlier row (line 2)"], errors);
        Assert.Equal("a", Assert.Single(table.Records<MixAnimalExcelItem>()).AnimalName);
        // MixAnimal ids are strings, so ById stays empty even though the first 1112 row was kept
        // as a record.
        Assert.Empty(table.ById);
    }

    // What the game reads must be what the designer wrote, even for cells the CSV form has to quote.
    [Theory]
    [InlineData("plain")]
    [InlineData("with, comma")]
    [InlineData("say \"hi\"")]
    [InlineData("two\nlines")]
    [InlineData(" kept spaces ")]
    public void WrittenTablesReadBackCellForCell(string desc)
    {
        // Desc is quoted in each case and its inner quotes doubled, so say "hi" enters as "say
        // ""hi""" and the source is valid CSV whatever the text holds.
        var source = "id,Star,AnimalName,Desc\n1112,5,狮虎兽,\"" + desc.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"\n";
        var table = RecordTable.Load(typeof(MixAnimalExcelItem), CsvTable.Parse("MixAnimal", source), []);

        var written = CsvTable.Parse("MixAnimal", System.Text.Encoding.UTF8.GetString(table.ToCsv()));

        Assert.Equal(["id", "Star", "AnimalName", "Desc"], written.Header);
        Assert.Equal(["1112", "5", "狮虎兽", desc], Assert.Single(written.Rows).Cells);
    }
}
