namespace Velkaris.Engine.UI.Events;

/// <summary>Receives OnSelect: the object became the selected object.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
