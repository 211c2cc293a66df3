/*
 * Runs the builder's command line in-process and checks its exit code and messages. Code 0 means
 * good content, 1 means content with problems and 2 means wrong arguments. Problem details go to
 * the error writer, while the summary count goes to the output writer.
 */
using Chimera.ContentBuilder;
using Chimera.ContentBuilder.Hub;

namespace Chimera.Content.Tests.Hub;

public sealed class BuilderCommandTests
{
    [Fact]
    public void CheckAnswersZeroForGoodContentAndOneWithTheMessagesForBadContent()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(0, BuilderCommand.Run(["check", "--content", RepoPaths.Content], output, errors));
        Assert.Equal("", errors.ToString());

        using var content = new ContentCopy();
        // An empty replacement makes EditLine remove the row, which leaves a gap in the question
        // ids.
        content.EditLine(HubTables.Pictograms, "5,", _ => "");
        // Fresh writers keep the first run's text out of the checks on the second.
        output = new StringWriter();
        errors = new StringWriter();

        Assert.Equal(1, BuilderCommand.Run(["check", "--content", content.Dir], output, errors));
        Assert.Contains("Pictograms: question id 5 is missing", errors.ToString(), StringComparison.Ordinal);
        // The count matters too: one removed row must be reported as one problem, without
        // follow-on messages.
        Assert.Contains("content check failed: 1 problem(s)", output.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new string[0], "usage:")]
    [InlineData(new[] { "check" }, "--content is required")]
    [InlineData(new[] { "build", "--content", "x" }, "--out is required")]
    [InlineData(new[] { "check", "--content" }, "expected --name value")]
    [InlineData(new[] { "paint", "--content", "x" }, "unknown command \"paint\"")]
    public void WrongUsageAnswersTwoAndSaysWhy(string[] args, string expected)
    {
        var errors = new StringWriter();

        // The folder name x is only a filler: these cases must be turned down for their arguments,
        // not for what a folder holds.
        Assert.Equal(2, BuilderCommand.Run(args, new StringWriter(), errors));
        Assert.Contains(expected, errors.ToString(), StringComparison.Ordinal);
    }
}
