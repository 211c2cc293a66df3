namespace Chimera.Platform.Animation;

/// <summary>
/// Named float properties that animation tracks can drive ("alpha", "fillAmount", "color.a", …). Each binder, given
/// the object a track targets, answers a setter, or null when the object has nothing of that name. UI and 3D
/// register their properties; the animator registers the transform's own.
/// </summary>
public static class AnimatableProperties
{
    private static readonly Dictionary<string, List<Func<GameObject, Action<float>?>>> binders = [];

    /// <summary>Adds a binder for a property name (several binders may serve one name; the first that binds wins).</summary>
    public static void Register(string property, Func<GameObject, Action<float>?> bind)
    {
        if (!binders.TryGetValue(property, out var list))
        {
            binders[property] = list = [];
        }
        if (!list.Contains(bind))
        {
            list.Add(bind);
        }
    }

    /// <summary>A setter for the named property on the object, or null when nothing registered binds it.</summary>
    public static Action<float>? Bind(GameObject target, string property)
    {
        if (!binders.TryGetValue(property, out var list))
        {
            return null;
        }
        foreach (var bind in list)
        {
            if (bind(target) is { } setter)
            {
                return setter;
            }
        }
        return null;
    }
}
