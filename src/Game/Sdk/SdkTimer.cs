using Chimera.Platform;
using Chimera.Platform.Hosting;

namespace Chimera.Game.Sdk;

/// <summary>
/// One-shot callbacks after a delay in scaled game time, for the SDK glue. It stands in for the game's timer service
/// until that service is in this build; callers use the same shape (<c>SetTimeout(seconds, action)</c>).
/// </summary>
internal static class SdkTimer
{
    private static readonly List<(double due, Action action)> waiting = [];

    static SdkTimer()
    {
        FrameHooks.Register("sdk.timer", FramePhase.GameTime, 0, RunDue);
        Engine.resetting += waiting.Clear;
    }

    public static void SetTimeout(float seconds, Action action) => waiting.Add((Time.timeAsDouble + seconds, action));

    private static void RunDue()
    {
        var now = Time.timeAsDouble;
        var due = waiting.Where(w => w.due <= now).ToList();
        waiting.RemoveAll(w => w.due <= now);
        foreach (var (_, action) in due)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
