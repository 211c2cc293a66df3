/*
 * Checks how Object.Instantiate copies a tree of objects and rewires the references inside it.
 * BuildTemplate makes a panel whose Holder has fields of many kinds, pointing into the tree, out
 * of it or at plain data. The tests copy it and compare the copy's fields with the template's.
 * References into the tree must lead to the copied counterparts, while those to objects outside
 * must stay as they are.
 */
using System.Numerics;

namespace Chimera.Platform.Tests.Core;

public class InstantiateTests : EngineTest
{
    private readonly GameObject outside;
    private readonly Sprite sprite = Sprite.Create(new Texture2D(1, 1, [1, 2, 3, 4]));

    public InstantiateTests()
    {
        Boot();
        // Made outside a template scope and not a child of the panel, this object must be shared
        // by copies and not cloned.
        outside = new GameObject("outside");
    }

    public class HolderBase : Behaviour
    {
        /// <summary>
        /// A private field of a base class is not visible from Holder, so a copy that looked only
        /// at the derived type's own members would miss it.
        /// </summary>
        private Transform? inheritedPrivate;

        public Transform? inherited => inheritedPrivate;

        public void SetInherited(Transform t) => inheritedPrivate = t;
    }

    public sealed class Holder : HolderBase
    {
        public GameObject? button;
        public Label? label;
        public GameObject? outsider;
        public List<GameObject> items = [];
        public Transform[] array = [];
        /// <summary>
        /// The field is readonly, yet the copy must end up with a list of its own holding the same
        /// numbers.
        /// </summary>
        public readonly List<int> numbers = [];
        public int[] plain = [];
        public Dictionary<string, GameObject> byName = [];
        public Sprite? sprite;
        public string text = "";
        public Action? callback;
        public Listeners listeners = new();
        public GameObject? buttonSeenInAwake;
        public int awakeCount;

        protected override void Awake()
        {
            awakeCount++;
            // Keeps what Awake could see, to prove that references are already remapped when it
            // runs.
            buttonSeenInAwake = button;
        }
    }

    public sealed class Label : Behaviour
    {
        public Holder? owner;
    }

    /// <summary>A field value that copies itself, remapping its targets.</summary>
    public sealed class Listeners : IInstantiateCopy
    {
        public List<object?> targets = [];

        /// <summary>
        /// Passes the targets through remap: an object in the tree comes back as its copy, anything
        /// else, such as outside or a string, comes back unchanged.
        /// </summary>
        public object CopyForInstantiate(Func<object?, object?> remap) => new Listeners { targets = [.. targets.Select(remap)] };
    }

    private GameObject BuildTemplate()
    {
        // Objects made while the scope is open are templates: they do not wake up and belong to no
        // valid scene. The scope closes when the method returns.
        using var scope = TemplateScope.Begin();
        var root = new GameObject("Panel");
        var bg = new GameObject("bg");
        bg.transform.SetParent(root.transform, false);
        var button = new GameObject("btn");
        button.transform.SetParent(bg.transform, false);
        button.transform.localPosition = new Vector3(5, 6, 0);
        var holder = root.AddComponent<Holder>();
        var label = button.AddComponent<Label>();
        // Label and Holder point at each other, so the copy has to cope with a cycle.
        label.owner = holder;
        holder.button = button;
        holder.label = label;
        holder.SetInherited(bg.transform);
        holder.outsider = outside;
        holder.items = [button, outside];
        holder.array = [bg.transform, button.transform];
        holder.numbers.AddRange([1, 2, 3]);
        holder.plain = [7, 8];
        holder.byName = new() { ["btn"] = button };
        holder.sprite = sprite;
        holder.text = "hello";
        holder.callback = () => { };
        holder.listeners.targets = [button, outside, "text"];
        return root;
    }

    [Fact]
    public void A_copy_points_into_itself_and_shares_only_what_lies_outside()
    {
        var template = BuildTemplate();
        var original = template.GetComponent<Holder>()!;

        var copy = Object.Instantiate(template);

        var holder = copy.GetComponent<Holder>()!;
        var copiedButton = copy.transform.Find("bg/btn")!.gameObject;
        Assert.Equal("Panel(Clone)", copy.name);
        Assert.NotSame(template.transform.Find("bg/btn")!.gameObject, copiedButton);
        Assert.Same(copiedButton, holder.button);
        Assert.Same(copiedButton.GetComponent<Label>(), holder.label);
        Assert.Same(holder, copiedButton.GetComponent<Label>()!.owner);
        Assert.Same(copy.transform.Find("bg"), holder.inherited);
        Assert.Equal(new Vector3(5, 6, 0), copiedButton.transform.localPosition);

        Assert.Same(outside, holder.outsider);
        Assert.NotSame(original.items, holder.items);
        Assert.Equal([copiedButton, outside], holder.items);
        Assert.Equal([copy.transform.Find("bg")!, copiedButton.transform], holder.array);
        Assert.Same(copiedButton, holder.byName["btn"]);
        Assert.Equal([copiedButton, outside, "text"], holder.listeners.targets);

        // Changing the copy's collections must not show in the template, which proves that they
        // were duplicated and not shared.
        holder.numbers.Add(4);
        holder.plain[0] = 0;
        Assert.Equal([1, 2, 3], original.numbers);
        Assert.Equal([7, 8], original.plain);
        Assert.Same(sprite, holder.sprite);
        Assert.Equal("hello", holder.text);
        // Delegates are not carried over: the copy's callback is null, while the template keeps
        // its own. Listeners survive because they copy themselves.
        Assert.Null(holder.callback);
        Assert.NotNull(original.callback);
    }

    [Fact]
    public void Templates_stay_out_of_the_game_and_their_copies_wake_up_complete()
    {
        var template = BuildTemplate();
        var original = template.GetComponent<Holder>()!;

        // Passing a component copies the whole object it sits on and returns the matching
        // component of the copy.
        var copy = Object.Instantiate(original);

        Assert.Equal(0, original.awakeCount);
        Assert.False(original.isActiveAndEnabled);
        Assert.False(template.scene.IsValid());
        Assert.Equal(1, copy.awakeCount);
        Assert.Same(copy.button, copy.buttonSeenInAwake);
        Assert.True(copy.isActiveAndEnabled);
        Assert.Equal(SceneManager.GetActiveScene(), copy.gameObject.scene);
        // Searches by name and by type skip the template and find the copy alone.
        Assert.Null(GameObject.Find("Panel"));
        Assert.Same(copy.gameObject, GameObject.Find("Panel(Clone)"));
        Assert.Same(copy, Object.FindObjectOfType<Holder>());
    }

    /// <summary>
    /// Without worldPositionStays the local values 1 and 2 are kept as they are. With it the world
    /// placement is kept, so the parent's offset and scale are taken out: (1 − 10) / 2 = −4.5 for
    /// the position and 2 / 2 = 1 for the scale.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 2f)]
    [InlineData(true, -4.5f, 1f)]
    public void A_copy_under_a_parent_keeps_local_or_world_placement(bool worldPositionStays, float localX, float localScale)
    {
        var template = new GameObject("unit");
        template.transform.position = new Vector3(1, 0, 0);
        template.transform.localScale = new Vector3(2, 2, 2);
        var parent = new GameObject("board");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);

        var copy = Object.Instantiate(template, parent.transform, worldPositionStays);

        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Equal(localX, copy.transform.localPosition.X, 4);
        Assert.Equal(localScale, copy.transform.localScale.X, 4);
        Assert.Equal(1, parent.transform.childCount);
    }
}
