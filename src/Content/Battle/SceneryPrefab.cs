/*
 * Turns one JSON description of a theme into a complete node tree around the board. Build reads
 * the colours first, then hands the new root to one method per part, each of which adds its own
 * named child and fills it. The parts share no state but are tied by height: the slab's top is y =
 * 0, the ground lies near -0.6, and thin layers are kept 0.01 to 0.02 apart so that they do not
 * flicker through each other. Changing one height therefore means checking its neighbours.
 */
using System.Numerics;
using System.Text.Json;
using Chimera.Game.Battle.Board;
using Chimera.Platform;
using Chimera.Platform.Rendering;
using Chimera.Platform.World;

namespace Chimera.Content.Battle;

/// <summary>
/// One scenery theme around the board: the painted ground meeting a plain far ground, the board's raised slab with
/// its stepped rim and corner posts, the tiles of both sides in the theme's two cell colours, the props standing
/// around with their shadows, and the light (the colour the sky behind the view is cleared to).
/// </summary>
internal static class SceneryPrefab
{
    /// <summary>
    /// These names are given to the five direct children of the theme's root, so code that looks a
    /// part up should use the constants.
    /// </summary>
    public const string GroundName = "ground";
    public const string BoardName = "board";
    public const string TilesName = "tiles";
    public const string PropsName = "props";
    public const string LightName = "light";

    // The painted ground's extent (the content builder paints it to these measures).
    private const float GroundWidth = 60f;
    /// <summary>
    /// Centred on z = 5, a length of 90 covers z from -40 to 50, which gives more ground behind the
    /// enemy's end than behind the near one.
    /// </summary>
    private const float GroundLength = 90f;
    private const float GroundCentreZ = 5f;

    private const float SlabWidth = 16.8f;
    private const float SlabLength = 29.8f;

    /// <summary>
    /// Every property read here is required: GetProperty throws when one is missing, so a bad theme
    /// fails while it is being built. The scene's file name without its extension names the root
    /// and also picks the ground picture.
    /// </summary>
    public static GameObject Build(JsonElement look)
    {
        var scene = look.GetProperty("scene").GetString()!;
        var theme = Path.GetFileNameWithoutExtension(scene);
        var ground = BattleTemplates.Colour(look.GetProperty("ground").GetString()!);
        var edge = BattleTemplates.Colour(look.GetProperty("edge").GetString()!);
        var light = BattleTemplates.Colour(look.GetProperty("light").GetString()!);
        // At least two colours are needed, because the tiles index this array with 0 and 1;
        // further entries are ignored.
        var cells = look.GetProperty("cells").EnumerateArray().Select(c => BattleTemplates.Colour(c.GetString()!)).ToArray();
        // The far colour is the ground colour darkened to 78%, so 0.5 becomes 0.39. The far plane
        // and the camera's clear colour both use it, so the plane's end does not show against the
        // sky.
        var far = new Color(ground.r * 0.78f, ground.g * 0.78f, ground.b * 0.78f);

        var root = new GameObject(theme);
        Ground(root.transform, theme, far);
        Board(root.transform, edge, light);
        Tiles(root.transform, cells);
        Props(root.transform, look.GetProperty("props"));
        var lamp = BattleTemplates.Child(LightName, root.transform);
        var sceneryLight = lamp.AddComponent<SceneryLight>();
        sceneryLight.background = far;
        return root;
    }

    private static void Ground(Transform root, string theme, Color far)
    {
        var ground = BattleTemplates.Child(GroundName, root);
        // The far ground reaches past every view the camera rig takes, the scenery change's turn included.
        var plain = Mesh("far", ground.transform, MeshKind.Plane, new Material("far ground", far));
        // The plain lies 0.02 below the painted ground, so the picture wins where the two overlap.
        plain.transform.localPosition = new Vector3(0, -0.62f, 0);
        plain.transform.localScale = new Vector3(400, 1, 400);
        var painted = Mesh("painted", ground.transform, MeshKind.Plane, new Material("ground", Color.white) { mainTexture = BattleArt.Ground(theme) });
        painted.transform.localPosition = new Vector3(0, -0.6f, GroundCentreZ);
        // The picture's top row is the far (enemy) end; the plane shows its top row at the near end unless turned.
        painted.transform.localEulerAngles = new Vector3(0, 180, 0);
        painted.transform.localScale = new Vector3(GroundWidth, 1, GroundLength);
    }

    private static void Board(Transform root, Color edge, Color light)
    {
        var board = BattleTemplates.Child(BoardName, root);
        var top = Mesh("slab", board.transform, MeshKind.Cube, new Material("slab", edge));
        // A height of 0.6 centred on -0.3 runs from -0.6, the painted ground, up to 0, the level
        // the tiles and midline are laid on.
        top.transform.localPosition = new Vector3(0, -0.3f, 0);
        top.transform.localScale = new Vector3(SlabWidth, 0.6f, SlabLength);
        var deep = Shade(edge, 0.72f);
        var step = Mesh("rim", board.transform, MeshKind.Cube, new Material("rim", deep));
        // The rim fills only the lower half, from -0.6 to -0.3, and sticks out 0.7 on each side,
        // which makes the step.
        step.transform.localPosition = new Vector3(0, -0.45f, 0);
        step.transform.localScale = new Vector3(SlabWidth + 1.4f, 0.3f, SlabLength + 1.4f);
        var line = Mesh("midline", board.transform, MeshKind.Plane, new Material("midline", Mix(edge, light, 0.55f)));
        // The line lies between the slab's top at 0 and the tiles at 0.02, and stops 0.6 short of
        // each side edge.
        line.transform.localPosition = new Vector3(0, 0.01f, 0);
        line.transform.localScale = new Vector3(SlabWidth - 1.2f, 1, 0.3f);
        var cap = Mix(edge, light, 0.5f);
        // Four pairs are the corners and the two with z = 0 are the ends of the midline. The signs
        // multiply half the slab plus 0.2, so posts stand at x = ±8.6 and z = ±15.1 or 0, over the
        // rim's ledge.
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f), (-1f, 0f), (1f, 0f) })
        {
            var post = Mesh("post", board.transform, MeshKind.Cylinder, new Material("post", deep));
            var at = new Vector3(x * ((SlabWidth / 2) + 0.2f), 0.35f, z * ((SlabLength / 2) + 0.2f));
            post.transform.localPosition = at;
            post.transform.localScale = new Vector3(0.9f, 1.5f, 0.9f);
            var knob = Mesh("knob", board.transform, MeshKind.Sphere, new Material("knob", cap));
            knob.transform.localPosition = at + new Vector3(0, 0.85f, 0);
            knob.transform.localScale = new Vector3(1.05f);
        }
    }

    private static void Tiles(Transform root, Color[] cells)
    {
        var tiles = BattleTemplates.Child(TilesName, root);
        var sprite = BattleArt.Tile();
        foreach (var isEnemy in new[] { false, true })
        {
            for (var i = 1; i <= 15; i++)
            {
                // Cell numbers start at 1, and the flat position's Y becomes the world's z.
                var cell = GameCommon.GetPosByIndex(isEnemy, i);
                var tile = BattleTemplates.Child((isEnemy ? "enemy" : "self") + i.ToString(System.Globalization.CultureInfo.InvariantCulture), tiles.transform);
                tile.transform.localPosition = new Vector3(cell.X, 0.02f, cell.Y);
                // Sprites stand upright by default; a quarter turn about x lays the tile flat on
                // the slab.
                tile.transform.localEulerAngles = new Vector3(90, 0, 0);
                var renderer = tile.AddComponent<SpriteRenderer>();
                renderer.sprite = sprite;
                var column = (i - 1) % 5;
                var row = (i - 1) / 5;
                // A chequerboard of five columns by three rows: cell 1 gives 0 + 0 and the first
                // colour, while cell 8 gives column 2 and row 1, sum 3, and the second. Both sides
                // use the same pattern.
                renderer.color = cells[(column + row) % 2];
                // Tiles sort below the prop shadows at -90, so a shadow reaching a tile is drawn
                // over it.
                renderer.sortingOrder = -100;
            }
        }
    }

    private static void Props(Transform root, JsonElement props)
    {
        var node = BattleTemplates.Child(PropsName, root);
        var shadow = BattleArt.Shadow();
        foreach (var prop in props.EnumerateArray())
        {
            var image = prop.GetProperty("image").GetString()!;
            var x = prop.GetProperty("x").GetSingle();
            var z = prop.GetProperty("z").GetSingle();
            var scale = prop.GetProperty("scale").GetSingle();
            var picture = BattleTemplates.Picture(image);
            var standing = BattleTemplates.Child(Path.GetFileNameWithoutExtension(image), node.transform);
            // Pixels are turned into world units: 400 pixels at 100 per unit and scale 1.5 stand 6
            // high. Raising the centre by half of that, less 0.62, sets the picture's foot just
            // under the painted ground.
            var height = picture.rect.height / picture.pixelsPerUnit * scale;
            standing.transform.localPosition = new Vector3(x, (height / 2) - 0.62f, z);
            standing.transform.localScale = new Vector3(scale);
            var sprite = standing.AddComponent<SpriteRenderer>();
            sprite.sprite = picture;
            sprite.faceCamera = true;
            // The shadow is a sibling of the prop, not its child, so it stays flat on the ground
            // while the prop turns to the camera. It lies 0.02 above the painted ground.
            var foot = BattleTemplates.Child("shadow", node.transform);
            foot.transform.localPosition = new Vector3(x, -0.58f, z);
            foot.transform.localEulerAngles = new Vector3(90, 0, 0);
            foot.transform.localScale = new Vector3(scale * 1.4f, scale * 1.1f, 1);
            var blot = foot.AddComponent<SpriteRenderer>();
            blot.sprite = shadow;
            blot.sortingOrder = -90;
        }
    }

    private static GameObject Mesh(string name, Transform parent, MeshKind mesh, Material material)
    {
        // The node comes back without a position or scale of its own; each caller sets both.
        var go = BattleTemplates.Child(name, parent);
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }


    /// <summary>
    /// Multiplies the three colour channels only; the alpha of the given colour is not carried
    /// over.
    /// </summary>
    private static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f);

    /// <summary>
    /// Blends channel by channel, from a at t = 0 to b at t = 1: 0.2 and 0.8 at 0.55 give 0.53.
    /// Here t is not clamped, and alpha is again left out.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) => new(a.r + ((b.r - a.r) * t), a.g + ((b.g - a.g) * t), a.b + ((b.b - a.b) * t));
}
