/*
 * Paints one sample figure in each pose of FigurePainter and measures the opaque pixels, meaning
 * those with alpha above 0.5. Bounds shows that the pose stands on the foot row and stays off the
 * canvas edge, Opaque that no part was lost, and Centre which way the weight moved. The last two
 * are compared with the same figure painted at lean 0, so no picture has to be stored for
 * reference.
 */
using Chimera.ContentBuilder.Art;
using Chimera.Game.Battle.Combat;

namespace Chimera.Content.Tests.Battle;

/// <summary>The painted poses share one foot point, so switching pictures never makes a figure jump, sink or lose a
/// part off the canvas; a fallen figure lies on the ground.</summary>
public sealed class FigurePainterTests
{
    private static readonly RgbaImage figure = RgbaImage.LoadPng(Path.Combine(RepoPaths.Content, "Art", "Battle", "troll.png"));

    public static TheoryData<string, float> Poses()
    {
        var poses = new TheoryData<string, float>();
        foreach (var (name, lean) in FigurePainter.Poses)
        {
            poses.Add(name, lean);
        }
        return poses;
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void EveryPoseStandsOnTheFootPointAndFitsItsCanvas(string pose, float lean)
    {
        var picture = FigurePainter.Pose(figure, lean);
        var (left, top, right, bottom) = Bounds(picture);

        Assert.Equal((FigurePainter.PoseWidth, FigurePainter.PoseHeight), (picture.Width, picture.Height));
        Assert.True(left > 0 && top > 0 && right < picture.Width - 1 && bottom < picture.Height - 1, $"{pose} touches the canvas edge.");
        // Bounds gives the last opaque row itself, not the one after it, so it can be compared
        // with the foot point directly.
        Assert.Equal(FigurePainter.Feet.Y, bottom);
        // Turning loses nothing of the figure.
        var standing = Opaque(FigurePainter.Pose(figure, 0));
        // The 3% leaves room for edge pixels that cross the alpha limit when the figure is turned.
        Assert.InRange(Opaque(picture), standing * 0.97f, standing * 1.03f);
        // Leaning forwards moves the figure's weight ahead of where it stands; a fall tips it well behind.
        var shift = Centre(picture) - Centre(FigurePainter.Pose(figure, 0));
        // The shift is in pixels, positive to the right. Standing allows none at all, a positive
        // lean needs 1 to 60 to the right, and a fall 40 to 200 to the left.
        var (least, most) = pose switch
        {
            FigurePictures.Stand => (0f, 0f),
            FigurePictures.Fallen => (-200f, -40f),
            _ => lean > 0 ? (1f, 60f) : (-100f, -1f),
        };
        Assert.InRange(shift, least, most);
    }

    [Fact]
    public void EveryPoseTheTemplatesNameIsPainted()
    {
        // Compares the order of the names as well as the names.
        Assert.Equal(FigurePictures.Poses, FigurePainter.Poses.Select(p => p.Name));
    }

    private static int Opaque(RgbaImage image)
    {
        var count = 0;
        // Map serves here as a loop over the pixels: each is returned unchanged and the resulting
        // image is not used.
        image.Map((_, _, p) =>
        {
            count += p.W > 0.5f ? 1 : 0;
            return p;
        });
        return count;
    }

    /// <summary>The mean column of the opaque pixels.</summary>
    private static float Centre(RgbaImage image)
    {
        var (sum, count) = (0.0, 0);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                // Adding 0.5 to x below takes the middle of the column, so a single opaque pixel
                // in column 4 gives 4.5.
                if (image[x, y].W > 0.5f)
                {
                    (sum, count) = (sum + x + 0.5, count + 1);
                }
            }
        }
        return (float)(sum / count);
    }

    private static (int left, int top, int right, int bottom) Bounds(RgbaImage image)
    {
        // Starts with the limits reversed, so the first opaque pixel sets all four. An empty
        // picture keeps -1 as its bottom and so fails the foot check.
        var (left, top, right, bottom) = (image.Width, image.Height, -1, -1);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (image[x, y].W > 0.5f)
                {
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                }
            }
        }
        return (left, top, right, bottom);
    }
}
