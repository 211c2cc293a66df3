using System.Numerics;
using System.Reflection;
using Chimera.Platform;
using Chimera.Platform.Tweens;

namespace Chimera.Game.Battle.Board;

/// <summary>
/// The battle scene's page stack. Pages are made from built-in templates under the active scene's root "Canvas",
/// recorded per scene name (oldest first, the last one on top), closed again with or without a short scale, and
/// pages may subscribe to notices about other pages and scenes opening or closing.
/// </summary>
public sealed class UIManager
{
    public const string CanvasName = "Canvas";
    public const string PrefabPathMethod = "GetPrefabPath";

    private const string NoCanvas = "that scene don't have canvas";
    private const string PageNotFound = "can't find the uipage by the name";

    public static float scaleAnimationTime = 0.2f;

    private static UIManager? instance;

    public Dictionary<string, List<UIPage>> scenePageInfo = [];
    public List<Scene> runningScene = [];
    public Dictionary<string, List<UIPage>> pushSceneMessage = [];
    public Dictionary<string, List<UIPage>> popSceneMessage = [];
    public Dictionary<string, List<UIPage>> pushPageMessage = [];
    public Dictionary<string, List<UIPage>> popPageMessage = [];

    // A fresh engine forgets its scene listeners, so the manager must be made (and subscribed) anew with it.
    static UIManager() => Engine.resetting += () => instance = null;

    private UIManager()
    {
        SceneManager.sceneLoaded += OnSceneLoaded;
        SceneManager.sceneUnloaded += OnSceneUnloaded;
        SceneManager.activeSceneChanged += OnActiveSceneChanged;
    }

    public static UIManager GetInstance() => instance ??= new UIManager();

    /// <summary>Gives <paramref name="sceneName"/> a page list if it has none (an earlier visit's list is kept).</summary>
    public void InitScene(string sceneName)
    {
        if (!scenePageInfo.ContainsKey(sceneName))
        {
            scenePageInfo[sceneName] = [];
        }
        runningScene.Add(SceneManager.GetActiveScene());
    }

    public UIPage? PushPage<T>(params object[] data) where T : UIPage => PushPageWithAnimation<T>(AnimationType.None, data);

    public UIPage? PushPageWithAnimation<T>(AnimationType animationType, params object[] data) where T : UIPage
    {
        var scene = SceneManager.GetActiveScene();
        var canvas = GetCanvas();
        if (canvas is null)
        {
            Debug.LogError(NoCanvas);
            return null;
        }
        var prefabPath = typeof(T).GetMethod(PrefabPathMethod, BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        if (prefabPath is null || prefabPath.ReturnType != typeof(string))
        {
            Debug.LogError($"{typeof(T).FullName} has no static {PrefabPathMethod} method, so it cannot be pushed as a page");
            return null;
        }
        var path = (string?)prefabPath.Invoke(null, null) ?? "";
        // A missing template is a content fault, but it should cost the player one page, not the whole scene.
        if (Resources.Load<GameObject>(path) is not { } template)
        {
            Debug.LogError($"{typeof(T).FullName}: there is no page template at \"{path}\"");
            return null;
        }
        var pageObject = Object.Instantiate(template, canvas, false);
        var page = pageObject.GetComponent<T>();
        if (page is null)
        {
            page = pageObject.AddComponent<T>();
            BindingFields(page, pageObject.transform);
        }
        var name = page.GetPageName();
        page.OnReceiveData(data);
        pageObject.name = name;
        if (!scenePageInfo.TryGetValue(scene.name, out var pages))
        {
            Debug.LogError("can't find scene page info " + path);
            return null;
        }
        pages.Add(page);
        Notify(pushPageMessage, name, UIMessageType.PushPage);
        if (animationType == AnimationType.Scale)
        {
            var backdrop = HideBackdrop(pageObject.transform);
            pageObject.transform.localScale = Vector3.Zero;
            pageObject.transform.TweenScale(1f, scaleAnimationTime).SetUpdate(true).OnComplete(() =>
            {
                if (backdrop)
                {
                    backdrop!.gameObject.SetActive(true);
                }
            });
        }
        return page;
    }

    /// <summary>
    /// Pushes the page whose class is called <paramref name="typeName"/>, as <see cref="PushPage{T}"/> does; logs an
    /// error and pushes nothing when no such page is loaded.
    /// </summary>
    public UIPage? PushPageByName(string typeName, params object[] data)
    {
        // The game's own page first; a page of that name from another loaded assembly (a tool's, a test's) after.
        var pageType = new[] { typeof(UIManager).Assembly }
            .Concat(AppDomain.CurrentDomain.GetAssemblies().Where(a => a != typeof(UIManager).Assembly && !a.IsDynamic))
            .SelectMany(a => a.GetTypes())
            .FirstOrDefault(t => t.Name == typeName && typeof(UIPage).IsAssignableFrom(t) && !t.IsAbstract);
        if (pageType is null)
        {
            Debug.LogError($"There is no page {typeName} to push.");
            return null;
        }
        var push = typeof(UIManager).GetMethod(nameof(PushPage), BindingFlags.Public | BindingFlags.Instance)!.MakeGenericMethod(pageType);
        return (UIPage?)push.Invoke(this, [data]);
    }

    /// <summary>Closes the page called <paramref name="pageName"/>, or the top page when it is null.</summary>
    public void PopPage(string? pageName = null, AnimationType animationType = AnimationType.None)
    {
        var page = GetPageByNameOrTop(pageName);
        if (page is null)
        {
            return;
        }
        var canvas = GetCanvas();
        if (canvas is null)
        {
            Debug.LogError(NoCanvas);
            return;
        }
        var scene = SceneManager.GetActiveScene();
        var pages = scenePageInfo[scene.name];
        var objectName = page.GetPageName();
        var child = canvas.FirstOrDefault(c => c.gameObject.name == objectName);
        if (child is null)
        {
            Debug.LogError("poppage can't find " + objectName);
            return;
        }
        void Finish()
        {
            Object.Destroy(child.gameObject);
            pages.Remove(page);
            if (!scenePageInfo.ContainsKey(scene.name))
            {
                Debug.LogError("current scene do not contain the scene: " + scene.name);
                return;
            }
            Notify(popPageMessage, objectName, UIMessageType.PopPage);
        }
        switch (animationType)
        {
            case AnimationType.Scale:
                HideBackdrop(child);
                child.TweenScale(0f, scaleAnimationTime).SetUpdate(true).OnComplete(Finish);
                break;
            case AnimationType.None:
                Finish();
                break;
        }
    }

    /// <summary>The named open page of the active scene, or its top page when <paramref name="pageName"/> is null.</summary>
    public UIPage? GetPageByNameOrTop(string? pageName)
    {
        if (GetCanvas() is null)
        {
            Debug.LogError(NoCanvas);
            return null;
        }
        var scene = SceneManager.GetActiveScene();
        if (!scenePageInfo.TryGetValue(scene.name, out var pages))
        {
            Debug.LogError("can't find scene page info poppage");
            return null;
        }
        if (pages.Count == 0)
        {
            Debug.Log("current scene don't have any page");
            return null;
        }
        if (pageName is null)
        {
            return pages[^1];
        }
        var page = GetUIPageByName(scene.name, pageName);
        if (page is null)
        {
            Debug.LogError(PageNotFound);
        }
        return page;
    }

    /// <summary>The oldest page of <paramref name="sceneName"/> called <paramref name="name"/>, or null.</summary>
    public UIPage? GetUIPageByName(string sceneName, string name) =>
        scenePageInfo.TryGetValue(sceneName, out var pages) ? pages.FirstOrDefault(p => p.GetPageName() == name) : null;

    public UIPage? GetActiveUIPageByName(string pageName) => GetUIPageByName(SceneManager.GetActiveScene().name, pageName);

    public void HidePage(string? pageName) => GetPageByNameOrTop(pageName)?.gameObject.SetActive(false);

    public void ShowPage(string? pageName) => GetPageByNameOrTop(pageName)?.gameObject.SetActive(true);

    public void RefreshPageByName(string name, object[] obj)
    {
        if (GetActiveUIPageByName(name) is { } page)
        {
            page.Refresh(obj);
        }
        else
        {
            Debug.LogError(PageNotFound);
        }
    }

    /// <summary>Refreshes the page that is the scene's canvas itself, when <paramref name="name"/> is the active scene.</summary>
    public void RefreshSceneByName(string name, object obj)
    {
        if (SceneManager.GetActiveScene().name != name)
        {
            return;
        }
        if (GetCanvas() is not { } canvas)
        {
            Debug.LogError(NoCanvas);
            return;
        }
        canvas.GetComponent<UIPage>()?.Refresh([obj]);
    }

    public void RegisterUIMessage(string name, UIMessageType type, UIPage page)
    {
        var map = Subscribers(type);
        if (!map.TryGetValue(name, out var pages))
        {
            map[name] = [page];
        }
        else if (pages.Contains(page))
        {
            Debug.LogError("please do not register " + name + " " + type + " again");
        }
        else
        {
            pages.Add(page);
        }
    }

    public void UnRegisterUIMessage(string name, UIMessageType type, UIPage page)
    {
        var map = Subscribers(type);
        if (!map.TryGetValue(name, out var pages))
        {
            Debug.LogError("the " + type + " don;t have " + name + " registered");
        }
        else if (!pages.Remove(page))
        {
            Debug.LogError(page.GetPageName() + " don't registered " + type + " " + name);
        }
    }

    /// <summary>The active scene's root object "Canvas", or null.</summary>
    public Transform? GetCanvas() =>
        SceneManager.GetActiveScene().GetRootGameObjects().FirstOrDefault(g => g.name == CanvasName)?.transform;

    /// <summary>Copies the built-in template at <paramref name="path"/> under the canvas, without recording it as a page.</summary>
    public GameObject? AddCommonPage(string path)
    {
        if (GetCanvas() is not { } canvas)
        {
            Debug.LogError(NoCanvas);
            return null;
        }
        if (Resources.Load<GameObject>(path) is not { } template)
        {
            Debug.LogError($"there is no page template at \"{path}\"");
            return null;
        }
        return Object.Instantiate(template, canvas, false);
    }

    /// <summary>
    /// Fills <paramref name="page"/>'s public fields from the marked children of <paramref name="trans"/>: a field
    /// gets the object itself when it is a <see cref="GameObject"/>, else that object's component of the field's
    /// type (null when it has none).
    /// </summary>
    public void BindingFields<T>(T page, Transform trans) where T : class
    {
        var found = GetAllNames(trans);
        foreach (var field in page.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!found.TryGetValue(field.Name, out var target))
            {
                continue;
            }
            field.SetValue(page, field.FieldType == typeof(GameObject) ? target.gameObject : target.gameObject.GetComponent(field.FieldType));
        }
    }

    /// <summary>
    /// Every descendant of <paramref name="trans"/> whose name ends with "@" (and has something before it), by its
    /// name without the mark, depth first. A mark used twice throws: the template is broken.
    /// </summary>
    public Dictionary<string, Transform> GetAllNames(Transform trans)
    {
        var found = new Dictionary<string, Transform>();
        CollectMarked(trans, found);
        return found;
    }

    /// <summary>Loads <paramref name="name"/> beside the running scenes, with an empty page list if it has none.</summary>
    public void PushScene(string name)
    {
        if (!scenePageInfo.ContainsKey(name))
        {
            scenePageInfo[name] = [];
        }
        SceneManager.LoadSceneAsync(name, LoadSceneMode.Additive);
    }

    /// <summary>Closes the active scene: its pages and the scene are announced as popped, then it is unloaded.</summary>
    public void PopScene()
    {
        var scene = SceneManager.GetActiveScene();
        if (!scene.IsValid())
        {
            return;
        }
        if (scenePageInfo.TryGetValue(scene.name, out var pages))
        {
            AnnouncePops(pages);
            scenePageInfo.Remove(scene.name);
        }
        Notify(popSceneMessage, scene.name, UIMessageType.PopScene);
        runningScene.RemoveAll(s => s == scene);
        if (runningScene.Count > 0)
        {
            SceneManager.SetActiveScene(runningScene[^1]);
        }
        SceneManager.UnloadSceneAsync(scene);
    }

    /// <summary>Closes every scene that has pages (announcing them) and loads <paramref name="name"/> alone.</summary>
    public void ReplaceScene(string name)
    {
        foreach (var (sceneName, pages) in scenePageInfo.ToArray())
        {
            AnnouncePops(pages);
            Notify(popSceneMessage, sceneName, UIMessageType.PopScene);
            scenePageInfo.Remove(sceneName);
        }
        runningScene.Clear();
        scenePageInfo[name] = [];
        SceneManager.LoadSceneAsync(name, LoadSceneMode.Single);
    }

    private Dictionary<string, List<UIPage>> Subscribers(UIMessageType type) => type switch
    {
        UIMessageType.PushScene => pushSceneMessage,
        UIMessageType.PopScene => popSceneMessage,
        UIMessageType.PushPage => pushPageMessage,
        UIMessageType.PopPage => popPageMessage,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "There is no such kind of page notice."),
    };

    private void AnnouncePops(List<UIPage> pages)
    {
        foreach (var page in pages.ToArray())
        {
            Notify(popPageMessage, page.GetPageName(), UIMessageType.PopPage);
        }
    }

    private static void Notify(Dictionary<string, List<UIPage>> map, string name, UIMessageType type)
    {
        if (!map.TryGetValue(name, out var pages))
        {
            return;
        }
        // A page may unsubscribe while it hears the notice.
        foreach (var page in pages.ToArray())
        {
            page.OnUIMessage(type, name);
        }
    }

    /// <summary>Hides a page's first child, its full-screen backdrop, while the page is scaled.</summary>
    private static Transform? HideBackdrop(Transform pageRoot)
    {
        if (pageRoot.childCount == 0)
        {
            return null;
        }
        var backdrop = pageRoot.GetChild(0);
        backdrop.gameObject.SetActive(false);
        return backdrop;
    }

    private static void CollectMarked(Transform parent, Dictionary<string, Transform> found)
    {
        foreach (var child in parent)
        {
            var name = child.gameObject.name;
            if (name.Length >= 2 && name.EndsWith('@'))
            {
                var key = name[..^1];
                if (!found.TryAdd(key, child))
                {
                    throw new InvalidOperationException($"\"{child.GetPath()}\": the mark \"{name}\" is used twice under one page.");
                }
            }
            CollectMarked(child, found);
        }
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        Debug.Log("UIManager " + scene.name + " loaded mode is " + mode);
        SceneManager.SetActiveScene(scene);
        runningScene.Add(scene);
        Notify(pushSceneMessage, scene.name, UIMessageType.PushScene);
    }

    private void OnSceneUnloaded(Scene scene)
    {
        Debug.Log("UIManager " + scene.name + " unloaded");
        // The scene's list stays for the next visit, but a page that went with the scene can never be shown again:
        // keeping it would hold every earlier visit's objects and let a lookup by name find a dead page ahead of the
        // live one. (Subscriptions are the pages' own to remove when they go.)
        if (scenePageInfo.TryGetValue(scene.name, out var pages))
        {
            pages.RemoveAll(IsGone);
        }
        runningScene.RemoveAll(s => s == scene);
    }

    private static bool IsGone(UIPage page) => !page;

    private void OnActiveSceneChanged(Scene previous, Scene next) =>
        Debug.Log("Scenes: " + (previous.name == "" ? "Replaced" : previous.name) + ", " + next.name);
}
