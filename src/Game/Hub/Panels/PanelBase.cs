using System.Collections;
using Chimera.Game.Services.Common;
using Chimera.Game.Services.Events;
using Chimera.Game.Services.Loaders;
using Chimera.Platform;
using Chimera.Platform.Animation;
using Chimera.Platform.Tweens;
using Chimera.Platform.UI;

namespace Chimera.Game.Hub;

/// <summary>
/// A hub screen: a component on "CanvasRoot" whose visible part is a copy of the UI asset at <see cref="PanelPath"/>,
/// placed on the layer of <see cref="panelOrder"/>. The <see cref="PanelController"/> opens it by type and closes it
/// by name; the hooks let each panel look up its nodes, take its parameters and react to showing and closing.
/// </summary>
public abstract class PanelBase : Behaviour
{
    public const string CloseState = "PanelClose";
    public const float CacheSeconds = 5f;

    public string PanelPath = "";
    public Transform? panelTransform;
    public CanvasGroup? canvasGroup;
    public CacheType cacheType = CacheType.RealTime;
    public PanelOrder panelOrder = PanelOrder.Canvas;
    public bool isCaching;
    public bool isLoading;

    private Coroutine? cacheWait;

    /// <summary>The panel's name: its type's name ("MainPanel").</summary>
    public string panelName => GetType().Name;

    public virtual void OpenAnimation()
    {
        OnShowing();
        panelTransform!.SetAsLastSibling();
        Helper.SetActive(canvasGroup!, true);
        OnShowed();
    }

    public virtual void CloseAnimation()
    {
        var animator = panelTransform!.GetComponent<Animator>();
        if (animator is null)
        {
            CloseSteps();
            return;
        }
        animator.Play(CloseState);
        StartCoroutine(CloseAfterAnimation(animator));
    }

    public virtual void OnInit()
    {
    }

    public virtual void Inited()
    {
    }

    public virtual void OnShow(object[] para)
    {
    }

    public virtual void OnShowing()
    {
    }

    public virtual void OnShowed()
    {
    }

    public virtual void OnClosing()
    {
    }

    public virtual void OnClosed()
    {
    }

    public virtual void Destroy(PanelBase panel, string name)
    {
        PanelController.Instance.panels.Remove(name);
        if (panel.panelTransform is { } ui)
        {
            Object.Destroy(ui.gameObject);
        }
        Object.Destroy(panel);
        // Pictures only this panel showed can go now; the loader also lets the collector reclaim them.
        LoaderManager.instance.loader?.UnloadUnUsedAtlas(false);
    }

    /// <summary>Makes <paramref name="button"/> bounce when clicked (down to 0.9 of its size and back, 0.1 s each),
    /// then calls <paramref name="tweenCallback"/>.</summary>
    public virtual void OnClickEventForButton(Button button, Action tweenCallback)
    {
        var target = button.transform;
        var scale = target.localScale.X;
        button.onClick.AddListener(() => Tweening.Sequence()
            .Append(target.TweenScale(0.9f * scale, 0.1f))
            .Append(target.TweenScale(scale, 0.1f))
            .AppendCallback(tweenCallback)
            .SetUpdate(true)
            .SetTarget(target));
    }

    /// <summary>
    /// Copies the panel's UI asset; false (logged) when the asset is missing or its root has no canvas group, in
    /// which case nothing was made.
    /// </summary>
    public bool Init()
    {
        var template = Loader.LoadAsset<GameObject>(PanelPath);
        if (template is null)
        {
            Debug.LogError($"{panelName}: its UI asset \"{PanelPath}\" is not in any bundle; the panel does not open.");
            // Panels ship in the game's bundles: one missing means a damaged install, which the player must hear of.
            LaunchErrorNotice.ShowDamagedInstall(GameLaunch._instance?.transform);
            return false;
        }
        if (template.GetComponent<CanvasGroup>() is null)
        {
            Debug.LogError($"{panelName}: the root of \"{PanelPath}\" has no CanvasGroup to show and hide it by; the panel does not open.");
            return false;
        }
        var ui = Object.Instantiate(template);
        panelTransform = ui.transform;
        canvasGroup = ui.GetComponent<CanvasGroup>();
        return true;
    }

    public void Close() => PanelController.Instance.Close(panelName);

    public void DestroyThisPanelObj()
    {
        var name = panelName;
        var panels = PanelController.Instance.panels;
        if (!panels.TryGetValue(name, out var live))
        {
            return;
        }
        switch (live.cacheType)
        {
            case CacheType.Always:
                live.isCaching = true;
                break;
            case CacheType.Cache:
                live.isCaching = true;
                live.cacheWait = live.StartCoroutine(live.WaitThenCheckCache());
                break;
            default:
                Destroy(live, name);
                break;
        }
        EventCenter.Broadcast(PanelEventType.PanelClose, name);
    }

    public void WaitCaching()
    {
        cacheWait = null;
        if (isCaching && PanelController.Instance.panels.TryGetValue(panelName, out var live))
        {
            Destroy(live, panelName);
        }
    }

    /// <summary>Shown again from the cache: the pending destroy of a <see cref="CacheType.Cache"/> panel is off.</summary>
    internal void LeaveCache()
    {
        isCaching = false;
        if (cacheWait is not null)
        {
            StopCoroutine(cacheWait);
            cacheWait = null;
        }
    }

    private void CloseSteps()
    {
        OnClosing();
        Helper.SetActive(canvasGroup!, false);
        OnClosed();
        DestroyThisPanelObj();
    }

    private IEnumerator CloseAfterAnimation(Animator animator)
    {
        yield return new WaitForSeconds(0.01f);
        var clips = animator ? animator.GetCurrentAnimatorClipInfo(0) : [];
        var length = clips.Length > 0 ? clips[0].clip.length : 0f;
        if (length > 0)
        {
            yield return new WaitForSeconds(length);
        }
        CloseSteps();
    }

    private IEnumerator WaitThenCheckCache()
    {
        yield return new WaitForSeconds(CacheSeconds);
        WaitCaching();
    }
}
