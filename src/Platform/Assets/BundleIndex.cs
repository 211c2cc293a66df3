using System.Text.Json;

namespace Chimera.Platform;

/// <summary>
/// The index entry of a bundle file: whether it is a streamed-scene bundle and, in order, each asset's full path and
/// type: <c>{ "format": 1, "streamedScenes": false, "assets": [ { "path": "Assets/GameAssets/item/12.png",
/// "type": "texture" } ] }</c>.
/// </summary>
internal sealed record BundleIndex(bool streamedScenes, IReadOnlyList<(string path, AssetType type)> assets)
{
    /// <summary>The name of the index entry inside the archive; no asset may use it.</summary>
    public const string EntryName = ".bundle-index.json";

    private const int format = 1;

    private static readonly (AssetType type, string name)[] typeNames =
    [
        (AssetType.Text, "text"),
        (AssetType.Bytes, "bytes"),
        (AssetType.Texture, "texture"),
        (AssetType.Sprite, "sprite"),
        (AssetType.Atlas, "atlas"),
        (AssetType.Audio, "audio"),
        (AssetType.ObjectTemplate, "object-template"),
        (AssetType.Manifest, "manifest"),
    ];

    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", format);
            writer.WriteBoolean("streamedScenes", streamedScenes);
            writer.WriteStartArray("assets");
            foreach (var (path, type) in assets)
            {
                writer.WriteStartObject();
                writer.WriteString("path", path);
                writer.WriteString("type", typeNames.First(t => t.type == type).name);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads an index; the wrong shape or an unknown format or type throws <see cref="InvalidDataException"/>.</summary>
    public static BundleIndex Parse(byte[] json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            var version = root.GetProperty("format").GetInt32();
            if (version != format)
            {
                throw new InvalidDataException($"the index has format {version}; this game reads format {format}");
            }
            var assets = root.GetProperty("assets").EnumerateArray().Select(a =>
            {
                var typeName = a.GetProperty("type").GetString();
                var match = typeNames.FirstOrDefault(t => t.name == typeName);
                return match.name != null
                    ? (a.GetProperty("path").GetString() ?? "", match.type)
                    : throw new InvalidDataException($"unknown asset type \"{typeName}\"");
            }).ToList();
            return new BundleIndex(root.GetProperty("streamedScenes").GetBoolean(), assets);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException($"the index is not valid ({e.Message})", e);
        }
    }
}
