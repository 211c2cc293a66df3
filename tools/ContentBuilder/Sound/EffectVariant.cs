namespace Chimera.ContentBuilder.Sound;

/// <summary>One sound made from a shared recipe: its name, a pitch factor for every tone and its own noise seed.</summary>
public sealed record EffectVariant(string Name, float Pitch = 1, int Seed = 1);
