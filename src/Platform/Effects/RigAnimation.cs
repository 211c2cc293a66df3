using Chimera.Platform.Animation;

namespace Chimera.Platform.Effects;

/// <summary>
/// A small skeletal animation widget for reward effects: bones are child objects, each animation is an
/// <see cref="AnimationClip"/> of tracks on them (position, scale, alpha, …), and the setup pose is a set of values
/// the bones return to. One track (0) plays one animation at a time, stepped in the animation phase on game time ×
/// <see cref="timeScale"/>; it shows its first pose in the frame it is started and starts counting time from the
/// next one. When an animation reaches its end <see cref="completed"/> is raised (once per pass when looping); an
/// animation that does not loop then holds its last pose.
/// </summary>
public sealed class RigAnimation : Behaviour, IAnimationStep
{
    private readonly Dictionary<string, AnimationClip> animations = [];
    private readonly List<(string path, string property, float value)> setupPose = [];
    private readonly ClipCursor cursor = new();
    private readonly ClipBindings bindings = new();
    private int playedFrame = -1;
    private bool playing;

    /// <summary>Speed of playing (1 normal, 0 frozen; below 0 counts as 0).</summary>
    public float timeScale { get; set; } = 1;

    /// <summary>Raised with the animation's name each time it reaches its end.</summary>
    public event Action<string>? completed;

    /// <summary>The animation on track 0, or null before the first <see cref="PlayAnimation"/>.</summary>
    public string? currentAnimation { get; private set; }

    /// <summary>True while the animation on track 0 is still running (not held at its end).</summary>
    public bool isPlaying => playing;

    /// <summary>The names of the animations.</summary>
    public IReadOnlyCollection<string> animationNames => animations.Keys;

    /// <summary>Adds (or replaces) the animation named after <paramref name="clip"/>.</summary>
    public void AddAnimation(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        animations[clip.name] = clip;
    }

    /// <summary>The value the setup pose gives <paramref name="property"/> of the bone at <paramref name="bonePath"/>
    /// (replacing an earlier one).</summary>
    public void SetSetupValue(string bonePath, string property, float value)
    {
        setupPose.RemoveAll(s => s.path == bonePath && s.property == property);
        setupPose.Add((bonePath, property, value));
    }

    /// <summary>Puts every bone back to the setup pose at once (the animation on track 0, if any, goes on).</summary>
    public void ResetToSetupPose()
    {
        TransformProperties.Register();
        foreach (var (path, property, value) in setupPose)
        {
            ClipBindings.Set(transform, path, property, value);
        }
    }

    /// <summary>Plays the animation <paramref name="name"/> from its start on <paramref name="track"/> (only 0
    /// exists), once or looping. An unknown name is an error of the content and throws.</summary>
    public void PlayAnimation(int track, string name, bool loop)
    {
        if (track != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(track), track, "Rig animations have one track, 0.");
        }
        if (!animations.TryGetValue(name, out var clip))
        {
            throw new ArgumentException($"{transform.GetPath()} has no animation \"{name}\" (it has: {string.Join(", ", animations.Keys)}).", nameof(name));
        }
        currentAnimation = name;
        cursor.Start(clip, loop, 0);
        playing = true;
        playedFrame = Time.frameCount;
    }

    void IAnimationStep.Step(double seconds)
    {
        if (cursor.clip is not { } clip)
        {
            return;
        }
        if (playing)
        {
            var played = playedFrame == Time.frameCount ? 0 : seconds * Math.Max(0, timeScale);
            var name = currentAnimation!;
            var left = cursor.Advance(played, e =>
            {
                gameObject.SendMessage(e.functionName, e.parameter);
                return cursor.clip == clip && isActiveAndEnabled;
            }, out var ends);
            if (cursor.clip != clip)
            {
                return;
            }
            if (left >= 0)
            {
                playing = false;
            }
            for (var i = 0; i < ends; i++)
            {
                RaiseCompleted(name);
            }
        }
        if (cursor.clip is { } shown)
        {
            bindings.Apply(transform, shown, cursor.sampleTime);
        }
    }

    /// <summary>Joins the animation phase.</summary>
    protected override void OnEnable() => AnimationRunner.Add(this);

    /// <summary>Leaves the animation phase; the pose stays.</summary>
    protected override void OnDisable() => AnimationRunner.Remove(this);

    private void RaiseCompleted(string name)
    {
        if (completed is null)
        {
            return;
        }
        foreach (var handler in completed.GetInvocationList())
        {
            try
            {
                ((Action<string>)handler)(name);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
