namespace Chimera.Platform.Animation;

/// <summary>A named state of an <see cref="AnimationStateMachine"/>: the clip it plays, how fast, and the state it
/// moves on to when the clip ends (none: a looping clip loops, another holds its last frame).</summary>
public sealed class MotionState
{
    internal MotionState(string name, AnimationClip clip, float speed)
    {
        this.name = name;
        this.clip = clip;
        this.speed = speed;
    }

    /// <summary>The state's name, as <c>Play</c> and <c>IsName</c> use it.</summary>
    public string name { get; }

    /// <summary>The clip the state plays.</summary>
    public AnimationClip clip { get; }

    /// <summary>Playback speed of the clip (1 normal, 0 holds it).</summary>
    public float speed { get; }

    /// <summary>The state entered when the clip ends, or null.</summary>
    public string? nextState { get; internal set; }
}
