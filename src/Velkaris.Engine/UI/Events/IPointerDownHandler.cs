namespace Velkaris.Engine.UI.Events;

/// <summary>Receives OnPointerDown: the pointer was pressed on the object.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
