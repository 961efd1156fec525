namespace Velkaris.Engine.UI;

/// <summary>Receives OnDrop: a drag ended over the object.</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
