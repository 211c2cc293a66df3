namespace Chimera.Platform.Effects;

/// <summary>Colours over a 0–1 span (a particle's life), blended in straight lines between keys; before the first
/// key the first colour, after the last the last. Unchanging once made, so systems can share it.</summary>
public sealed class ColorGradient
{
    private readonly (float time, Color color)[] keyList;

    /// <summary>A gradient through <paramref name="keys"/> (at least one; sorted by time here).</summary>
    public ColorGradient(params (float time, Color color)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one colour.", nameof(keys));
        }
        keyList = [.. keys.OrderBy(k => k.time)];
    }

    /// <summary>The colour at <paramref name="t"/>.</summary>
    public Color Evaluate(float t)
    {
        if (t <= keyList[0].time)
        {
            return keyList[0].color;
        }
        for (var i = 1; i < keyList.Length; i++)
        {
            var (time, color) = keyList[i];
            if (t <= time)
            {
                var (startTime, startColor) = keyList[i - 1];
                return time <= startTime ? color : Color.Lerp(startColor, color, (t - startTime) / (time - startTime));
            }
        }
        return keyList[^1].color;
    }
}
