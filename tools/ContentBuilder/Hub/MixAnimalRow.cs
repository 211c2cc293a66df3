namespace Chimera.ContentBuilder.Hub;

/// <summary>A hybrid, as authored in MixAnimal.csv; <see cref="Id"/> is the two parents' ids joined smaller first.</summary>
public sealed record MixAnimalRow(string Id, int Star, string AnimalName, string Desc, string Where);
