/*
 * Checks the three binary manifest files in both directions: ManifestWriter turns bundles and
 * dependency records into bytes, ManifestReader turns them back, and Register copies the result
 * into the lookup tables. Paths are stored once in the resource file, and the other two files
 * refer to them by their position in it. Counts and ids are 16-bit little-endian numbers, and text
 * is UTF-8 behind a variable-length byte count. The remaining tests feed truncated, malformed or
 * unwritable input and expect exact messages, with the tables left alone when reading fails.
 */
using Chimera.Game.Services.ResourceFramework;

namespace Chimera.Game.Tests.Services.ResourceFramework;

public sealed class ManifestTests
{
    private const string MainPanel = "Assets/Resources/Main/MainPanel.prefab";
    private const string Item12 = "Assets/GameAssets/item/12.png";
    private const string Item3 = "Assets/GameAssets/item/3.png";
    private const string Atlas = "Assets/GameAssets/atlas/common.spriteatlas";
    /// <summary>
    /// The name is not ASCII, so its UTF-8 byte count is larger than its character count; a length
    /// written in characters would break the round trip.
    /// </summary>
    private const string Font = "Assets/GameAssets/字体/标题.ttf";
    /// <summary>
    /// The path is 18 + 200 + 4 = 222 bytes long. That is over 127, so its length prefix takes two
    /// bytes.
    /// </summary>
    private static readonly string longPath = "Assets/GameAssets/" + new string('x', 200) + ".png";

    /// <summary>
    /// Ids follow this order: MainPanel is 0, Font 1, Item12 2, Item3 3 and longPath 4. The empty
    /// bundle adds no id and no table entry.
    /// </summary>
    private static readonly ManifestBundle[] hubBundles =
    [
        new("main.ab", [MainPanel, Font]),
        new("item.ab", [Item12, Item3, longPath]),
        new("empty.ab", []),
    ];

    /// <summary>
    /// Atlas is in no bundle and is known just as a dependency of MainPanel, so it gets the next
    /// free id, 5.
    /// </summary>
    private static readonly ManifestDependency[] hubDependencies =
    [
        new(MainPanel, [Font, Atlas, Item12]),
        new(Item3, []),
        new(longPath, [Item3]),
    ];

    [Fact]
    public void WhatTheWriterWritesTheReaderReadsBack()
    {
        var manifest = ManifestReader.Read(ManifestWriter.Write(hubBundles, hubDependencies));

        // Paths from the bundles come first, in bundle order, and a path met first in a dependency
        // record follows them. Atlas is therefore last, and it is absent from the bundle table
        // below.
        Assert.Equal([MainPanel, Font, Item12, Item3, longPath, Atlas], manifest.Resources);
        Assert.Equal(
            new Dictionary<string, string>
            {
                [MainPanel] = "main.ab",
                [Font] = "main.ab",
                [Item12] = "item.ab",
                [Item3] = "item.ab",
                [longPath] = "item.ab",
            },
            manifest.ResourceBundles);
        Assert.Equal([MainPanel, Item3, longPath], manifest.ResourceDependencies.Keys);
        Assert.Equal([Font, Atlas, Item12], manifest.ResourceDependencies[MainPanel]);
        Assert.Empty(manifest.ResourceDependencies[Item3]);
        Assert.Equal([Item3], manifest.ResourceDependencies[longPath]);
    }

    [Fact]
    public void TheFilesHaveTheDocumentedByteLayout()
    {
        var files = ManifestWriter.Write([new("b", ["a", "é"])], [new("a", ["é"]), new("é", [])]);

        // Two paths, then each with its byte length: "a" takes one byte and becomes id 0, "é"
        // takes two and becomes id 1.
        Assert.Equal(Bytes("02 00  01 61  02 C3 A9"), files.Resource);
        // One bundle, its name with length 1, a count of two resources, then the ids 0 and 1.
        Assert.Equal(Bytes("01 00  01 62  02 00 00 00 01 00"), files.Bundle);
        // Two records. A record's count includes the resource itself, whose id comes first: 2 with
        // ids 0 and 1 means that "a" needs "é", and 1 with id 1 means that "é" needs nothing.
        Assert.Equal(Bytes("02 00  02 00 00 00 01 00  01 00 01 00"), files.Dependency);
        // A length of 200 needs two bytes: 0xC8 with the high bit kept, then 1.
        Assert.Equal(Bytes("01 00 C8 01"), ManifestWriter.Write([new("b", [new string('x', 200)])], []).Resource[..4]);
    }

    /// <summary>
    /// The resource's own id follows the count even when the count is 0. The bytes 00 00 00 00 are
    /// thus count 0 for id 0, and 01 00 01 00 are count 1 for id 1. Both give an empty list, and a
    /// reader that skipped the id on a zero count would lose its place.
    /// </summary>
    [Fact]
    public void RecordsOfOneOrNoIdsGiveEmptyDependencyLists()
    {
        var manifest = ManifestReader.Read(
            Bytes("02 00  01 61  01 62"),
            Bytes("00 00"),
            Bytes("02 00  00 00 00 00  01 00 01 00"));

        Assert.Empty(manifest.ResourceDependencies["a"]);
        Assert.Empty(manifest.ResourceDependencies["b"]);
    }

    [Fact]
    public void RegisterReplacesWhatTheTablesHeldBefore()
    {
        var bundleDic = new Dictionary<string, string> { ["Assets/old.png"] = "old.ab" };
        var dependencyDic = new Dictionary<string, List<string>> { ["Assets/old.png"] = ["Assets/older.png"] };

        ManifestReader.Read(ManifestWriter.Write(hubBundles, hubDependencies)).Register(bundleDic, dependencyDic);

        // Five paths are in bundles; the old entry is gone, so the tables are replaced and not
        // merged, and Atlas adds nothing here because it has no bundle.
        Assert.Equal(5, bundleDic.Count);
        Assert.Equal("item.ab", bundleDic[Item3]);
        Assert.Equal([MainPanel, Item3, longPath], dependencyDic.Keys);
        Assert.Equal([Font, Atlas, Item12], dependencyDic[MainPanel]);
    }

    [Fact]
    public void EveryTruncationIsReportedWithItsFileAndNothingIsRegistered()
    {
        var good = ManifestWriter.Write(hubBundles, hubDependencies);
        var truncations = new List<(string file, ManifestFiles files)>();
        // The loops try every cut from an empty file up to one byte short; the full length is left
        // out because that file is valid.
        for (var length = 0; length < good.Resource.Length; length++)
        {
            // The with expression shortens one file and keeps the other two whole, so the error
            // can be traced to the file that was cut.
            truncations.Add((ResourceManifest.ResourceAssetName, good with { Resource = good.Resource[..length] }));
        }
        for (var length = 0; length < good.Bundle.Length; length++)
        {
            truncations.Add((ResourceManifest.BundleAssetName, good with { Bundle = good.Bundle[..length] }));
        }
        for (var length = 0; length < good.Dependency.Length; length++)
        {
            truncations.Add((ResourceManifest.DependencyAssetName, good with { Dependency = good.Dependency[..length] }));
        }

        foreach (var (file, files) in truncations)
        {
            var bundleDic = new Dictionary<string, string> { ["Assets/old.png"] = "old.ab" };
            var dependencyDic = new Dictionary<string, List<string>> { ["Assets/old.png"] = [] };

            // Read and Register are chained as at start-up: Read has to throw first, so the old
            // entries in both tables survive.
            var error = Assert.Throws<InvalidDataException>(() => ManifestReader.Read(files).Register(bundleDic, dependencyDic));

            Assert.StartsWith($"{file} is truncated: ", error.Message);
            Assert.Equal(["Assets/old.png"], bundleDic.Keys);
            Assert.Equal(["Assets/old.png"], dependencyDic.Keys);
        }
    }

    /// <summary>
    /// Each row holds the resource, bundle and dependency bytes and the expected message. In the
    /// first, a 2-byte count and records of 2 and 3 bytes end at offset 7, so the eighth byte is
    /// surplus. C3 28 is a broken UTF-8 pair. Five length bytes with the high bit set run past the
    /// limit, while FF FF FF FF 0F ends in time but encodes 4294967295, more than an int holds. The
    /// later rows have sound bytes but bad references: ids 5 and 7 where two paths exist, and
    /// repeated resources or records.
    /// </summary>
    public static TheoryData<string, string, string, string> MalformedFiles => new()
    {
        {
            "02 00 01 61 02 C3 A9 FF", "00 00", "00 00",
            "Assets/Temp/Resource.bytes is malformed: the last record ends at offset 7, but the file goes on to 8."
        },
        {
            "01 00 02 C3 28", "00 00", "00 00",
            "Assets/Temp/Resource.bytes is malformed: path 0 at offset 2 is not valid UTF-8."
        },
        {
            "01 00 FF FF FF FF FF 01", "00 00", "00 00",
            "Assets/Temp/Resource.bytes is malformed: the length of path 0 at offset 2 runs over five bytes."
        },
        {
            "01 00 FF FF FF FF 0F", "00 00", "00 00",
            "Assets/Temp/Resource.bytes is malformed: the length of path 0 at offset 2 is too large."
        },
        {
            "02 00 01 61 02 C3 A9", "01 00 01 62 01 00 05 00", "00 00",
            "Assets/Temp/Bundle.bytes is malformed: resource 0 of bundle \"b\" is resource id 5, but Assets/Temp/Resource.bytes lists 2 paths."
        },
        {
            "02 00 01 61 02 C3 A9", "02 00 01 62 01 00 00 00 01 63 01 00 00 00", "00 00",
            "Assets/Temp/Bundle.bytes is malformed: \"a\" is listed in bundle \"b\" and again in bundle \"c\"."
        },
        {
            "02 00 01 61 02 C3 A9", "01 00 01 62 02 00 01 00 01 00", "00 00",
            "Assets/Temp/Bundle.bytes is malformed: \"é\" is listed in bundle \"b\" and again in bundle \"b\"."
        },
        {
            "02 00 01 61 02 C3 A9", "00 00", "02 00 01 00 00 00 02 00 00 00 01 00",
            "Assets/Temp/Dependency.bytes is malformed: \"a\" has more than one dependency record."
        },
        {
            "02 00 01 61 02 C3 A9", "00 00", "01 00 02 00 00 00 07 00",
            "Assets/Temp/Dependency.bytes is malformed: dependency 0 of \"a\" is resource id 7, but Assets/Temp/Resource.bytes lists 2 paths."
        },
    };

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void MalformedFilesAreRefusedWithAClearMessage(string resource, string bundle, string dependency, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => ManifestReader.Read(Bytes(resource), Bytes(bundle), Bytes(dependency)));

        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// Input that the writer has to turn down before producing files. The last row makes 65536
    /// paths, one more than the 65535 that a 16-bit count can hold.
    /// </summary>
    public static TheoryData<string, ManifestBundle[], ManifestDependency[], string> RefusedInput => new()
    {
        {
            "a path in two bundles",
            [new("main.ab", [MainPanel]), new("item.ab", [Item3, MainPanel])], [],
            $"\"{MainPanel}\" is listed in bundle \"main.ab\" and again in bundle \"item.ab\"."
        },
        {
            "two records for one path",
            [new("main.ab", [MainPanel])], [new(MainPanel, [Item3]), new(MainPanel, [])],
            $"\"{MainPanel}\" has more than one dependency record."
        },
        { "an empty bundle name", [new("", [MainPanel])], [], "A bundle name is empty." },
        { "an empty path", [new("main.ab", [""])], [], "A resource path is empty." },
        { "an empty dependency", [], [new(MainPanel, [""])], "A resource path is empty." },
        {
            "more paths than a uint16 counts",
            [new("huge.ab", [.. Enumerable.Range(0, 65536).Select(i => $"Assets/{i}.png")])], [],
            "The manifests can hold at most 65535 resources in bundle \"huge.ab\", not 65536."
        },
    };

    [Theory]
    [MemberData(nameof(RefusedInput))]
    public void TheWriterRefusesWhatTheReaderWouldReject(string input, ManifestBundle[] bundles, ManifestDependency[] dependencies, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => ManifestWriter.Write(bundles, dependencies));

        // Compared by hand so that a failure prints the row's label along with both messages; the
        // label plays no other part in the test.
        Assert.True(message == error.Message, $"{input}\n expected: {message}\n   actual: {error.Message}");
    }

    /// <summary>
    /// Spaces are there to group the fields for the reader; FromHexString does not accept them, so
    /// they are removed first. "02 00" becomes the two bytes 2 and 0.
    /// </summary>
    private static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));
}
