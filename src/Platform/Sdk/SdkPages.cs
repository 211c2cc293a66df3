namespace Chimera.Platform.Sdk;

/// <summary>
/// The privacy policy, user agreement and feedback form: an in-window text page (<see cref="current"/>) with a close
/// button, drawn above the game until <see cref="Close"/>. The texts are files in the SDK's settings folder, first
/// line the title; a missing file shows its title with a line saying the text is unavailable (and is logged).
/// </summary>
public static class SdkPages
{
    static SdkPages() => SdkRuntime.Install();

    /// <summary>The page on screen, or null.</summary>
    public static SdkPage? current { get; private set; }

    /// <summary>Shows the privacy policy.</summary>
    public static void OpenPrivacyPolicy() => Open(SdkPageKind.PrivacyPolicy);

    /// <summary>Shows the user agreement.</summary>
    public static void OpenUserAgreement() => Open(SdkPageKind.UserAgreement);

    /// <summary>Shows the feedback form.</summary>
    public static void OpenFeedback() => Open(SdkPageKind.Feedback);

    /// <summary>Shows a page, replacing any page on screen.</summary>
    public static void Open(SdkPageKind kind) => current = Read(kind);

    /// <summary>Closes the page on screen (the close button).</summary>
    public static void Close() => current = null;

    /// <summary>The file a page's text is read from.</summary>
    public static string PathOf(SdkPageKind kind) => Path.Combine(SdkSettings.active.folder, kind switch
    {
        SdkPageKind.PrivacyPolicy => "privacy-policy.txt",
        SdkPageKind.UserAgreement => "user-agreement.txt",
        _ => "feedback.txt",
    });

    internal static void Reset() => current = null;

    private static SdkPage Read(SdkPageKind kind)
    {
        var path = PathOf(kind);
        string text;
        try
        {
            text = File.ReadAllText(path).Replace("\r\n", "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The SDK page text {path} cannot be read: {e.Message}");
            return new SdkPage(kind, kind.ToString(), "This page is not available.");
        }
        var lineEnd = text.IndexOf('\n');
        return lineEnd < 0
            ? new SdkPage(kind, text.Trim(), "")
            : new SdkPage(kind, text[..lineEnd].Trim(), text[(lineEnd + 1)..].Trim());
    }
}
