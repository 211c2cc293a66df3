namespace Chimera.Platform.Animation;

/// <summary>One curve of a clip: the property it drives on the object at a path below the animated object
/// ("" is the animated object itself).</summary>
internal sealed record ClipTrack(string path, string property, AnimationCurve curve);
