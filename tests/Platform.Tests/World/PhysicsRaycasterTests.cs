/*
 * Checks that pointer raycasts against colliders find the board cells and nothing else. The
 * constructor builds one rig holding both the camera and the raycaster, and Cell lays flat boxes
 * on the one layer the raycaster's mask lets through. ScreenLocator turns an object into a screen
 * point, which the tests feed back to Raycast to see whether the same object is hit.
 */
using System.Numerics;
using Chimera.Platform.UI;
using Chimera.Platform.World;

namespace Chimera.Platform.Tests.World;

public sealed class PhysicsRaycasterTests : IDisposable
{
    private readonly TestGame engine = new(1080, 1920);
    private readonly Camera camera;
    private readonly PhysicsRaycaster raycaster;

    public PhysicsRaycasterTests()
    {
        // A board camera behind and above the player's side, looking down at the cells.
        var rig = new GameObject("Main Camera") { tag = "MainCamera" };
        camera = rig.AddComponent<Camera>();
        rig.transform.position = new Vector3(0, 24, -26);
        camera.LookAt(new Vector3(0, 0, -6));
        raycaster = rig.AddComponent<PhysicsRaycaster>();
        // Only bit 9 is set, matching the layer given in Cell; change one without the other and no
        // cell is hit.
        raycaster.eventMask = 1 << 9;
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_floor_cell_under_the_pointer_is_hit_below_every_canvas()
    {
        var cell3 = Cell("grid3", new Vector3(0, 0, -12));
        var cell8 = Cell("grid8", new Vector3(0, 0, -8));
        // This box stands in the ray's path to grid3 but stays on the default layer, so the mask
        // must make the ray pass through it.
        var unit = new GameObject("self_1_101|3");
        unit.transform.position = new Vector3(0, 1, -12);
        unit.AddComponent<BoxCollider>();

        var point = ScreenLocator.Locate(cell3)!.Value;
        var hits = new List<PointerHit>();
        raycaster.Raycast(point, hits);

        var hit = Assert.Single(hits);
        Assert.Same(cell3, hit.target);
        Assert.Equal(PhysicsRaycaster.HitOrder, hit.order);
        Assert.True(hit.order < 0);
        // From the camera at (0, 24, -26) to the cell at (0, 0, -12) is the root of 24² + 14²,
        // about 27.8.
        Assert.InRange(hit.distance, 26f, 28f);

        // The list is reused, so it is emptied for Single to count the second raycast alone.
        hits.Clear();
        raycaster.Raycast(ScreenLocator.Locate(cell8)!.Value, hits);
        Assert.Same(cell8, Assert.Single(hits).target);
    }

    [Fact]
    public void Points_off_the_cells_or_outside_the_camera_hit_nothing()
    {
        Cell("grid3", new Vector3(0, 0, -12));
        // Half the height leaves the camera 960 of the 1920 rows, so one of the points below lies
        // outside its view.
        camera.rect = new Rect(0, 0, 1, 0.5f);
        var hits = new List<PointerHit>();

        raycaster.Raycast(new Vector2(5, 5), hits);
        raycaster.Raycast(new Vector2(540, 1500), hits);

        Assert.Empty(hits);
    }

    [Fact]
    public void The_raycaster_is_asked_only_while_enabled()
    {
        Assert.Contains(raycaster, PointerRaycasters.all);

        raycaster.enabled = false;
        Assert.DoesNotContain(raycaster, PointerRaycasters.all);
        // Enabled again first, so that the reset is what has to take it off the list.
        raycaster.enabled = true;
        Engine.Reset();
        Assert.DoesNotContain(raycaster, PointerRaycasters.all);
    }

    [Fact]
    public void Colliders_behind_the_camera_or_off_screen_have_no_screen_point()
    {
        // One cell is behind the camera, one is far out to the side at x = 200, and the last
        // object has no collider at all; each must give null.
        var behind = Cell("behind", new Vector3(0, 30, -40));
        var aside = Cell("aside", new Vector3(200, 0, -12));
        var bare = new GameObject("bare");

        Assert.Null(ScreenLocator.Locate(behind));
        Assert.Null(ScreenLocator.Locate(aside));
        Assert.Null(ScreenLocator.Locate(bare));
    }

    private static GameObject Cell(string name, Vector3 position)
    {
        var cell = new GameObject(name) { layer = 9 };
        cell.transform.position = position;
        cell.AddComponent<BoxCollider>().size = new Vector3(3, 0.1f, 4);
        return cell;
    }
}
