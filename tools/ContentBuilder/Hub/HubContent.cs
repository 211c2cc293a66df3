using System.Security.Cryptography;
using System.Text;
using Chimera.ContentBuilder.Art;
using Chimera.ContentBuilder.Fonts;

namespace Chimera.ContentBuilder.Hub;

/// <summary>
/// Builds the hub's content: the tables, written from the game's records they were read into, to <c>&lt;out&gt;/Tables/&lt;name&gt;.csv</c> (built-in resources by their bare
/// names) and every picture the hub loads to <c>&lt;out&gt;/item/&lt;name&gt;.png</c>: the emoji icons, the composed
/// hybrids and the composed emoji-quiz pictures. Runs the content check first.
/// </summary>
public static class HubContent
{
    public const string TablesFolder = "Tables";
    public const string ItemFolder = "item";
    private const string StampFile = ".hub-inputs";

    /// <summary>
    /// Checks and builds. Throws <see cref="ContentCheckException"/> when the check finds faults. When neither the
    /// inputs nor the builder changed since the last build into <paramref name="outDir"/>, nothing is redone.
    /// </summary>
    public static HubBuildResult Build(string contentDir, string outDir)
    {
        var stamp = InputStamp(contentDir);
        var stampPath = Path.Combine(outDir, ItemFolder, StampFile);
        var problems = new List<string>();
        var data = HubTables.Load(contentDir, problems);
        if (File.Exists(stampPath) && File.ReadAllText(stampPath) == stamp && OutputsExist(data, outDir))
        {
            return new HubBuildResult(0, 0, UpToDate: true);
        }
        HubContentCheck.Check(data, FontCoverage.Load(contentDir), problems);
        if (problems.Count > 0)
        {
            throw new ContentCheckException(problems);
        }

        var outputs = new List<(string Path, Func<byte[]> Make)>();
        foreach (var table in HubTables.Shipped)
        {
            var rows = data.Tables[table];
            outputs.Add((Path.Combine(outDir, TablesFolder, table + ".csv"), rows.ToCsv));
        }
        var composedFrom = outputs.Count + data.Icons.Count;
        foreach (var (name, make) in Pictures(data))
        {
            outputs.Add((Path.Combine(outDir, ItemFolder, name + ".png"), make));
        }
        var written = 0;
        var made = new byte[outputs.Count][];
        Parallel.For(0, outputs.Count, i => made[i] = outputs[i].Make());
        RejectTwins(outputs.Skip(composedFrom).Select(o => o.Path).ToList(), made.Skip(composedFrom).ToArray());
        for (var i = 0; i < outputs.Count; i++)
        {
            written += FileOutput.WriteIfChanged(outputs[i].Path, made[i]) ? 1 : 0;
        }
        FileOutput.WriteIfChanged(stampPath, Encoding.UTF8.GetBytes(stamp));
        return new HubBuildResult(written, outputs.Count - written, UpToDate: false);
    }

    /// <summary>
    /// Every picture of the hub by icon name, each with the step that makes its PNG bytes: first the copied icons
    /// (in <see cref="HubData.Icons"/> order), then the composed hybrids and emoji-quiz pictures.
    /// </summary>
    public static IEnumerable<(string Name, Func<byte[]> Make)> Pictures(HubData data)
    {
        var icons = data.Icons.ToDictionary(i => i.Icon);
        var images = new Dictionary<string, Lazy<RgbaImage>>();
        Lazy<RgbaImage> Image(string icon) =>
            images.TryGetValue(icon, out var image) ? image : images[icon] = new Lazy<RgbaImage>(() => RgbaImage.LoadPng(data.EmojiPath(icons[icon])));
        foreach (var icon in data.Icons)
        {
            var path = data.EmojiPath(icon);
            yield return (icon.Icon, () => File.ReadAllBytes(path));
        }
        foreach (var hybrid in data.Hybrids)
        {
            HybridId.TrySplit(hybrid.id, out var first, out var second);
            var a = Image(IconChecks.Name(first));
            var b = Image(IconChecks.Name(second));
            var seed = first * 31 + second * 7 + hybrid.Star;
            yield return (hybrid.id, () => HybridPainter.Paint(a.Value, b.Value, hybrid.Star, seed).EncodePng());
        }
        foreach (var question in data.EmojiQuestions)
        {
            var upper = Image(IconChecks.Name(question.Answer1));
            var lowerIcon = icons[IconChecks.Name(question.Answer2)];
            var lower = Image(lowerIcon.Icon);
            var style = lowerIcon.Style.Length > 0 ? lowerIcon.Style : QuizStyle.Badge;
            yield return (question.TargetID, () => QuizPainter.Paint(upper.Value, lower.Value, style, question.id).EncodePng());
        }
    }

    /// <summary>Two composed pictures with the same pixels would be two names for one look.</summary>
    private static void RejectTwins(List<string> paths, byte[][] made)
    {
        var seen = new Dictionary<string, string>();
        var problems = new List<string>();
        for (var i = 0; i < made.Length; i++)
        {
            var hash = Convert.ToHexString(SHA256.HashData(made[i]));
            if (!seen.TryAdd(hash, paths[i]))
            {
                problems.Add($"{Path.GetFileName(paths[i])} is the same picture as {Path.GetFileName(seen[hash])}; every picture must be distinct");
            }
        }
        if (problems.Count > 0)
        {
            throw new ContentCheckException(problems);
        }
    }

    private static bool OutputsExist(HubData data, string outDir) =>
        HubTables.Shipped.All(t => File.Exists(Path.Combine(outDir, TablesFolder, t + ".csv")))
        && data.Icons.Select(i => i.Icon).Concat(data.Hybrids.Select(h => h.id)).Concat(data.EmojiQuestions.Select(q => q.TargetID))
            .All(name => File.Exists(Path.Combine(outDir, ItemFolder, name + ".png")));

    /// <summary>A hash over every hub input file and the builder itself, so a change to either rebuilds.</summary>
    private static string InputStamp(string contentDir)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(typeof(HubContent).Assembly.ManifestModule.ModuleVersionId.ToString()));
        foreach (var dir in new[] { HubTables.Dir(contentDir), Path.Combine(contentDir, "Art", "Emoji"), Path.Combine(contentDir, "Fonts") })
        {
            if (!Directory.Exists(dir))
            {
                continue;
            }
            foreach (var file in Directory.GetFiles(dir).Order(StringComparer.Ordinal))
            {
                hash.AppendData(Encoding.UTF8.GetBytes(Path.GetFileName(file)));
                hash.AppendData(File.ReadAllBytes(file));
            }
        }
        return Convert.ToHexString(hash.GetHashAndReset());
    }
}
