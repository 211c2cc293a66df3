/*
 * Builds the id table and checks the input first, then encodes the three files from the collected
 * arrays. IdOf is the one place where ids are given out, and it adds to the shared path list as it
 * goes, so the order of its calls decides the numbering. Encoding comes last because the path list
 * is complete only after the bundles and the dependency records have both been walked. Counts and
 * ids are stored as uint16, and CheckCount runs on the counts before the casts, so an excess
 * raises an exception instead of wrapping round.
 */
using System.Text;

namespace Chimera.Game.Services.ResourceFramework;

/// <summary>
/// Writes the three manifests for the content builder. Resource ids follow the order in which paths first appear:
/// the bundles' assets in order, then dependency paths that are in no bundle. Input that the reader would reject
/// (a path in two bundles, two records for one path, more than a uint16 can count) is refused here already.
/// </summary>
public static class ManifestWriter
{
    /// <summary>
    /// Text that has no valid UTF-8 form, such as an unpaired surrogate, raises an exception
    /// instead of being written as a replacement character.
    /// </summary>
    private static readonly UTF8Encoding strictUtf8 = new(false, true);

    public static ManifestFiles Write(IReadOnlyList<ManifestBundle> bundles, IReadOnlyList<ManifestDependency> dependencies)
    {
        var ids = new Dictionary<string, int>(StringComparer.Ordinal);
        var paths = new List<string>();
        int IdOf(string path)
        {
            CheckName(path, "A resource path");
            // A known path returns its earlier id, so the path list holds no duplicates and an id
            // is always an index into it.
            if (!ids.TryGetValue(path, out var id))
            {
                id = paths.Count;
                // The count after adding is tested, so 65535 paths fit and the highest id is
                // 65534.
                CheckCount(id + 1, "resource paths");
                ids.Add(path, id);
                paths.Add(path);
            }
            return id;
        }

        var bundleOf = new Dictionary<string, string>(StringComparer.Ordinal);
        var bundleIds = new List<int[]>();
        CheckCount(bundles.Count, "bundles");
        foreach (var bundle in bundles)
        {
            CheckName(bundle.Name, "A bundle name");
            CheckCount(bundle.Assets.Count, $"resources in bundle \"{bundle.Name}\"");
            foreach (var asset in bundle.Assets)
            {
                if (!bundleOf.TryAdd(asset, bundle.Name))
                {
                    throw new ArgumentException($"\"{asset}\" is listed in bundle \"{bundleOf[asset]}\" and again in bundle \"{bundle.Name}\".");
                }
            }
            // The spread runs IdOf on each asset at once, in order; a lazy query would give out
            // ids later and change the numbering.
            bundleIds.Add([.. bundle.Assets.Select(IdOf)]);
        }

        var recorded = new HashSet<string>(StringComparer.Ordinal);
        var records = new List<int[]>();
        CheckCount(dependencies.Count, "dependency records");
        foreach (var record in dependencies)
        {
            if (!recorded.Add(record.Asset))
            {
                throw new ArgumentException($"\"{record.Asset}\" has more than one dependency record.");
            }
            // The resource's own id is counted too, which leaves room for 65534 dependencies.
            CheckCount(record.Dependencies.Count + 1, $"ids in the dependency record of \"{record.Asset}\"");
            // The resource comes first because the reader takes the first id as the record's
            // owner. If path 4 needs 0 and 2, the array is 4, 0, 2 and the file holds 3, 4, 0, 2.
            records.Add([IdOf(record.Asset), .. record.Dependencies.Select(IdOf)]);
        }

        return new ManifestFiles(
            Encode(w =>
            {
                w.Write((ushort)paths.Count);
                paths.ForEach(w.Write);
            }),
            Encode(w =>
            {
                w.Write((ushort)bundles.Count);
                for (var b = 0; b < bundles.Count; b++)
                {
                    w.Write(bundles[b].Name);
                    // Bundle ids were collected in the same order as the bundles, so one index
                    // serves both.
                    WriteIds(w, bundleIds[b]);
                }
            }),
            Encode(w =>
            {
                w.Write((ushort)records.Count);
                records.ForEach(record => WriteIds(w, record));
            }));
    }

    // BinaryWriter already writes little-endian values and strings with a 7-bit encoded length before the UTF-8 bytes.
    private static byte[] Encode(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        // The writer is disposed before the bytes are taken, so everything is flushed; ToArray
        // still works on the memory stream this closes.
        using (var writer = new BinaryWriter(stream, strictUtf8))
        {
            write(writer);
        }
        return stream.ToArray();
    }

    private static void WriteIds(BinaryWriter writer, int[] ids)
    {
        writer.Write((ushort)ids.Length);
        foreach (var id in ids)
        {
            writer.Write((ushort)id);
        }
    }

    private static void CheckName(string name, string what)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException($"{what} is empty.");
        }
    }

    private static void CheckCount(int count, string what)
    {
        if (count > ushort.MaxValue)
        {
            throw new ArgumentException($"The manifests can hold at most {ushort.MaxValue} {what}, not {count}.");
        }
    }
}
