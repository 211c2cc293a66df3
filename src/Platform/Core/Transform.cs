using System.Collections;
using System.Numerics;

namespace Chimera.Platform;

/// <summary>
/// Position, rotation and scale of a game object relative to its parent, and its place among its siblings.
/// Matrices use the System.Numerics row-vector convention: <c>world = local × parent world</c>. Euler angles are in
/// degrees and apply Z first, then X, then Y (roll, pitch, yaw). Derived classes (the UI's rect transform) may add
/// layout data; they replace the plain transform when added to an object.
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;
    private Transform? parentValue;

    /// <summary>Children in sibling order.</summary>
    internal List<Transform> children = [];

    /// <summary>Transforms are created with their game object.</summary>
    protected Transform()
    {
    }

    /// <summary>Grows by one for every hierarchy change anywhere (a child added, removed, reordered or switched
    /// on or off), so a watcher can tell cheaply that something moved.</summary>
    public static int hierarchyVersion { get; private set; }

    /// <summary>Grows whenever this transform's children change: one added, removed or moved to another sibling
    /// index, or a direct child's active switch flipped.</summary>
    public int childrenVersion { get; private set; }

    /// <summary>Grows whenever the children of this transform or of any transform below it are added, removed or
    /// reordered, so a cache of paths below one object can tell that it is stale without noticing changes elsewhere.
    /// Switching an object on or off changes no path and leaves it as it is.</summary>
    public int subtreeVersion { get; private set; }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 localPosition
    {
        get => localPositionValue;
        set => localPositionValue = value;
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion localRotation
    {
        get => localRotationValue;
        set => localRotationValue = Quaternion.Normalize(value);
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 localScale
    {
        get => localScaleValue;
        set => localScaleValue = value;
    }

    /// <summary>The local rotation as Euler angles in degrees (each 0 to 360; Z, then X, then Y).</summary>
    public Vector3 localEulerAngles
    {
        get => RotationMath.ToEuler(localRotation);
        set => localRotation = RotationMath.FromEuler(value);
    }

    /// <summary>The world rotation as Euler angles in degrees (each 0 to 360; Z, then X, then Y).</summary>
    public Vector3 eulerAngles
    {
        get => RotationMath.ToEuler(rotation);
        set => rotation = RotationMath.FromEuler(value);
    }

    /// <summary>Position in world space.</summary>
    public Vector3 position
    {
        get => parentValue is null ? localPositionValue : Vector3.Transform(localPositionValue, parentValue.localToWorldMatrix);
        set => localPositionValue = parentValue is null ? value : Vector3.Transform(value, parentValue.worldToLocalMatrix);
    }

    /// <summary>Rotation in world space.</summary>
    public Quaternion rotation
    {
        get => parentValue is null ? localRotationValue : Quaternion.Normalize(parentValue.rotation * localRotationValue);
        set => localRotation = parentValue is null ? value : Quaternion.Inverse(parentValue.rotation) * value;
    }

    /// <summary>World scale, approximated as the product of the local scales up the tree (exact without skew).</summary>
    public Vector3 lossyScale => parentValue is null ? localScaleValue : parentValue.lossyScale * localScaleValue;

    /// <summary>Scale, then rotation, then translation relative to the parent.</summary>
    public Matrix4x4 localMatrix =>
        Matrix4x4.CreateScale(localScaleValue) * Matrix4x4.CreateFromQuaternion(localRotationValue) * Matrix4x4.CreateTranslation(localPositionValue);

    /// <summary>Maps local points of this transform to world space.</summary>
    public Matrix4x4 localToWorldMatrix => parentValue is null ? localMatrix : localMatrix * parentValue.localToWorldMatrix;

    /// <summary>Maps world points into this transform's space; a zero scale maps to zero on that axis instead of
    /// failing.</summary>
    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            var inverse = Matrix4x4.CreateTranslation(-localPositionValue)
                * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(localRotationValue))
                * Matrix4x4.CreateScale(SafeInverse(localScaleValue));
            return parentValue is null ? inverse : parentValue.worldToLocalMatrix * inverse;
        }
    }

    /// <summary>The local +Z axis in world space.</summary>
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>The local +X axis in world space.</summary>
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    /// <summary>The local +Y axis in world space.</summary>
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>The parent, or null for a root. Setting it is <see cref="SetParent(Transform?)"/> (world position kept).</summary>
    public Transform? parent
    {
        get => parentValue;
        set => SetParent(value);
    }

    /// <summary>The topmost transform above this one (itself for a root).</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentValue is not null)
            {
                t = t.parentValue;
            }
            return t;
        }
    }

    /// <summary>Number of direct children.</summary>
    public int childCount => children.Count;

    /// <summary>A point of this transform's space in world space.</summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    /// <summary>A world point in this transform's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    /// <summary>A local direction rotated into world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    /// <summary>A world direction rotated into local space (scale ignored).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>Turns the transform by Euler angles in degrees, in its own space.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation *= RotationMath.FromEuler(eulerDegrees);

    /// <summary>Turns the transform so that <see cref="forward"/> points at a world position, keeping
    /// <paramref name="worldUp"/> (default +Y) up as far as possible.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var direction = target - position;
        if (direction.LengthSquared() > 1e-12f)
        {
            rotation = RotationMath.LookRotation(direction, worldUp ?? Vector3.UnitY);
        }
    }

    /// <summary>The child at sibling index <paramref name="index"/>; throws when out of range.</summary>
    public Transform GetChild(int index)
    {
        if (index < 0 || index >= children.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"{GetPath()} has {children.Count} children, not a child {index}.");
        }
        return children[index];
    }

    /// <summary>
    /// The descendant at a child path such as "bg/bottomNode/startBtn", inactive objects included; when several
    /// siblings share a name, every one is tried in order. An empty path is this transform. Null when nothing
    /// matches.
    /// </summary>
    public Transform? Find(string path)
    {
        // A direct child by name is the common case (units look up "beatPos" every frame): no splitting.
        if (path.Length > 0 && !path.Contains('/'))
        {
            foreach (var child in children)
            {
                if (child.gameObject.name == path)
                {
                    return child;
                }
            }
            return null;
        }
        // Walked on the path's own characters: units and effects look up deeper paths every frame too.
        return FindRest(path.AsSpan());
    }

    // The object at the rest of a path (empty segments skipped), trying every child of a repeated name in turn.
    private Transform? FindRest(ReadOnlySpan<char> rest)
    {
        rest = rest.TrimStart('/');
        if (rest.IsEmpty)
        {
            return this;
        }
        var end = rest.IndexOf('/');
        var name = end < 0 ? rest : rest[..end];
        var after = end < 0 ? [] : rest[end..];
        foreach (var child in children)
        {
            if (name.SequenceEqual(child.gameObject.name) && child.FindRest(after) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// The object or component at a child path, for code that needs it to be there: <typeparamref name="T"/> may be
    /// <see cref="GameObject"/>, a transform or any component type. Throws with the full path when the object or the
    /// component is missing.
    /// </summary>
    public T Get<T>(string path) where T : class
    {
        var found = Find(path) ?? throw new InvalidOperationException($"No object at \"{GetPath()}/{path}\".");
        if (found.gameObject is T go)
        {
            return go;
        }
        return found.gameObject.GetComponent<T>()
            ?? throw new InvalidOperationException($"\"{found.GetPath()}\" has no {typeof(T).Name}.");
    }

    /// <summary>Names from the root down to this object, joined by "/", as used by paths and scripts.</summary>
    public string GetPath() => parentValue is null ? gameObject.name : parentValue.GetPath() + "/" + gameObject.name;

    /// <summary>True when this transform is <paramref name="other"/> or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentValue)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Same as <see cref="SetParent(Transform?, bool)"/> keeping the world position.</summary>
    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>
    /// Moves the object under <paramref name="newParent"/> (null: a root of its current scene), as the last child.
    /// With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept; otherwise the
    /// local values are. Putting an object under itself or its own child is refused with an error. Behaviours below
    /// get OnEnable or OnDisable when the move changes whether they are active in the hierarchy.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parentValue || destroyed)
        {
            return;
        }
        if (newParent is not null && newParent.IsChildOf(this))
        {
            Debug.LogError($"{GetPath()} cannot be put under {newParent.GetPath()}: that is itself or one of its children.");
            return;
        }
        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;
        MoveUnder(newParent);
        if (worldPositionStays)
        {
            position = worldPosition;
            rotation = worldRotation;
            localScale = newParent is null ? worldScale : worldScale * SafeInverse(newParent.lossyScale);
        }
        Lifecycle.Refresh(gameObject);
    }

    /// <summary>Index among the siblings (among the scene's roots for a root).</summary>
    public int GetSiblingIndex() => Siblings()?.IndexOf(this) ?? 0;

    /// <summary>Moves to sibling index <paramref name="index"/>, clamped to the valid range.</summary>
    public void SetSiblingIndex(int index)
    {
        var siblings = Siblings();
        if (siblings is null)
        {
            return;
        }
        index = Math.Clamp(index, 0, siblings.Count - 1);
        var current = siblings.IndexOf(this);
        if (current == index)
        {
            return;
        }
        siblings.RemoveAt(current);
        siblings.Insert(index, this);
        parentValue?.NoteChildrenChanged();
    }

    /// <summary>Moves to the first place among the siblings (drawn first, below the others).</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves to the last place among the siblings (drawn last, on top).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Enumerates the direct children as they are now (changes during the loop do not disturb it).</summary>
    public IEnumerator<Transform> GetEnumerator() => ((IEnumerable<Transform>)children.ToArray()).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Called after the children of this transform changed (see <see cref="childrenVersion"/>).</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    /// <summary>Called after this transform moved to another parent.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>Counts a change of this transform's children; <paramref name="pathsChanged"/> is false when only a
    /// child's active switch flipped.</summary>
    internal void NoteChildrenChanged(bool pathsChanged = true)
    {
        childrenVersion++;
        hierarchyVersion++;
        for (var t = this; pathsChanged && t is not null; t = t.parentValue)
        {
            t.subtreeVersion++;
        }
        OnChildrenChanged();
    }

    /// <summary>Re-links the transform under a new parent (or as a root of its scene) without lifecycle calls.</summary>
    internal void MoveUnder(Transform? newParent)
    {
        var scene = root.gameObject.ownerScene;
        if (parentValue is not null)
        {
            parentValue.children.Remove(this);
            parentValue.NoteChildrenChanged();
        }
        else
        {
            scene?.roots.Remove(this);
            gameObject.ownerScene = null;
        }
        parentValue = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            newParent.NoteChildrenChanged();
        }
        else if (scene is not null)
        {
            scene.roots.Add(this);
            gameObject.ownerScene = scene;
            hierarchyVersion++;
        }
        OnParentChanged();
    }

    /// <summary>Unlinks a destroyed transform from its parent or scene.</summary>
    internal void Unlink()
    {
        if (parentValue is not null)
        {
            parentValue.children.Remove(this);
            parentValue.NoteChildrenChanged();
        }
        else
        {
            gameObject.ownerScene?.roots.Remove(this);
            hierarchyVersion++;
        }
    }

    /// <summary>Links a copy under its parent's copy while Instantiate builds the tree.</summary>
    internal void LinkCopy(Transform? copiedParent)
    {
        parentValue = copiedParent;
        copiedParent?.children.Add(this);
    }

    /// <summary>Takes the place of <paramref name="old"/> on its object: values, parent, sibling index, children.</summary>
    internal void TakeOver(Transform old)
    {
        localPositionValue = old.localPositionValue;
        localRotationValue = old.localRotationValue;
        localScaleValue = old.localScaleValue;
        parentValue = old.parentValue;
        var siblings = old.Siblings();
        if (siblings is not null)
        {
            siblings[siblings.IndexOf(old)] = this;
        }
        children = old.children;
        old.children = [];
        foreach (var child in children)
        {
            child.parentValue = this;
        }
        hierarchyVersion++;
        for (var t = this; t is not null; t = t.parentValue)
        {
            t.subtreeVersion = Math.Max(t.subtreeVersion, old.subtreeVersion) + 1;
        }
    }

    /// <summary>Depth-first search of a child path from segment <paramref name="index"/>, trying every sibling
    /// that matches.</summary>
    internal Transform? FindPath(string[] segments, int index, bool activeOnly)
    {
        if (index == segments.Length)
        {
            return this;
        }
        foreach (var child in children)
        {
            if (child.gameObject.name == segments[index] && (!activeOnly || child.gameObject.activeSelf)
                && child.FindPath(segments, index + 1, activeOnly) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    internal override Component CloneForCopy()
    {
        var copy = (Transform)base.CloneForCopy();
        copy.children = [];
        copy.parentValue = null;
        copy.childrenVersion = 0;
        return copy;
    }

    private List<Transform>? Siblings() => parentValue?.children ?? gameObject.ownerScene?.roots;

    private static Vector3 SafeInverse(Vector3 v) => new(SafeInverse(v.X), SafeInverse(v.Y), SafeInverse(v.Z));

    private static float SafeInverse(float f) => f == 0f ? 0f : 1f / f;
}
