using System.Collections;
using Chimera.Game.Sdk;
using Chimera.Platform;
using Chimera.Platform.Sdk;

namespace Chimera.Game.Hub;

/// <summary>
/// Leaves the hub for a mode of its own scene. When that scene cannot be loaded the player is not stranded on an
/// empty screen: the failure is logged, a short notice shows and the home screen comes back.
/// </summary>
public static class ModeSceneLoad
{
    public const string FailedNotice = "玩法加载失败，已回到主页";

    public static void Open(string scene)
    {
        var hub = SceneManager.GetActiveScene().name;
        var op = SceneManager.LoadSceneAsync(scene);
        if (op is null)
        {
            // Nothing was unloaded: the hub is still there behind its closed home screen.
            Debug.LogError($"The mode scene \"{scene}\" could not be loaded; back to the home screen.");
            PanelController.Instance.Open<MainPanel>();
            ShowNotice();
            return;
        }

        void Failed(string name)
        {
            if (name != scene)
            {
                return;
            }
            SceneManager.sceneLoadFailed -= Failed;
            Debug.LogError($"The mode scene \"{scene}\" failed while loading; back to the hub.");
            // The hub's scene went with the single load, so it is built again and opens its home screen itself.
            SceneManager.LoadScene(hub);
            void Loaded(Scene loaded, LoadSceneMode mode)
            {
                if (loaded.name == hub)
                {
                    SceneManager.sceneLoaded -= Loaded;
                    ShowNotice();
                }
            }
            SceneManager.sceneLoaded += Loaded;
        }

        SceneManager.sceneLoadFailed += Failed;
        op.completed += _ => SceneManager.sceneLoadFailed -= Failed;
    }

    // The home screen may open with a full-window advert; the notice waits for it, or the player would miss it.
    private static void ShowNotice()
    {
        var sdk = HalcySDKControl.Instance;
        sdk.StartCoroutine(AfterAdverts(() => sdk.ShowToast(FailedNotice)));
    }

    private static IEnumerator AfterAdverts(Action show)
    {
        yield return new WaitUntil(() => AdvertService.current is null);
        show();
    }
}
