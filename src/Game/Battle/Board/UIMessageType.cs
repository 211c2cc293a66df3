namespace Chimera.Game.Battle.Board;

/// <summary>The kinds of notice a page can subscribe to.</summary>
public enum UIMessageType
{
    PushScene = 0,
    PopScene = 1,
    PushPage = 2,
    PopPage = 3,
}
