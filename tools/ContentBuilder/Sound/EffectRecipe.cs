namespace Chimera.ContentBuilder.Sound;

/// <summary>
/// A sound effect: layers mixed together and brought to <see cref="Peak"/>. It makes one sound called
/// <see cref="Name"/>, or one for each of its <see cref="Variants"/>. A looping effect wraps its tail round to its
/// start so it can repeat without a seam; it then lasts exactly <see cref="LoopLength"/> seconds.
/// </summary>
public sealed record EffectRecipe
{
    public string? Name { get; init; }

    public IReadOnlyList<EffectVariant>? Variants { get; init; }

    public int Seed { get; init; } = 1;

    public float Peak { get; init; } = 0.8f;

    public float? LoopLength { get; init; }

    public required IReadOnlyList<ToneLayer> Layers { get; init; }
}
