namespace Chimera.Platform.Animation;

/// <summary>
/// The setters a clip's tracks write through, found below one animated object and looked up again whenever the
/// object tree below it changed. A track whose object or property is missing is skipped, with one warning per clip, path and
/// property. A copy of an object binds anew.
/// </summary>
internal sealed class ClipBindings : IInstantiateCopy
{
    private static readonly HashSet<(AnimationClip, string, string)> warned = [];
    private readonly Dictionary<AnimationClip, Action<float>?[]> setters = [];
    private int version = -1;

    static ClipBindings() => Engine.resetting += warned.Clear;

    /// <summary>Writes every track of <paramref name="clip"/> at <paramref name="time"/> below <paramref name="root"/>.</summary>
    /// <summary>Writes every track of <paramref name="clip"/> at <paramref name="time"/> below <paramref name="root"/>.
    /// When the tracks are looked up, those of every clip of <paramref name="states"/> are looked up with them, so a
    /// clip played for the first time later (a fall, a win) finds its setters ready and its frame allocates nothing.</summary>
    public void Apply(Transform root, AnimationClip clip, float time, AnimationStateMachine? states)
    {
        if (states is not null && (version != root.subtreeVersion || !setters.ContainsKey(clip)))
        {
            var all = states.states;
            for (var i = 0; i < all.Count; i++)
            {
                For(root, all[i].clip);
            }
        }
        Apply(root, clip, time);
    }

    /// <summary>Writes every track of <paramref name="clip"/> at <paramref name="time"/> below <paramref name="root"/>.</summary>
    public void Apply(Transform root, AnimationClip clip, float time)
    {
        var bound = For(root, clip);
        var tracks = clip.tracks;
        for (var i = 0; i < tracks.Count && i < bound.Length; i++)
        {
            bound[i]?.Invoke(tracks[i].curve.Evaluate(time));
        }
    }

    /// <summary>Writes one value to a property of the object at a path below <paramref name="root"/>.</summary>
    public static void Set(Transform root, string path, string property, float value)
    {
        var target = path.Length == 0 ? root : root.Find(path);
        if (target is not null)
        {
            AnimatableProperties.Bind(target.gameObject, property)?.Invoke(value);
        }
    }

    /// <summary>A fresh, empty cache for the copy.</summary>
    public object CopyForInstantiate(Func<object?, object?> remap) => new ClipBindings();

    private Action<float>?[] For(Transform root, AnimationClip clip)
    {
        if (clip.tracks.Count == 0)
        {
            return [];
        }
        // Only changes below the animated object can move the targets of its tracks; a bullet fired or a label
        // shown elsewhere must not make every animator in the scene look its tracks up again.
        if (version != root.subtreeVersion)
        {
            setters.Clear();
            version = root.subtreeVersion;
        }
        if (setters.TryGetValue(clip, out var bound) && bound.Length == clip.tracks.Count)
        {
            return bound;
        }
        TransformProperties.Register();
        bound = new Action<float>?[clip.tracks.Count];
        for (var i = 0; i < bound.Length; i++)
        {
            var track = clip.tracks[i];
            var target = track.path.Length == 0 ? root : root.Find(track.path);
            bound[i] = target is null ? null
                : track.sprites is { } sprites ? BindSprites(target.gameObject, sprites)
                : AnimatableProperties.Bind(target.gameObject, track.property);
            if (bound[i] is null && warned.Add((clip, track.path, track.property)))
            {
                Debug.LogWarning($"Clip \"{clip.name}\" on {root.GetPath()}: nothing to animate at \"{track.path}\" for \"{track.property}\".");
            }
        }
        setters[clip] = bound;
        return bound;
    }

    private static Action<float>? BindSprites(GameObject target, IReadOnlyList<Sprite> sprites)
    {
        if (target.GetComponent<World.SpriteRenderer>() is not { } renderer)
        {
            return null;
        }
        return value => renderer.sprite = sprites[Math.Clamp((int)MathF.Round(value), 0, sprites.Count - 1)];
    }
}
