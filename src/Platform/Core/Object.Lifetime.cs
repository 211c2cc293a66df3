namespace Chimera.Platform;

/// <summary>Destroying objects and keeping them across scene loads.</summary>
public abstract partial class Object
{
    /// <summary>Set when a deferred destroy was requested; the object is destroyed at the end of the frame.</summary>
    internal bool pendingDestroy;

    /// <summary>
    /// Destroys a game object (with its children), a component or an asset at the end of the current frame, or
    /// <paramref name="delay"/> seconds of game time later. Until then the object still works and compares non-null.
    /// Behaviours get OnDisable (when enabled) and OnDestroy (when they had Awake). Null and destroyed objects are
    /// ignored; a transform cannot be destroyed on its own.
    /// </summary>
    public static void Destroy(Object? obj, float delay = 0f) => Lifecycle.RequestDestroy(obj, delay);

    /// <summary>Destroys at once, with the same notices as <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(Object? obj) => Lifecycle.DestroyNow(obj);

    /// <summary>
    /// Moves a root game object (or the root object of a component) to the scene that survives every scene load.
    /// Objects that are not roots, and templates, are left where they are with a warning.
    /// </summary>
    public static void DontDestroyOnLoad(Object? obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null || go.destroyed)
        {
            return;
        }
        if (go.transform.parent is not null)
        {
            Debug.LogWarning($"DontDestroyOnLoad keeps only root objects; {go.transform.GetPath()} has a parent.");
            return;
        }
        if (go.ownerScene is null)
        {
            Debug.LogWarning($"DontDestroyOnLoad ignored the template {go.name}.");
            return;
        }
        SceneManager.MoveToSurvivors(go);
    }
}
