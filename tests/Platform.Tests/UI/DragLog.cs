using Chimera.Platform.UI;

namespace Chimera.Platform.Tests.UI;

/// <summary>Writes every drag event it receives as "name:event" to the pointer log.</summary>
internal sealed class DragLog : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEventData eventData) => PointerLog.events.Add(name + ":beginDrag");

    public void OnDrag(PointerEventData eventData) => PointerLog.events.Add(name + ":drag");

    public void OnEndDrag(PointerEventData eventData) => PointerLog.events.Add(name + ":endDrag");
}
