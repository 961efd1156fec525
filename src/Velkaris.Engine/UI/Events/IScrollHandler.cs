namespace Velkaris.Engine.UI.Events;

/// <summary>Receives OnScroll: the wheel turned over the object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
