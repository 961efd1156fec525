namespace Velkaris.Engine.UI.Events;

/// <summary>Receives OnPointerUp: the pointer pressed on the object was released (anywhere).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
