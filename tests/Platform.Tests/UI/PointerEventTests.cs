/*
 * Checks how pointer input picks a target and which events follow: enter, exit, down, up, click
 * and drag. The tests build overlapping or neighbouring buttons, play presses and moves through
 * the scene and compare the exact order in the static PointerLog. Where enter and exit do not
 * matter, they read PointerLog.Presses, which leaves those out. Positions are screen pixels with y
 * growing downwards.
 */
using System.Numerics;
using Chimera.Platform.UI;

namespace Chimera.Platform.Tests.UI;

public sealed class PointerEventTests : IDisposable
{
    private static readonly Vector2 centre = new(540, 960);
    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    public static TheoryData<string, string> Overlaps => new()
    {
        { "higher sort order", "top" },
        { "later sibling", "top" },
        { "not a raycast target", "bottom" },
        { "label over the button", "top" },
        { "clipped away", "bottom" },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void TheTopmostTargetTakesTheClick(string arrangement, string expected)
    {
        UiScene.Events();
        var first = UiScene.Canvas("first");
        switch (arrangement)
        {
            case "higher sort order":
                var front = UiScene.Canvas("front", sortingOrder: 5);
                UiScene.Button("top", front, 300, 300);
                // Created after the top button, so the sort order of the canvases has to decide.
                UiScene.Button("bottom", first, 300, 300);
                break;
            case "later sibling":
                UiScene.Button("bottom", first, 300, 300);
                UiScene.Button("top", first, 300, 300);
                break;
            case "not a raycast target":
                UiScene.Button("bottom", first, 300, 300);
                UiScene.Button("top", first, 300, 300).GetComponent<Image>()!.raycastTarget = false;
                break;
            case "label over the button":
                UiScene.Button("bottom", first, 300, 300);
                var top = UiScene.Button("top", first, 300, 300);
                // The label has no click handler of its own, so a hit on it goes up to the button
                // that holds it.
                UiScene.Rect("label", top, 200, 80).gameObject.AddComponent<Platform.UI.Text>().text = "OK";
                break;
            case "clipped away":
                UiScene.Button("bottom", first, 300, 300);
                var window = UiScene.Rect("window", first, 200, 200, position: new Vector2(400, 0));
                window.gameObject.AddComponent<RectMask2D>();
                // The window spans x 840–1040. The offset of −400 brings this button back to the
                // screen centre, under the pointer but outside the mask.
                UiScene.Button("top", window, 300, 300, position: new Vector2(-400, 0));
                break;
        }

        scene.Press(centre);
        scene.Release(centre);

        Assert.Equal([$"{expected}:down", $"{expected}:up", $"{expected}:click", $"{expected}:onClick"], PointerLog.Presses());
    }

    [Fact]
    public void EnterExitAndUpFollowThePointerWhileTheButtonIsHeld()
    {
        UiScene.Events();
        var canvas = UiScene.Canvas();
        var row = UiScene.Rect("row", canvas, 1000, 200);
        row.gameObject.AddComponent<PointerLog>();
        UiScene.Button("a", row, 200, 200, position: new Vector2(-200, 0));
        UiScene.Button("b", row, 200, 200, position: new Vector2(200, 0));
        var overA = new Vector2(340, 960);
        var overB = new Vector2(740, 960);

        scene.Press(overA);
        scene.MoveTo(overB);
        // This point is below the row, which ends at y = 1060, so the pointer leaves both the
        // button and its parent.
        scene.MoveTo(new Vector2(540, 1500));
        scene.MoveTo(overB);
        scene.Release(overB);

        // Going from a to b stays inside the row, so the row gets no exit or enter there. The
        // release goes to a, which took the press, although the pointer is over b, and neither
        // button is clicked.
        Assert.Equal(
            ["a:enter", "row:enter", "a:down", "a:exit", "b:enter", "b:exit", "row:exit", "b:enter", "row:enter", "a:up"],
            PointerLog.events);

        PointerLog.events.Clear();
        scene.Press(overB);
        scene.MoveTo(overB + new Vector2(5, 0));
        scene.Release(overB + new Vector2(5, 0));
        // The pointer was already over b after the last release, so no new enter is logged.
        Assert.Equal(["b:down", "b:up", "b:click", "b:onClick"], PointerLog.events);
    }

    [Fact]
    public void ADragPastTheThresholdCancelsThePressedButtonAndDragsTheHandlerAbove()
    {
        var events = UiScene.Events();
        var canvas = UiScene.Canvas();
        var list = UiScene.Rect("list", canvas, 600, 600);
        list.gameObject.AddComponent<DragLog>();
        UiScene.Button("entry", list, 400, 100);

        scene.Press(centre);
        // One pixel below the threshold is still a click, even with a drag handler above.
        scene.MoveTo(centre + new Vector2(0, events.pixelDragThreshold - 1));
        scene.Release(centre + new Vector2(0, events.pixelDragThreshold - 1));
        Assert.Equal(["entry:down", "entry:up", "entry:click", "entry:onClick"], PointerLog.Presses());

        PointerLog.events.Clear();
        scene.Press(centre);
        scene.MoveTo(centre + new Vector2(0, 30));
        scene.MoveTo(centre + new Vector2(0, 40));
        scene.MoveTo(centre + new Vector2(0, 40));
        scene.Release(centre + new Vector2(0, 40));
        // The first move past the threshold starts the drag on the list, releases the entry
        // without a click and already counts as a drag step. The third move repeats the same
        // position and adds no step.
        Assert.Equal(["entry:down", "list:beginDrag", "entry:up", "list:drag", "list:drag", "list:endDrag"], PointerLog.Presses());
    }

    [Fact]
    public void APressOnNothingThenAReleaseOverAButtonIsNoClick()
    {
        UiScene.Events();
        var canvas = UiScene.Canvas();
        var button = UiScene.Button("button", canvas, 200, 200);

        scene.Press(new Vector2(100, 100));
        scene.MoveTo(centre);
        scene.Release(centre);
        // The button saw no press, so the release over it gives it neither up nor click.
        Assert.Equal([], PointerLog.Presses());

        Object.Destroy(button.gameObject);
        // Lets the destruction take effect before the spot is pressed again.
        scene.Frame();
        scene.Press(centre);
        scene.Release(centre);
        Assert.Empty(PointerLog.Presses());
        Assert.False(EventSystem.current!.IsPointerOverGameObject());
    }
}
