namespace Chimera.Game.Services.ResourceFramework;

/// <summary>One record of the dependency manifest: a resource path and the paths it needs, in load order.</summary>
public sealed record ManifestDependency(string Asset, IReadOnlyList<string> Dependencies);
