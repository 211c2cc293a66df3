/*
 * Copies in two passes that share one map from each source object to its copy. CopyObject first
 * walks the tree depth first, cloning components and filling the map. RemapFields then sends the
 * reference fields of each cloned component through Remap, which looks tree members up in the map
 * and rebuilds common collections. The second pass has to wait for the whole tree, because a field
 * may refer to an object further down. CopyOf can answer only for what CopyTree has already put in
 * the map.
 */
using System.Collections;
using System.Reflection;

namespace Chimera.Platform;

/// <summary>
/// Deep copies for Instantiate: the object tree with every component, every instance field copied (public and
/// private, inherited too), and references into the copied tree pointed at the copy.
/// </summary>
internal sealed class InstanceCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = [];
    private static readonly HashSet<Type> engineBases = [typeof(Object), typeof(Component), typeof(Behaviour), typeof(Transform)];
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    /// <summary>Copies the tree below <paramref name="source"/>; the copy is detached (no parent, no scene).</summary>
    public GameObject CopyTree(GameObject source)
    {
        var root = CopyObject(source, null);
        foreach (var copy in map.Values.OfType<Component>().ToArray())
        {
            RemapFields(copy);
        }
        return root;
    }

    /// <summary>The copy of something in the copied tree.</summary>
    public Object CopyOf(Object original) => (Object)map[original];

    /// <summary>A field-for-field copy of a non-tree object (an asset), its collections copied too.</summary>
    public Object CopyLoose(Object original)
    {
        // The map gets no entry here, so references to other assets stay shared, while lists,
        // sets, dictionaries and one-dimensional arrays are replaced by new ones.
        var copy = (Object)original.ShallowCopy();
        RemapFields(copy);
        return copy;
    }

    private GameObject CopyObject(GameObject source, Transform? copiedParent)
    {
        var go = new GameObject(source);
        map[source] = go;
        foreach (var component in source.components)
        {
            // A skipped component has no map entry, so a copied field that refers to it keeps the
            // source's reference.
            if (component.destroyed)
            {
                continue;
            }
            var copy = component.CloneForCopy();
            copy.Attach(go);
            go.components.Add(copy);
            map[component] = copy;
        }
        // The transform was cloned in the loop above, so its copy is in the map; it must be set
        // before the recursion, which passes it to the children as their parent.
        go.transform = (Transform)map[source.transform];
        go.transform.LinkCopy(copiedParent);
        foreach (var child in source.transform.children)
        {
            CopyObject(child.gameObject, go.transform);
        }
        return go;
    }

    private void RemapFields(Object target)
    {
        foreach (var field in FieldsOf(target.GetType()))
        {
            var value = field.GetValue(target);
            var remapped = Remap(value);
            if (!ReferenceEquals(value, remapped))
            {
                field.SetValue(target, remapped);
            }
        }
    }

    private object? Remap(object? value)
    {
        switch (value)
        {
            case null or string:
                return value;
            // Objects outside the copied tree are not in the map and stay shared.
            case Object obj:
                return map.TryGetValue(obj, out var copy) ? copy : obj;
            case IInstantiateCopy custom:
                return custom.CopyForInstantiate(Remap);
            // A delegate carried over would still call its targets in the source, so the copy
            // starts with none.
            case Delegate:
                return null;
            case Array array when array.Rank == 1:
                return RemapArray(array);
        }
        var type = value.GetType();
        // Plain class instances and arrays of higher rank end here, shared between source and
        // copy.
        if (!type.IsGenericType)
        {
            return value;
        }
        var definition = type.GetGenericTypeDefinition();
        // With A inside the tree and X outside it, a list [A, X] becomes a new list [copy of A,
        // X].
        if (definition == typeof(List<>) || definition == typeof(HashSet<>))
        {
            var copy = Activator.CreateInstance(type)!;
            var add = type.GetMethod("Add")!;
            foreach (var item in (IEnumerable)value)
            {
                add.Invoke(copy, [Remap(item)]);
            }
            return copy;
        }
        // Keys are remapped too, so an entry keyed by a tree component is found under its copy.
        if (definition == typeof(Dictionary<,>))
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            foreach (DictionaryEntry entry in (IDictionary)value)
            {
                copy[Remap(entry.Key)!] = Remap(entry.Value);
            }
            return copy;
        }
        return value;
    }

    private Array RemapArray(Array array)
    {
        var elementType = array.GetType().GetElementType()!;
        // These elements need no remapping. An int[][] takes the loop below instead, and each
        // inner int[] comes back here to be cloned.
        if (elementType.IsValueType || elementType == typeof(string))
        {
            return (Array)array.Clone();
        }
        var copy = Array.CreateInstance(elementType, array.Length);
        for (var i = 0; i < array.Length; i++)
        {
            copy.SetValue(Remap(array.GetValue(i)), i);
        }
        return copy;
    }

    /// <summary>Reference-typed instance fields declared by the type and its bases below the engine's own classes
    /// (those keep their state themselves).</summary>
    private static FieldInfo[] FieldsOf(Type type)
    {
        if (!fieldCache.TryGetValue(type, out var fields))
        {
            var found = new List<FieldInfo>();
            // GetFields leaves out private fields of base types, so each level is asked for its
            // own: for B : A : Behaviour, B's fields, then A's.
            for (var t = type; t is not null && !engineBases.Contains(t); t = t.BaseType)
            {
                found.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string)));
            }
            fields = [.. found];
            fieldCache[type] = fields;
        }
        return fields;
    }
}
