/*
 * Draws the hub's art into one PNG for people to look over. Write loads the tables and runs the
 * content check, and throws before any drawing if either found a fault; Render relies on that and
 * looks rows up by key without testing them again. Render turns the tables into three sections of
 * Cell records, sizes the sheet from their counts, then moves a running top position down through
 * the sections. Thumbnails are made in parallel, while cells are stamped and labelled one after
 * another.
 */
using System.Globalization;
using System.Numerics;
using Chimera.ContentBuilder.Art;
using Chimera.ContentBuilder.Fonts;
using Chimera.Game.Mix;

namespace Chimera.ContentBuilder.Hub;

/// <summary>
/// One picture that shows the hub's art at a glance: every base animal, every hybrid (by group, with its stars) and
/// every emoji-quiz picture (with its two answers), each labelled with the shipped fonts.
/// </summary>
public static class ContactSheet
{
    private const int Columns = 12;
    private const int CellWidth = 136;
    /// <summary>
    /// Holds a 4-pixel gap, the 104-pixel thumbnail, the name's baseline at 132 and the caption's
    /// at 152, so a larger Thumb needs a taller cell.
    /// </summary>
    private const int CellHeight = 160;
    private const int Thumb = 104;
    private const int Margin = 28;
    private static readonly Vector3 Ink = RarityPalette.Rgb(0x3B3245);
    private static readonly Vector3 Soft = RarityPalette.Rgb(0x8A8194);

    /// <summary>Checks the content, composes every picture and writes the sheet as a PNG.</summary>
    public static void Write(string contentDir, string outFile)
    {
        var problems = new List<string>();
        var data = HubTables.Load(contentDir, problems);
        HubContentCheck.Check(data, FontCoverage.Load(contentDir), problems);
        if (problems.Count > 0)
        {
            throw new ContentCheckException(problems);
        }
        FileOutput.WriteIfChanged(outFile, Render(data).EncodePng());
    }

    public static RgbaImage Render(HubData data)
    {
        var fonts = Path.Combine(data.ContentDir, "Fonts");
        // Single throws unless exactly one file matches, so a second font with Bold in its name
        // stops the sheet.
        var bold = new TextPainter(Directory.GetFiles(fonts, "*Bold*.otf").Single());
        var regular = new TextPainter(Directory.GetFiles(fonts, "*Regular*.otf").Single());
        // Only the steps that make the pictures are collected here; the painting happens when a
        // step is called for its thumbnail.
        var pictures = HubContent.Pictures(data).ToDictionary(p => p.Name, p => p.Make);
        var icons = data.Icons.ToDictionary(i => i.Icon);
        var animals = data.Animals.ToDictionary(a => a.id);
        string Meaning(int item) => icons[item.ToString(CultureInfo.InvariantCulture)].Meaning;

        // Hybrids sort by id length before ordinal text, which puts 910 ahead of 1011 within a
        // group. Star 0 marks a cell without a star rating.
        var sections = new List<(string Title, List<Cell> Cells)>
        {
            ($"基础动物 {data.Animals.Count} 种", data.Animals.OrderBy(a => a.AnimalGroup).ThenBy(a => a.id)
                .Select(a => new Cell(IconChecks.Name(a.id), a.AnimalName, $"{a.id} · 第{a.AnimalGroup}组", 0)).ToList()),
            ($"合成动物 {data.Hybrids.Count} 种", data.Hybrids.OrderBy(h => Group(h)).ThenBy(h => h.id.Length).ThenBy(h => h.id, StringComparer.Ordinal)
                .Select(h => new Cell(h.id, h.AnimalName, h.id + " ", h.Star)).ToList()),
            ($"看图猜题 {data.EmojiQuestions.Count} 道", data.EmojiQuestions.OrderBy(q => q.id)
                .Select(q => new Cell(q.TargetID, $"{Meaning(q.Answer1)}+{Meaning(q.Answer2)}", $"第{q.id}题", 0)).ToList()),
        };

        // Rounds up to whole rows: 25 cells give (25 + 11) / 12 = 3.
        var rows = sections.Sum(s => (s.Cells.Count + Columns - 1) / Columns);
        var width = Margin * 2 + Columns * CellWidth;
        // These amounts must match the steps of top below: 64 for the heading, 58 for each section
        // title and CellHeight for each row.
        var height = Margin + 64 + sections.Count * 58 + rows * CellHeight + Margin;
        var sheet = new RgbaImage(width, height);
        sheet.Map((_, y, _) => new Vector4(Vector3.Lerp(RarityPalette.Rgb(0xFFFBF4), RarityPalette.Rgb(0xF6EEFA), y / (float)height), 1));
        bold.Draw(sheet, "Chimera 内容总览", Margin, Margin + 34, 34, Ink);
        regular.Draw(sheet, "基础动物、合成动物与看图猜题的全部图片", Margin + bold.Measure("Chimera 内容总览", 34) + 18, Margin + 34, 18, Soft);

        var top = Margin + 64f;
        foreach (var (title, cells) in sections)
        {
            bold.Draw(sheet, title, Margin, top + 38, 24, Ink);
            for (var x = Margin; x < width - Margin; x++)
            {
                sheet.BlendOver(x, (int)top + 48, new Vector4(RarityPalette.Rgb(0xE6D6EE), 1));
            }
            top += 58;
            var placed = new RgbaImage[cells.Count];
            // Each task writes only its own slot, so the array needs no lock and keeps the cell
            // order.
            Parallel.For(0, cells.Count, i => placed[i] = Thumbnail(pictures[cells[i].Picture]()));
            for (var i = 0; i < cells.Count; i++)
            {
                var cell = cells[i];
                // Cell 13 lands in column 1 of row 1: left is 28 + 136 = 164, and cellTop is 160
                // below top.
                var left = Margin + i % Columns * CellWidth;
                var cellTop = top + i / Columns * CellHeight;
                Stamp(sheet, placed[i], left + (CellWidth - Thumb) / 2, (int)cellTop + 4);
                bold.DrawCentred(sheet, cell.Name, left + CellWidth / 2f, cellTop + Thumb + 28, 17, Ink);
                DrawCaption(sheet, regular, cell, left + CellWidth / 2f, cellTop + Thumb + 48);
            }
            top += (cells.Count + Columns - 1) / Columns * CellHeight;
        }
        return sheet;

        // Uses the first parent's group, so 1112 follows animal 11; an id that does not split or
        // an unknown parent gives 0.
        int Group(MixAnimalExcelItem h) => HybridId.TrySplit(h.id, out var a, out _) && animals.TryGetValue(a, out var row) ? row.AnimalGroup : 0;
    }

    private static void DrawCaption(RgbaImage sheet, TextPainter regular, Cell cell, float centreX, float baseline)
    {
        const float size = 13;
        if (cell.Star == 0)
        {
            regular.DrawCentred(sheet, cell.Caption, centreX, baseline, size, Soft);
            return;
        }
        var stars = new string('★', cell.Star);
        // Caption and stars differ in colour and need two draws, so their joint width is what gets
        // centred.
        var total = regular.Measure(cell.Caption, size) + regular.Measure(stars, size);
        var x = centreX - total / 2;
        regular.Draw(sheet, cell.Caption, x, baseline, size, Soft);
        regular.Draw(sheet, stars, x + regular.Measure(cell.Caption, size), baseline, size, RarityPalette.Plate(cell.Star).Rim * 0.85f);
    }

    private static RgbaImage Thumbnail(byte[] png)
    {
        var picture = RgbaImage.DecodePng(png);
        return Layers.Place(picture, Thumb / 2f, Thumb / 2f, Thumb / (float)picture.Width, Thumb, Thumb);
    }

    private static void Stamp(RgbaImage sheet, RgbaImage picture, int left, int top)
    {
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                sheet.BlendOver(left + x, top + y, picture[x, y]);
            }
        }
    }

    private sealed record Cell(string Picture, string Name, string Caption, int Star);
}
