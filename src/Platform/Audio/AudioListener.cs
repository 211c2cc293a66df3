namespace Chimera.Platform.Audio;

/// <summary>
/// The ears of the scene, usually on the main camera. The static <see cref="volume"/> scales everything that plays;
/// the static <see cref="pause"/> holds all sound at once (the adverts use it while they are on screen). Both go
/// back to their defaults when the engine is reset.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static readonly List<AudioListener> enabledListeners = [];
    private static float masterVolume = 1f;
    private static bool paused;

    static AudioListener() => AudioSystem.EnsureInstalled();

    /// <summary>Master volume 0–1 (clamped) applied to every voice; a change reaches playing voices at once.</summary>
    public static float volume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            AudioSystem.RefreshSourceVolumes();
        }
    }

    /// <summary>
    /// Holds (true) or releases (false) all sound through the device's global pause. Voices keep their place; sound
    /// delays and fades wait too. Sounds started meanwhile stay silent until the pause ends.
    /// </summary>
    public static bool pause
    {
        get => paused;
        set
        {
            paused = value;
            AudioSystem.device?.SetGlobalPause(value);
        }
    }

    /// <summary>The first enabled listener, or null when the scene has none.</summary>
    internal static AudioListener? current => enabledListeners.Count > 0 ? enabledListeners[0] : null;

    /// <inheritdoc />
    protected override void OnEnable() => enabledListeners.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => enabledListeners.Remove(this);

    internal static void ResetState()
    {
        enabledListeners.Clear();
        masterVolume = 1f;
        paused = false;
    }
}
