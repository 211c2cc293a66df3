namespace Chimera.Platform.Scripting;

/// <summary>
/// The hierarchy as text for <c>dump-tree</c>: one object a line, indented two spaces a level, with its active state
/// and its components other than the plain transform, such as <c>  startMixBtn [active] Image, Button</c>. The
/// state is "active", "inactive" (its own switch is off) or "inactive in hierarchy" (an ancestor's is).
/// </summary>
internal static class TreeDump
{
    /// <summary>Every loaded scene (and the surviving objects) with its roots and everything below them.</summary>
    public static IEnumerable<string> Scenes()
    {
        foreach (var scene in SceneManager.AllLoaded())
        {
            yield return $"scene \"{scene.name}\"";
            foreach (var root in scene.roots.ToArray())
            {
                foreach (var line in Lines(root.gameObject, root.gameObject.name, 1))
                {
                    yield return line;
                }
            }
        }
    }

    /// <summary>One object, shown by its full path, and everything below it.</summary>
    public static IEnumerable<string> Below(GameObject top) => Lines(top, top.transform.GetPath(), 0);

    private static IEnumerable<string> Lines(GameObject go, string label, int depth)
    {
        yield return $"{new string(' ', depth * 2)}{label} [{State(go)}]{Components(go)}";
        foreach (var child in go.transform)
        {
            foreach (var line in Lines(child.gameObject, child.gameObject.name, depth + 1))
            {
                yield return line;
            }
        }
    }

    private static string State(GameObject go) =>
        !go.activeSelf ? "inactive" : go.activeInHierarchy ? "active" : "inactive in hierarchy";

    private static string Components(GameObject go)
    {
        var names = go.GetComponents<Component>().Where(c => c.GetType() != typeof(Transform)).Select(c => c.GetType().Name).ToList();
        return names.Count == 0 ? "" : " " + string.Join(", ", names);
    }
}
