/*
 * Drives a vertical list through whole frames with a simulated pointer and reads back the
 * content's anchored position and the drawn commands. The constructor builds the list anew for
 * each test, since xUnit creates one instance per test. The content hangs from the viewport's top,
 * so its anchored y is 0 at the start of the list and 540 - 250 = 290 at the end, and dragging up
 * the screen raises it.
 */
using System.Numerics;
using Chimera.Platform.Rendering;
using Chimera.Platform.UI;

namespace Chimera.Platform.Tests.UI;

public sealed class ScrollRectTests : IDisposable
{
    private readonly UiScene scene = new();
    private readonly ScrollRect scroll;
    private readonly RectTransform content;

    /// <summary>A 600 × 250 view at the screen centre over a column of five 100-high entries 10 apart (540 high).</summary>
    public ScrollRectTests()
    {
        UiScene.Events();
        var canvas = UiScene.Canvas();
        var view = UiScene.Rect("scroll", canvas, 600, 250);
        scroll = view.gameObject.AddComponent<ScrollRect>();
        var viewport = UiScene.Rect("Viewport", view, 0, 0);
        viewport.anchorMin = Vector2.Zero;
        viewport.anchorMax = Vector2.One;
        // Top pivot and top anchors hold the first entry in place when the fitter sets the height,
        // so the column grows downwards.
        content = UiScene.Rect("Content", viewport, 0, 0, new Vector2(0.5f, 1f));
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 10;
        column.childControlWidth = true;
        column.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 5; i++)
        {
            UiScene.Button($"entry{i}", content, 100, 100);
        }
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = false;
        scroll.movementType = ScrollMovementType.Clamped;
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void TheViewportClipsAndEntriesOutsideItAreNotDrawn()
    {
        var pass = scene.Frame().canvases.Single();

        // The first four entries start at 835, 945, 1055 and 1165 and the viewport ends at 1085,
        // so three are drawn. The third reaches down to 1155 uncut; the clip command trims it.
        Assert.Equal(
            [UiCommandKind.PushClip, UiCommandKind.Triangles, UiCommandKind.Triangles, UiCommandKind.Triangles, UiCommandKind.PopClip],
            pass.commands.Select(c => c.kind));
        UiScene.Near(new Rect(240, 835, 600, 250), pass.commands[0].clip);
        UiScene.Near(new Rect(240, 835, 600, 100), UiScene.Bounds(pass.commands[1]));
        UiScene.Near(new Rect(240, 1055, 600, 100), UiScene.Bounds(pass.commands[3]));
        Assert.Equal(540, content.rect.height);
        Assert.Equal(1f, scroll.verticalNormalizedPosition);

        scroll.verticalNormalizedPosition = 0f;
        pass = scene.Frame().canvases.Single();
        Assert.Equal(290, content.anchoredPosition.Y, 3);
        // Raised by 290, the entries start at 545, 655, 765, 875 and 985; the first two end above
        // 835 and drop out. Index ^2 is the last entry, just before the clip is popped.
        UiScene.Near(new Rect(240, 985, 600, 100), UiScene.Bounds(pass.commands[^2]));
        Assert.Equal(3, pass.commands.Count(c => c.kind == UiCommandKind.Triangles));
    }

    [Fact]
    public void DraggingMovesTheContentCoastsAndStopsAtTheEndWithoutClickingTheEntry()
    {
        scene.Frame();
        var start = new Vector2(540, 1000);
        scene.Press(start);
        for (var step = 1; step <= 5; step++)
        {
            scene.MoveTo(start - new Vector2(0, step * 30));
        }
        // The drag begins at the first move past the threshold and follows the pointer from there.
        Assert.Equal(120, content.anchoredPosition.Y, 2);
        // Released where the last move ended, so the release adds no travel of its own.
        scene.Release(start - new Vector2(0, 150));

        Assert.DoesNotContain(PointerLog.events, e => e.EndsWith(":click"));
        Assert.True(scroll.velocity.Y > 0);
        var positions = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            scene.Frame();
            positions.Add(content.anchoredPosition.Y);
        }
        Assert.True(positions[0] > 120);
        // The content may rest at the end or short of it, but must neither fall back below 120 nor
        // overrun 290; the small excess allows for float rounding.
        Assert.All(positions, p => Assert.InRange(p, 120, 290.001f));
        Assert.Equal(positions[^2], positions[^1]);
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Fact]
    public void ElasticContentPulledPastTheTopSpringsBack()
    {
        scroll.movementType = ScrollMovementType.Elastic;
        scene.Frame();
        var start = new Vector2(540, 900);
        scene.Press(start);
        scene.MoveTo(start + new Vector2(0, 100));
        scene.MoveTo(start + new Vector2(0, 200));

        var pulled = content.anchoredPosition.Y;
        // The pull must show, yet stay short of the pointer's 200 pixels; how strongly the content
        // resists is left open.
        Assert.InRange(pulled, -199, -1);

        scene.Release(start + new Vector2(0, 200));
        scene.Frames(90);
        Assert.InRange(content.anchoredPosition.Y, -0.5f, 0f);
    }

    [Fact]
    public void TheWheelScrollsBySensitivityPerStep()
    {
        // Set before the first frame, and the check below still counts from 290, so it has to take
        // effect against the full height of 540.
        scroll.verticalNormalizedPosition = 0f;
        scene.MoveTo(new Vector2(540, 960));

        scene.host.Scroll(1);
        scene.Frame();

        Assert.Equal(290 - scroll.scrollSensitivity, content.anchoredPosition.Y, 2);
    }
}
