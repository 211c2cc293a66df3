namespace Chimera.Game.Battle.Board;

/// <summary>One diamond pack of the shop. The fields' order is the binary table's row layout.</summary>
public sealed class PayData
{
    public int ID;
    public string packId = "";
    public string packKey = "";
    public string packIcon = "";
    public int diamond;
    public string price = "";
    public string specialOffer = "";
    public int firstMore;
    public bool type;
    public string gift1 = "";
    public string iconFirst = "";
    public string icon = "";
}
