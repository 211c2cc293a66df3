/*
 * Checks what a CanvasGroup does to the widgets below it: it scales their alpha, disables their
 * buttons and decides whether they stop the pointer. The first test reads vertex colours from one
 * drawn frame. The second keeps two buttons stacked at the screen centre and changes the group
 * step by step, clearing the shared PointerLog before each new click.
 */
using System.Numerics;
using Chimera.Platform.UI;

namespace Chimera.Platform.Tests.UI;

public sealed class CanvasGroupTests : IDisposable
{
    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void GroupAlphaMultipliesDownTheTreeUnlessAGroupIgnoresItsParents()
    {
        var canvas = UiScene.Canvas();
        var panel = UiScene.Rect("panel", canvas, 800, 800);
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var row = UiScene.Rect("row", panel, 600, 200);
        row.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var icon = UiScene.Image("icon", row, 100, 100);
        icon.color = new Color(1, 0, 0, 0.8f);
        var badge = UiScene.Image("badge", row, 50, 50);
        var own = badge.gameObject.AddComponent<CanvasGroup>();
        own.alpha = 0.9f;
        own.ignoreParentGroups = true;
        var hidden = UiScene.Rect("hidden", panel, 100, 100);
        hidden.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        UiScene.Image("ghost", hidden, 100, 100);

        var drawn = UiScene.Triangles(scene.Frame().canvases.Single());

        // The icon and the badge are drawn; the ghost under the group with alpha 0 yields no
        // command at all.
        Assert.Equal(2, drawn.Count);
        // Both groups apply: 0.5 × 0.5 = 0.25, times the icon's own 0.8 gives 0.2. The badge
        // ignores its parents and keeps 0.9.
        Assert.All(drawn[0].vertices, v => Assert.Equal(new Color(1, 0, 0, 0.8f * 0.25f), v.color));
        Assert.All(drawn[1].vertices, v => Assert.Equal(0.9f, v.color.a));
    }

    [Fact]
    public void AGroupThatDoesNotBlockLetsThePointerThroughAndANonInteractableOneDisablesItsButtons()
    {
        UiScene.Events();
        var canvas = UiScene.Canvas();
        UiScene.Button("below", canvas, 300, 300);
        var window = UiScene.Rect("window", canvas, 600, 600);
        var group = window.gameObject.AddComponent<CanvasGroup>();
        var cover = UiScene.Button("cover", window, 300, 300);
        var centre = new Vector2(540, 960);

        scene.Click(cover.gameObject);
        Assert.Contains("cover:onClick", PointerLog.events);

        group.interactable = false;
        PointerLog.events.Clear();
        var frame = scene.Frame();
        scene.Press(centre);
        scene.Release(centre);
        Assert.DoesNotContain("cover:onClick", PointerLog.events);
        // The disabled cover still takes the pointer, so the click does not fall through to the
        // button beneath.
        Assert.DoesNotContain("below:onClick", PointerLog.events);
        var coverTriangles = UiScene.Triangles(frame.canvases.Single())[1];
        Assert.All(coverTriangles.vertices, v => Assert.Equal(ColorBlock.defaultColorBlock.disabledColor, v.color));

        // With raycasts off the cover is skipped, and the same press reaches the lower button in
        // full.
        group.blocksRaycasts = false;
        PointerLog.events.Clear();
        scene.Press(centre);
        scene.Release(centre);
        Assert.Equal(["below:down", "below:up", "below:click", "below:onClick"], PointerLog.Presses());
    }
}
