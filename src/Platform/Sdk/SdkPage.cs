namespace Chimera.Platform.Sdk;

/// <summary>A text page on screen: its kind, its title (the file's first line) and its body (the rest).</summary>
/// <param name="kind">Which page.</param>
/// <param name="title">The heading.</param>
/// <param name="body">The text under it.</param>
public sealed record SdkPage(SdkPageKind kind, string title, string body);
