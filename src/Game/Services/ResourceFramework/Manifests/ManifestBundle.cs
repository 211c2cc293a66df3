namespace Chimera.Game.Services.ResourceFramework;

/// <summary>One bundle of the bundle-contents manifest: its name and the resource paths it holds.</summary>
public sealed record ManifestBundle(string Name, IReadOnlyList<string> Assets);
