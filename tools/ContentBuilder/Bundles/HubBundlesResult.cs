namespace Chimera.ContentBuilder.Bundles;

/// <summary>What one run of the bundle step did: the bundle folder, and which of its files it wrote (none when up to date).</summary>
public sealed record HubBundlesResult(string Folder, bool UpToDate, IReadOnlyList<string> Written, IReadOnlyList<string> Files);
