namespace Velkaris.Engine.UI.Events;

/// <summary>Receives OnPointerClick: the pointer was pressed and released on the object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
