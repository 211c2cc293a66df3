using System.Collections.Concurrent;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Chimera.Platform.Raylib;

/// <summary>
/// A short clip's loaded sound, kept in the clip's device handle; one-shots play aliases of it. When the clip is
/// collected the sound is queued and unloaded on the main thread.
/// </summary>
internal sealed class ClipSound
{
    private static readonly ConcurrentQueue<Sound> released = new();

    public ClipSound(Sound sound) => this.sound = sound;

    ~ClipSound()
    {
        if (!unloaded)
        {
            released.Enqueue(sound);
        }
    }

    public Sound sound { get; }
    public bool unloaded { get; private set; }

    public static void FreeReleased()
    {
        while (released.TryDequeue(out var sound))
        {
            Rl.UnloadSound(sound);
        }
    }

    public void Unload()
    {
        if (!unloaded)
        {
            Rl.UnloadSound(sound);
            unloaded = true;
        }
        GC.SuppressFinalize(this);
    }
}
