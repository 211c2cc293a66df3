/*
 * Tests the .ico file that the desktop project names as its ApplicationIcon. EmbeddedIconPath
 * finds the file through the project's text, Directory decodes its table of pictures, and the two
 * tests check the stored data and the look of each picture. For the look, Coarse reduces a picture
 * to 64 average colours, so that sizes from 16 to 256 pixels can be compared with the game's icon.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text.RegularExpressions;
using Chimera.ContentBuilder.Art;
using Chimera.ContentBuilder.Hub;
using Chimera.Game.Tests.Battle.Board;

namespace Chimera.Game.Tests.Hub;

/// <summary>The icon file the Windows build embeds in the program, as Explorer reads it.</summary>
public sealed partial class WindowsIconTests
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    [Fact]
    public void TheWindowsIconHoldsEverySizeAsAPngOfThatSize()
    {
        var ico = File.ReadAllBytes(EmbeddedIconPath());

        var entries = Directory(ico);

        Assert.Equal([16, 32, 48, 256], entries.Select(e => e.size));
        // No picture may start before the directory ends, at 6 + 16 × 4 = 70 bytes for four
        // entries.
        var end = 6 + 16 * entries.Count;
        // Walking in file order lets end move past each picture in turn, so an overlap fails the
        // range check.
        foreach (var (size, planes, bits, offset, length) in entries.OrderBy(e => e.offset))
        {
            Assert.Equal((1, 32), (planes, bits));
            // Pictures follow the directory, one after the other, inside the file.
            Assert.InRange(offset, end, ico.Length - length);
            end = offset + length;
            var png = ico.AsSpan(offset, length);
            Assert.True(png[..8].SequenceEqual(PngSignature), $"the {size} px picture is not a PNG");
            // The 8 byte signature is followed by the IHDR chunk's length and type, 4 bytes each,
            // which puts the width at byte 16 and the height at 20. Both are big-endian, unlike
            // the directory.
            Assert.Equal((size, size), (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..])));
        }
    }

    [Fact]
    public void EverySizeOfTheWindowsIconShowsTheGamesIconPicture()
    {
        var ico = File.ReadAllBytes(EmbeddedIconPath());
        var icon = Coarse(RgbaImage.LoadPng(Path.Combine(AppContext.BaseDirectory, GameIcon.FileName)));

        foreach (var entry in Directory(ico))
        {
            var picture = RgbaImage.DecodePng(ico.AsSpan(entry.offset, entry.length).ToArray());
            var coarse = Coarse(picture);

            // Seen as an 8 × 8 mosaic, every size is the same picture: not shifted, mirrored, cropped or faded.
            for (var i = 0; i < icon.Length; i++)
            {
                Assert.True(Vector4.Distance(icon[i], coarse[i]) < 0.06f, $"the {entry.size} px icon differs from {GameIcon.FileName} in cell {i}: {coarse[i]} against {icon[i]}");
            }
        }
    }

    // The path the program's project gives the compiler, resolved as MSBuild does: a renamed content folder would
    // otherwise only show as a failed Windows build.
    private static string EmbeddedIconPath()
    {
        var desktop = Path.GetFullPath(Path.Combine(BattleData.ContentDir, "..", "Desktop"));
        var project = File.ReadAllText(Path.Combine(desktop, "Chimera.Desktop.csproj"));
        var icon = ApplicationIcon().Match(project);
        Assert.True(icon.Success, "the program's project sets no ApplicationIcon");
        // MSBuild's directory property ends with a separator, hence the one appended here.
        var path = Path.GetFullPath(icon.Groups[1].Value.Replace("$(MSBuildThisFileDirectory)", desktop + Path.DirectorySeparatorChar));
        Assert.Equal(GameIcon.WindowsFileName, Path.GetFileName(path));
        Assert.True(File.Exists(path), $"the content build wrote no {path}");
        return path;
    }

    /// <summary>
    /// Inside this class the name hides System.IO.Directory. In an entry the length is stored at
    /// byte 8 and the offset at 12; the tuple returns them the other way round.
    /// </summary>
    private static List<(int size, int planes, int bits, int offset, int length)> Directory(byte[] ico)
    {
        var header = ico.AsSpan();
        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(header), BinaryPrimitives.ReadUInt16LittleEndian(header[2..])));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(header[4..]);
        var entries = new List<(int, int, int, int, int)>();
        for (var i = 0; i < count; i++)
        {
            var entry = header[(6 + 16 * i)..];
            Assert.Equal(entry[0], entry[1]);
            Assert.Equal(0, entry[2]); // no palette
            // A side is stored in one byte, where 0 stands for 256.
            entries.Add((entry[0] == 0 ? 256 : entry[0], BinaryPrimitives.ReadUInt16LittleEndian(entry[4..]),
                BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]), (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]),
                (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..])));
        }
        return entries;
    }

    /// <summary>
    /// Averages a picture into 8 × 8 cells. It must be square with a side divisible by 8, so that
    /// each pixel lands in its own cell. At 48 px a cell is 6 wide: pixel (13, 7) goes to index 7 /
    /// 6 * 8 + 13 / 6 = 10 and adds 1/36 of its colour.
    /// </summary>
    private static Vector4[] Coarse(RgbaImage picture)
    {
        const int cells = 8;
        var cell = picture.Width / cells;
        var mosaic = new Vector4[cells * cells];
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                mosaic[y / cell * cells + x / cell] += picture[x, y] / (cell * cell);
            }
        }
        return mosaic;
    }

    [GeneratedRegex("<ApplicationIcon>([^<]+)</ApplicationIcon>")]
    private static partial Regex ApplicationIcon();
}
