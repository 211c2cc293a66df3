using Chimera.ContentBuilder.Hub;

namespace Chimera.ContentBuilder.Art;

/// <summary>
/// Paints an emoji-quiz picture from its two answers: the lower-row answer is worn as a hat, stands large behind the
/// upper-row answer, or is held at its side, all on a pastel plate whose hue follows the question.
/// </summary>
public static class QuizPainter
{
    public const int Size = 128;

    public static RgbaImage Paint(RgbaImage upper, RgbaImage lower, string style, int questionId)
    {
        var layer = style switch
        {
            QuizStyle.Hat => Stack(Layers.Place(upper, 64, 76, 0.66f, Size, Size), Layers.Sticker(Layers.Place(lower, 64, 30, 0.44f, Size, Size), 2f, 0.25f)),
            QuizStyle.Behind => Stack(Layers.Place(lower, 64, 56, 0.86f, Size, Size), Layers.Sticker(Layers.Place(upper, 62, 78, 0.56f, Size, Size), 2.5f)),
            _ => Stack(Layers.Place(upper, 56, 58, 0.72f, Size, Size), Layers.Sticker(Layers.Place(lower, 95, 95, 0.40f, Size, Size), 2f, 0.25f)),
        };
        var picture = new RgbaImage(Size, Size);
        var hue = questionId * 0.618034f;
        Decor.Plate(picture, Size / 2f, Size / 2f, 58, RarityPalette.Hsv(hue, 0.06f, 1f), RarityPalette.Hsv(hue, 0.32f, 0.97f));
        Layers.Over(picture, Layers.Sticker(layer, 3f));
        return picture;
    }

    private static RgbaImage Stack(RgbaImage bottom, RgbaImage top)
    {
        Layers.Over(bottom, top);
        return bottom;
    }
}
