namespace Chimera.Game.Battle.Board;

/// <summary>One unit kind (one level of one line). The fields' order is the binary table's row layout.</summary>
public sealed class RoleData
{
    public int ID;
    public int level;
    public int fight;
    public int price;
    public int type;
    public int upgradeId;
    public int lowerId;
    public int roleName;
    public double lifeValueShow;
    public double lifeValue;
    public double attackValueShow;
    public double attackValue;
    public string model = "";
    public string icon = "";
    public string iconoff = "";
    public string buyIcon = "";
    public bool card;
    public string attackSound = "";
    public string dieSound = "";
    public float attackDistance;
    public float speed;
    public float radius;
    public double attackFactor;
    public string bulletRes = "";
    public string bulletPosition = "";
    public float bulletFlySpeed;
}
