namespace Chimera.Platform.Tests.UI;

/// <summary>A panel script whose method a template's button is wired to.</summary>
internal sealed class Closer : Behaviour
{
    public int closed;

    public void Close() => closed++;
}
