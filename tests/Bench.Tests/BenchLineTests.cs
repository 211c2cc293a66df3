/*
 * Pins down which output lines BenchLine.TryParse accepts: the word bench, a label, then any
 * number of key=number pairs; other lines give null instead of an exception.
 */
namespace Chimera.Bench.Tests;

public sealed class BenchLineTests
{
    [Fact]
    public void AFigureLineGivesItsLabelAndValuesInvariantOfCulture()
    {
        var line = BenchLine.TryParse("bench open-mix frames=62 median_ms=16.58 max_ms=227.05 alloc_bytes_per_frame=171219");

        Assert.NotNull(line);
        Assert.Equal("open-mix", line.label);
        Assert.Equal(227.05, line.values["max_ms"]);
        Assert.Equal(4, line.values.Count);
    }

    /// <summary>
    /// One malformed pair rejects the whole line, even after a valid label such as idle. The
    /// benchmark case shows that bench must match as a whole word, not as a prefix.
    /// </summary>
    [Theory]
    [InlineData("00:30:59.638 [Warning] No audio device could be opened; the game plays silently.")]
    [InlineData("tools/Bench/Scripts/hub-session.txt: 70 commands, every expectation held")]
    [InlineData("bench ")]
    [InlineData("bench frames=3")]                  // no label
    [InlineData("bench idle rss_mb=two")]           // a value that is not a number
    [InlineData("bench idle rss_mb")]               // a key without a value
    [InlineData("benchmark idle rss_mb=1")]
    public void OtherOutputIsNotAFigureLine(string text) => Assert.Null(BenchLine.TryParse(text));

    [Fact]
    public void AReadyLineWithoutValuesStillCounts()
    {
        var line = BenchLine.TryParse("bench ready");
        Assert.Equal("ready", line?.label);
        Assert.Empty(line!.values);
    }
}
