namespace Chimera.Platform.Animation;

/// <summary>One curve of a clip: the property it drives on the object at a path below the animated object
/// ("" is the animated object itself). A sprite track's curve steps through indexes into <see cref="sprites"/>.</summary>
internal sealed record ClipTrack(string path, string property, AnimationCurve curve, IReadOnlyList<Sprite>? sprites = null);
