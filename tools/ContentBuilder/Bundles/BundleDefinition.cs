namespace Chimera.ContentBuilder.Bundles;

/// <summary>
/// One content bundle of the list: its name (also its file name in the bundle folder), the bundles it needs loaded
/// first, the object templates it holds (by registered template path) and the file rules that fill it.
/// </summary>
public sealed record BundleDefinition(string Name, string[]? Dependencies = null, string[]? Templates = null, FileRule[]? Files = null);
