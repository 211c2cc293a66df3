namespace Chimera.Platform;

/// <summary>
/// While a template (prefab) is being built, the objects created belong to no scene: they get no lifecycle calls and
/// no search finds them until a copy is made with Instantiate. Builders run inside <c>using (TemplateScope.Begin())</c>.
/// </summary>
public static class TemplateScope
{
    [ThreadStatic]
    private static int depth;

    /// <summary>True while a template is being built on this thread.</summary>
    public static bool isActive => depth > 0;

    /// <summary>Starts building a template; dispose the result to end it. Scopes nest.</summary>
    public static IDisposable Begin()
    {
        depth++;
        return new End();
    }

    private sealed class End : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (!done)
            {
                done = true;
                depth--;
            }
        }
    }
}
