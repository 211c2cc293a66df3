using Chimera.Platform.Tweens;

namespace Chimera.Platform.Animation;

/// <summary>
/// Keyframed tracks on properties of objects below the animated object (by child path, bound through
/// <see cref="AnimatableProperties"/>), with a length, a loop switch and events at set times. Built by code and
/// shared by every animator or rig animation that plays it.
/// </summary>
public sealed class AnimationClip : Object
{
    private readonly List<ClipTrack> trackList = [];
    private readonly List<ClipEvent> eventList = [];
    private float setLength;

    /// <summary>A clip named <paramref name="name"/>; a <paramref name="length"/> of 0 takes the time of the last
    /// key or event.</summary>
    public AnimationClip(string name, float length = 0, bool loop = false)
    {
        this.name = name;
        setLength = Math.Max(0, length);
        isLooping = loop;
    }

    /// <summary>Seconds one pass lasts: the length given, else the time of the last key or event.</summary>
    public float length
    {
        get => setLength > 0 ? setLength : Math.Max(trackList.Count == 0 ? 0 : trackList.Max(t => t.curve.endTime), eventList.Count == 0 ? 0 : (float)eventList[^1].time);
        set => setLength = Math.Max(0, value);
    }

    /// <summary>Whether the clip starts again at its end (unless its state moves on to a next state).</summary>
    public bool isLooping { get; set; }

    /// <summary>The events in time order (events at the same time in the order added).</summary>
    public IReadOnlyList<ClipEvent> events => eventList;

    internal IReadOnlyList<ClipTrack> tracks => trackList;

    internal double lengthSeconds => Tween.Seconds(length);

    /// <summary>Sets the curve of <paramref name="property"/> on the object at <paramref name="path"/> (replacing an
    /// earlier curve of the same pair).</summary>
    public AnimationClip SetCurve(string path, string property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        trackList.RemoveAll(t => t.path == path && t.property == property);
        trackList.Add(new ClipTrack(path, property, curve));
        return this;
    }

    /// <summary>
    /// Switches the picture of the sprite renderer at <paramref name="path"/>: each key shows its sprite from its
    /// time until the next key (replacing an earlier sprite track of the same path). Unit poses are built this way.
    /// </summary>
    public AnimationClip SetSprites(string path, params (float time, Sprite sprite)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A sprite track needs at least one key.", nameof(keys));
        }
        var ordered = keys.OrderBy(k => k.time).ToArray();
        var sprites = ordered.Select(k => k.sprite ?? throw new ArgumentException("A sprite key has no sprite.", nameof(keys))).ToArray();
        var curve = AnimationCurve.Constant([.. ordered.Select((k, i) => new Keyframe(k.time, i))]);
        trackList.RemoveAll(t => t.path == path && t.property == SpriteProperty);
        trackList.Add(new ClipTrack(path, SpriteProperty, curve, sprites));
        return this;
    }

    internal const string SpriteProperty = "sprite";

    /// <summary>Adds a call of <paramref name="functionName"/> at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddEvent(float time, string functionName, object? parameter = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        var at = Tween.Seconds(time);
        var index = eventList.FindLastIndex(e => e.time <= at) + 1;
        eventList.Insert(index, new ClipEvent(at, functionName, parameter));
        return this;
    }
}
