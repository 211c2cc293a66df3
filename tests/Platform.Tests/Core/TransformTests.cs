/*
 * Checks the transform tree: placement under a parent, Euler angles, lookup by path, sibling
 * order, swapping in a derived transform, and messages sent by method name. Every test builds its
 * own small tree in an engine booted without a scene. Expected placements are worked out by hand
 * and compared within a small tolerance, because they pass through float rotations.
 */
using System.Numerics;

namespace Chimera.Platform.Tests.Core;

public class TransformTests : EngineTest
{
    public TransformTests() => Boot();

    /// <summary>Stands for the UI's rect transform: a transform with data of its own.</summary>
    public sealed class PanelTransform : Transform
    {
        public Vector2 size;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void SetParent_keeps_world_or_local_placement()
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.localRotation = Quaternion.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var kept = new GameObject("kept").transform;
        kept.position = new Vector3(10, 0, 4);
        var local = new GameObject("local").transform;
        local.localPosition = new Vector3(0, 0, 1);

        // World placement is kept. The offset (0, 0, 4) from the parent, turned back by 90° about
        // y, is (-4, 0, 0), and halved by the scale of 2 it gives the local position (-2, 0, 0).
        // The local scale becomes 0.5 for the same reason.
        kept.SetParent(parent);
        // Local placement is kept, so the object moves in the world: (0, 0, 1) doubled and turned
        // by 90° is (2, 0, 0), plus the parent's 10 gives (12, 0, 0).
        local.SetParent(parent, false);

        AssertNear(new Vector3(10, 0, 4), kept.position);
        AssertNear(new Vector3(-2, 0, 0), kept.localPosition);
        AssertNear(new Vector3(0.5f, 0.5f, 0.5f), kept.localScale);
        AssertNear(new Vector3(0, 0, 1), local.localPosition);
        AssertNear(new Vector3(12, 0, 0), local.position);
        AssertNear(new Vector3(1, 0, 0), local.forward);
        AssertNear(local.position, parent.TransformPoint(local.localPosition));
        AssertNear(local.localPosition, parent.InverseTransformPoint(local.position));
        Assert.Same(parent, local.root.GetChild(1).parent);
    }

    [Theory]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 250f, 0f)]
    [InlineData(0f, 0f, 120f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(300f, 45f, 200f)]
    [InlineData(90f, 30f, 0f)]
    [InlineData(270f, 0f, 0f)]
    public void Euler_angles_round_trip_and_apply_z_then_x_then_y(float x, float y, float z)
    {
        var t = new GameObject("t").transform;
        t.localEulerAngles = new Vector3(x, y, z);

        // In a quaternion product the right-hand factor acts first, so this turns about z, then x,
        // then y.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * MathF.PI / 180)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * MathF.PI / 180)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * MathF.PI / 180);
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, t.localRotation)) > 0.99999f);
        // Compares rotations and not angles, because angles are not unique: at x = 90 the y and z
        // turns share an axis, so (90, 30, 0) equals (90, 0, -30).
        var back = Quaternion.Euler(t.localEulerAngles.X, t.localEulerAngles.Y, t.localEulerAngles.Z);
        Assert.True(MathF.Abs(Quaternion.Dot(back, t.localRotation)) > 0.99999f);
    }

    [Fact]
    public void Children_are_found_by_path_ordered_and_counted()
    {
        var root = new GameObject("CanvasRoot").transform;
        var a = new GameObject("bg").transform;
        var b = new GameObject("bg").transform;
        var c = new GameObject("btn").transform;
        a.SetParent(root);
        b.SetParent(root);
        c.SetParent(b);
        c.gameObject.AddComponent<Probe>();
        // Switching b off also takes c out of the active hierarchy, though c itself stays switched
        // on.
        b.gameObject.SetActive(false);
        var version = root.childrenVersion;

        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.NotNull(root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Null(Object.FindObjectOfType<Probe>());
        Assert.Single(Object.FindObjectsOfType<Probe>(includeInactive: true));

        // The first "bg" has no "btn", so the search must go on to the second one. It also goes
        // through inactive objects, which GameObject.Find below does not.
        Assert.Same(c, root.Find("bg/btn"));
        Assert.Null(GameObject.Find("CanvasRoot/bg/btn"));
        Assert.Null(root.Find("bg/missing"));
        Assert.Equal("CanvasRoot/bg/btn", c.GetPath());
        // The object exists but carries a plain transform, so Get throws instead of returning
        // null, and the message names the full path.
        var error = Assert.Throws<InvalidOperationException>(() => root.Get<PanelTransform>("bg/btn"));
        Assert.Contains("CanvasRoot/bg/btn", error.Message);

        // Switching a part on or off moves no path: caches of the paths below (animator tracks) stay good.
        var paths = root.subtreeVersion;
        c.gameObject.SetActive(false);
        c.gameObject.SetActive(true);
        Assert.Equal(paths, root.subtreeVersion);

        // Reordering counts as a path change, since a path with a repeated name such as "bg" may
        // now lead to another object.
        b.SetAsFirstSibling();
        Assert.True(root.subtreeVersion > paths);
        Assert.Equal([b, a], root.ToList());
        Assert.Equal(1, a.GetSiblingIndex());
        a.SetSiblingIndex(0);
        Assert.Same(a, root.GetChild(0));
        Assert.True(root.childrenVersion > version);
        // c is a child of b, so this would close a loop. It is refused with the one logged error,
        // and b stays under root, which keeps two children.
        b.SetParent(c);
        Assert.Equal(2, root.childCount);
        Assert.Single(loggedErrors);
    }

    [Fact]
    public void A_derived_transform_replaces_the_plain_one_in_place()
    {
        var parent = new GameObject("parent");
        var made = new GameObject("made", typeof(PanelTransform), typeof(Probe));
        var replaced = new GameObject("replaced");
        replaced.transform.SetParent(parent.transform);
        var child = new GameObject("child");
        child.transform.SetParent(replaced.transform);
        // A value other than the default, so that a replacement which lost the placement would
        // show.
        replaced.transform.localPosition = new Vector3(1, 2, 3);

        // The new transform takes over the old one's slot under the parent, its children and its
        // local placement. References to the old transform taken before this line no longer match
        // replaced.transform.
        var panel = replaced.AddComponent<PanelTransform>();

        Assert.IsType<PanelTransform>(made.transform);
        Assert.NotNull(made.GetComponent<Probe>());
        Assert.Same(panel, replaced.transform);
        Assert.Same(panel, replaced.GetComponent<Transform>());
        Assert.Same(panel, parent.transform.GetChild(0));
        Assert.Same(panel, child.transform.parent);
        Assert.Equal(new Vector3(1, 2, 3), panel.localPosition);
        // Asking for a plain Transform where a derived one sits returns the existing one and adds
        // nothing.
        Assert.Same(panel, replaced.AddComponent<Transform>());
    }

    /// <summary>
    /// Its methods are private and called from nowhere in code: SendMessage finds them by name.
    /// </summary>
    public sealed class Receiver : Behaviour
    {
        public readonly List<string> calls = [];

        private void AttackEvent() => calls.Add("AttackEvent()");

        private void Hit(int damage) => calls.Add($"Hit({damage})");
    }

    [Fact]
    public void SendMessage_reaches_private_methods_with_or_without_an_argument()
    {
        var go = new GameObject("unit", typeof(Receiver));
        var receiver = go.GetComponent<Receiver>()!;

        go.SendMessage("AttackEvent");
        go.SendMessage("Hit", 7);
        go.SendMessage("Missing", null, SendMessageOptions.DontRequireReceiver);
        Assert.Empty(loggedErrors);
        // Without the option a missing receiver is an error, and the one logged below comes from
        // here.
        go.SendMessage("Missing");

        Assert.Equal(["AttackEvent()", "Hit(7)"], receiver.calls);
        Assert.Single(loggedErrors);
    }
}
