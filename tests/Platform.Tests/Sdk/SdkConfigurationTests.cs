/*
 * Checks how values and the arrival notice come out of an optional sdk-config.json in the data
 * folder. A request answers through its callback on a later frame: true for a readable file, false
 * for a damaged one, nothing at all when there is none. Each test writes its file before the first
 * request or read.
 */
using Chimera.Platform.Sdk;

namespace Chimera.Platform.Tests.Sdk;

public sealed class SdkConfigurationTests : IDisposable
{
    private readonly SdkEngine sdk = new();
    private readonly List<bool> answers = [];

    public void Dispose() => sdk.Dispose();

    [Fact]
    public void WithoutAFileEveryValueIsAbsentAndNoConfigurationArrives()
    {
        SdkConfiguration.RequestGameConfig(answers.Add);
        sdk.Frames(3);

        Assert.Null(SdkConfiguration.GetValue("yd"));
        Assert.Empty(answers);
    }

    [Fact]
    public void ValuesComeFromTheFileAndTheConfigurationArrivesOnALaterFrame()
    {
        File.WriteAllText(sdk.File("sdk-config.json"), """{ "yd": "3", "Email": "help@example.com", "level": 4, "on": true, "gone": null }""");

        SdkConfiguration.RequestGameConfig(answers.Add);
        Assert.Empty(answers);
        sdk.Frames(1);

        Assert.Equal([true], answers);
        Assert.Equal("3", SdkConfiguration.GetValue("yd"));
        Assert.Equal("help@example.com", SdkConfiguration.GetValue("Email"));
        // Numbers and booleans come back as their JSON text, and a JSON null reads like a missing
        // key.
        Assert.Equal("4", SdkConfiguration.GetValue("level"));
        Assert.Equal("true", SdkConfiguration.GetValue("on"));
        Assert.Null(SdkConfiguration.GetValue("gone"));
        Assert.Null(SdkConfiguration.GetValue("missing"));
    }

    /// <summary>
    /// Three kinds of damage: JSON that breaks off, a root that is not an object, and a value that
    /// is itself an object.
    /// </summary>
    [Theory]
    [InlineData("{ \"yd\": ")]
    [InlineData("[\"yd\"]")]
    [InlineData("{ \"yd\": { \"value\": 3 } }")]
    public void ADamagedFileIsMovedAsideReadAsAbsentAndAnswersFailure(string text)
    {
        File.WriteAllText(sdk.File("sdk-config.json"), text);

        SdkConfiguration.RequestGameConfig(answers.Add);
        sdk.Frames(1);

        Assert.Equal([false], answers);
        Assert.Null(SdkConfiguration.GetValue("yd"));
        Assert.False(File.Exists(sdk.File("sdk-config.json")));
        // The file is renamed and not deleted, so its content can still be looked at.
        Assert.Single(Directory.GetFiles(sdk.folder, "sdk-config.json.corrupt-*"));
    }
}
