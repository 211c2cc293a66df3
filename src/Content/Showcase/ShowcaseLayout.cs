using Chimera.Platform;

namespace Chimera.Content.Showcase;

/// <summary>
/// Where the showcase puts its parts on the 1080 × 1920 reference screen (canvas units, origin top-left, y down)
/// and the colours they are drawn in, so screenshot checks know what to look for and where.
/// </summary>
public static class ShowcaseLayout
{
    /// <summary>Width of the reference screen the showcase is laid out on.</summary>
    public const float referenceWidth = 1080f;

    /// <summary>Height of the reference screen.</summary>
    public const float referenceHeight = 1920f;

    /// <summary>Where the 3D board's view begins; it fills the screen below.</summary>
    public const float boardTop = 1100f;

    /// <summary>The backdrop above the board (the backdrop camera's clear colour).</summary>
    public static readonly Color background = Color.FromBytes(255, 243, 214);

    /// <summary>The colour of the cards.</summary>
    public static readonly Color cardColor = Color.white;

    /// <summary>The header band's colour.</summary>
    public static readonly Color headerColor = Color.FromBytes(255, 128, 96);

    /// <summary>The field the board's camera clears to, around and under the cells.</summary>
    public static readonly Color field = Color.FromBytes(150, 214, 128);

    /// <summary>The header band with the title and the turning star.</summary>
    public static readonly Rect header = new(30, 30, 1020, 190);

    /// <summary>The card of texts in both faces, colour tags and a wrapped paragraph.</summary>
    public static readonly Rect textCard = new(30, 250, 495, 410);

    /// <summary>The card of buttons (one pulsing, one disabled) and toggles.</summary>
    public static readonly Rect buttonCard = new(555, 250, 495, 410);

    /// <summary>The card holding a scrolling list.</summary>
    public static readonly Rect listCard = new(30, 690, 495, 380);

    /// <summary>The card of horizontal, vertical and radial fills.</summary>
    public static readonly Rect fillCard = new(555, 690, 495, 380);

    /// <summary>The top-left corner of a layout rectangle.</summary>
    internal static System.Numerics.Vector2 TopLeft(this Rect r) => new(r.x, r.y);
}
