/*
 * Writes battle tables in their binary form, runs the builder's table command on them and checks
 * the exit code and the text. The good case is a full circle: CSV to records, to bytes, to printed
 * CSV, and back to records that must match the first ones. The bad case hands over a cut, misnamed
 * or missing file and expects exit code 1 with a message on the second writer.
 */
using Chimera.ContentBuilder;
using Chimera.ContentBuilder.Battle;
using Chimera.ContentBuilder.Csv;

namespace Chimera.Content.Tests.Battle;

/// <summary>The builder's <c>table</c> command prints what the binary tables hold, as the source CSV lays it out.</summary>
public sealed class TableCommandTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chimera-table-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("Language")]
    [InlineData("RoleData")]
    [InlineData("StageData")]
    [InlineData("PayData")]
    public void ATableWrittenByTheBuilderPrintsAsItsCsv(string table)
    {
        var errors = new List<string>();
        var content = BattleContent.Load(RepoPaths.Content, errors);
        Assert.Empty(errors);
        var source = new[] { content.Texts, content.Roles, content.Stages, content.Pays }.Single(t => t.Name == table);
        // The file keeps the table's name because the command tells the table from it, as the
        // Other.bytes case below shows.
        var file = Path.Combine(dir, table + ".bytes");
        File.WriteAllBytes(file, BattleTableWriter.Write(source));

        var output = new StringWriter();
        Assert.Equal(0, BuilderCommand.Run(["table", file], output, new StringWriter()));
        var printed = Path.Combine(dir, table + ".csv");
        File.WriteAllText(printed, output.ToString());

        // Read back through the same CSV reader, the printed table is the source table again.
        var again = RecordTable.Load(source.RecordType, CsvTable.Load(printed), errors);
        Assert.Empty(errors);
        Assert.Equal(source.Rows.Select(r => r.Id), again.Rows.Select(r => r.Id));
        // Compares one field at a time over all rows, so a failure points to a single column.
        foreach (var field in RecordTable.Fields(source.RecordType))
        {
            Assert.Equal(source.Rows.Select(r => field.GetValue(r.Record)), again.Rows.Select(r => field.GetValue(r.Record)));
        }
    }

    [Theory]
    [InlineData("RoleData.bytes", 10, "ends inside row 1")]
    [InlineData("Other.bytes", 10, "names no battle table")]
    [InlineData("Missing/RoleData.bytes", -1, "")]
    public void ABadFileAnswersOneAndSaysWhy(string name, int keep, string expected)
    {
        var file = Path.Combine(dir, name);
        // A negative keep writes nothing, so the path leads to no file.
        if (keep >= 0)
        {
            var errors = new List<string>();
            var roles = BattleContent.Load(RepoPaths.Content, errors).Roles;
            // The first two cases write the same 10 bytes of RoleData, so only the file name
            // decides which message comes. Ten bytes are enough to reach row 1 but not to finish
            // it.
            File.WriteAllBytes(file, BattleTableWriter.Write(roles)[..keep]);
        }
        var message = new StringWriter();
        Assert.Equal(1, BuilderCommand.Run(["table", file], new StringWriter(), message));
        Assert.Contains(expected, message.ToString(), StringComparison.Ordinal);
    }
}
