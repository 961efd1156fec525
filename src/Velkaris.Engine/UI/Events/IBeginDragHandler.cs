namespace Velkaris.Engine.UI.Events;

/// <summary>Receives OnBeginDrag: the pressed pointer moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
