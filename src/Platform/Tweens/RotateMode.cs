namespace Chimera.Platform.Tweens;

/// <summary>How a rotation tween travels from its start to its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way between the two orientations (never more than half a turn per axis).</summary>
    Shortest,
    /// <summary>Each Euler angle runs from its start value to the end value as given, so -720 makes two full
    /// turns. Angles are kept in double precision, so very long spins stay steady.</summary>
    Beyond360,
}
