using Chimera.Platform;

namespace Chimera.Content.Battle;

/// <summary>
/// The battle scene's built-in pictures, painted or copied by the content builder into "Resources/Battle": what the
/// scene and its pages show before (and besides) the battle bundle — the airplane, the cell highlight, confetti, the
/// page icons — and the scenery's painted ground, tiles and light. A missing picture throws with its path.
/// </summary>
public static class BattleArt
{
    public const string Folder = "Battle/";
    public const string IconFolder = Folder + "Ui/";
    public const string SceneryFolder = Folder + "Scenery/";

    /// <summary>The glowing square shown on the cell a dragged unit would land on.</summary>
    public static Sprite Select() => Load(Folder + "select");

    /// <summary>A small white paper strip for the win confetti (tinted by the particles).</summary>
    public static Sprite Confetti() => Load(Folder + "confetti");

    /// <summary>A soft dark oval laid under whatever stands on the ground.</summary>
    public static Sprite Shadow() => Load(Folder + "shadow");

    /// <summary>The white board tile, tinted per theme.</summary>
    public static Sprite Tile() => Load(Folder + "tile");

    public static Sprite Airplane() => Load(IconFolder + "airplane");

    public static Sprite MoneyBag() => Load(IconFolder + "moneybag");

    /// <summary>An emoji picture of the page icons by its short name ("coin", "gem", "crossed_swords").</summary>
    public static Sprite Icon(string name) => Load(IconFolder + name);

    /// <summary>The painted ground of a scenery theme ("meadow").</summary>
    public static Texture2D Ground(string theme) => LoadTexture(SceneryFolder + theme + "_ground");

    /// <summary>The painted sky band of a scenery theme, seen beyond the far edge in the wide views.</summary>
    public static Sprite Sky(string theme) => Load(SceneryFolder + theme + "_sky");

    private static Sprite Load(string path) =>
        Resources.Load<Sprite>(path)
        ?? throw new InvalidOperationException($"The built-in picture \"{path}\" is missing: the content build paints or copies it into Resources/{path}.png.");

    private static Texture2D LoadTexture(string path) =>
        Resources.Load<Texture2D>(path)
        ?? throw new InvalidOperationException($"The built-in picture \"{path}\" is missing: the content build paints it into Resources/{path}.png.");
}
