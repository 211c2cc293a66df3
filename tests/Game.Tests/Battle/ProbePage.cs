/*
 * Supplies the page types and templates that the page manager tests push, pop and look up.
 * RegisterTemplates puts the template factories into Resources, so that a push can load a page by
 * the path its static GetPrefabPath returns. ProbePage and OtherProbePage append their callbacks
 * to one static journal in call order, which lets a test check the order of events across pages.
 */
using Chimera.Game.Battle.Board;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Battle;

/// <summary>A page that writes what happens to it into <see cref="journal"/>, as "Name:what".</summary>
public class ProbePage : UIPage
{
    public const string Path = "Tests/ProbePage";

    /// <summary>
    /// Static and shared by both probe types, so entries from earlier steps stay in it until
    /// something clears it.
    /// </summary>
    public static readonly List<string> journal = [];

    public static string GetPrefabPath() => Path;

    /// <summary>A probe page template: backdrop first, then a panel.</summary>
    public static GameObject Template<T>(string name) where T : ProbePage
    {
        var root = new GameObject(name, typeof(T));
        // The order counts: tests take child 0 as the backdrop that the scale animation hides.
        new GameObject("backdrop").transform.SetParent(root.transform, false);
        new GameObject("panel").transform.SetParent(root.transform, false);
        return root;
    }

    public static void RegisterTemplates()
    {
        Resources.Register(Path, () => Template<ProbePage>("ProbePageTemplate"));
        Resources.Register(OtherProbePage.OtherPath, () => Template<OtherProbePage>("OtherTemplate"));
        Resources.Register(BarePage.BarePath, BarePage.Template);
    }

    public override string GetPageName() => "ProbePage";

    public override void OnReceiveData(object[] data) => Note("data " + string.Join(",", data));

    public override void Refresh(object[] obj) => Note("refresh " + string.Join(",", obj));

    public override void OnUIMessage(UIMessageType type, string name) => Note($"{type} {name}");

    protected override void Awake() => Note("awake");

    protected override void Start() => Note("start");

    /// <summary>
    /// The prefix comes from the virtual GetPageName, so an OtherProbePage writes "OtherPage:awake"
    /// through this same code.
    /// </summary>
    private void Note(string what) => journal.Add(GetPageName() + ":" + what);
}

public sealed class OtherProbePage : ProbePage
{
    public const string OtherPath = "Tests/OtherPage";

    public static new string GetPrefabPath() => OtherPath;

    public override string GetPageName() => "OtherPage";
}

/// <summary>A page type without a template path.</summary>
public sealed class PathlessPage : UIPage
{
    public override string GetPageName() => "PathlessPage";
}

/// <summary>A page whose template carries no page behaviour, only marked children.</summary>
public sealed class BarePage : UIPage
{
    public const string BarePath = "Tests/BarePage";

    public GameObject? title;
    public Button? closeBtn;
    public Image? missingImage;
    public Transform? deep;
    public GameObject? unmarked;

    public static string GetPrefabPath() => BarePath;

    public static GameObject Template()
    {
        var root = new GameObject("BareTemplate");
        var bg = Child(root.transform, "bg");
        Child(bg, "title@");
        var close = Child(bg, "closeBtn@");
        close.gameObject.AddComponent<Button>();
        // Marked, but without an Image component, so the field of that name has to stay null.
        Child(bg, "missingImage@");
        // The mark sits below an unmarked child of a marked one, so binding has to search the
        // whole tree.
        Child(Child(close, "inner"), "deep@");
        Child(bg, "unmarked");
        // A bare mark leaves no name once it is cut off, and GetAllNames must not list it.
        Child(bg, "@");
        return root;
    }

    public override string GetPageName() => "BarePage";

    private static Transform Child(Transform parent, string name)
    {
        var child = new GameObject(name).transform;
        child.SetParent(parent, false);
        return child;
    }
}
