namespace Chimera.Platform;

/// <summary>Searching the loaded scenes for components.</summary>
public abstract partial class Object
{
    /// <summary>
    /// The first component of type <typeparamref name="T"/> (or game object, when T is <see cref="GameObject"/>)
    /// in the loaded scenes, including the surviving one, in scene and hierarchy order. Objects inactive in the
    /// hierarchy are skipped unless <paramref name="includeInactive"/>. Templates are never found.
    /// </summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Search<T>(includeInactive).FirstOrDefault();

    /// <summary>Every match of <see cref="FindObjectOfType{T}"/>, in the same order.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        [.. Search<T>(includeInactive)];

    private static IEnumerable<T> Search<T>(bool includeInactive) where T : class
    {
        foreach (var scene in SceneManager.AllLoaded())
        {
            foreach (var root in scene.roots.ToArray())
            {
                foreach (var found in root.gameObject.ComponentsInTree<T>(includeInactive))
                {
                    yield return found;
                }
            }
        }
    }
}
