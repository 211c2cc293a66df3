using Chimera.Platform;

namespace Chimera.Content.Ui;

/// <summary>
/// The game's colours, named once: brown ink on cream cards, the orange of the main buttons, the sky and meadow of
/// the backdrops, a light and a deep shade for every button face (the deep one runs along its lip), the rarity
/// colours, and the cool set of the renderer showcase.
/// </summary>
internal static class Palette
{
    public static readonly Color ink = new(0.36f, 0.2f, 0.09f);
    public static readonly Color inkSoft = new(0.55f, 0.4f, 0.28f);
    public static readonly Color cream = new(1f, 0.98f, 0.92f);
    public static readonly Color creamDeep = new(1f, 0.88f, 0.7f);
    public static readonly Color creamLip = new(1f, 0.9f, 0.74f);

    public static readonly Color orange = new(1f, 0.6f, 0.16f);
    public static readonly Color orangeDeep = new(0.96f, 0.38f, 0.1f);
    /// <summary>The shadow under white text on orange.</summary>
    public static readonly Color orangeShadow = new(0.72f, 0.26f, 0.05f);
    public static readonly Color blue = new(0.45f, 0.8f, 1f);
    public static readonly Color blueDeep = new(0.2f, 0.56f, 0.95f);
    public static readonly Color green = new(0.4f, 0.82f, 0.36f);
    public static readonly Color greenDeep = new(0.22f, 0.64f, 0.24f);
    public static readonly Color pink = new(1f, 0.5f, 0.62f);
    public static readonly Color pinkDeep = new(0.9f, 0.25f, 0.42f);
    public static readonly Color lavender = new(0.72f, 0.58f, 1f);
    public static readonly Color lavenderDeep = new(0.5f, 0.34f, 0.92f);
    public static readonly Color violet = new(0.55f, 0.36f, 0.95f);
    public static readonly Color violetDeep = new(0.4f, 0.22f, 0.8f);
    public static readonly Color grey = new(0.78f, 0.76f, 0.74f);
    public static readonly Color greyDeep = new(0.6f, 0.58f, 0.56f);

    public static readonly Color gold = new(1f, 0.8f, 0.2f);
    public static readonly Color goldLight = new(1f, 0.84f, 0.3f);
    /// <summary>Stars and frames of the red (epic) rarity band.</summary>
    public static readonly Color ruby = new(0.95f, 0.25f, 0.3f);
    /// <summary>Stars and frames of the purple (legendary) rarity band.</summary>
    public static readonly Color amethyst = new(0.62f, 0.35f, 0.95f);
    /// <summary>The red dot that says something new waits behind a button.</summary>
    public static readonly Color alert = new(0.95f, 0.16f, 0.16f);
    public static readonly Color closeRed = new(0.95f, 0.35f, 0.35f);

    public static readonly Color sky = new(0.36f, 0.78f, 1f);
    public static readonly Color skyLight = new(0.5f, 0.82f, 1f);
    public static readonly Color lilac = new(0.86f, 0.8f, 1f);
    public static readonly Color meadow = new(1f, 0.93f, 0.62f);
    public static readonly Color hill = new(0.55f, 0.85f, 0.38f);
    public static readonly Color hillDeep = new(0.45f, 0.78f, 0.3f);
    /// <summary>The dark violet of dimmers and lock covers (used with alpha).</summary>
    public static readonly Color shade = new(0.1f, 0.06f, 0.16f);
    public static readonly Color lockShade = new(0.16f, 0.12f, 0.22f);

    public static readonly Color slate = Color.FromBytes(52, 52, 84);
    public static readonly Color slateSoft = Color.FromBytes(110, 112, 140);
    public static readonly Color mint = Color.FromBytes(64, 192, 128);
    public static readonly Color azure = Color.FromBytes(74, 144, 226);
    public static readonly Color tangerine = Color.FromBytes(255, 160, 60);
    public static readonly Color teal = Color.FromBytes(40, 190, 200);
    public static readonly Color purple = Color.FromBytes(150, 100, 230);
    public static readonly Color rose = Color.FromBytes(240, 90, 140);
    public static readonly Color mist = Color.FromBytes(232, 234, 242);
    public static readonly Color mistDeep = Color.FromBytes(200, 204, 216);
}
