/*
 * Assembles the hub scene in code through one call to Build, which creates its objects in a fixed
 * order, GameConfig first and the network watcher last. The four canvases hang under one root and
 * share one reference resolution. GameLaunch joins that root only after the loop, so the layers
 * are already in place when it is added.
 */
using System.Numerics;
using Chimera.Game.Hub;
using Chimera.Game.Sdk;
using Chimera.Platform;
using Chimera.Platform.UI;
using Chimera.Platform.World;

namespace Chimera.Content.Scenes;

/// <summary>
/// The hub scene "Game": the SDK switches first (they bring up the SDK manager), a camera, the event system,
/// "CanvasRoot" with its four canvas layers and the launch component, and the network watcher.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";
    public const string RootName = "CanvasRoot";

    public static readonly string[] Layers = ["Canvas", "CanvasEffect", "CanvasWindows", "CanvasTips"];

    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    public static void Build()
    {
        _ = new GameObject("GameConfig", typeof(GameConfig));
        var camera = new GameObject("Main Camera", typeof(Camera)) { tag = "MainCamera" };
        camera.GetComponent<Camera>()!.backgroundColor = new Color(0.36f, 0.78f, 1f);
        _ = new GameObject("EventSystem", typeof(EventSystem));

        var root = new GameObject(RootName, typeof(RectTransform));
        for (var i = 0; i < Layers.Length; i++)
        {
            var layer = new GameObject(Layers[i], typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
            layer.transform.SetParent(root.transform, false);
            // The index sets the stacking: 0, 10, 20 and 30 from Canvas to CanvasTips, so a later
            // name in Layers draws over the earlier ones and reordering the array changes what
            // covers what. Steps of ten leave numbers free between two layers.
            layer.GetComponent<Canvas>()!.sortingOrder = i * 10;
            var scaler = layer.GetComponent<CanvasScaler>()!;
            scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            scaler.referenceResolution = ReferenceResolution;
            scaler.screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        }
        var launch = root.AddComponent<GameLaunch>();
        launch.matchMode = GameLaunch.MatchMode.Vertical;
        launch.unlockAllMix = false;

        _ = new GameObject("CheckNetWorkManager", typeof(CheckNetWorkManager));
    }
}
