using System.Text.Json;

namespace Chimera.Platform;

/// <summary>
/// Which bundles each bundle needs loaded before it. Stored in a bundle as an entry of type
/// <see cref="AssetType.Manifest"/> holding JSON: <c>{ "bundles": { "item/12": [ "common" ], "common": [] } }</c>.
/// </summary>
public sealed class AssetBundleManifest : Object
{
    private readonly Dictionary<string, string[]> dependencies;

    /// <summary>Makes a manifest from each bundle's direct dependencies (bundle names are compared exactly).</summary>
    public AssetBundleManifest(IReadOnlyDictionary<string, IReadOnlyList<string>> directDependencies)
    {
        dependencies = directDependencies.ToDictionary(p => p.Key, p => p.Value.Distinct().Where(d => d != p.Key).ToArray(), StringComparer.Ordinal);
    }

    /// <summary>Every bundle the manifest lists, in its order.</summary>
    public string[] GetAllAssetBundles() => [.. dependencies.Keys];

    /// <summary>The bundles <paramref name="assetBundleName"/> names itself; empty for an unknown bundle.</summary>
    public string[] GetDirectDependencies(string assetBundleName) =>
        dependencies.TryGetValue(assetBundleName, out var direct) ? [.. direct] : [];

    /// <summary>
    /// Every bundle <paramref name="assetBundleName"/> needs, directly or through others: each once, depth first in
    /// the order they are named, never the bundle itself (cycles end there).
    /// </summary>
    public string[] GetAllDependencies(string assetBundleName)
    {
        var found = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal) { assetBundleName };
        Collect(assetBundleName);
        return [.. found];

        void Collect(string bundle)
        {
            foreach (var dependency in dependencies.GetValueOrDefault(bundle) ?? [])
            {
                if (seen.Add(dependency))
                {
                    found.Add(dependency);
                    Collect(dependency);
                }
            }
        }
    }

    /// <summary>The manifest as the JSON a bundle entry stores.</summary>
    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("bundles");
            foreach (var (bundle, direct) in dependencies)
            {
                writer.WriteStartArray(bundle);
                foreach (var d in direct)
                {
                    writer.WriteStringValue(d);
                }
                writer.WriteEndArray();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads the JSON of a manifest entry; the wrong shape throws <see cref="InvalidDataException"/>.</summary>
    internal static AssetBundleManifest Parse(string name, byte[] json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var bundles = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
            foreach (var bundle in document.RootElement.GetProperty("bundles").EnumerateObject())
            {
                bundles[bundle.Name] = bundle.Value.EnumerateArray().Select(d => d.GetString() ?? throw new InvalidDataException("a dependency is null")).ToList();
            }
            return new AssetBundleManifest(bundles) { name = name };
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            throw new InvalidDataException($"Bundle manifest {name}: the data is not valid ({e.Message}).", e);
        }
    }
}
