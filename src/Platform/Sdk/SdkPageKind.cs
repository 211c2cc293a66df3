namespace Chimera.Platform.Sdk;

/// <summary>The text pages the SDK shows in the window.</summary>
public enum SdkPageKind
{
    /// <summary>The privacy policy (<c>privacy-policy.txt</c>).</summary>
    PrivacyPolicy,
    /// <summary>The user agreement (<c>user-agreement.txt</c>).</summary>
    UserAgreement,
    /// <summary>The feedback form (<c>feedback.txt</c>).</summary>
    Feedback,
}
