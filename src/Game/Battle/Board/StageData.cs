namespace Chimera.Game.Battle.Board;

/// <summary>One stage. The fields' order is the binary table's row layout.</summary>
public sealed class StageData
{
    public int ID;
    public string roleIds = "";
    public string cellIndex = "";
    public double bonus;
    public int bonusBuff;
    public int diamond;
    public double buyRate;
    public double buyCoefficient;
    public string scene = "";
    public double hpCoefficient;
    public bool skip;
    public bool startShow;
}
