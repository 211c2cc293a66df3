namespace Chimera.Game.Sdk;

/// <summary>Native-advert layouts: the index into the SDK facade's native-advert rectangles.</summary>
public enum MsgShowType
{
    T1 = 0,
    T2 = 1,
    T3 = 2,
}
