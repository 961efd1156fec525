namespace Velkaris.Engine.UI.Events;

/// <summary>Receives OnPointerExit: the pointer left the object and its children.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
