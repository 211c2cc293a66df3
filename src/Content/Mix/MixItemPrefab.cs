/*
 * Builds one list card as a node tree in code and returns its parentless root, which MixTemplates
 * registers as a resource builder. Build makes the parts in drawing order, then hands them to the
 * MixItem component on the root. The picked ring, advert badge, padlock cover and ribbon all start
 * inactive, so a fresh card shows only its face and an empty icon.
 */
using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Game.Mix;
using Chimera.Platform;
using static Chimera.Content.Ui.Anchors;

namespace Chimera.Content.Mix;

/// <summary>One animal card of the mix list: a cream card with the animal, a glowing ring when picked, a video badge
/// for an advert unlock, a padlock cover with its countdown for a timed lock, and a "NEW" ribbon.</summary>
internal static class MixItemPrefab
{
    /// <summary>
    /// MixPanelPrefab uses this as its grid cell size too, so a change here also alters how many
    /// cards fit across the list.
    /// </summary>
    public const float Size = 180f;


    public static GameObject Build()
    {
        var root = UiKit.Node("MixItem", null, middle, Vector2.Zero, new Vector2(Size, Size));
        UiKit.Button(root, UiArt.RoundedRect((int)Size, (int)Size, 38, Palette.cream, Palette.creamLip, lip: 10));
        var item = root.AddComponent<MixItem>();

        // The negative inset pushes the ring 10 units past each edge: 180 + 2 × 10 = 200, the size
        // of its sprite.
        var chooseNode = UiKit.Stretch("chooseNode", root.transform, -10);
        UiKit.Picture(chooseNode, UiArt.RoundedRect(200, 200, 46, Palette.goldLight, Palette.orange));
        // Siblings draw in order, so going first keeps the ring beneath the icon, badge and cover.
        chooseNode.transform.SetAsFirstSibling();
        chooseNode.SetActive(false);

        var icon = UiKit.Node("icon", root.transform, middle, new Vector2(0, 4), new Vector2(136, 136));
        item.icon = UiKit.Picture(icon, null);
        item.icon.preserveAspect = true;

        var ads = UiKit.Node("ads", root.transform, new Vector2(1f, 1f), new Vector2(-26, -26), new Vector2(64, 64));
        UiKit.Picture(ads, UiArt.Circle(64, Palette.violet));
        UiKit.Label(UiKit.Stretch("Text", ads.transform), "广告", 22, Color.white);
        ads.SetActive(false);

        var lockNode = UiKit.Stretch("lockNode", root.transform);
        // Catches the pointer so that taps on a locked card land on the cover.
        UiKit.Picture(lockNode, UiArt.RoundedRect((int)Size, (int)Size, 38, Palette.lockShade.WithAlpha(0.6f), Palette.lockShade.WithAlpha(0.7f)), catchesPointer: true);
        UiKit.Picture(UiKit.Node("lock", lockNode.transform, middle, new Vector2(0, 20), new Vector2(76, 76)), UiArt.Lock(76, Palette.goldLight));
        item.timeNum = UiKit.Label(UiKit.Node("timeNum", lockNode.transform, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(176, 44)), "00:00:00", 30, Color.white);
        lockNode.SetActive(false);

        var newNode = UiKit.Node("newNode", root.transform, new Vector2(0f, 1f), new Vector2(40, -18), new Vector2(84, 38));
        UiKit.Picture(newNode, UiArt.RoundedRect(84, 38, 19, new Color(1f, 0.36f, 0.42f), new Color(0.92f, 0.2f, 0.32f)));
        UiKit.Label(UiKit.Stretch("Text", newNode.transform), "NEW", 24, Color.white);
        newNode.SetActive(false);

        item.ads = ads;
        item.chooseNode = chooseNode;
        item.lockNode = lockNode;
        item.newNode = newNode;
        return root;
    }
}
