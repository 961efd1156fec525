namespace Velkaris.Engine.UI.Events;

/// <summary>Receives OnPointerEnter: the pointer entered the object or a child.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
