using System.Numerics;

namespace Chimera.ContentBuilder.Art;

/// <summary>
/// The colours of each star rating, matching the collection's frames: silver, green and blue for the common ratings,
/// gold for 4 stars, coral and red for 5 and 6, purple for 7.
/// </summary>
public static class RarityPalette
{
    private static readonly (Vector3 Centre, Vector3 Rim)[] Plates =
    [
        (Rgb(0xF4F7F9), Rgb(0xC3D1DB)),
        (Rgb(0xF1FBEF), Rgb(0x9ED896)),
        (Rgb(0xEEF6FF), Rgb(0x86BDEE)),
        (Rgb(0xFFF9E6), Rgb(0xF2C744)),
        (Rgb(0xFFF1EA), Rgb(0xF2845F)),
        (Rgb(0xFFEDEE), Rgb(0xE4485A)),
        (Rgb(0xF7EEFF), Rgb(0xA063EE)),
    ];

    public static (Vector3 Centre, Vector3 Rim) Plate(int star) => Plates[Math.Clamp(star, 1, Plates.Length) - 1];

    public static Vector3 Rgb(int hex) =>
        new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f);

    /// <summary>A colour from hue (0..1, wrapping), saturation and value.</summary>
    public static Vector3 Hsv(float hue, float saturation, float value)
    {
        hue -= MathF.Floor(hue);
        var h = hue * 6;
        var c = value * saturation;
        var x = c * (1 - MathF.Abs(h % 2 - 1));
        var rgb = (int)h switch
        {
            0 => new Vector3(c, x, 0),
            1 => new Vector3(x, c, 0),
            2 => new Vector3(0, c, x),
            3 => new Vector3(0, x, c),
            4 => new Vector3(x, 0, c),
            _ => new Vector3(c, 0, x),
        };
        return rgb + new Vector3(value - c);
    }
}
