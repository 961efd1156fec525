namespace Velkaris.Game.Foundation.Broadcast;

/// <summary>A listener of <see cref="F_EventManager"/>: registered when made, until <see cref="CleanUp"/>.</summary>
public class F_EventListener
{
    private readonly Action<EventList, string[]> callBack;

    public F_EventListener(Action<EventList, string[]> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        this.callBack = callBack;
        F_EventManager.AddListener(this);
    }

    /// <summary>Unregisters the listener.</summary>
    public void CleanUp() => F_EventManager.RemoveListener(this);

    public void EventCall(EventList eventId, string[] texts) => callBack(eventId, texts);
}
