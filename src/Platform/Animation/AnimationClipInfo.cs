namespace Chimera.Platform.Animation;

/// <summary>A clip an animator's layer is playing, with its weight (1: clips are not blended).</summary>
public readonly struct AnimationClipInfo(AnimationClip clip)
{
    /// <summary>The clip.</summary>
    public AnimationClip clip { get; } = clip;

    /// <summary>How much the clip counts in the pose.</summary>
    public float weight => 1;
}
