namespace Chimera.Game.Services.ResourceFramework;

/// <summary>The three manifest files as stored in the manifest bundle, under the asset names of <see cref="ResourceManifest"/>.</summary>
public sealed record ManifestFiles(byte[] Resource, byte[] Bundle, byte[] Dependency);
