using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Game.Battle.Board;
using Chimera.Platform;
using Chimera.Platform.Effects;
using Chimera.Platform.Rendering;
using Chimera.Platform.Tweens;
using Chimera.Platform.UI;
using Chimera.Platform.World;

namespace Chimera.Content.Showcase;

/// <summary>
/// The 3D part: a board of 15 + 15 cells, five to a row, the two sides apart by the middle gap, seen from above
/// the player's side by a perspective camera. Units stand on it as camera-facing item pictures with life bars on
/// world-space canvases; meshes stand beside them: towers and crates, a sphere flashing white as when hit with a
/// fountain of sparks, and an outlined crate; the leading unit's picture is outlined too.
/// </summary>
internal static class ShowcaseBoard
{
    public const int columns = 5;
    public const int rowsPerSide = 3;

    private static readonly Color water = Color.FromBytes(120, 196, 240);

    public static Camera Build(ItemPictures pictures)
    {
        // The screen behind the cards is cleared by a camera that draws nothing; clearing is the cheapest fill.
        var backdrop = new GameObject("BackdropCamera").AddComponent<Camera>();
        backdrop.depth = -1;
        backdrop.cullingMask = 0;
        backdrop.backgroundColor = ShowcaseLayout.background;

        var camera = new GameObject("BoardCamera").AddComponent<Camera>();
        camera.fieldOfView = 41f;
        // The field is the clear colour: a ground mesh would cost a lit pixel for every pixel of the view.
        camera.backgroundColor = ShowcaseLayout.field;
        camera.transform.position = new Vector3(0f, 26f, -26f);
        camera.LookAt(new Vector3(0f, 0f, -1f));
        camera.gameObject.AddComponent<BoardViewport>();

        var board = new GameObject("Board").transform;
        Mesh("river", board, MeshKind.Plane, new Vector3(0, 0.02f, 0), new Vector3(80, 1, 4.4f), water);
        for (var side = 0; side < 2; side++)
        {
            for (var row = 0; row < rowsPerSide; row++)
            {
                for (var column = 0; column < columns; column++)
                {
                    var light = (row + column) % 2 == 0;
                    var color = side == 0
                        ? (light ? Color.FromBytes(214, 236, 255) : Color.FromBytes(186, 220, 255))
                        : (light ? Color.FromBytes(255, 222, 214) : Color.FromBytes(255, 200, 190));
                    Mesh($"grid{(side * 15) + (row * columns) + column}", board, MeshKind.Cube, Cell(side, row, column) + new Vector3(0, 0.15f, 0),
                        new Vector3(GameCommon.columnGap - 0.3f, 0.3f, GameCommon.rowGap - 0.4f), color);
                }
            }
        }

        Unit(pictures, board, camera, "11", Cell(0, 0, 1), 0.9f, false);
        Unit(pictures, board, camera, "12", Cell(0, 0, 3), 0.6f, false);
        var leader = Unit(pictures, board, camera, "13", Cell(0, 1, 2), 1f, false);
        leader.material.SetFloat("_UseOutLine", 1f);
        leader.material.SetFloat("_OutlineWidth", 0.08f);
        leader.material.SetColor("_OutlineColor", Color.FromBytes(255, 210, 40));
        Unit(pictures, board, camera, "14", Cell(0, 2, 0), 0.4f, false);
        Unit(pictures, board, camera, "30", Cell(1, 0, 2), 0.75f, true);
        Unit(pictures, board, camera, "32", Cell(1, 1, 4), 0.5f, true);
        Unit(pictures, board, camera, "29", Cell(1, 2, 1), 1f, true);

        Mesh("tower", board, MeshKind.Cylinder, Cell(1, 0, 0) + new Vector3(0, 1.2f, 0), new Vector3(1.4f, 2.1f, 1.4f), Color.FromBytes(230, 90, 90));
        Mesh("crate", board, MeshKind.Cube, Cell(1, 1, 3) + new Vector3(0, 1f, 0), new Vector3(1.5f, 1.5f, 1.5f), Color.FromBytes(200, 150, 90));
        Mesh("pillar", board, MeshKind.Cylinder, Cell(0, 2, 3) + new Vector3(0, 1.1f, 0), new Vector3(1.5f, 1.8f, 1.5f), Color.FromBytes(110, 200, 150));
        var picked = Mesh("picked", board, MeshKind.Cube, Cell(0, 1, 4) + new Vector3(0, 0.95f, 0), new Vector3(1.4f), Color.FromBytes(120, 170, 230));
        picked.material.SetFloat("_UseOutLine", 1f);
        picked.material.SetFloat("_OutlineWidth", 0.1f);
        picked.material.SetColor("_OutlineColor", Color.FromBytes(255, 210, 40));

        var struck = Mesh("struck", board, MeshKind.Sphere, Cell(1, 2, 3) + new Vector3(0, 1.2f, 0), new Vector3(1.8f), Color.FromBytes(90, 110, 230));
        var material = struck.material;
        Tweening.To(() => material.GetFloat("_hit"), v => material.SetFloat("_hit", v), 1f, 0.45f)
            .SetEase(Ease.InQuad).SetLoops(-1, LoopType.Yoyo).SetTarget(struck);
        Sparks(struck.transform.position + new Vector3(0, 0.9f, 0));
        return camera;
    }

    /// <summary>The centre of a cell on the floor: side 0 is the player's (nearer the camera), row 0 the row
    /// nearest the middle.</summary>
    public static Vector3 Cell(int side, int row, int column)
    {
        // The battle numbers its rows from the back, five cells to a row.
        var cell = GameCommon.GetPosByIndex(side == 1, ((rowsPerSide - 1 - row) * columns) + column + 1);
        return new Vector3(cell.X, 0f, cell.Y);
    }

    private static MeshRenderer Mesh(string name, Transform parent, MeshKind kind, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().mesh = kind;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(name, color);
        return renderer;
    }

    private static SpriteRenderer Unit(ItemPictures pictures, Transform parent, Camera camera, string id, Vector3 cell, float life, bool enemy)
    {
        var unit = new GameObject("unit" + id);
        unit.transform.SetParent(parent, false);
        unit.transform.localPosition = cell + new Vector3(0, 0.3f, 0);
        var sprite = unit.AddComponent<SpriteRenderer>();
        sprite.sprite = pictures.Standing(id, 2.4f);
        sprite.faceCamera = true;
        unit.transform.TweenLocalY(0.6f, 0.9f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetDelay(life);

        var bar = new GameObject("lifeBar", typeof(RectTransform));
        bar.transform.SetParent(unit.transform, false);
        var canvas = bar.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        var rt = canvas.rectTransform;
        rt.sizeDelta = new Vector2(120, 18);
        rt.localScale = new Vector3(0.016f);
        // In the picture's own plane, just above its top, so the bar neither cuts into it nor hides behind it.
        rt.localPosition = camera.transform.up * 2.75f;
        rt.rotation = camera.transform.rotation;
        var frame = UiKit.Stretch("frame", rt);
        UiKit.Fill(frame, Color.FromBytes(40, 40, 60));
        var fill = UiKit.Fill(UiKit.Stretch("fill", rt, 3f), enemy ? Color.FromBytes(240, 80, 80) : Color.FromBytes(80, 220, 110));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = life;
        return sprite;
    }

    private static void Sparks(Vector3 at)
    {
        var go = new GameObject("sparks");
        go.transform.position = at;
        var sparks = go.AddComponent<ParticleSystem>();
        sparks.shape = ParticleShape.Cone;
        sparks.coneAngle = 30f;
        sparks.shapeRadius = 0.3f;
        sparks.rateOverTime = 24f;
        sparks.startLifetime = new ParticleRange(0.6f, 1.1f);
        sparks.startSpeed = new ParticleRange(2.5f, 4f);
        sparks.startSize = new ParticleRange(0.25f, 0.45f);
        sparks.startColor = Color.FromBytes(255, 230, 120);
        sparks.gravity = new Vector3(0, -6f, 0);
        sparks.colorOverLifetime = new ColorGradient((0f, Color.white), (1f, Color.white.WithAlpha(0f)));
        sparks.sprite = UiArt.SoftDot(64);
    }
}
