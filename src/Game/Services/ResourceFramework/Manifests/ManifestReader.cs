/*
 * Turns three binary files into lookups keyed by resource path. The resource list is a count and
 * then the paths, and a path's place in it is its id. The other two files name resources only by
 * these ids, which PathOf turns back into paths, so the list has to be read first. Each file gets
 * its own byte reader and must be used up exactly; the first problem found ends the whole read
 * with an exception.
 */
namespace Chimera.Game.Services.ResourceFramework;

/// <summary>
/// Reads the resource list, the bundle contents and the resource dependencies. A truncated or inconsistent file
/// raises an <see cref="InvalidDataException"/> that names the file and what was wrong.
/// </summary>
public static class ManifestReader
{
    public static ResourceManifest Read(ManifestFiles files) => Read(files.Resource, files.Bundle, files.Dependency);

    public static ResourceManifest Read(ReadOnlySpan<byte> resource, ReadOnlySpan<byte> bundle, ReadOnlySpan<byte> dependency)
    {
        var paths = ReadResourceList(resource);
        return new ResourceManifest(paths, ReadBundleContents(bundle, paths), ReadDependencies(dependency, paths));
    }

    private static string[] ReadResourceList(ReadOnlySpan<byte> data)
    {
        var reader = new ManifestByteReader(data, ResourceManifest.ResourceAssetName);
        var paths = new string[reader.ReadUInt16("the path count")];
        for (var id = 0; id < paths.Length; id++)
        {
            // The index is the id: the first path is id 0, and changing the order would redirect
            // the ids in the other two files.
            paths[id] = reader.ReadString($"path {id}");
        }
        reader.ExpectEnd();
        return paths;
    }

    private static Dictionary<string, string> ReadBundleContents(ReadOnlySpan<byte> data, string[] paths)
    {
        var reader = new ManifestByteReader(data, ResourceManifest.BundleAssetName);
        var bundleOf = new Dictionary<string, string>(StringComparer.Ordinal);
        int bundleCount = reader.ReadUInt16("the bundle count");
        for (var b = 0; b < bundleCount; b++)
        {
            var name = reader.ReadString($"the name of bundle {b}");
            int count = reader.ReadUInt16($"the resource count of bundle \"{name}\"");
            // A count of zero is accepted; the bundle then adds nothing to the result, because
            // bundles appear here only as values of their paths.
            for (var i = 0; i < count; i++)
            {
                var path = PathOf(ref reader, paths, $"resource {i} of bundle \"{name}\"");
                // A path may have one bundle only, so a repeat is refused even within the same
                // bundle. TryAdd keeps the first entry, which lets the message name the earlier
                // bundle.
                if (!bundleOf.TryAdd(path, name))
                {
                    throw reader.Malformed($"\"{path}\" is listed in bundle \"{bundleOf[path]}\" and again in bundle \"{name}\"");
                }
            }
        }
        reader.ExpectEnd();
        return bundleOf;
    }

    private static Dictionary<string, IReadOnlyList<string>> ReadDependencies(ReadOnlySpan<byte> data, string[] paths)
    {
        var reader = new ManifestByteReader(data, ResourceManifest.DependencyAssetName);
        var dependenciesOf = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        int recordCount = reader.ReadUInt16("the record count");
        for (var r = 0; r < recordCount; r++)
        {
            // The id count includes the resource itself, whose id is always present.
            int idCount = reader.ReadUInt16($"the id count of record {r}");
            var path = PathOf(ref reader, paths, $"the resource of record {r}");
            // An id count of 3 means the resource and two dependencies. Counts of 1 and 0 both
            // give an empty list, and the clamp keeps 0 from asking for an array of length -1.
            var dependencies = new string[Math.Max(idCount - 1, 0)];
            for (var d = 0; d < dependencies.Length; d++)
            {
                // File order is kept, since the list is in load order.
                dependencies[d] = PathOf(ref reader, paths, $"dependency {d} of \"{path}\"");
            }
            if (!dependenciesOf.TryAdd(path, dependencies))
            {
                throw reader.Malformed($"\"{path}\" has more than one dependency record");
            }
        }
        reader.ExpectEnd();
        return dependenciesOf;
    }

    /// <summary>
    /// The reader is passed by ref so that the two bytes taken here also move the caller's
    /// position.
    /// </summary>
    private static string PathOf(ref ManifestByteReader reader, string[] paths, string field)
    {
        var id = reader.ReadUInt16(field);
        // With 10 paths, ids 0 to 9 are valid and 10 is refused; an empty list refuses every id.
        return id < paths.Length
            ? paths[id]
            : throw reader.Malformed($"{field} is resource id {id}, but {ResourceManifest.ResourceAssetName} lists {paths.Length} paths");
    }
}
