/*
 * Checks raycasts against box colliders: the nearest hit, layer masks, reach, ordering, and boxes
 * that are turned, scaled or off centre. The constructor places three boxes in a row on the z
 * axis, and most tests shoot a ray from the origin along it, so the expected distances can be read
 * off the positions. Box builds every collider, with its layer deciding which masks see it.
 */
using System.Numerics;
using Chimera.Platform.World;

namespace Chimera.Platform.Tests.World;

public sealed class PhysicsTests : IDisposable
{
    private readonly TestGame engine = new();

    public PhysicsTests()
    {
        // Three unit boxes on the z axis: their near faces at 4.5, 9.5 and 14.5 from the origin.
        Box("near", new Vector3(0, 0, 5), layer: 0);
        // Layer 9 is mask 512 (1 << 9), which passes over the nearer box on layer 0.
        Box("mid", new Vector3(0, 0, 10), layer: 9);
        Box("far", new Vector3(0, 0, 15), layer: 9);
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The rows vary the mask and the reach: with mask 512 the first face is at 9.5, so a reach of
    /// 9.4 misses it, and 1 &lt;&lt; 4 names a layer with no box.
    /// </summary>
    [Theory]
    [InlineData(Physics.AllLayers, float.PositiveInfinity, "near", 4.5f)]
    [InlineData(Physics.DefaultRaycastLayers, float.PositiveInfinity, "near", 4.5f)]
    [InlineData(512, float.PositiveInfinity, "mid", 9.5f)]
    [InlineData(512, 9.4f, null, 0f)]
    [InlineData(1 << 4, float.PositiveInfinity, null, 0f)]
    public void Raycast_finds_the_nearest_collider_on_the_masked_layers_within_reach(int mask, float maxDistance, string? expected, float distance)
    {
        var found = Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, maxDistance, mask);

        Assert.Equal(expected is not null, found);
        // A miss leaves hit.collider null, which matches the null expected name.
        Assert.Equal(expected, hit.collider?.name);
        if (found)
        {
            Assert.Equal(distance, hit.distance, 4);
            Assert.Equal(new Vector3(0, 0, distance), hit.point);
            // The normal points back towards the ray's origin, out of the face that was struck.
            Assert.Equal(-Vector3.UnitZ, hit.normal);
            Assert.Same(hit.collider!.transform, hit.transform);
        }
    }

    [Fact]
    public void Layer_names_give_masks()
    {
        LayerMask.SetLayerName(9, "Floor");

        Assert.Equal(9, LayerMask.NameToLayer("Floor"));
        // Layer 9 gives 512 and Default gives bit 0, so 513 in all; an unknown name adds nothing
        // to the mask, although NameToLayer answers -1 for it.
        Assert.Equal(512 | 1, LayerMask.GetMask("Floor", "Default", "NoSuchLayer"));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, float.PositiveInfinity, LayerMask.GetMask("Floor")));
        Assert.Equal("mid", hit.collider!.name);
        // The name already belongs to layer 9, so giving it to a second layer is refused.
        Assert.Throws<ArgumentException>(() => LayerMask.SetLayerName(10, "Floor"));
    }

    [Fact]
    public void Disabled_and_inactive_colliders_are_not_hit_and_all_hits_come_nearest_first()
    {
        // The two ways of taking a collider out are tried in turn: disabling the component here,
        // then deactivating the whole object below.
        GameObject.Find("near")!.GetComponent<BoxCollider>()!.enabled = false;
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.Equal(["mid", "far"], Physics.RaycastAll(ray, float.PositiveInfinity, Physics.AllLayers).Select(h => h.collider!.name));
        GameObject.Find("mid")!.SetActive(false);
        Assert.Equal(["far"], Physics.RaycastAll(ray, float.PositiveInfinity, Physics.AllLayers).Select(h => h.collider!.name));
    }

    [Fact]
    public void Boxes_turn_and_scale_with_their_object_and_rays_from_inside_miss_them()
    {
        var bar = Box("bar", new Vector3(20, 0, 0), layer: 3);
        bar.transform.localScale = new Vector3(4, 1, 1);
        bar.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var box = bar.GetComponent<BoxCollider>()!;
        // The centre is in the box's own units: 0.25 scaled by 4 is 1, and the turn points it
        // along -z, so the world centre is z = -1. With a half length of 2 the near end is at -3,
        // which is 7 from a ray starting at -10.
        box.center = new Vector3(0.25f, 0, 0);

        // Turned a quarter about y, the bar's long x axis lies along −z: it spans z from −3 to 1.
        Assert.True(Physics.Raycast(new Ray(new Vector3(20, 0, -10), Vector3.UnitZ), out var hit, 100f, 1 << 3));
        Assert.Equal(7f, hit.distance, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.normal) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(20, 0, -1), box.worldCenter) < 1e-5f);
        // This ray starts inside the bar, and the next passes at y = 0.6, above its half height of
        // 0.5.
        Assert.False(Physics.Raycast(new Ray(new Vector3(20, 0, 0), Vector3.UnitZ), out _, 100f, 1 << 3));
        Assert.False(Physics.Raycast(new Ray(new Vector3(20, 0.6f, -10), Vector3.UnitZ), out _, 100f, 1 << 3));
    }

    private static GameObject Box(string name, Vector3 position, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.AddComponent<BoxCollider>();
        return go;
    }
}
