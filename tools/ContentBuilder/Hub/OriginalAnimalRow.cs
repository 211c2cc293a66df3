namespace Chimera.ContentBuilder.Hub;

/// <summary>A base animal of the mix list, as authored in OriginalAnimal.csv.</summary>
public sealed record OriginalAnimalRow(
    int Id,
    string AnimalName,
    int AnimalType,
    int UnlockType,
    int AnimalGroup,
    int MiniGroup,
    int UnlockTime,
    int IsShow,
    string Where);
