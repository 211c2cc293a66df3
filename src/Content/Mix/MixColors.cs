/*
 * Holds fixed colours with channels from 0 to 1. Ink, Cream, Orange and OrangeDeep repeat the
 * values in HubPalette as separate copies, so a change to one palette does not reach the other.
 */
using Chimera.Platform;

namespace Chimera.Content.Mix;

/// <summary>The mix screens' palette: the home screen's warm cream and orange with a violet accent.</summary>
internal static class MixColors
{
    public static readonly Color Sky = new(0.5f, 0.82f, 1f);
    public static readonly Color Lilac = new(0.86f, 0.8f, 1f);
    public static readonly Color Ink = new(0.36f, 0.2f, 0.09f);
    public static readonly Color Cream = new(1f, 0.98f, 0.92f);
    public static readonly Color Orange = new(1f, 0.6f, 0.16f);
    public static readonly Color OrangeDeep = new(0.96f, 0.38f, 0.1f);
    public static readonly Color Gold = new(1f, 0.84f, 0.3f);
    public static readonly Color Violet = new(0.55f, 0.36f, 0.95f);
    public static readonly Color VioletDeep = new(0.4f, 0.22f, 0.8f);
    /// <summary>
    /// As with orange and violet, the deep partner is lower in every channel: green falls from 0.82
    /// to 0.64.
    /// </summary>
    public static readonly Color Green = new(0.4f, 0.82f, 0.36f);
    public static readonly Color GreenDeep = new(0.22f, 0.64f, 0.24f);
}
