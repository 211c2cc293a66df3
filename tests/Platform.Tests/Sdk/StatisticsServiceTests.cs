/*
 * Checks that StatisticsService records each event twice: as a line of JSON appended to
 * sdk-events.jsonl and as an entry in its in-memory list. The two have different lifetimes, since
 * Engine.Reset empties the list but leaves the file, and a failed write costs only the line.
 */
using System.Text.Json;
using Chimera.Platform.Sdk;

namespace Chimera.Platform.Tests.Sdk;

public sealed class StatisticsServiceTests : IDisposable
{
    private readonly SdkEngine sdk = new();

    public void Dispose() => sdk.Dispose();

    [Fact]
    public void EveryEventIsAppendedAsOneJsonLineAndKeptInMemory()
    {
        // Stops the clock at a known instant so that the time field can be compared exactly.
        Clock.Set(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        StatisticsService.CustomEvent("app_loading_show");
        StatisticsService.CustomEvent("self_game", "标签");
        StatisticsService.CustomEvent("self_ads", new Dictionary<string, string> { ["video"] = "0", ["say \"hi\""] = "a\nb" });
        StatisticsService.StartLevel("7");
        StatisticsService.FinishLevel("7", "1");
        StatisticsService.FailLevel("8", "0");

        var lines = File.ReadAllLines(sdk.File("sdk-events.jsonl"));
        // Compares raw text, so field order counts. A label or attributes field appears only when
        // given, Chinese text stays unescaped, and the quote and newline are written as escapes,
        // which keeps each event on one line.
        Assert.Equal(
            [
                """{"time":"2026-03-04T05:06:07.000Z","type":"custom","id":"app_loading_show"}""",
                """{"time":"2026-03-04T05:06:07.000Z","type":"custom","id":"self_game","label":"标签"}""",
                """{"time":"2026-03-04T05:06:07.000Z","type":"custom","id":"self_ads","attributes":{"video":"0","say \"hi\"":"a\nb"}}""",
                """{"time":"2026-03-04T05:06:07.000Z","type":"level_start","level":"7"}""",
                """{"time":"2026-03-04T05:06:07.000Z","type":"level_finish","level":"7","score":"1"}""",
                """{"time":"2026-03-04T05:06:07.000Z","type":"level_fail","level":"8","score":"0"}""",
            ],
            lines);
        // Parsing the line turns the escapes back into the real quote and newline.
        Assert.Equal("a\nb", JsonDocument.Parse(lines[2]).RootElement.GetProperty("attributes").GetProperty("say \"hi\"").GetString());
        Assert.Equal(["custom", "custom", "custom", "level_start", "level_finish", "level_fail"], StatisticsService.events.Select(e => e.type));
        Assert.Equal("0", StatisticsService.events[2].attributes!["video"]);
    }

    [Fact]
    public void AMapChangedAfterSendingDoesNotChangeTheRecordedEventAndLinesAreAppendedAcrossRestarts()
    {
        var attributes = new Dictionary<string, string> { ["plaue"] = "1" };
        StatisticsService.CustomEvent("self_ads", attributes);
        // The event holds its own copy of the map, so this change must not reach it.
        attributes["plaue"] = "0";
        Assert.Equal("1", StatisticsService.events[0].attributes!["plaue"]);

        Engine.Reset();
        Assert.Empty(StatisticsService.events);
        StatisticsService.CustomEvent("app_home_show");

        // One line from before the reset and one from after it.
        Assert.Equal(2, File.ReadAllLines(sdk.File("sdk-events.jsonl")).Length);
    }

    [Fact]
    public void AnEventThatCannotBeWrittenIsLoggedAndStillKept()
    {
        // A folder standing at the log's path makes the append fail.
        Directory.CreateDirectory(sdk.File("sdk-events.jsonl"));

        StatisticsService.CustomEvent("self_game");

        Assert.Single(StatisticsService.events);
        Assert.Contains(sdk.errors, e => e.Contains("Could not append the statistics event \"self_game\""));
    }
}
