namespace Chimera.ContentBuilder.Sound;

/// <summary>A recipe file of sound effects.</summary>
public sealed record EffectBook(IReadOnlyList<EffectRecipe> Sounds);
