namespace Chimera.Platform;

/// <summary>
/// Object templates (prefabs) built by code. A builder runs once, on first use, inside a <see cref="TemplateScope"/>
/// so the objects it makes belong to no scene; the template is then kept and handed out for game code to copy.
/// This is the one place where assets meet the object tree.
/// </summary>
internal static class TemplateRegistry
{
    private static readonly Dictionary<string, Func<Object>> builders = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, Object> built = new(StringComparer.OrdinalIgnoreCase);

    public static void Register(string path, Func<Object> builder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(builder);
        if (!builders.TryAdd(path, builder))
        {
            throw new InvalidOperationException($"A template is already registered at \"{path}\".");
        }
    }

    public static bool IsRegistered(string path) => builders.ContainsKey(path);

    /// <summary>The template at <paramref name="path"/>, built on first use; null when nothing is registered there.</summary>
    public static Object? Get(string path)
    {
        if (built.TryGetValue(path, out var template))
        {
            return template;
        }
        if (!builders.TryGetValue(path, out var builder))
        {
            return null;
        }
        using (TemplateScope.Begin())
        {
            template = builder() ?? throw new InvalidOperationException($"The template builder for \"{path}\" returned nothing.");
        }
        built[path] = template;
        return template;
    }

    public static void Clear()
    {
        builders.Clear();
        built.Clear();
    }
}
