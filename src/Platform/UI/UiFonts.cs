using Chimera.Platform.Rendering;
using Chimera.Platform.Text;

namespace Chimera.Platform.UI;

/// <summary>
/// The two faces texts are set in, read from the "Fonts" folder beside the program (the font files ship there).
/// Texts measure with these metrics headless and in the window alike; the window's renderer loads the same files.
/// A text's font size is em-like (a Chinese character is about that many units wide); the glyphs are drawn at the
/// pixel height (ascender − descender) / unitsPerEm × font size, which is what "scale for pixel height" font
/// rasterisers expect.
/// </summary>
public static class UiFonts
{
    private static readonly OpenTypeFont?[] loaded = new OpenTypeFont?[2];

    /// <summary>The font file of a face, in the "Fonts" folder beside the program.</summary>
    public static string PathOf(FontFace face) => Path.Combine(AppContext.BaseDirectory, "Fonts",
        face == FontFace.Bold ? "NotoSansSC-Bold-GB2312.otf" : "NotoSansSC-Regular-GB2312.otf");

    /// <summary>
    /// The metrics of a face, loaded on first use. A missing or damaged bold face measures with the regular one
    /// (logged once), as the window then draws it; a missing or broken regular face throws naming the file.
    /// </summary>
    public static OpenTypeFont Get(FontFace face)
    {
        if (face != FontFace.Bold)
        {
            return loaded[0] ??= OpenTypeFont.Load(PathOf(FontFace.Regular));
        }
        if (loaded[1] is null)
        {
            try
            {
                loaded[1] = OpenTypeFont.Load(PathOf(FontFace.Bold));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Debug.LogWarning($"The bold font cannot be used ({e.Message}); bold text is measured with the regular face.");
                loaded[1] = Get(FontFace.Regular);
            }
        }
        return loaded[1]!;
    }

    /// <summary>The pixel height (ascender − descender) that a font size maps to in a face.</summary>
    public static float PixelHeightFor(float fontSize, FontFace face)
    {
        var font = Get(face);
        return fontSize * (font.ascender - font.descender) / font.unitsPerEm;
    }
}
