namespace Velkaris.Engine.UI.Events;

/// <summary>Receives OnDrag: the pointer moved while dragging.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
