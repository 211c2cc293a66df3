using Chimera.Game.Battle.Board;
using Chimera.Game.Hub;
using Chimera.Game.Services.Loaders;
using Chimera.Platform;

namespace Chimera.Content.Hub;

/// <summary>
/// Builds the hub screens' templates ahead of the player while the home screen idles, one at a time with a pause
/// between, so opening a screen later only copies a ready template. The first build of a template (its sprites read,
/// its code run for the first time) takes tens of milliseconds: spent here, it is a slightly slower idle frame
/// instead of a stall at the tap. Last, it prepares the battle record's reader on a worker thread.
/// </summary>
public sealed class PanelWarmup : Behaviour
{
    /// <summary>How long the home screen is left alone before the first template is built, in real seconds.</summary>
    public const float StartAfter = 1f;

    /// <summary>Real seconds between two builds.</summary>
    public const float Between = 0.25f;

    private static readonly string[] templates =
    [
        GameAssetsPath.MixPanel, GameAssetsPath.MixItem, GameAssetsPath.MixEndPanel, GameAssetsPath.CollectPanel,
        GameAssetsPath.CollectItem, GameAssetsPath.CollectDetailPanel, GameAssetsPath.GuessPanel, GameAssetsPath.SetPanel,
        GameAssetsPath.PraisePanel,
    ];

    // Templates stay loaded for the process, so each is built once, whichever home screen comes first.
    private static int warmed;
    private float next;

    static PanelWarmup() => Engine.resetting += () => warmed = 0;

    protected override void OnEnable() => next = Time.realtimeSinceStartup + StartAfter;

    protected override void Update()
    {
        if (warmed > templates.Length || Time.realtimeSinceStartup < next)
        {
            return;
        }
        next = Time.realtimeSinceStartup + Between;
        if (warmed < templates.Length)
        {
            Loader.LoadAsset<GameObject>(templates[warmed]);
        }
        else
        {
            Resources.Load<GameObject>(GameExitPanel.ResourcePath);
            // The battle scene's first frame reads the battle record; the reader's reflection is done here, off the
            // main thread.
            Task.Run(UserData.PrepareReader);
        }
        warmed++;
    }
}
