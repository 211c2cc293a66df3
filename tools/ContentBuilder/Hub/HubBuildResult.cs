namespace Chimera.ContentBuilder.Hub;

/// <summary>What a hub build did: files written, files already up to date, and whether every step was skipped.</summary>
public sealed record HubBuildResult(int Written, int Unchanged, bool UpToDate);
