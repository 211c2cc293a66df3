/*
 * Runs short scripts through ScriptRunner on the engine's host and checks what the ads and store
 * commands leave in AdvertService and StoreService. Building the sdk field starts the engine
 * state, the constructor then registers both commands, and Dispose unregisters them before
 * disposing the engine.
 */
using Chimera.Platform.Scripting;
using Chimera.Platform.Sdk;

namespace Chimera.Platform.Tests.Sdk;

public sealed class SdkScriptCommandsTests : IDisposable
{
    private readonly SdkEngine sdk = new();

    public SdkScriptCommandsTests() => SdkScriptCommands.Register();

    public void Dispose()
    {
        ScriptCommands.Unregister(SdkScriptCommands.AdsCommand);
        ScriptCommands.Unregister(SdkScriptCommands.StoreCommand);
        sdk.Dispose();
    }

    /// <summary>
    /// Command words match in any case, and extra or trailing spaces are ignored: "ads   unready "
    /// still gives Unready.
    /// </summary>
    [Theory]
    [InlineData("ads complete", AdvertAnswer.Complete)]
    [InlineData("ADS skip", AdvertAnswer.Skip)]
    [InlineData("ads   unready ", AdvertAnswer.Unready)]
    public void AdsSetsHowTheNextAdvertIsAnswered(string line, AdvertAnswer answer)
    {
        var result = ScriptRunner.Run([line], sdk.host);

        Assert.True(result.succeeded, result.failure?.message);
        Assert.Equal(answer, AdvertService.nextAnswer);
    }

    [Fact]
    public void AnUnknownAnswerFailsTheScriptSayingWhatAdsTakes()
    {
        var result = ScriptRunner.Run(["ads later"], sdk.host);

        Assert.Equal("ads complete, ads skip or ads unready", result.failure!.expected);
        Assert.Equal("ads later", result.failure.found);
        // A refused word leaves the answer at Play, so a failed line has no side effect.
        Assert.Equal(AdvertAnswer.Play, AdvertService.nextAnswer);
    }

    [Theory]
    [InlineData("store confirm", true, 1)]
    [InlineData("store  cancel ", true, 0)]
    [InlineData("store pay", false, 0)]
    public void StoreAnswersThePurchaseCardOnScreen(string line, bool accepted, int bought)
    {
        // Puts up the card that the script line answers; without one, the command itself fails.
        StoreService.Buy("pack.gem", "", "", _ => { });

        var result = ScriptRunner.Run([line, "frames 1"], sdk.host);

        Assert.Equal(accepted, result.succeeded);
        Assert.Equal(bought, StoreService.pending.Count);
    }

    [Fact]
    public void StoreWithoutACardFailsTheScript()
    {
        var result = ScriptRunner.Run(["store confirm"], sdk.host);

        Assert.Equal("no purchase card on screen", result.failure!.found);
    }
}
