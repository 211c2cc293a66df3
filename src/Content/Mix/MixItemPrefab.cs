using System.Numerics;
using Chimera.Content.Hub;
using Chimera.Game.Mix;
using Chimera.Platform;

namespace Chimera.Content.Mix;

/// <summary>One animal card of the mix list: a cream card with the animal, a glowing ring when picked, a video badge
/// for an advert unlock, a padlock cover with its countdown for a timed lock, and a "NEW" ribbon.</summary>
internal static class MixItemPrefab
{
    public const float Size = 180f;

    private static readonly Vector2 middle = new(0.5f, 0.5f);

    public static GameObject Build()
    {
        var root = HubUi.Node("MixItem", null, middle, Vector2.Zero, new Vector2(Size, Size));
        HubUi.Button(root, HubArt.RoundedRect((int)Size, (int)Size, 38, MixColors.Cream, new Color(1f, 0.9f, 0.74f), lip: 10));
        var item = root.AddComponent<MixItem>();

        var chooseNode = HubUi.Stretch("chooseNode", root.transform, -10);
        HubUi.Picture(chooseNode, HubArt.RoundedRect(200, 200, 46, MixColors.Gold, MixColors.Orange));
        chooseNode.transform.SetAsFirstSibling();
        chooseNode.SetActive(false);

        var icon = HubUi.Node("icon", root.transform, middle, new Vector2(0, 4), new Vector2(136, 136));
        item.icon = HubUi.Picture(icon, null);
        item.icon.preserveAspect = true;

        var ads = HubUi.Node("ads", root.transform, new Vector2(1f, 1f), new Vector2(-26, -26), new Vector2(64, 64));
        HubUi.Picture(ads, HubArt.Circle(64, MixColors.Violet));
        HubUi.Label(HubUi.Stretch("Text", ads.transform), "广告", 22, Color.white);
        ads.SetActive(false);

        var lockNode = HubUi.Stretch("lockNode", root.transform);
        HubUi.Picture(lockNode, HubArt.RoundedRect((int)Size, (int)Size, 38, new Color(0.16f, 0.12f, 0.22f, 0.6f), new Color(0.16f, 0.12f, 0.22f, 0.7f)), catchesPointer: true);
        HubUi.Picture(HubUi.Node("lock", lockNode.transform, middle, new Vector2(0, 20), new Vector2(76, 76)), HubArt.Lock(76, MixColors.Gold));
        item.timeNum = HubUi.Label(HubUi.Node("timeNum", lockNode.transform, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(176, 44)), "00:00:00", 30, Color.white);
        lockNode.SetActive(false);

        var newNode = HubUi.Node("newNode", root.transform, new Vector2(0f, 1f), new Vector2(40, -18), new Vector2(84, 38));
        HubUi.Picture(newNode, HubArt.RoundedRect(84, 38, 19, new Color(1f, 0.36f, 0.42f), new Color(0.92f, 0.2f, 0.32f)));
        HubUi.Label(HubUi.Stretch("Text", newNode.transform), "NEW", 24, Color.white);
        newNode.SetActive(false);

        item.ads = ads;
        item.chooseNode = chooseNode;
        item.lockNode = lockNode;
        item.newNode = newNode;
        return root;
    }
}
