namespace Chimera.ContentBuilder.Battle;

/// <summary>The bonus airplane: its picture, the height and z of its flight line, its size and the banner it tows.</summary>
public sealed record AirplaneLook(string Image, float Height, float Z, float Scale, string Banner);
