using System.Buffers;
using System.Reflection;

namespace Chimera.Platform;

/// <summary>
/// A named node of the scene tree: it always has a <see cref="transform"/> (its first component) and holds
/// components. A new object joins the active scene as a root, or belongs to no scene when it is made inside a
/// <see cref="TemplateScope"/>. Behaviours on it get their lifecycle calls while it is active in the hierarchy of a
/// loaded scene.
/// </summary>
public sealed class GameObject : Object
{
    private static readonly Dictionary<(Type, string), MethodInfo[]> messageTargets = [];
    private static readonly Dictionary<(Type, string, Type?), (MethodInvoker?, bool)> receivers = [];
    internal readonly List<Component> components = [];
    private bool active = true;

    /// <summary>The scene of a root object (null for templates and for objects that are not roots).</summary>
    internal SceneState? ownerScene;

    /// <summary>Set while the object is being destroyed, so no hook can bring it back to life.</summary>
    internal bool destroying;

    /// <summary>Makes an empty object named "GameObject".</summary>
    public GameObject() : this("GameObject")
    {
    }

    /// <summary>
    /// Makes an object with the given components. A type derived from <see cref="Transform"/> becomes the object's
    /// transform in place of a plain one; the others are added in order (with Awake and OnEnable when live).
    /// </summary>
    public GameObject(string name, params Type[] components)
    {
        this.name = name;
        var transformType = components.FirstOrDefault(t => typeof(Transform).IsAssignableFrom(t)) ?? typeof(Transform);
        transform = (Transform)Component.Create(transformType);
        transform.Attach(this);
        this.components.Add(transform);
        if (!TemplateScope.isActive)
        {
            SceneManager.AdoptRoot(this);
        }
        foreach (var type in components)
        {
            if (!typeof(Transform).IsAssignableFrom(type))
            {
                AddComponent(type);
            }
        }
    }

    /// <summary>A copy being built by Instantiate: no transform yet, no scene, no lifecycle.</summary>
    internal GameObject(GameObject source)
    {
        name = source.name;
        tag = source.tag;
        layer = source.layer;
        active = source.active;
        transform = null!;
    }

    /// <summary>The object's transform (or rect transform); never null while the object exists.</summary>
    public Transform transform { get; internal set; }

    /// <summary>A free label for grouping objects; "Untagged" by default.</summary>
    public string tag { get; set; } = "Untagged";

    /// <summary>The layer (0–31) that cameras and ray casts filter on.</summary>
    public int layer { get; set; }

    /// <summary>The object's own active switch, whatever its parents say.</summary>
    public bool activeSelf => active;

    /// <summary>True when the object and all its parents are active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
            {
                if (!t.gameObject.active)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The scene the object's root belongs to (not valid for templates).</summary>
    public Scene scene => new(transform.root.gameObject.ownerScene);

    /// <summary>True while behaviours on this object should be running: active in the hierarchy of a loaded scene
    /// that is not being built, and not being destroyed.</summary>
    internal bool isLive
    {
        get
        {
            for (var t = transform; ; t = t.parent)
            {
                var g = t.gameObject;
                if (!g.active || g.destroying || g.destroyed)
                {
                    return false;
                }
                if (t.parent is null)
                {
                    return g.ownerScene is { isLoaded: true, isBuilding: false };
                }
            }
        }
    }

    /// <summary>True when a destroy is pending for this object or one of its parents.</summary>
    internal bool isDoomed
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
            {
                if (t.gameObject.pendingDestroy)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>
    /// Switches the object on or off. Behaviours below it get OnEnable or OnDisable as their objects become active
    /// or inactive in the hierarchy (the first activation also brings Awake).
    /// </summary>
    public void SetActive(bool value)
    {
        if (active == value || destroyed)
        {
            return;
        }
        active = value;
        transform.parent?.NoteChildrenChanged(structural: false);
        Lifecycle.Refresh(this);
    }

    /// <summary>True when the object's tag is <paramref name="value"/>.</summary>
    public bool CompareTag(string value) => tag == value;

    /// <summary>Adds a component of type <typeparamref name="T"/>; see <see cref="AddComponent(Type)"/>.</summary>
    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    /// <summary>
    /// Adds a new component of the given type and returns it. A behaviour added to a live object gets Awake and
    /// (when enabled) OnEnable before this returns. Adding a type derived from the current transform's type
    /// replaces the transform, keeping its values, parent and children; adding a transform type the object
    /// already has returns the existing one.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.FullName} is not a component type that can be added.", nameof(type));
        }
        if (destroyed)
        {
            throw new InvalidOperationException($"Cannot add {type.Name} to the destroyed object {name}.");
        }
        if (typeof(Transform).IsAssignableFrom(type))
        {
            return ReplaceTransform(type);
        }
        var component = Component.Create(type);
        component.Attach(this);
        components.Add(component);
        if (component is Behaviour behaviour)
        {
            Lifecycle.RefreshBehaviour(behaviour);
        }
        return component;
    }

    private Transform ReplaceTransform(Type type)
    {
        var old = transform;
        if (type.IsInstanceOfType(old))
        {
            return old;
        }
        if (!type.IsSubclassOf(old.GetType()))
        {
            Debug.LogError($"{name} already has a {old.GetType().Name}; a {type.Name} cannot replace it.");
            return old;
        }
        var replacement = (Transform)Component.Create(type);
        replacement.Attach(this);
        replacement.TakeOver(old);
        components[0] = replacement;
        transform = replacement;
        old.destroyed = true;
        return replacement;
    }

    /// <summary>The first component that is a <typeparamref name="T"/> (a class or an interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T match)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>The first component assignable to <paramref name="type"/>, or null.</summary>
    public Component? GetComponent(Type type) => components.FirstOrDefault(type.IsInstanceOfType);

    /// <summary>Every component that is a <typeparamref name="T"/>, in the order they were added.</summary>
    public T[] GetComponents<T>() where T : class => [.. components.OfType<T>()];

    /// <summary>
    /// The first <typeparamref name="T"/> on this object or below it, depth first. Objects inactive in the
    /// hierarchy are skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        ComponentsInTree<T>(includeInactive).FirstOrDefault();

    /// <summary>Every <typeparamref name="T"/> on this object and below it, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        [.. ComponentsInTree<T>(includeInactive)];

    /// <summary>The first <typeparamref name="T"/> on this object or its parents, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy)
            {
                continue;
            }
            if (t.gameObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>This object (when T is <see cref="GameObject"/>) and its components of type T, then the same for
    /// its children, depth first.</summary>
    internal IEnumerable<T> ComponentsInTree<T>(bool includeInactive) where T : class
    {
        if (destroyed || (!includeInactive && !activeInHierarchy))
        {
            yield break;
        }
        if (this is T self)
        {
            yield return self;
        }
        foreach (var c in components.ToArray())
        {
            if (c is T match && !c.destroyed)
            {
                yield return match;
            }
        }
        foreach (var child in transform.children.ToArray())
        {
            foreach (var found in child.gameObject.ComponentsInTree<T>(includeInactive))
            {
                yield return found;
            }
        }
    }

    /// <summary>
    /// Calls the method named <paramref name="methodName"/> (public or not, taking no argument or one that accepts
    /// <paramref name="value"/>) on every behaviour of this object, enabled or not, in component order. Animator
    /// events arrive this way. An exception in a receiver is logged and the others still run.
    /// </summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        var received = false;
        // A pooled copy of the components: a receiver may add or remove components, and animation events send a
        // message every few frames, which should not allocate.
        var count = components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(Math.Max(1, count));
        components.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = snapshot[i];
                if (c is not Behaviour || c.destroyed)
                {
                    continue;
                }
                var (invoker, takesValue) = Receiver(c.GetType(), methodName, value);
                if (invoker is null)
                {
                    continue;
                }
                received = true;
                try
                {
                    if (takesValue)
                    {
                        invoker.Invoke(c, value);
                    }
                    else
                    {
                        invoker.Invoke(c);
                    }
                }
                catch (TargetInvocationException e)
                {
                    Debug.LogException(e.InnerException ?? e);
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Component>.Shared.Return(snapshot);
        }
        if (!received && options == SendMessageOptions.RequireReceiver)
        {
            Debug.LogError($"SendMessage {methodName} on {transform.GetPath()} found no receiver.");
        }
    }

    // An invoker per receiving method: calling through it passes no argument array, so animation events, which
    // send a message every few frames, allocate nothing.
    private static (MethodInvoker? invoker, bool takesValue) Receiver(Type type, string methodName, object? value)
    {
        var key = (type, methodName, value?.GetType());
        if (!receivers.TryGetValue(key, out var found))
        {
            var method = PickReceiver(MessageTargets(type, methodName), value);
            found = (method is null ? null : MethodInvoker.Create(method), method is not null && method.GetParameters().Length == 1);
            receivers[key] = found;
        }
        return found;
    }

    private static MethodInfo? PickReceiver(MethodInfo[] methods, object? value)
    {
        bool Accepts(MethodInfo m) => m.GetParameters() is [var p] &&
            (value is null ? !p.ParameterType.IsValueType || Nullable.GetUnderlyingType(p.ParameterType) is not null : p.ParameterType.IsInstanceOfType(value));
        var withArgument = methods.FirstOrDefault(Accepts);
        var without = methods.FirstOrDefault(m => m.GetParameters().Length == 0);
        return value is null ? without ?? withArgument : withArgument ?? without;
    }

    private static MethodInfo[] MessageTargets(Type type, string methodName)
    {
        if (!messageTargets.TryGetValue((type, methodName), out var methods))
        {
            var found = new List<MethodInfo>();
            for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            {
                found.AddRange(t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(m => m.Name == methodName && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                    .Where(m => !found.Any(f => f.GetBaseDefinition() == m.GetBaseDefinition())));
            }
            methods = [.. found];
            messageTargets[(type, methodName)] = methods;
        }
        return methods;
    }

    /// <summary>
    /// The first active object named <paramref name="nameOrPath"/> in the loaded scenes (the surviving one
    /// included). A name with "/" is a path from a root ("CanvasRoot/Canvas"; a leading "/" changes nothing);
    /// every object on the path must be active. Null when nothing matches.
    /// </summary>
    public static GameObject? Find(string nameOrPath)
    {
        var segments = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Length == 0)
        {
            return null;
        }
        foreach (var scene in SceneManager.AllLoaded())
        {
            foreach (var root in scene.roots.ToArray())
            {
                var found = segments.Length == 1
                    ? root.gameObject.ComponentsInTree<GameObject>(false).FirstOrDefault(g => g.name == segments[0])
                    : root.gameObject.activeSelf && root.name == segments[0] ? root.FindPath(segments, 1, activeOnly: true)?.gameObject : null;
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }
}
