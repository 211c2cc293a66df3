using Chimera.Game.Hub;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Content.Hub;

/// <summary>Shows an item picture of the hub's item bundle on this object's image, by item id.</summary>
public sealed class HubIcon : Behaviour
{
    public string id = "";

    protected override void Start()
    {
        if (GetComponent<Image>() is { } image)
        {
            image.sprite = CommonManager.Instance.GetItemIcon(id);
            image.preserveAspect = true;
        }
    }
}
