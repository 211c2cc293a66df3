namespace Chimera.Platform.Animation;

/// <summary>Something the animation phase steps every frame: animators, rig animations, particle systems.</summary>
internal interface IAnimationStep
{
    /// <summary>Plays on by this frame's game seconds.</summary>
    void Step(double seconds);
}
