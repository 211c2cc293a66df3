using System.Collections;
using Chimera.Game.Services.Common;
using Chimera.Game.Services.Events;
using Chimera.Platform;

namespace Chimera.Game.Hub;

/// <summary>
/// Opens hub panels by type (one live panel of each type, on its canvas layer), closes them by name, and opens a
/// stack of pending panels one after another, each when the one before it has closed.
/// </summary>
public sealed class PanelController : SingleTon<PanelController>
{
    public const string RootName = "CanvasRoot";
    public const float LoadingStepSeconds = 0.5f;

    private static readonly (PanelOrder order, string name)[] layers =
    [
        (PanelOrder.Canvas, "Canvas"),
        (PanelOrder.CanvasEffect, "CanvasEffect"),
        (PanelOrder.CanvasTips, "CanvasTips"),
        (PanelOrder.CanvasWindows, "CanvasWindows"),
    ];

    public Dictionary<string, PanelBase> panels = [];
    public Dictionary<PanelOrder, Transform> panelOrders = [];
    public Transform? root;
    public Stack<PanelItem> panelItems = new();
    public string defaultName = "";

    private bool listening;

    /// <summary>Binds to the hub scene just loaded: its "CanvasRoot" and layers. The panels of an earlier scene went
    /// with it and are forgotten.</summary>
    public void Init()
    {
        panelOrders.Clear();
        panels.Clear();
        root = GameObject.Find(RootName)?.transform;
        if (root is null)
        {
            Debug.LogError($"PanelController: the scene has no \"{RootName}\"; no panel can open.");
        }
        else
        {
            foreach (var (order, name) in layers)
            {
                if (root.Find(name) is { } layer)
                {
                    panelOrders[order] = layer;
                }
                else
                {
                    Debug.LogError($"PanelController: \"{RootName}\" has no layer \"{name}\".");
                }
            }
        }
        // One listener for the life of the process is enough: the controller outlives every scene.
        if (!listening)
        {
            listening = true;
            EventCenter.AddListener<string>(PanelEventType.PanelClose, openNextPanel);
        }
    }

    public void Open<T>(params object[] para) where T : PanelBase => Open(typeof(T), para);

    public void Open1<T>(params object[] para) where T : PanelBase => Open(typeof(T), para);

    /// <summary>
    /// Opens the panel type named <paramref name="typeName"/> ("MixPanel"), for screens that open panels of other
    /// parts of the game; a name no panel type has is logged and opens nothing.
    /// </summary>
    public void Open(string typeName, params object[] para)
    {
        var type = typeof(PanelBase).Assembly.GetTypes()
            .FirstOrDefault(t => t.Name == typeName && t.IsSubclassOf(typeof(PanelBase)) && !t.IsAbstract);
        if (type is null)
        {
            Debug.LogError($"PanelController: there is no panel type \"{typeName}\"; nothing opened.");
            return;
        }
        Open(type, para);
    }

    public void Open(Type type, object[] para)
    {
        if (!type.IsSubclassOf(typeof(PanelBase)) || type.IsAbstract)
        {
            Debug.LogError($"PanelController: {type.Name} is not a panel type; nothing opened.");
            return;
        }
        var name = type.Name;
        if (panels.TryGetValue(name, out var live))
        {
            if (live.isCaching)
            {
                live.OnShow(para);
                live.OpenAnimation();
                live.LeaveCache();
            }
            else
            {
                live.OnShow(para);
                live.OpenAnimation();
            }
            return;
        }
        if (root is null)
        {
            Debug.LogError($"PanelController: {name} cannot open before the controller is bound to a scene with \"{RootName}\".");
            return;
        }
        var panel = (PanelBase)root.gameObject.AddComponent(type);
        panel.OnInit();
        if (panel.isLoading)
        {
            if (GameLaunch._instance is not { } launch)
            {
                Debug.LogError($"PanelController: {name} opens in steps on the launch component, which is not in the scene; nothing opened.");
                Object.Destroy(panel);
                return;
            }
            launch.StartCoroutine(OpenInSteps(panel, name, para));
            return;
        }
        if (!Build(panel))
        {
            return;
        }
        panel.Inited();
        Show(panel, name, para);
    }

    public void Close(string name)
    {
        if (panels.TryGetValue(name, out var panel))
        {
            panel.CloseAnimation();
        }
    }

    public void AddPanelStack(Type type, object[] para) => panelItems.Push(new PanelItem(type, para));

    public void OrderOpenPanels()
    {
        if (panelItems.Count > 0)
        {
            OpenPanelItem(panelItems.Pop(), 0f);
        }
    }

    public void OpenPanelItem(PanelItem item, float time)
    {
        defaultName = item.panel.Name;
        Open(item.panel, item.para);
    }

    public bool checkNextPanel(string name) => name == defaultName && panelItems.Count > 0;

    public void openNextPanel(string name)
    {
        if (checkNextPanel(name))
        {
            OpenPanelItem(panelItems.Pop(), 0f);
        }
    }

    /// <summary>Copies the panel's UI onto its layer; false (logged, the panel component removed) when it cannot.</summary>
    private bool Build(PanelBase panel)
    {
        if (!panelOrders.TryGetValue(panel.panelOrder, out var layer))
        {
            Debug.LogError($"PanelController: {panel.panelName} belongs on the layer {panel.panelOrder}, which this scene does not have; nothing opened.");
            Object.Destroy(panel);
            return false;
        }
        if (!panel.Init())
        {
            Object.Destroy(panel);
            return false;
        }
        panel.panelTransform!.SetParent(layer, false);
        return true;
    }

    private void Show(PanelBase panel, string name, object[] para)
    {
        panels[name] = panel;
        panel.OnShow(para);
        panel.OpenAnimation();
    }

    private IEnumerator OpenInSteps(PanelBase panel, string name, object[] para)
    {
        if (!Build(panel))
        {
            yield break;
        }
        yield return new WaitForSeconds(LoadingStepSeconds);
        panel.Inited();
        yield return new WaitForSeconds(LoadingStepSeconds);
        Show(panel, name, para);
    }
}
