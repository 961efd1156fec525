namespace Velkaris.Engine.UI.Events;

/// <summary>Receives OnInitializePotentialDrag: a press found the object as the one to drag, before the drag threshold.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
