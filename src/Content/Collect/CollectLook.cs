using Chimera.Platform;

namespace Chimera.Content.Collect;

/// <summary>The collection's colours: the hub's warm ink and cream, and one colour for each rarity band.</summary>
internal static class CollectLook
{
    public static readonly Color creamDeep = new(1f, 0.88f, 0.7f);
    public static readonly Color gold = new(1f, 0.8f, 0.2f);
    public static readonly Color ruby = new(0.95f, 0.25f, 0.3f);
    public static readonly Color violet = new(0.62f, 0.35f, 0.95f);
    public static readonly Color sky = new(0.45f, 0.8f, 1f);
    public static readonly Color skyDeep = new(0.2f, 0.56f, 0.95f);
}
