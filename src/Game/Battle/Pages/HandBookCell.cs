using Chimera.Game.Battle.Board;
using Chimera.Platform;

namespace Chimera.Game.Battle.Pages;

/// <summary>One role of the handbook: unlocked with its picture, life and attack once its level is reached, else
/// its locked picture.</summary>
public sealed class HandBookCell : RoleCell
{
    protected override void Start()
    {
        base.Start();
        var role = rd!;
        var resources = ResourcesManager.GetInstance();
        icon!.sprite = resources.GetResources<Sprite>(role.icon);
        icon.preserveAspect = true;
        lockIcon!.sprite = resources.GetResources<Sprite>(role.iconoff);
        lockIcon.preserveAspect = true;
    }
}
