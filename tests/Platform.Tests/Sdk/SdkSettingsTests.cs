/*
 * Checks how SDK settings are read from JSON, looked up and rejected. The active settings come
 * with SdkEngine, while the other tests pass their own JSON to Parse, which throws on bad content,
 * or to Load, which logs the problem and returns empty settings.
 */
using Chimera.Platform.Sdk;

namespace Chimera.Platform.Tests.Sdk;

public sealed class SdkSettingsTests : IDisposable
{
    private readonly SdkEngine sdk = new();

    public void Dispose() => sdk.Dispose();

    [Fact]
    public void SettingsGiveKindsSecondsAndValues()
    {
        var settings = SdkSettings.active;

        Assert.Equal(AdvertKind.Rewarded, settings.KindOf("home_mfzs"));
        Assert.Equal(AdvertKind.Native, settings.KindOf("load_msg"));
        // Placement names are case-sensitive, and an unknown one gives null rather than a default
        // kind.
        Assert.Null(settings.KindOf("Home_mfzs"));
        Assert.Equal(0f, settings.advertSeconds);
        Assert.Equal("p-1", settings.GetValue("ids", "ProjectId"));
        // A missing group or an id without a value reads as an empty string, not null.
        Assert.Equal("", settings.GetValue("ids", "AfAppId"));
        Assert.Equal("", settings.GetValue("other", "ProjectId"));
    }

    [Theory]
    [InlineData("[]", "not a JSON object")]
    [InlineData("""{ "advertSeconds": -1 }""", "\"advertSeconds\" must be a number of 0 or more")]
    [InlineData("""{ "advertSeconds": "5" }""", "\"advertSeconds\" must be a number of 0 or more")]
    [InlineData("""{ "placements": { "banner": "Strip" } }""", "placement \"banner\" must be")]
    [InlineData("""{ "placements": [] }""", "\"placements\" is not an object")]
    [InlineData("""{ "values": { "ids": { "ProjectId": 7 } } }""", "value \"ids.ProjectId\" is not a string")]
    public void BadSettingsAreRejectedWithWhatIsWrong(string json, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => SdkSettings.Parse(json, sdk.folder));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void AMissingOrDamagedFileIsAnErrorAndGivesEmptySettings()
    {
        var missing = SdkSettings.Load(sdk.File("none.json"));
        // The text stops after the colon, so it is incomplete JSON.
        File.WriteAllText(sdk.File("bad.json"), "{ \"placements\": ");
        var damaged = SdkSettings.Load(sdk.File("bad.json"));

        Assert.Empty(missing.placements);
        Assert.Empty(damaged.placements);
        // One error for each Load call: the absent file and the damaged one.
        Assert.Equal(2, sdk.errors.Count(e => e.Contains("every advert placement reports not ready")));
        // Loading leaves the damaged settings file where it stands.
        Assert.True(File.Exists(sdk.File("bad.json")));
    }
}
