namespace Velkaris.Engine.UI.Events;

/// <summary>Receives OnCancel: the back key (Escape) was pressed while the object is selected.</summary>
public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel(BaseEventData eventData);
}
