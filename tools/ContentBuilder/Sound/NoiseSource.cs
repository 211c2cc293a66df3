namespace Chimera.ContentBuilder.Sound;

/// <summary>White noise from a fixed seed (xorshift), so every build makes the same sound.</summary>
public sealed class NoiseSource(int seed)
{
    private uint state = (uint)seed * 2654435761u | 1u;

    /// <summary>The next sample, evenly spread over −1 to 1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
