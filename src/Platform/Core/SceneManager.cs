namespace Chimera.Platform;

/// <summary>
/// Scenes by name. Content registers a builder per scene; loads and unloads are carried out at the end of the
/// frame in the order they were asked for. A single load destroys every object of the loaded scenes (those moved
/// by DontDestroyOnLoad survive), raises <see cref="sceneUnloaded"/> for each, makes the new scene active, runs its
/// builder, then gives the new objects Awake and OnEnable and raises <see cref="activeSceneChanged"/> and
/// <see cref="sceneLoaded"/>. Objects made by a builder get their lifecycle calls only after the whole builder ran.
/// </summary>
public static class SceneManager
{
    private const string SurvivorName = "DontDestroyOnLoad";
    private static readonly Dictionary<string, Action> builders = [];
    private static readonly List<SceneState> loaded = [];
    private static readonly List<PendingOperation> pending = [];
    private static SceneState? active;
    private static SceneState? survivors;
    private static SceneState? building;
    private static int nextHandle = 1;

    /// <summary>Raised after a scene was loaded and its objects got Awake and OnEnable.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded;

    /// <summary>Raised after a scene was unloaded and its objects destroyed.</summary>
    public static event Action<Scene>? sceneUnloaded;

    /// <summary>Raised when the active scene changes, with the previous and the new one.</summary>
    public static event Action<Scene, Scene>? activeSceneChanged;

    /// <summary>
    /// Raised with the scene's name when a load fails: at the call for a name that is not registered, or at the end
    /// of the frame, after <see cref="sceneLoaded"/>, when its builder threw (the exception is logged first).
    /// </summary>
    public static event Action<string>? sceneLoadFailed;

    /// <summary>Number of loaded scenes (the scene of surviving objects not counted).</summary>
    public static int sceneCount => loaded.Count;

    /// <summary>Registers (or replaces) the code that builds a scene. Registrations outlive <see cref="Engine.Reset"/>.</summary>
    public static void RegisterScene(string name, Action builder) => builders[name] = builder;

    /// <summary>True when a builder is registered under <paramref name="name"/>.</summary>
    public static bool IsSceneRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Loads a registered scene at the end of the frame. An unknown name is logged and ignored.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => LoadSceneAsync(name, mode);

    /// <summary>Like <see cref="LoadScene"/>; the operation completes when the scene is loaded. Null (logged) for
    /// an unknown name.</summary>
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!builders.ContainsKey(name))
        {
            Debug.LogError($"Scene \"{name}\" cannot be loaded: no scene of that name is registered.");
            Listeners.Notify(sceneLoadFailed, h => h(name));
            return null;
        }
        var operation = new AsyncOperation();
        pending.Add(new PendingOperation(name, mode, null, operation));
        return operation;
    }

    /// <summary>Unloads the loaded scene of that name at the end of the frame; see <see cref="UnloadSceneAsync(Scene)"/>.</summary>
    public static AsyncOperation? UnloadSceneAsync(string name) => UnloadSceneAsync(GetSceneByName(name));

    /// <summary>
    /// Unloads a scene at the end of the frame: its objects are destroyed and <see cref="sceneUnloaded"/> is
    /// raised; when it was active, the first remaining scene becomes active. Null (logged) for a scene that is not
    /// loaded or is the only one loaded.
    /// </summary>
    public static AsyncOperation? UnloadSceneAsync(Scene scene)
    {
        if (!scene.IsValid() || !loaded.Contains(scene.state!))
        {
            Debug.LogError($"Scene \"{scene.name}\" cannot be unloaded: it is not loaded.");
            return null;
        }
        if (loaded.Count == 1)
        {
            Debug.LogError($"Scene \"{scene.name}\" cannot be unloaded: it is the only loaded scene.");
            return null;
        }
        var operation = new AsyncOperation();
        pending.Add(new PendingOperation(scene.name, LoadSceneMode.Additive, scene.state, operation));
        return operation;
    }

    /// <summary>The scene new objects join (no scene before anything was loaded or made).</summary>
    public static Scene GetActiveScene() => new(active);

    /// <summary>Makes a loaded scene the active one; false when it is not loaded.</summary>
    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.IsValid() || !loaded.Contains(scene.state!))
        {
            return false;
        }
        ChangeActive(scene.state);
        return true;
    }

    /// <summary>The first loaded scene of that name, or no scene.</summary>
    public static Scene GetSceneByName(string name) => new(loaded.FirstOrDefault(s => s.name == name));

    /// <summary>The loaded scene at <paramref name="index"/> in load order.</summary>
    public static Scene GetSceneAt(int index) => new(loaded[index]);

    /// <summary>Loaded scenes and then the scene of surviving objects.</summary>
    internal static IEnumerable<SceneState> AllLoaded()
    {
        foreach (var s in loaded.ToArray())
        {
            yield return s;
        }
        if (survivors is not null)
        {
            yield return survivors;
        }
    }

    /// <summary>Makes a new root object part of the scene being built, else of the active scene (an empty
    /// "Untitled" scene is made when none is loaded).</summary>
    internal static void AdoptRoot(GameObject go)
    {
        var scene = building ?? active;
        if (scene is null)
        {
            scene = NewScene("Untitled");
            active = scene;
        }
        go.ownerScene = scene;
        scene.roots.Add(go.transform);
    }

    internal static void MoveToSurvivors(GameObject go)
    {
        survivors ??= new SceneState(SurvivorName, nextHandle++);
        if (go.ownerScene == survivors)
        {
            return;
        }
        go.ownerScene?.roots.Remove(go.transform);
        go.ownerScene = survivors;
        survivors.roots.Add(go.transform);
    }

    /// <summary>Carries out the loads and unloads asked for until now; those asked for meanwhile wait a frame.</summary>
    internal static void RunPending()
    {
        var batch = pending.ToArray();
        pending.Clear();
        foreach (var op in batch)
        {
            if (op.unload is not null)
            {
                Unload(op.unload, pickNewActive: true);
            }
            else
            {
                Load(op.name, op.mode);
            }
            op.operation.Complete();
        }
    }

    /// <summary>Forgets every scene and pending load; registrations stay.</summary>
    internal static void Reset()
    {
        loaded.Clear();
        pending.Clear();
        active = null;
        survivors = null;
        building = null;
        nextHandle = 1;
        sceneLoaded = null;
        sceneUnloaded = null;
        activeSceneChanged = null;
        sceneLoadFailed = null;
    }

    private static void Load(string name, LoadSceneMode mode)
    {
        var previous = active;
        if (mode == LoadSceneMode.Single)
        {
            foreach (var old in loaded.ToArray())
            {
                Unload(old, pickNewActive: false);
            }
        }
        var scene = NewScene(name);
        scene.isBuilding = true;
        if (mode == LoadSceneMode.Single)
        {
            active = scene;
        }
        building = scene;
        var failed = false;
        try
        {
            builders[name]();
        }
        catch (Exception e)
        {
            failed = true;
            Debug.LogException(e);
        }
        finally
        {
            building = null;
            scene.isBuilding = false;
        }
        foreach (var root in scene.roots.ToArray())
        {
            Lifecycle.Refresh(root.gameObject);
        }
        if (mode == LoadSceneMode.Single)
        {
            Time.NoteLevelLoaded();
            Listeners.Notify(activeSceneChanged, h => h(new Scene(previous), new Scene(scene)));
        }
        else if (active is null)
        {
            ChangeActive(scene);
        }
        Listeners.Notify(sceneLoaded, h => h(new Scene(scene), mode));
        if (failed)
        {
            Listeners.Notify(sceneLoadFailed, h => h(name));
        }
    }

    private static void Unload(SceneState scene, bool pickNewActive)
    {
        if (!loaded.Contains(scene))
        {
            return;
        }
        foreach (var root in scene.roots.ToArray())
        {
            Lifecycle.DestroyNow(root.gameObject);
        }
        loaded.Remove(scene);
        scene.isLoaded = false;
        Listeners.Notify(sceneUnloaded, h => h(new Scene(scene)));
        if (active == scene && pickNewActive)
        {
            ChangeActive(loaded.Count > 0 ? loaded[0] : null);
        }
    }

    private static SceneState NewScene(string name)
    {
        var scene = new SceneState(name, nextHandle++);
        loaded.Add(scene);
        return scene;
    }

    private static void ChangeActive(SceneState? scene)
    {
        if (active == scene)
        {
            return;
        }
        var previous = active;
        active = scene;
        Listeners.Notify(activeSceneChanged, h => h(new Scene(previous), new Scene(scene)));
    }

    private sealed record PendingOperation(string name, LoadSceneMode mode, SceneState? unload, AsyncOperation operation);
}
