using Chimera.Platform.UI;

namespace Chimera.Platform.Tests.UI;

/// <summary>Writes every pointer event it receives as "name:event" to one shared log.</summary>
internal sealed class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public static readonly List<string> events = [];

    public void OnPointerDown(PointerEventData eventData) => events.Add(name + ":down");

    public void OnPointerUp(PointerEventData eventData) => events.Add(name + ":up");

    public void OnPointerClick(PointerEventData eventData) => events.Add(name + ":click");

    public void OnPointerEnter(PointerEventData eventData) => events.Add(name + ":enter");

    public void OnPointerExit(PointerEventData eventData) => events.Add(name + ":exit");

    /// <summary>The log without the enter and exit events.</summary>
    public static List<string> Presses() => events.Where(e => !e.EndsWith(":enter") && !e.EndsWith(":exit")).ToList();
}
