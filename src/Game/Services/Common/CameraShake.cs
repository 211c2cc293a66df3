using System.Numerics;
using Chimera.Platform;
using Chimera.Platform.World;

namespace Chimera.Game.Services.Common;

/// <summary>
/// What a vibration looks like on a desktop: the main camera's aim trembles by a fraction of a degree for a moment,
/// fading out, in real time. The tremble is laid over whatever aim the game gives the camera and taken off again
/// when it ends.
/// </summary>
public sealed class CameraShake : Behaviour
{
    public const float MaxDegrees = 0.6f;

    private Quaternion applied = Quaternion.Identity;
    private float duration;
    private float elapsed;

    public float secondsLeft => Math.Max(0f, duration - elapsed);

    public static float SecondsOf(VibrateType type) => type switch
    {
        VibrateType.Short => 0.15f,
        VibrateType.Medium => 0.3f,
        _ => 0.6f,
    };

    /// <summary>Shakes the main camera for <paramref name="seconds"/>; a shake already running goes on for at least
    /// as long. Null when there is no camera to shake.</summary>
    public static CameraShake? Play(float seconds)
    {
        if (Camera.main is not { } camera)
        {
            Debug.Log("A vibration was asked for, but there is no camera to shake.");
            return null;
        }
        var shake = camera.GetComponent<CameraShake>() ?? camera.gameObject.AddComponent<CameraShake>();
        if (seconds > shake.secondsLeft)
        {
            shake.duration = seconds;
            shake.elapsed = 0f;
        }
        return shake;
    }

    protected override void LateUpdate()
    {
        elapsed += Time.unscaledDeltaTime;
        var left = secondsLeft;
        if (left <= 0f)
        {
            Apply(Quaternion.Identity);
            Destroy(this);
            return;
        }
        // Each of the two axes takes at most MaxDegrees / √2, so the aim never turns further than MaxDegrees.
        var amplitude = MaxDegrees / MathF.Sqrt(2f) * MathF.PI / 180f * (left / duration);
        var pitch = amplitude * MathF.Sin(elapsed * 2f * MathF.PI * 23f);
        var yaw = amplitude * MathF.Sin(elapsed * 2f * MathF.PI * 17f + 1f);
        Apply(Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f));
    }

    protected override void OnDisable() => Apply(Quaternion.Identity);

    private void Apply(Quaternion offset)
    {
        var aim = transform.localRotation * Quaternion.Inverse(applied);
        transform.localRotation = aim * offset;
        applied = offset;
    }
}
