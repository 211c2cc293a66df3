namespace Chimera.Platform.Hosting;

/// <summary>The steps of one frame, in the order they run.</summary>
public enum FramePhase
{
    /// <summary>Input is read and the event system sends pointer events.</summary>
    Input,
    /// <summary>Behaviours' Start (when due) and Update.</summary>
    Update,
    /// <summary>Coroutines and tweens in scaled game time.</summary>
    GameTime,
    /// <summary>Tweens and delays in real time.</summary>
    RealTime,
    /// <summary>Animators and particle systems.</summary>
    Animation,
    /// <summary>Behaviours' LateUpdate.</summary>
    LateUpdate,
    /// <summary>Deferred destroys, scene loads and other end-of-frame work.</summary>
    EndOfFrame,
    /// <summary>Layout and the draw list.</summary>
    Draw,
}
