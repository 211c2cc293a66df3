using System.Numerics;
using Chimera.Platform.Hosting;
using Chimera.Platform.Scripting;

namespace Chimera.Platform.Tests.Scripting;

/// <summary>
/// A fresh engine on the headless host of <see cref="TestGame"/> (or a scripted view of it) with a small scene, a data folder of its own,
/// screen points for the objects a test places, and a text reader for <see cref="Label"/>s:
/// <code>
/// Canvas
///   MainPanel(Clone)
///     bg
///       start Btn    Recorder, Label "Start"     at 300,1500
///       title        Label "Hello world"         at 540,200
///   Hidden Panel     (switched off)
///     child
/// Board
///   grid7                                        at 100,1000
///   grid8            (no screen point)
///   offscreen                                    at 2000,100
/// </code>
/// </summary>
public sealed class ScriptScene : IDisposable
{
    public const string StartButton = "Canvas/MainPanel(Clone)/bg/start Btn";
    public const string Title = "Canvas/MainPanel(Clone)/bg/title";
    public static readonly Vector2 StartPoint = new(300, 1500);
    public static readonly Vector2 TitlePoint = new(540, 200);
    public static readonly Vector2 GridPoint = new(100, 1000);

    private static readonly Dictionary<GameObject, Vector2> points = [];
    private readonly TestGame game;

    public ScriptScene(double frameTime = 0.1, bool scripted = false)
    {
        game = new TestGame(1080, 1920, frameTime, dataFolder: true, start: false);
        points.Clear();
        ScreenLocator.Register(Locate);
        ShownText.Register(Label.Read);
        host = scripted ? new ScriptedHost(headless) : headless;
        SceneManager.RegisterScene("ScriptTest", Build);
        game.Start(host, () => SceneManager.LoadScene("ScriptTest"));
        recorder = GameObject.Find(StartButton)!.GetComponent<Recorder>()!;
    }

    public HeadlessHost headless => game.host;

    public IGameHost host { get; }

    public Recorder recorder { get; }

    public ScriptResult Run(params string[] lines) => ScriptRunner.Run(lines, host);

    public void Dispose()
    {
        game.Dispose();
        points.Clear();
        ShownText.Unregister(Label.Read);
    }

    private static Vector2? Locate(GameObject target) => points.TryGetValue(target, out var point) ? point : null;

    private static void Build()
    {
        var canvas = new GameObject("Canvas");
        var bg = Child(Child(canvas, "MainPanel(Clone)"), "bg");
        var start = Child(bg, "start Btn", StartPoint);
        start.AddComponent<Recorder>();
        start.AddComponent<Label>().text = "Start";
        Child(bg, "title", TitlePoint).AddComponent<Label>().text = "Hello world";
        var hidden = Child(canvas, "Hidden Panel");
        Child(hidden, "child", new Vector2(10, 10));
        hidden.SetActive(false);

        var board = new GameObject("Board");
        Child(board, "grid7", GridPoint);
        Child(board, "grid8");
        Child(board, "offscreen", new Vector2(2000, 100));
    }

    private static GameObject Child(GameObject parent, string name, Vector2? point = null)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        if (point is { } p)
        {
            points[child] = p;
        }
        return child;
    }
}
