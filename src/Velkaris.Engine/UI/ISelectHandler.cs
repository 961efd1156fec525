namespace Velkaris.Engine.UI;

/// <summary>Receives OnSelect: the object became the selected object.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
