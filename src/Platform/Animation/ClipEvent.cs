namespace Chimera.Platform.Animation;

/// <summary>A call made by a clip at a set time: the method <see cref="functionName"/> on the behaviours of the
/// playing object, through <see cref="GameObject.SendMessage"/>, with an optional argument.</summary>
public sealed class ClipEvent
{
    internal ClipEvent(double time, string functionName, object? parameter)
    {
        this.time = time;
        this.functionName = functionName;
        this.parameter = parameter;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public double time { get; }

    /// <summary>The method to call.</summary>
    public string functionName { get; }

    /// <summary>The argument passed, or null for a call without one.</summary>
    public object? parameter { get; }
}
