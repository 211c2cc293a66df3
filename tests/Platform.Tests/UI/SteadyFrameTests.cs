using System.Numerics;
using Chimera.Platform.UI;
using Label = Chimera.Platform.UI.Text;

namespace Chimera.Platform.Tests.UI;

public sealed class SteadyFrameTests : IDisposable
{
    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>Five panels of twenty labelled buttons in grids, about two hundred elements.</summary>
    private static void BuildScreen()
    {
        UiScene.Events();
        var canvas = UiScene.Canvas();
        for (var p = 0; p < 5; p++)
        {
            var panel = UiScene.Rect($"panel{p}", canvas, 1000, 1800);
            panel.gameObject.AddComponent<CanvasGroup>();
            panel.gameObject.AddComponent<GridLayoutGroup>().cellSize = new Vector2(200, 120);
            for (var b = 0; b < 20; b++)
            {
                var button = UiScene.Button($"button{b}", panel, 200, 120);
                var label = UiScene.Rect("label", button, 180, 60).gameObject.AddComponent<Label>();
                label.text = $"按钮 {b} <color=red>x{p}</color>";
                label.fontSize = 30;
            }
        }
    }

    [Fact]
    public void AnUnchangedScreenIsDrawnAndHitTestedWithoutAllocating()
    {
        BuildScreen();
        scene.host.pointerPosition = new Vector2(300, 400);
        scene.Frames(3);
        // One pass of exactly the measured calls first: what other tests left in shared caches is settled before
        // the count starts, so the count is this screen's steady frame alone.
        Engine.drawList.Clear();
        UiDrawing.DrawFrame();
        EventSystem.ProcessFrame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            Engine.drawList.Clear();
            UiDrawing.DrawFrame();
            EventSystem.ProcessFrame();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(5 * 20 * 2, Engine.drawList.canvases.Single().commands.Count);
    }
}
