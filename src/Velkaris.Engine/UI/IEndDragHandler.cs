namespace Velkaris.Engine.UI;

/// <summary>Receives OnEndDrag: the drag ended with the release.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
