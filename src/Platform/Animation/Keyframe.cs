namespace Chimera.Platform.Animation;

/// <summary>One key of a curve: a value at a time in seconds. A tuple <c>(time, value)</c> converts to it.</summary>
public readonly struct Keyframe(float time, float value)
{
    /// <summary>Seconds from the start of the clip.</summary>
    public float time { get; } = time;

    /// <summary>The value at that time.</summary>
    public float value { get; } = value;

    /// <summary>A key from a (time, value) pair.</summary>
    public static implicit operator Keyframe((float time, float value) key) => new(key.time, key.value);
}
