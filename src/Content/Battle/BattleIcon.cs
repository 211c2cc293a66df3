using Chimera.Game.Battle.Board;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Content.Battle;

/// <summary>Shows a picture of the battle bundle (such as "Icon/Shop/pack_gem.png") on this object's image.</summary>
public sealed class BattleIcon : Behaviour
{
    public string path = "";

    protected override void Start()
    {
        if (GetComponent<Image>() is { } image)
        {
            image.sprite = ResourcesManager.GetInstance().GetResources<Sprite>(path);
            image.preserveAspect = true;
        }
    }
}
