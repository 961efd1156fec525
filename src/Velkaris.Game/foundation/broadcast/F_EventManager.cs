namespace Velkaris.Game.Foundation.Broadcast;

/// <summary>
/// The process-wide broadcaster of UI framework events: every registered listener hears each event with its texts,
/// in registration order, at once. Main thread only.
/// </summary>
[HeldState]
public class F_EventManager : Behaviour
{
    private static List<F_EventListener> s_listeners { get => s_perGame.Value.s_listeners; set => s_perGame.Value.s_listeners = value; }

    /// <summary>The registered listeners, in registration order.</summary>
    public static IReadOnlyList<F_EventListener> listeners => s_listeners;

    public static void AddListener(F_EventListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        s_listeners.Add(listener);
    }

    /// <summary>Removes the listener's first occurrence; nothing when it is not registered.</summary>
    public static void RemoveListener(F_EventListener listener) => s_listeners.Remove(listener);

    public static void CallEvent(EventList eventId) => CallEvent(eventId, []);

    /// <summary>
    /// Calls the listeners registered when the broadcast begins, by position; one added meanwhile first hears the
    /// next broadcast, and when listeners are removed meanwhile the broadcast stops at the end of the shorter list.
    /// </summary>
    public static void CallEvent(EventList eventId, string[] texts)
    {
        var count = s_listeners.Count;
        for (var i = 0; i < count && i < s_listeners.Count; i++) s_listeners[i].EventCall(eventId, texts);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public List<F_EventListener> s_listeners = [];
    }
}
