using Chimera.Game.Battle.Board;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Battle.Pages;

/// <summary>What a summon entry and a handbook entry share: the role shown, its name, pictures, life and attack,
/// and the locked face while its level is not reached.</summary>
public abstract class RoleCell : Behaviour
{
    public RoleData? rd;
    public new Text? name;
    public Image? icon;
    public Text? life;
    public Text? attack;
    public GameObject? locked;
    public GameObject? unlocked;
    public Image? lockIcon;

    public void InitData(RoleData rd) => this.rd = rd;

    protected override void Start()
    {
        name = transform.Get<Text>("unlocked/name");
        icon = transform.Get<Image>("unlocked/icon");
        life = transform.Get<Text>("unlocked/lifeImage/life");
        attack = transform.Get<Text>("unlocked/attackImage/attack");
        locked = transform.Get<GameObject>("locked");
        unlocked = transform.Get<GameObject>("unlocked");
        lockIcon = transform.Get<Image>("locked/icon");
        var role = rd!;
        name.text = DataManager.GetInstance().GetLanguageByID(role.roleName);
        life.text = GameCommon.getStr(role.lifeValueShow);
        attack.text = GameCommon.getStr(role.attackValueShow);
        var isLocked = SummonCell.ReachedLevel(role.type) < role.level;
        locked.SetActive(isLocked);
        unlocked.SetActive(!isLocked);
    }
}
