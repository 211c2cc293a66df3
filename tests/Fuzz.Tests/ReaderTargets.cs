/*
 * Pairs each reader with valid seed inputs, an action that feeds it one input and uses the answer,
 * and the exception type that counts as a refusal. Seeds come from the Seeds folder beside the
 * test binaries or are built in memory by the helpers at the end. FuzzSession mutates them and
 * calls the action again and again, so an action must leave nothing behind that changes the next
 * result. Several actions reset or set process-wide state such as registered resources, the
 * application's folder and loaded bundles, so they must not run side by side.
 */
using System.Text;
using Chimera.Game.Mix;
using Chimera.Game.Services.ResourceFramework;
using Chimera.Platform;
using Chimera.Platform.Text;

namespace Chimera.Fuzz.Tests;

/// <summary>
/// The readers of everything the game takes from disk: the authored tables (CSV), the hub save and the
/// preferences, the resource manifests, bundle files, fonts, pictures and sounds. Each seed is a valid file.
/// </summary>
public static class ReaderTargets
{
    private static readonly string seeds = Path.Combine(AppContext.BaseDirectory, "Seeds");
    /// <summary>
    /// Mixes plain ASCII and Chinese characters with the edges of the range: the last 16-bit value,
    /// one beyond 16 bits, and the highest Unicode code point.
    /// </summary>
    private static readonly int[] sampleCodepoints = [' ', 'A', 'z', '0', '合', '成', '动', '物', 0x1F600, 0xFFFF, 0x10FFFF];

    /// <summary>
    /// The test class also calls this with "/" just to list the names, so building a target must
    /// not touch dataFolder; only the read actions may.
    /// </summary>
    public static IEnumerable<ReaderTarget> All(string dataFolder) =>
    [
        Csv(),
        SaveFile(dataFolder),
        Preferences(dataFolder),
        Manifest(),
        Bundle(dataFolder),
        Font(),
        Png(),
        Wav(),
    ];

    /// <summary>
    /// The files are sorted because GetFiles promises no order, while the loop picks a seed by
    /// iteration number modulo the seed count. Without the sort, the same fuzz seed could yield
    /// other inputs on another machine.
    /// </summary>
    private static ReaderTarget Csv() => new(
        "csv",
        [.. Directory.GetFiles(seeds, "*.csv").Order(StringComparer.Ordinal).Select(File.ReadAllBytes)],
        input =>
        {
            // A FormatException here ends the action as a refusal, so the table reads below see
            // only input that the CSV parser accepted.
            _ = Chimera.Platform.Text.Csv.Parse(new TextAsset("table", input).text);
            // The table reader takes what the CSV reader gives and must refuse bad rows itself, never throw.
            Resources.ResetForTests();
            Resources.Register("FuzzTable", () => new TextAsset("FuzzTable", input));
            ExcelTableReader.Load<MixAnimalExcelData, MixAnimalExcelItem>("FuzzTable").Init();
            // The same name is registered again for the second row type, so the first registration
            // is cleared before it. Both tables then read the same bytes against different
            // columns.
            Resources.ResetForTests();
            Resources.Register("FuzzTable", () => new TextAsset("FuzzTable", input));
            ExcelTableReader.Load<EmojiEvolutionExcelData, EmojiEvolutionExcelItem>("FuzzTable").Init();
        },
        typeof(FormatException));

    // A save that cannot be read is moved aside and opens empty, and every read answers a value: nothing throws.
    private static ReaderTarget SaveFile(string dataFolder) => new(
        "save-file",
        [Save(), Encoding.UTF8.GetBytes("{}")],
        input =>
        {
            // Open is given a path relative to the data folder, so this has to come first, and the
            // path written below must name the same file.
            Application.Configure(dataFolder);
            var path = Path.Combine(dataFolder, "GlobleData", "GlobleData.es3");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, input);
            // Has to stand between the write and Open; otherwise Open could answer from the
            // previous input's cached file and this one would go untested.
            Chimera.Platform.Saves.SaveFile.ResetCacheForTests();
            var file = Chimera.Platform.Saves.SaveFile.Open("GlobleData/GlobleData.es3");
            // The keys are copied to a list so that the reads cannot disturb the enumeration.
            foreach (var key in file.keys.ToList())
            {
                // Each key is read as all seven types, whatever its stored type: an int is also
                // asked for as a date and as a list. A mismatch must still give a value, because
                // with no documented error any exception is a finding.
                _ = file.Read(key, false);
                _ = file.Read(key, 0);
                _ = file.Read(key, 0f);
                _ = file.Read(key, "");
                _ = file.Read(key, DateTime.MinValue);
                _ = file.Read(key, new List<string>()).Count;
                _ = file.Read(key, new List<int>()).Count;
            }
            // Removes the save and anything moved aside, which would otherwise pile up over
            // thousands of iterations.
            ClearFolder(dataFolder);
        },
        null);

    private static ReaderTarget Preferences(string dataFolder) => new(
        "prefs",
        [Encoding.UTF8.GetBytes("{\"EmojiLv\":{\"type\":\"int\",\"value\":4},\"MusicOn\":{\"type\":\"int\",\"value\":1},\"ratio\":{\"type\":\"float\",\"value\":0.5},\"FirstInstallVersion\":{\"type\":\"string\",\"value\":\"1.3.8\"}}")],
        input =>
        {
            Application.Configure(dataFolder);
            File.WriteAllBytes(Path.Combine(dataFolder, Prefs.FileName), input);
            // Makes the reads below see the file just written and not values held from the
            // previous input.
            Prefs.ReloadForTests();
            _ = Prefs.GetInt("EmojiLv", 1) + Prefs.GetInt("MusicOn", 1);
            // The keys are those of the seed, so damage to their types and values is reached.
            // Taking Length also turns a null string into a finding.
            _ = Prefs.GetFloat("ratio") + Prefs.GetString("FirstInstallVersion").Length;
            Prefs.ReloadForTests();
            ClearFolder(dataFolder);
        },
        null);

    private static ReaderTarget Manifest()
    {
        var files = ManifestWriter.Write(
            [new ManifestBundle("main.ab", ["Assets/Resources/Main/MainPanel.prefab", "Assets/GameAssets/item/11.png"]), new ManifestBundle("mix.ab", ["Assets/Resources/Mix/MixPanel.prefab"])],
            [new ManifestDependency("Assets/Resources/Main/MainPanel.prefab", ["Assets/GameAssets/item/11.png"])]);
        // One input takes each of the three places in turn, the other two staying valid.
        return new ReaderTarget(
            "manifest",
            [files.Resource, files.Bundle, files.Dependency],
            input =>
            {
                Read(input, files.Bundle, files.Dependency);
                Read(files.Resource, input, files.Dependency);
                Read(files.Resource, files.Bundle, input);
            },
            typeof(InvalidDataException));

        // Registers into fresh dictionaries, so that faults which show only when the entries are
        // used are caught too and no entry carries over to the next read.
        static void Read(byte[] resource, byte[] bundle, byte[] dependency) =>
            ManifestReader.Read(resource, bundle, dependency).Register(new Dictionary<string, string>(), new Dictionary<string, List<string>>());
    }

    // A damaged bundle opens as null (logged) and a damaged asset in it loads as null: nothing throws.
    private static ReaderTarget Bundle(string dataFolder)
    {
        // Holds an entry for each kind of asset loaded below, so that mutations can start from
        // valid data for every loader.
        var writer = new AssetBundleWriter();
        writer.AddText("Assets/Temp/Resource.bytes", "hello 你好");
        writer.Add("Assets/Temp/raw.bytes", AssetType.Bytes, [1, 2, 3, 4]);
        writer.Add("Assets/GameAssets/item/11.png", AssetType.Texture, SmallPng());
        writer.Add("Assets/GameAssets/item/12.png", AssetType.Sprite, SmallPng());
        writer.Add("Assets/Audio/click.wav", AssetType.Audio, WavFile(1, 16, 22050, 64));
        writer.AddManifest("AssetBundleManifest", new AssetBundleManifest(new Dictionary<string, IReadOnlyList<string>> { ["main.ab"] = ["common.ab"], ["common.ab"] = [] }));
        return new ReaderTarget(
            "bundle",
            [writer.ToArray()],
            input =>
            {
                var path = Path.Combine(dataFolder, "fuzz.ab");
                File.WriteAllBytes(path, input);
                try
                {
                    // Null is the proper answer to a damaged bundle, so the action then simply
                    // ends.
                    if (AssetBundle.LoadFromFile(path, 0, AssetBundleWriter.LeadInLength) is { } bundle)
                    {
                        _ = bundle.LoadAllAssets();
                        foreach (var name in bundle.GetAllAssetNames())
                        {
                            // Each name is loaded as all five types, so most requests do not match
                            // the stored type and have to come back as null, not as an exception.
                            _ = bundle.LoadAsset<Texture2D>(name);
                            _ = bundle.LoadAsset<Sprite>(name);
                            _ = bundle.LoadAsset<AudioClip>(name);
                            _ = bundle.LoadAsset<TextAsset>(name)?.text;
                            _ = bundle.LoadAsset<AssetBundleManifest>(name)?.GetAllAssetBundles();
                        }
                    }
                }
                finally
                {
                    // Runs even when a load throws, so that a bundle left open cannot affect the
                    // next input, which uses the same path.
                    AssetBundle.UnloadAllAssetBundles(true);
                }
            },
            null);
    }

    private static ReaderTarget Font() => new(
        "font",
        [.. Directory.GetFiles(seeds, "*.otf").Order(StringComparer.Ordinal).Select(File.ReadAllBytes)],
        input =>
        {
            var font = OpenTypeFont.Parse(input);
            // Parsing may accept a font whose damage shows only on lookup, so glyphs and advances
            // are asked for as well.
            foreach (var c in sampleCodepoints)
            {
                _ = font.GlyphIndex(c);
                _ = font.Advance(c, 48);
            }
        },
        typeof(InvalidDataException));

    /// <summary>
    /// The built picture keeps the seed list from being empty if the folder holds no PNG; the loop
    /// takes a remainder by the seed count, which would fail on zero.
    /// </summary>
    private static ReaderTarget Png() => new(
        "png",
        [SmallPng(), .. Directory.GetFiles(seeds, "*.png").Order(StringComparer.Ordinal).Select(File.ReadAllBytes)],
        input =>
        {
            _ = Texture2D.ReadPngSize(input);
            _ = Texture2D.LoadPng(input, "fuzz").pixels.Length;
        },
        typeof(InvalidDataException));

    /// <summary>
    /// The two seeds cover mono 16-bit and stereo 8-bit sound, with 300 * 1 * 2 = 600 and 200 * 2 *
    /// 1 = 400 data bytes.
    /// </summary>
    private static ReaderTarget Wav() => new(
        "wav",
        [WavFile(1, 16, 22050, 300), WavFile(2, 8, 44100, 200)],
        input => _ = AudioClip.LoadWav(input, "fuzz").length,
        typeof(InvalidDataException));

    /// <summary>
    /// Has at least one entry for each type the save action reads back, with edge values such as
    /// NaN written as a string, a negative list item and non-ASCII text.
    /// </summary>
    private static byte[] Save()
    {
        var text = """
            {
              "SaveMixNum": { "type": "int", "value": 3 },
              "SavePraiseShow": { "type": "bool", "value": true },
              "SavePlayerAB": { "type": "string", "value": "B" },
              "SaveStartGameTime": { "type": "DateTime", "value": "2024-05-01T10:30:15.1234567Z" },
              "SaveUnlockMixList": { "type": "List<string>", "value": ["1112", "狐狸"] },
              "SaveUnlockItemList": { "type": "List<int>", "value": [3, -1] },
              "ratio": { "type": "float", "value": "NaN" },
              "globleDataId": { "type": "int", "value": 111 }
            }
            """;
        return Encoding.UTF8.GetBytes(text);
    }

    private static byte[] SmallPng()
    {
        var pixels = new byte[4 * 4 * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            // The cast wraps at 256, so byte 7 is 259 - 256 = 3. The pixels vary, yet are the same
            // in every run.
            pixels[i] = (byte)(i * 37);
        }
        return new Texture2D(4, 4, pixels).EncodeToPng();
    }

    private static byte[] WavFile(int channels, int bits, int rate, int frames)
    {
        var dataLength = frames * channels * bits / 8;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        // Written as UTF-8 bytes because BinaryWriter puts a length before a string, which would
        // break the header.
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 44 header bytes - 8 = 36, so 600 data
        // bytes give 636.
        w.Write(36 + dataLength);
        w.Write("WAVEfmt "u8);
        // A plain PCM format chunk is 16 bytes long, and the format tag 1 after it means PCM.
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        // Bytes per second, then bytes per frame: mono 16-bit at 22050 gives 44100 and 2.
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(dataLength);
        for (var i = 0; i < dataLength; i++)
        {
            w.Write((byte)(i * 13));
        }
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// Empties the folder but keeps it, since the next preferences input is written straight into
    /// it without creating it.
    /// </summary>
    private static void ClearFolder(string folder)
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder))
        {
            if (Directory.Exists(entry))
            {
                Directory.Delete(entry, recursive: true);
            }
            else
            {
                File.Delete(entry);
            }
        }
    }
}
