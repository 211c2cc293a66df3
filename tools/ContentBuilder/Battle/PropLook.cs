namespace Chimera.ContentBuilder.Battle;

/// <summary>A prop beside the board: its picture, where it stands (board units, the board's centre at 0, 0) and its size.</summary>
public sealed record PropLook(string Image, float X, float Z, float Scale);
