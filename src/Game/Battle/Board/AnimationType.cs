namespace Chimera.Game.Battle.Board;

/// <summary>How a page opens or closes.</summary>
public enum AnimationType
{
    None = 0,
    Scale = 1,
}
