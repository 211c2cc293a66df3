/*
 * Parses short CSV texts and checks the header, the single row's Desc cell and the line number the
 * row reports.
 */
using Chimera.ContentBuilder.Csv;

namespace Chimera.Content.Tests.Csv;

public sealed class CsvTableTests
{
    [Theory]
    [InlineData("id,Desc\n1,plain\n", "plain", 2)]
    [InlineData("id,Desc\r\n1,\"with, comma\"\r\n", "with, comma", 2)]
    [InlineData("id,Desc\n1,\"say \"\"hi\"\"\"\n", "say \"hi\"", 2)]
    [InlineData("\uFEFFid,Desc\n\n1,\"two\nlines\"\n", "two\nlines", 3)]
    [InlineData("id,Desc\n1,no final newline", "no final newline", 2)]
    public void ReadsFieldsAndTheLineEachRowStartsOn(string text, string desc, int line)
    {
        // In the byte-order-mark case the mark must not stick to "id", the blank line yields no
        // row but still counts, and the two-line field reports its first line, 3.
        var table = CsvTable.Parse("T", text);

        Assert.Equal(["id", "Desc"], table.Header);
        var row = Assert.Single(table.Rows);
        Assert.Equal(desc, row.Text("Desc"));
        Assert.Equal(line, row.Line);
        Assert.Equal($"T line {line}", row.Where);
    }
}
