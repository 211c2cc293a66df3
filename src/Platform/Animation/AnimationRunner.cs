using System.Buffers;
using Chimera.Platform.Hosting;
using Chimera.Platform.Tweens;

namespace Chimera.Platform.Animation;

/// <summary>
/// Steps the running animators, rig animations and particle systems in the <see cref="FramePhase.Animation"/>
/// phase, in the order they were switched on, by the frame's game time. One that throws is logged and the others
/// still run. An engine reset forgets them all.
/// </summary>
internal static class AnimationRunner
{
    private static readonly List<IAnimationStep> running = [];

    static AnimationRunner()
    {
        FrameHooks.Register("Animation.Step", FramePhase.Animation, 0, Step);
        Engine.resetting += running.Clear;
    }

    public static void Add(IAnimationStep item)
    {
        if (!running.Contains(item))
        {
            running.Add(item);
        }
    }

    public static void Remove(IAnimationStep item) => running.Remove(item);

    private static void Step()
    {
        var seconds = FrameDelta.game;
        // A pooled copy: stepping may switch animators on or off, and a frame should allocate nothing.
        var count = running.Count;
        var snapshot = ArrayPool<IAnimationStep>.Shared.Rent(Math.Max(1, count));
        running.CopyTo(snapshot);
        for (var i = 0; i < count; i++)
        {
            var item = snapshot[i];
            if (!running.Contains(item))
            {
                continue;
            }
            try
            {
                item.Step(seconds);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        Array.Clear(snapshot, 0, count);
        ArrayPool<IAnimationStep>.Shared.Return(snapshot);
    }
}
