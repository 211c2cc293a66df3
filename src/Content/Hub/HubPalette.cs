using Chimera.Platform;

namespace Chimera.Content.Hub;

/// <summary>The colours every hub screen shares: brown ink on cream cards, and the orange of the main buttons.</summary>
internal static class HubPalette
{
    public static readonly Color ink = new(0.36f, 0.2f, 0.09f);
    public static readonly Color cream = new(1f, 0.98f, 0.92f);
    public static readonly Color orange = new(1f, 0.6f, 0.16f);
    public static readonly Color orangeDeep = new(0.96f, 0.38f, 0.1f);
}
