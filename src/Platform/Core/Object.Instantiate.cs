using System.Numerics;

namespace Chimera.Platform;

/// <summary>
/// Copying objects. A copied game object brings its whole tree: every component with all its instance fields
/// (public and private). Fields that point into the copied tree — objects, transforms, components, and arrays,
/// lists, sets and dictionaries of them (which are new collections) — point at the copy; references outside the
/// tree and other reference values (assets, strings) are shared; collections of plain values are copied;
/// delegates are dropped (a copy starts without listeners); a value that implements
/// <see cref="IInstantiateCopy"/> copies itself. The copy's root is named "&lt;name&gt;(Clone)". The copy joins the
/// given parent, or the active scene as a root (inside a <see cref="TemplateScope"/>: no scene), and its behaviours
/// get Awake and OnEnable only once the whole copy is built.
/// </summary>
public abstract partial class Object
{
    /// <summary>Copies an object, a component (its whole object; the copy's matching component is returned) or an
    /// asset, keeping the local position, rotation and scale.</summary>
    public static T Instantiate<T>(T original) where T : Object => Copy(original, null, false, null);

    /// <summary>Copies under <paramref name="parent"/>, keeping the original's local position, rotation and scale.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : Object => Copy(original, parent, false, null);

    /// <summary>Copies under <paramref name="parent"/>; with <paramref name="worldPositionStays"/> the copy keeps
    /// the original's world position, rotation and scale instead of its local ones.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : Object =>
        Copy(original, parent, worldPositionStays, null);

    /// <summary>Copies as a root placed at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : Object =>
        Copy(original, null, false, (position, rotation));

    /// <summary>Copies under <paramref name="parent"/>, placed at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : Object =>
        Copy(original, parent, false, (position, rotation));

    /// <summary>A shallow clone, for the copier.</summary>
    internal object ShallowCopy() => MemberwiseClone();

    private static T Copy<T>(T original, Transform? parent, bool worldPositionStays, (Vector3 position, Quaternion rotation)? placement)
        where T : Object
    {
        if (!original)
        {
            throw new ArgumentException("The object to copy is null or destroyed.", nameof(original));
        }
        var copier = new InstanceCopier();
        var source = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (source is null)
        {
            var loose = copier.CopyLoose(original);
            loose.destroyed = false;
            loose.pendingDestroy = false;
            loose.name = original.name + "(Clone)";
            return (T)loose;
        }
        var copy = copier.CopyTree(source);
        copy.name = source.name + "(Clone)";
        var t = copy.transform;
        if (parent is not null)
        {
            var worldPosition = source.transform.position;
            var worldRotation = source.transform.rotation;
            var worldScale = source.transform.lossyScale;
            t.MoveUnder(parent);
            if (worldPositionStays)
            {
                t.position = worldPosition;
                t.rotation = worldRotation;
                var parentScale = parent.lossyScale;
                t.localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
            }
        }
        else if (!TemplateScope.isActive)
        {
            SceneManager.AdoptRoot(copy);
        }
        if (placement is { } place)
        {
            t.position = place.position;
            t.rotation = place.rotation;
        }
        Lifecycle.Refresh(copy);
        return original is GameObject ? (T)(Object)copy : (T)copier.CopyOf(original);
    }

    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;
}
