/*
 * Checks how a label wraps, measures, colours and aligns its text by reading the glyph commands of
 * a drawn frame. Labels sit on a canvas at scale 1, so layout units equal screen pixels. Lines
 * rebuilds the visible lines from glyph positions, and Width adds up the font's own advances, so
 * expected widths of Latin text follow the font instead of fixed numbers.
 */
using System.Numerics;
using Chimera.Platform.Rendering;
using Chimera.Platform.UI;
using Label = Chimera.Platform.UI.Text;

namespace Chimera.Platform.Tests.UI;

public sealed class TextTests : IDisposable
{
    private const int FontSize = 40;
    private readonly UiScene scene = new();
    /// <summary>
    /// Field initialisers run in textual order, so this must stay below scene, whose engine the
    /// canvas is created in.
    /// </summary>
    private readonly Canvas canvas = UiScene.Canvas();

    /// <summary>At font size 40 the shipped font's pixel height is 40 × (1160 + 288) / 1000.</summary>
    private const float PixelHeight = 57.92f;

    public void Dispose() => scene.Dispose();

    private Label Label(string text, float width, float height = 600)
    {
        var label = UiScene.Rect("label", canvas, width, height).gameObject.AddComponent<Label>();
        label.fontSize = FontSize;
        label.text = text;
        return label;
    }

    /// <summary>
    /// Advances are asked for at the pixel height of 57.92, not at font size 40.
    /// </summary>
    private static float Width(string text) => text.Sum(c => UiFonts.Get(FontFace.Regular).Advance(c, PixelHeight));

    /// <summary>The drawn lines, top to bottom, rebuilt from the glyph placements.</summary>
    private static List<string> Lines(CanvasPass pass) => pass.commands
        .Where(c => c.kind == UiCommandKind.Glyphs)
        .SelectMany(c => c.glyphs)
        .GroupBy(g => MathF.Round(g.position.Y, 2))
        .OrderBy(g => g.Key)
        .Select(line => string.Concat(line.OrderBy(g => g.position.X).Select(g => char.ConvertFromUtf32(g.codepoint))))
        .ToList();

    /// <summary>
    /// In the second case 中文 would fit into 2em, but the comma may not open a line, so 文 moves down
    /// with it. Spaces leave no glyph, hence Helloworld on one line. A word without a break point
    /// is cut where the width runs out, as abcdefgh shows.
    /// </summary>
    public static TheoryData<string, string, string[]> Wrapping => new()
    {
        { "中文中文中文", "3em", ["中文中", "文中文"] },
        { "中文，中文", "2em", ["中", "文，", "中文"] },
        { "Hello world", "Hello+", ["Hello", "world"] },
        { "Hello world", "wide", ["Helloworld"] },
        { "a\nb", "wide", ["a", "b"] },
        { "abcdefgh", "abc+", ["abc", "def", "gh"] },
    };

    [Theory]
    [MemberData(nameof(Wrapping))]
    public void LinesBreakAtSpacesAndBetweenChineseCharactersButNotBeforeClosingPunctuation(string text, string width, string[] lines)
    {
        // The extra 2 is slack, too little for another letter to fit.
        var w = width switch
        {
            "3em" => 3 * FontSize,
            "2em" => 2 * FontSize,
            "Hello+" => Width("Hello ") + 2,
            "abc+" => Width("abc") + 2,
            _ => 2000,
        };
        Label(text, w);

        Assert.Equal(lines, Lines(scene.Frame().canvases.Single()));
    }

    [Fact]
    public void PreferredSizeIsMeasuredWithTheFontMetrics()
    {
        var label = Label("Hello 世界", Width("Hello ") + 2);

        // Preferred width ignores wrapping while preferred height follows it: the two Chinese
        // characters need 80 and 2 is left beside Hello, so there are two lines of 57.92.
        Assert.Equal(Width("Hello ") + (2 * FontSize), label.preferredWidth, 3);
        Assert.Equal(2 * PixelHeight, label.preferredHeight, 3);

        label.lineSpacing = 1.5f;
        // Spacing counts from the second line on: 1 + 1.5 = 2.5 line heights.
        Assert.Equal(PixelHeight * 2.5f, label.preferredHeight, 3);

        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(PixelHeight, label.preferredHeight, 3);
        var glyphs = scene.Frame().canvases.Single().commands.Single(c => c.kind == UiCommandKind.Glyphs);
        Assert.Equal(PixelHeight, glyphs.pixelHeight, 3);
    }

    [Fact]
    public void ColourAndBoldTagsSplitTheRunAndMalformedTagsShowAsWritten()
    {
        var label = Label("<color=#ff0000>红</color>字<b>粗<color=green>绿</color></b><i>", 2000);
        label.color = new Color(0, 0, 1, 1);

        var glyphs = scene.Frame().canvases.Single().commands.Where(c => c.kind == UiCommandKind.Glyphs).ToList();

        // Glyphs are grouped by font, not by tag: the unclosed tag at the end joins the regular
        // command although it follows the bold text. Positions still run on across commands, so 粗
        // stands one em after 字.
        Assert.Equal([FontFace.Regular, FontFace.Bold], glyphs.Select(c => c.font));
        Assert.Equal("红字<i>", string.Concat(glyphs[0].glyphs.Select(g => char.ConvertFromUtf32(g.codepoint))));
        Assert.Equal(Color.red, glyphs[0].glyphs[0].color);
        Assert.Equal(new Color(0, 0, 1, 1), glyphs[0].glyphs[1].color);
        Assert.Equal("粗绿", string.Concat(glyphs[1].glyphs.Select(g => char.ConvertFromUtf32(g.codepoint))));
        Assert.Equal(Color.FromBytes(0, 128, 0), glyphs[1].glyphs[1].color);
        Assert.Equal(glyphs[1].glyphs[0].position.X, glyphs[0].glyphs[1].position.X + FontSize, 3);
    }

    [Fact]
    public void AlignmentPlacesTheLineBoxesAndTruncationDropsLinesThatDoNotFit()
    {
        var label = Label("中", 200, 100);
        label.alignment = TextAnchor.MiddleCenter;

        var glyph = scene.Frame().canvases.Single().commands.Single(c => c.kind == UiCommandKind.Glyphs).glyphs.Single();
        // A glyph's position is the top left of its line box, not its baseline: x is 540 - 20 =
        // 520 and y is 960 - 28.96 = 931.04.
        Assert.Equal(540 - (FontSize / 2f), glyph.position.X, 3);
        Assert.Equal(960 - (PixelHeight / 2f), glyph.position.Y, 3);

        label.text = "一\n二\n三";
        label.alignment = TextAnchor.UpperLeft;
        // Room for two lines of 57.92 with 1 to spare; three would need 173.76.
        label.rectTransform.sizeDelta = new Vector2(200, (2 * PixelHeight) + 1);
        Assert.Equal(["一", "二"], Lines(scene.Frame().canvases.Single()));

        label.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(["一", "二", "三"], Lines(scene.Frame().canvases.Single()));
    }
}
