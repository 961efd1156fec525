namespace Velkaris.Engine.UI.Events;

/// <summary>Receives OnUpdateSelected: once a frame while the object is selected.</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
