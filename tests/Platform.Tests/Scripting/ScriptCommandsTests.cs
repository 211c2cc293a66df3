/*
 * Checks how another module extends the script language: a handler registered under a name
 * receives the rest of the line, may run frames, and fails a line by throwing. Registration is
 * static, so Dispose takes "ads" out again before the scene goes.
 */
using Chimera.Platform.Scripting;

namespace Chimera.Platform.Tests.Scripting;

public sealed class ScriptCommandsTests : IDisposable
{
    private readonly ScriptScene scene = new();

    public void Dispose()
    {
        // Runs after the tests that register nothing too, so removing an unknown name has to be
        // harmless.
        ScriptCommands.Unregister("ads");
        scene.Dispose();
    }

    [Fact]
    public void AnotherModuleAddsACommandThatRunsFramesAndFailsLikeABuiltInOne()
    {
        var answers = new List<string>();
        ScriptCommands.Register("ads", (context, argument) =>
        {
            if (argument is not ("complete" or "skip" or "unready"))
            {
                throw new ScriptCommandException("ads complete, skip or unready", $"\"{argument}\"");
            }
            answers.Add(argument);
            context.RunFrames(2);
        });

        var result = scene.Run("Ads complete", "ads skip", "ads later");

        Assert.Equal(["complete", "skip"], answers);
        // Two accepted lines at 2 frames each make 4; the third throws before it reaches
        // RunFrames.
        Assert.Equal(4, Time.frameCount);
        Assert.Equal(new ScriptFailure(3, "ads later", "ads complete, skip or unready", "\"later\""), result.failure);
        Assert.True(ScriptCommands.IsKnown("ADS"));
        Assert.Contains("ads", ScriptCommands.names);
    }

    [Fact]
    public void ACommandThatThrowsFailsTheRunWithTheException()
    {
        ScriptCommands.Register("ads", (_, _) => throw new InvalidOperationException("no advert card"));

        var failure = scene.Run("ads complete").failure!;

        // An exception of another type does not escape the run; its type name and message become
        // the failure.
        Assert.Equal("the command to complete", failure.expected);
        Assert.Equal("InvalidOperationException: no advert card", failure.found);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("Expect-Text")]
    public void BuiltInCommandsCannotBeReplaced(string name)
    {
        Assert.Throws<InvalidOperationException>(() => ScriptCommands.Register(name, (_, _) => { }));
    }

    [Theory]
    [InlineData("")]
    [InlineData("two words")]
    [InlineData("#ads")]
    public void ANameMustBeOneWordThatIsNotAComment(string name)
    {
        // A script line ends its command at the first space and treats "#" as a comment, so no
        // line could call such names.
        Assert.Throws<ArgumentException>(() => ScriptCommands.Register(name, (_, _) => { }));
    }
}
