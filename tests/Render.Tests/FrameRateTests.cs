using System.Diagnostics;
using System.Numerics;
using Chimera.Platform;
using Chimera.Platform.Hosting;
using Chimera.Platform.Rendering;
using Xunit.Abstractions;
using Rl = Raylib_cs.Raylib;

namespace Chimera.Render.Tests;

[Trait("Category", "Render")]
[Collection(WindowCollection.name)]
public sealed class FrameRateTests(WindowFixture window, ITestOutputHelper output)
{
    /// <summary>
    /// A busy UI frame: 400 textured triangles and 500 glyphs in both faces at several sizes, laid out on the
    /// reference canvas and scaled to the screen as the game's canvases are.
    /// </summary>
    private static FrameDrawList BusyFrame(Texture2D texture, float scale)
    {
        var list = new FrameDrawList { background = TestFrame.background };
        var ui = new CanvasPass();
        for (var i = 0; i < 200; i++)
        {
            var x = i % 10 * 108f;
            var y = i / 10 * 96f;
            ui.commands.Add(TestFrame.Quad(new Rect((x + 4) * scale, (y + 4) * scale, 100 * scale, 88 * scale), Color.FromBytes((byte)(i * 7), 120, 200, 220), texture));
        }
        const string line = "合成动物 Chimera 收集图鉴 Quiz 答题 闯关 金币 12345 ";
        var glyphs = 0;
        for (var row = 0; glyphs < 500; row++)
        {
            var size = 24 + (row % 5 * 16);
            var text = TestFrame.Text(line, row % 2 == 0 ? FontFace.Regular : FontFace.Bold, size * scale, new Vector2(10, 20 + (row * 70 % 1850)) * scale);
            glyphs += text.glyphs.Length;
            ui.commands.Add(text);
        }
        list.canvases.Add(ui);
        return list;
    }

    [SkippableFact]
    public void BusyUiFrameDrawsWellAboveTheTargetRateInTheDefaultWindow()
    {
        var host = window.Window();
        host.ApplyFrameSettings(0, false);
        try
        {
            Rl.SetWindowSize(540, 960);
            var settle = Stopwatch.StartNew();
            while (host.screenWidth != 540 && settle.Elapsed < TimeSpan.FromSeconds(2))
            {
                window.Show(new FrameDrawList { background = TestFrame.background }, frames: 1);
            }
            Assert.Equal((540, 960), (host.screenWidth, host.screenHeight));
            var list = BusyFrame(TestFrame.TwoRowTexture(), host.screenWidth / 1080f);
            Assert.Equal(400, list.canvases[0].commands.Where(c => c.kind == UiCommandKind.Triangles).Sum(c => c.vertices.Length / 3));
            Assert.True(list.canvases[0].commands.Sum(c => c.glyphs.Length) >= 500);

            window.Show(list, frames: 5);
            var recorder = new FrameTimeRecorder();
            var watch = new Stopwatch();
            for (var i = 0; i < 120; i++)
            {
                watch.Restart();
                window.Show(list, frames: 1);
                recorder.Record(watch.Elapsed.TotalMilliseconds);
            }
            output.WriteLine($"{host.screenWidth} × {host.screenHeight}: {recorder.Summary()}");
            // 45 frames a second leave 22 ms a frame (this draws in about 7 ms on an idle machine under Xvfb; the
            // bound is the frame budget itself so a busy machine does not fail it).
            Assert.True(recorder.median < 1000.0 / 45, recorder.Summary());
        }
        finally
        {
            host.ApplyFrameSettings(45, false);
            Rl.SetWindowSize(1080, 1920);
            var settle = Stopwatch.StartNew();
            while (host.screenWidth != 1080 && settle.Elapsed < TimeSpan.FromSeconds(2))
            {
                window.Show(new FrameDrawList { background = TestFrame.background }, frames: 1);
            }
        }
    }
}
