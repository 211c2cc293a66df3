/*
 * Runs script lines against one scene that holds a canvas button with a tagged label and a 3D cell
 * with a collider. The constructor builds the scene for each test, and xUnit makes a new instance
 * per test, so the list of clicks starts empty. The button's listener and CellTap add to that same
 * list, so its order is the order of the clicks. ScreenLocator is checked on its own for its
 * choice between a UI and a 3D position.
 */
using System.Numerics;
using Chimera.Platform.Scripting;
using Chimera.Platform.UI;
using Chimera.Platform.World;

namespace Chimera.Platform.Tests.Joints;

/// <summary>The script driver against real widgets and a real board: texts read as shown, buttons and floor cells
/// pressed where a player would press them.</summary>
public sealed class ScriptedUiAndBoardTests : IDisposable
{
    private readonly JoinedScene scene = new();
    private readonly List<string> heard = [];

    public ScriptedUiAndBoardTests()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = JoinedScene.ScreenCanvas();
        canvas.name = "CanvasRoot";
        var button = JoinedScene.Rect("startBtn", canvas.transform, new Vector2(300, 120), new Vector2(0, -600));
        button.gameObject.AddComponent<Image>();
        button.gameObject.AddComponent<Button>().onClick.AddListener(() => heard.Add("start"));
        var label = JoinedScene.Rect("label", button, new Vector2(300, 120), Vector2.Zero).gameObject.AddComponent<Platform.UI.Text>();
        label.text = "<color=#ffcc00>开始</color> <b>Go</b>";
        // With the label out of raycasting, a click at its centre falls through to the button's
        // Image, which has the same size and place; that is why the third scripted click counts as
        // a start.
        label.raycastTarget = false;

        var camera = JoinedScene.Camera();
        camera.gameObject.AddComponent<PhysicsRaycaster>();
        var cell = new GameObject("grid7");
        cell.transform.position = new Vector3(2, 0, 0);
        cell.AddComponent<BoxCollider>();
        cell.AddComponent<CellTap>().heard = heard;
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void ExpectTextReadsALabelAsShownWithoutItsTags()
    {
        var result = ScriptRunner.Run(["expect-text CanvasRoot/startBtn/label \"开始 Go\""], scene.host);

        Assert.True(result.succeeded, result.failure?.message);
        // The shown text contains Go, yet this line must fail: the whole text is compared, and the
        // message quotes what was shown.
        var wrong = ScriptRunner.Run(["expect-text CanvasRoot/startBtn/label Go"], scene.host);
        Assert.Contains("\"开始 Go\"", wrong.failure!.message);
    }

    [Fact]
    public void ClicksReachAButtonThroughTheUiAndAFloorCellThroughItsCollider()
    {
        var result = ScriptRunner.Run(["click CanvasRoot/startBtn", "click grid7", "click CanvasRoot/startBtn/label"], scene.host);

        Assert.True(result.succeeded, result.failure?.message);
        Assert.Equal(["start", "grid7", "start"], heard);
    }

    [Fact]
    public void TheUiLocatorAnswersBeforeThe3DOne()
    {
        var canvas = GameObject.Find("CanvasRoot")!;
        var both = JoinedScene.Rect("both", canvas.transform, new Vector2(100, 100), new Vector2(-300, 700));
        scene.Frames(1);
        // A collider the camera sees at the middle of the screen, on an element drawn elsewhere.
        both.gameObject.AddComponent<BoxCollider>().center = -both.position;
        // The offset puts the collider at the world origin, and this confirms that the origin
        // projects to (540, 960), so the two locators would disagree. The element itself is at 540
        // − 300 = 240 across and 960 − 700 = 260 down.
        Assert.Equal(new Vector2(540, 960), Camera.main!.WorldToScreenPoint(Vector3.Zero) is var p ? new Vector2(p.X, p.Y) : default);

        Assert.Equal(new Vector2(240, 260), ScreenLocator.Locate(both.gameObject));
        Assert.Equal(Camera.main!.WorldToScreenPoint(new Vector3(2, 0, 0)).X, ScreenLocator.Locate(GameObject.Find("grid7")!)!.Value.X, 2);
    }

    private sealed class CellTap : Behaviour, IPointerClickHandler
    {
        public List<string> heard = [];

        public void OnPointerClick(PointerEventData eventData) => heard.Add(name);
    }
}
