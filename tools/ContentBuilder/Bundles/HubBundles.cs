using System.IO.Enumeration;
using System.Security.Cryptography;
using System.Text;
using Chimera.Game.Services.ResourceFramework;
using Chimera.Platform;

namespace Chimera.ContentBuilder.Bundles;

/// <summary>
/// Builds the hub's bundle folder, &lt;out&gt;/AssetBundle/&lt;platform&gt;/, from the declarative list in the content
/// folder and the pictures in the content builder's output: the platform bundle (its first and only asset the
/// bundle-dependency manifest, no lead-in), "manifest.ab" with the resource list, bundle contents and resource
/// dependencies, and every content bundle (both of these start at byte 8 of their files). A hash of every input
/// is kept beside the output; when it matches and every file is there, nothing is written.
/// </summary>
public static class HubBundles
{
    public const string StampFileName = ".hub-bundles";
    public const string PlatformManifestAssetName = "AssetBundleManifest";

    internal static readonly IReadOnlyDictionary<string, AssetType> FileTypes = new Dictionary<string, AssetType>(StringComparer.Ordinal)
    {
        ["sprite"] = AssetType.Sprite,
        ["texture"] = AssetType.Texture,
        ["text"] = AssetType.Text,
        ["bytes"] = AssetType.Bytes,
        ["audio"] = AssetType.Audio,
    };

    /// <summary>The bundle folder the game reads for <paramref name="platform"/>, inside the streaming folder <paramref name="outDir"/>.</summary>
    public static string FolderIn(string outDir, string platform) => Path.Combine(outDir, "AssetBundle", platform);

    /// <summary>
    /// Builds (or finds up to date) the bundle folder. A bad list, a rule that matches no file, an asset stored
    /// twice or a dependency on an asset that no bundle holds throws <see cref="InvalidDataException"/> naming it,
    /// before anything is written.
    /// </summary>
    public static HubBundlesResult Build(string contentDir, string builtDir, string outDir)
    {
        var listFile = Path.GetFullPath(BundleList.PathIn(contentDir));
        if (!File.Exists(listFile))
        {
            throw new InvalidDataException($"The bundle list {listFile} does not exist.");
        }
        var listBytes = File.ReadAllBytes(listFile);
        var list = BundleList.Parse(listBytes, listFile);
        var bundles = list.Bundles.Select(b => new ResolvedBundle(b, Resolve(b, list, builtDir, listFile))).ToList();
        var dependencies = AssetDependencies(list, bundles, listFile);

        var folder = FolderIn(Path.GetFullPath(outDir), list.Platform);
        string[] files = [list.Platform, ResourceManifest.ManifestBundleName, .. list.Bundles.Select(b => b.Name)];
        var stampPath = Path.Combine(folder, StampFileName);
        var stamp = Stamp(listBytes, bundles) + "\n" + string.Join("\n", files) + "\n";
        if (File.Exists(stampPath) && File.ReadAllText(stampPath) == stamp && files.All(f => File.Exists(Path.Combine(folder, f))))
        {
            return new HubBundlesResult(folder, true, [], files);
        }

        var outputs = bundles.Select(b => (b.Definition.Name, ContentBundle(b).ToArray())).ToList();
        outputs.Add((ResourceManifest.ManifestBundleName, ManifestBundle(bundles, dependencies).ToArray()));
        outputs.Add((list.Platform, PlatformBundle(list).ToArray(leadInLength: 0)));
        var written = outputs.Where(o => WriteIfChanged(Path.Combine(folder, o.Item1), o.Item2)).Select(o => o.Item1).ToList();
        // Written last: a build that stops half-way leaves the old stamp, so the next build redoes it.
        AtomicFile.WriteAllText(stampPath, stamp);
        return new HubBundlesResult(folder, false, written, files);
    }

    private static List<ResolvedAsset> Resolve(BundleDefinition bundle, BundleList list, string builtDir, string listFile)
    {
        var assets = new List<ResolvedAsset>();
        foreach (var template in bundle.Templates ?? [])
        {
            assets.Add(new ResolvedAsset(list.TemplateRoot + template + list.TemplateExtension, AssetType.ObjectTemplate, null, template));
        }
        foreach (var rule in bundle.Files ?? [])
        {
            var folder = Path.Combine(builtDir, Path.GetDirectoryName(rule.From) ?? "");
            var pattern = Path.GetFileName(rule.From);
            var matches = Directory.Exists(folder)
                ? Directory.EnumerateFiles(folder).Where(f => FileSystemName.MatchesSimpleExpression(pattern, Path.GetFileName(f), ignoreCase: false)).Order(StringComparer.Ordinal).ToList()
                : [];
            if (matches.Count == 0)
            {
                throw new InvalidDataException($"{listFile}: \"{rule.From}\" of bundle \"{bundle.Name}\" matches no file in {Path.GetFullPath(builtDir)}.");
            }
            assets.AddRange(matches.Select(f => new ResolvedAsset(rule.To + Path.GetFileName(f), FileTypes[rule.Type], f, null)));
        }
        return assets;
    }

    private static List<ManifestDependency> AssetDependencies(BundleList list, List<ResolvedBundle> bundles, string listFile)
    {
        var bundleOf = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var bundle in bundles)
        {
            foreach (var asset in bundle.Assets)
            {
                if (!bundleOf.TryAdd(asset.Path, bundle.Definition.Name))
                {
                    throw new InvalidDataException($"{listFile}: \"{asset.Path}\" is put into bundle \"{bundleOf[asset.Path]}\" and again into \"{bundle.Definition.Name}\".");
                }
            }
        }
        var declared = list.AssetDependencies ?? [];
        foreach (var (asset, needs) in declared)
        {
            foreach (var path in needs.Prepend(asset).Where(p => !bundleOf.ContainsKey(p)))
            {
                throw new InvalidDataException($"{listFile}: the asset dependencies name \"{path}\", which no bundle holds.");
            }
        }
        // Every asset gets its record; one with nothing to load first is a record of the asset alone.
        return [.. bundles.SelectMany(b => b.Assets).Select(a => new ManifestDependency(a.Path, declared.GetValueOrDefault(a.Path) ?? []))];
    }

    private static AssetBundleWriter ContentBundle(ResolvedBundle bundle)
    {
        var writer = new AssetBundleWriter();
        foreach (var asset in bundle.Assets)
        {
            if (asset.Template is { } template)
            {
                writer.AddObjectTemplate(asset.Path, template);
            }
            else
            {
                writer.Add(asset.Path, asset.Type, File.ReadAllBytes(asset.SourceFile!));
            }
        }
        return writer;
    }

    private static AssetBundleWriter ManifestBundle(List<ResolvedBundle> bundles, List<ManifestDependency> dependencies)
    {
        var files = ManifestWriter.Write([.. bundles.Select(b => new ManifestBundle(b.Definition.Name, [.. b.Assets.Select(a => a.Path)]))], dependencies);
        var writer = new AssetBundleWriter();
        writer.Add(ResourceManifest.ResourceAssetName, AssetType.Bytes, files.Resource);
        writer.Add(ResourceManifest.BundleAssetName, AssetType.Bytes, files.Bundle);
        writer.Add(ResourceManifest.DependencyAssetName, AssetType.Bytes, files.Dependency);
        return writer;
    }

    private static AssetBundleWriter PlatformBundle(BundleList list)
    {
        var writer = new AssetBundleWriter();
        writer.AddManifest(PlatformManifestAssetName, new AssetBundleManifest(
            list.Bundles.ToDictionary(b => b.Name, b => (IReadOnlyList<string>)(b.Dependencies ?? []), StringComparer.Ordinal)));
        return writer;
    }

    /// <summary>A hash of the list, every input file by the asset path it goes to, and the code that writes the files.</summary>
    private static string Stamp(byte[] listBytes, List<ResolvedBundle> bundles)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var assembly in new[] { typeof(HubBundles).Assembly, typeof(AssetBundleWriter).Assembly, typeof(ManifestWriter).Assembly })
        {
            hash.AppendData(assembly.ManifestModule.ModuleVersionId.ToByteArray());
        }
        hash.AppendData(listBytes);
        foreach (var asset in bundles.SelectMany(b => b.Assets).Where(a => a.SourceFile != null))
        {
            hash.AppendData(Encoding.UTF8.GetBytes("\0" + asset.Path + "\0"));
            hash.AppendData(SHA256.HashData(File.ReadAllBytes(asset.SourceFile!)));
        }
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    private static bool WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path) && new FileInfo(path).Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            return false;
        }
        AtomicFile.WriteAllBytes(path, bytes);
        return true;
    }

    private sealed record ResolvedAsset(string Path, AssetType Type, string? SourceFile, string? Template);

    private sealed record ResolvedBundle(BundleDefinition Definition, List<ResolvedAsset> Assets);
}
