namespace Velkaris.Engine.UI.Events;

/// <summary>Receives OnEndDrag: the drag ended with the release.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
