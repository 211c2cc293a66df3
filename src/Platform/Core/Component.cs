namespace Chimera.Platform;

/// <summary>
/// A part attached to a <see cref="GameObject"/>. Components are made only by <see cref="GameObject.AddComponent{T}"/>
/// (or by copying with Instantiate) and live as long as their object, unless destroyed on their own.
/// </summary>
public abstract class Component : Object
{
    /// <summary>Components are created by their game object.</summary>
    protected Component()
    {
    }

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject { get; private set; } = null!;

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform transform => gameObject.transform;

    /// <summary>The name of the component's object (reading or writing it is the same as on the object).</summary>
    public new string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    /// <summary>The tag of the component's object.</summary>
    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    /// <summary>True when the object's tag is <paramref name="value"/>.</summary>
    public bool CompareTag(string value) => gameObject.CompareTag(value);

    /// <summary>The first component of the object that is a <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>The first component of the object assignable to <paramref name="type"/>, or null.</summary>
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    /// <summary>Every component of the object that is a <typeparamref name="T"/>.</summary>
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    /// <summary>See <see cref="GameObject.GetComponentInChildren{T}"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>See <see cref="GameObject.GetComponentsInChildren{T}"/>.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>See <see cref="GameObject.GetComponentInParent{T}"/>.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>See <see cref="GameObject.SendMessage"/>.</summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.SendMessage(methodName, value, options);

    /// <summary>Makes a component of the given type, also through a non-public constructor.</summary>
    internal static Component Create(Type type) => (Component)Activator.CreateInstance(type, nonPublic: true)!;

    /// <summary>Binds the component to its object.</summary>
    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        base.name = owner.name;
    }

    /// <summary>A field-for-field copy with the engine's own state reset, for Instantiate.</summary>
    internal virtual Component CloneForCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.destroyed = false;
        copy.pendingDestroy = false;
        copy.gameObject = null!;
        return copy;
    }
}
