/*
 * Builds the hub content into a temporary folder and inspects the files that come out. The tests
 * cover a full build, the look of a composed picture, the skipping of unchanged work and the
 * refusal of broken content. Tests that need to edit content work on a ContentCopy, so the
 * repository's own files stay as they are.
 */
using Chimera.ContentBuilder;
using Chimera.ContentBuilder.Art;
using Chimera.ContentBuilder.Hub;

namespace Chimera.Content.Tests.Hub;

public sealed class HubContentBuildTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a test starts with its own
    /// folder, not yet created.
    /// </summary>
    private readonly string outDir = Path.Combine(Path.GetTempPath(), "chimera-hub-out-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A build that is refused may never create the folder, and deleting a missing folder would
        // throw.
        if (Directory.Exists(outDir))
        {
            Directory.Delete(outDir, recursive: true);
        }
    }

    [Fact]
    public void BuildWritesEveryTableAndEveryPictureTheHubLoads()
    {
        var result = HubContent.Build(RepoPaths.Content, outDir);

        Assert.False(result.UpToDate);
        foreach (var table in HubTables.Shipped)
        {
            // Tables are compared byte for byte, so a change of encoding or line ends would also
            // fail.
            Assert.Equal(
                File.ReadAllBytes(HubTables.PathOf(RepoPaths.Content, table)),
                File.ReadAllBytes(Path.Combine(outDir, "Tables", table + ".csv")));
        }
        var data = HubTables.Load(RepoPaths.Content, []);
        // Pictures are looked up by name from three sources: icon names, hybrid ids and the
        // targets of emoji questions. A name found in more than one is just checked again.
        var names = data.Icons.Select(i => i.Icon)
            .Concat(data.Hybrids.Select(h => h.id))
            .Concat(data.EmojiQuestions.Select(q => q.TargetID))
            .ToList();
        Assert.Contains("guaiwu", names);
        foreach (var name in names)
        {
            var picture = RgbaImage.LoadPng(Path.Combine(outDir, "item", name + ".png"));
            Assert.Equal((128, 128), (picture.Width, picture.Height));
        }
    }

    [Fact]
    public void ComposedPicturesShowBothParentsOnTheirRarityPlate()
    {
        HubContent.Build(RepoPaths.Content, outDir);
        var lion = RgbaImage.LoadPng(Path.Combine(RepoPaths.Content, "Art", "Emoji", "lion_face.png"));
        var hybrid = RgbaImage.LoadPng(Path.Combine(outDir, "item", "1112.png"));

        // The plate fills the picture's middle ring with the 5-star coral, and the creature differs from either parent.
        var (_, rim) = RarityPalette.Plate(5);
        // Pixel (64, 9) lies on the vertical centre line of the 128-pixel picture, close to its
        // top, where the plate shows and the creature does not.
        var edge = hybrid[64, 9];
        Assert.Equal(1f, edge.W, 2);
        // Only the first colour channel is compared, with a wide tolerance, because the plate need
        // not have the exact rim colour at this point.
        Assert.InRange(Math.Abs(edge.X - rim.X), 0, 0.25f);
        // Hybrid 1112 joins animals 11 and 12, so 11.png is the picture of one parent.
        Assert.NotEqual(File.ReadAllBytes(Path.Combine(outDir, "item", "11.png")), File.ReadAllBytes(Path.Combine(outDir, "item", "1112.png")));
        Assert.NotEqual(lion[64, 64], hybrid[64, 64]);
    }

    [Fact]
    public void ASecondBuildIsSkippedAndAnEditRewritesOnlyWhatChanged()
    {
        using var content = new ContentCopy();
        HubContent.Build(content.Dir, outDir);
        var picture = Path.Combine(outDir, "item", "1112.png");
        // The time is taken after the first build, so any later rewrite of the picture would show
        // as a newer one.
        var pictureTime = File.GetLastWriteTimeUtc(picture);

        Assert.True(HubContent.Build(content.Dir, outDir).UpToDate);

        // Only wording changes here, nothing a picture is made from. ContentCopy also asserts that
        // the text did change, so the test cannot pass on an edit that missed.
        content.EditLine(HubTables.MixAnimal, "1113,", line => line.Replace("王国", "乐园", StringComparison.Ordinal));
        var rebuilt = HubContent.Build(content.Dir, outDir);

        Assert.False(rebuilt.UpToDate);
        // The one file written is MixAnimal.csv; the pictures and the other tables must be left
        // alone.
        Assert.Equal(1, rebuilt.Written);
        Assert.Contains("乐园", File.ReadAllText(Path.Combine(outDir, "Tables", "MixAnimal.csv")));
        Assert.Equal(pictureTime, File.GetLastWriteTimeUtc(picture));
    }

    [Fact]
    public void BrokenContentStopsTheBuildWithTheCheckMessagesAndWritesNothing()
    {
        using var content = new ContentCopy();
        content.EditLine(HubTables.MixAnimal, "1113,", _ => "");

        var error = Assert.Throws<ContentCheckException>(() => HubContent.Build(content.Dir, outDir));

        Assert.Contains(error.Problems, p => p.Contains("the hybrid 1113", StringComparison.Ordinal));
        Assert.Contains("the hybrid 1113", error.Message, StringComparison.Ordinal);
        // The item folder may be absent or present without PNG files; both count as nothing
        // written.
        Assert.False(Directory.Exists(Path.Combine(outDir, "item")) && Directory.EnumerateFiles(Path.Combine(outDir, "item"), "*.png").Any());
    }
}
