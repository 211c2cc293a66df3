namespace Chimera.Platform;

/// <summary>Raises engine events so that a listener that throws is logged and the others still hear the event.</summary>
internal static class Listeners
{
    public static void Notify<T>(T? handlers, Action<T> call) where T : Delegate
    {
        if (handlers is null)
        {
            return;
        }
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                call((T)handler);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
