using System.Buffers;
using Chimera.Platform.Hosting;

namespace Chimera.Platform.Tweens;

/// <summary>
/// Plays the tweens that are on their own (not nested in a sequence): game-time tweens in the
/// <see cref="FramePhase.GameTime"/> phase, real-time ones in the <see cref="FramePhase.RealTime"/> phase, each in
/// the order it was made. A tween made during a frame first moves in the next one. An engine reset drops them all
/// without callbacks.
/// </summary>
internal static class TweenRunner
{
    private static readonly List<Tween> tweens = [];

    static TweenRunner()
    {
        FrameHooks.Register("Tweens.GameTime", FramePhase.GameTime, 0, () => Step(realTime: false));
        FrameHooks.Register("Tweens.RealTime", FramePhase.RealTime, 0, () => Step(realTime: true));
        Engine.resetting += () =>
        {
            tweens.Clear();
            Tweening.defaultEase = Ease.OutQuad;
        };
    }

    /// <summary>The tweens on their own that are not killed yet, oldest first.</summary>
    public static IEnumerable<Tween> active => tweens.Where(t => !t.killed).ToArray();

    public static T Add<T>(T tween) where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }

    public static void Remove(Tween tween) => tweens.Remove(tween);

    private static void Step(bool realTime)
    {
        var seconds = realTime ? FrameDelta.real : FrameDelta.game;
        // A pooled copy, since a tween's callback may start or kill tweens, and a frame should allocate nothing.
        var count = tweens.Count;
        var snapshot = ArrayPool<Tween>.Shared.Rent(Math.Max(1, count));
        tweens.CopyTo(snapshot);
        for (var i = 0; i < count; i++)
        {
            var tween = snapshot[i];
            if (tween.realTime != realTime || tween.killed || tween.createdFrame == Time.frameCount)
            {
                continue;
            }
            try
            {
                tween.Advance(seconds);
            }
            catch (Exception e)
            {
                // A setter that throws would throw every frame: log it once and drop the tween.
                Debug.LogException(e);
                tween.KillNow();
            }
        }
        Array.Clear(snapshot, 0, count);
        ArrayPool<Tween>.Shared.Return(snapshot);
        tweens.RemoveAll(t => t.killed);
    }
}
