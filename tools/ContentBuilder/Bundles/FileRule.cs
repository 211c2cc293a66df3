namespace Chimera.ContentBuilder.Bundles;

/// <summary>
/// Files of the content builder's output put into a bundle: <see cref="From"/> is a folder and a file-name pattern
/// ("item/*.png", '*' and '?' in the name only), <see cref="To"/> the project folder the files are stored under
/// ("Assets/GameAssets/item/"), <see cref="Type"/> what they load as ("sprite", "texture", "text", "bytes", "audio").
/// </summary>
public sealed record FileRule(string From, string To, string Type);
