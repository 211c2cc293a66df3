namespace Chimera.ContentBuilder.Hub;

/// <summary>A localised term of the hub (Terms.csv): the rarity labels "11000" to "11006".</summary>
public sealed record TermRow(string Key, string SimplifiedChinese, string English, string Where);
