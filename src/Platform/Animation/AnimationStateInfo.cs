namespace Chimera.Platform.Animation;

/// <summary>What an animator's layer is playing at the moment it was asked.</summary>
public readonly struct AnimationStateInfo
{
    internal AnimationStateInfo(string name, float length, float normalizedTime, float speed, bool loop)
    {
        this.name = name;
        this.length = length;
        this.normalizedTime = normalizedTime;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>The state's name ("" when nothing plays).</summary>
    public string name { get; }

    /// <summary>Seconds one pass of the state lasts at its speed.</summary>
    public float length { get; }

    /// <summary>Passes played: the whole part counts loops, the fraction is the way through the current one.</summary>
    public float normalizedTime { get; }

    /// <summary>The state's speed.</summary>
    public float speed { get; }

    /// <summary>Whether the state loops.</summary>
    public bool loop { get; }

    /// <summary>True when the state is named <paramref name="stateName"/>.</summary>
    public bool IsName(string stateName) => name.Length > 0 && name == stateName;
}
