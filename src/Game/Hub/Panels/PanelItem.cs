namespace Chimera.Game.Hub;

/// <summary>A panel waiting to be opened in order, with its parameters.</summary>
public sealed class PanelItem(Type panel, object[] para)
{
    public Type panel = panel;
    public object[] para = para;
}
