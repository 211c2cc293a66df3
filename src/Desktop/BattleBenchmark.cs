using System.Diagnostics;
using System.Globalization;
using Chimera.Content;
using Chimera.Game.Battle.Board;
using Chimera.Game.Hub;
using Chimera.Platform;
using Chimera.Platform.Hosting;

namespace Chimera.Desktop;

/// <summary>
/// Times the battle scene in one window: first its board with no unit on it, then its busiest battle, fifteen
/// units against fifteen with bullets and damage numbers (started again whenever it ends), and prints both and the
/// ratio of their medians.
/// </summary>
internal static class BattleBenchmark
{
    /// <summary>The stage whose fifteen enemies the benchmark fights; the player's side mirrors them.</summary>
    public const int Stage = 99;

    /// <summary>Loads the battle scene with a board that mirrors the benchmark stage's enemies.</summary>
    public static void Boot()
    {
        GameContent.Register();
        var data = DataManager.GetInstance();
        data.LoadingJson();
        var stage = data.GetStageByID(Stage) ?? throw new InvalidOperationException($"There is no stage {Stage} to fight.");
        data.ud.currentStage = Stage;
        data.ud.actorDict = data.GetEnemyInfo(stage);
        data.SaveUserData();
        CommonManager.Instance.isLoadAb = false;
        SceneManager.LoadScene(StartScene.PageName);
    }

    public static int Run(int frames, TextWriter output)
    {
        var page = WaitForBoard();
        if (page is null)
        {
            Console.Error.WriteLine("chimera: the board page did not open within 30 s.");
            return 1;
        }
        page.CleanScene();
        var empty = Time(frames, null);
        page.IntScene();
        page.OnPlayBtnClicked();
        var battle = Time(frames, page);
        // "bench LABEL key=value …", the form the benchmark harness reads.
        output.WriteLine(Line("board-empty", empty));
        output.WriteLine(Line("battle-15v15", battle));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench battle-over-board median_ratio={battle.median / Math.Max(1e-9, empty.median):0.00}"));
        return 0;
    }

    private static string Line(string label, FrameTimeRecorder frames) => string.Create(CultureInfo.InvariantCulture,
        $"bench {label} frames={frames.count} median_ms={frames.median:0.###} p95_ms={frames.percentile95:0.###} max_ms={frames.maximum:0.###}");

    private static ShowInfoPage? WaitForBoard()
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < 30 && Engine.RunFrame())
        {
            if (Platform.Object.FindObjectOfType<ShowInfoPage>() is { } page && DataManager.GetInstance().enemyActors.Count > 0)
            {
                return page;
            }
        }
        return null;
    }

    private static FrameTimeRecorder Time(int frames, ShowInfoPage? fighting)
    {
        var recorder = new FrameTimeRecorder();
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            if (fighting != null && !DataManager.GetInstance().gameStart)
            {
                fighting.IntScene();
                fighting.OnPlayBtnClicked();
            }
            watch.Restart();
            var running = Engine.RunFrame();
            recorder.Record(watch.Elapsed.TotalMilliseconds);
            if (!running)
            {
                break;
            }
        }
        return recorder;
    }
}
