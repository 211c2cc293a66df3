/*
 * Checks the text pages of the SDK: opening one reads its file from the data folder and makes it
 * the current page until it is closed.
 */
using Chimera.Platform.Sdk;

namespace Chimera.Platform.Tests.Sdk;

public sealed class SdkPagesTests : IDisposable
{
    private readonly SdkEngine sdk = new();

    public void Dispose() => sdk.Dispose();

    [Fact]
    public void APageShowsItsFilesTitleAndBodyUntilClosed()
    {
        File.WriteAllText(sdk.File("privacy-policy.txt"), "隐私政策\r\n第一行\r\n第二行\r\n");

        SdkPages.OpenPrivacyPolicy();

        // The first line becomes the title and the rest the body, with line ends turned into "\n"
        // and the last one dropped.
        Assert.Equal(new SdkPage(SdkPageKind.PrivacyPolicy, "隐私政策", "第一行\n第二行"), SdkPages.current);
        SdkPages.Close();
        Assert.Null(SdkPages.current);
    }

    [Fact]
    public void AMissingTextIsLoggedAndThePageSaysItIsUnavailable()
    {
        SdkPages.OpenFeedback();

        Assert.Equal(SdkPageKind.Feedback, SdkPages.current!.kind);
        // The page opens even without its file.
        Assert.Equal("This page is not available.", SdkPages.current.body);
        Assert.Contains(sdk.errors, e => e.Contains("feedback.txt"));
    }
}
