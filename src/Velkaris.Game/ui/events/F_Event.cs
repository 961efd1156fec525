namespace Velkaris.Game.Ui.Events;

/// <summary>
/// The untyped broadcast channel: one process-wide list of listeners, each handed every event id with its
/// values, in registration order, on the caller's thread. Main thread only.
/// </summary>
/// <remarks>
/// The list is replaced whole on every change and <see cref="Log"/> walks the list as it was when the
/// dispatch began, so a listener added during a dispatch first hears the next one, and a listener removed
/// during a dispatch (its component disabled by an earlier listener) is not called in it. Removing one
/// never makes the listener after it miss the event.
/// </remarks>
[HeldState]
public static class F_Event
{
    public const string PlayGameMarker = "PlayGame";

    private static F_EventListener[] s_listeners { get => s_perGame.Value.s_listeners; set => s_perGame.Value.s_listeners = value; }

    /// <summary>The registered listeners in registration order; the same listener may appear more than once.</summary>
    public static IReadOnlyList<F_EventListener> listeners => s_listeners;

    /// <summary>Appends the listener at the end, without checking for duplicates.</summary>
    public static void Add(F_EventListener el)
    {
        ArgumentNullException.ThrowIfNull(el);
        s_listeners = [.. s_listeners, el];
    }

    /// <summary>Removes the first entry that is this very listener; nothing when there is none.</summary>
    public static void Remove(F_EventListener el)
    {
        var current = s_listeners;
        var index = Array.FindIndex(current, l => ReferenceEquals(l, el));
        if (index < 0) return;
        var next = new F_EventListener[current.Length - 1];
        Array.Copy(current, 0, next, 0, index);
        Array.Copy(current, index + 1, next, index, current.Length - index - 1);
        s_listeners = next;
    }

    /// <summary>Hands <paramref name="id"/> and <paramref name="val"/> to every listener registered when the call begins.</summary>
    public static void Log(Events id, object[] val)
    {
        var snapshot = s_listeners;
        for (var i = 0; i < snapshot.Length; i++)
        {
            var listener = snapshot[i];
            // The same list as at the start (nobody removed anyone) needs no check.
            var current = s_listeners;
            if (!ReferenceEquals(current, snapshot) && Array.FindIndex(current, l => ReferenceEquals(l, listener)) < 0) continue;
            listener.OnEvent(id, val);
        }
    }

    /// <summary>The multiplayer client has connected.</summary>
    public static void LogConnected(string userId) => Log(Events.NET_CONNECTED, [userId]);

    /// <summary>The multiplayer client has joined a room; the event carries no value.</summary>
    public static void LogJoinedRoom() => Log(Events.NET_JOINEDROOM, []);

    /// <summary>The multiplayer client leaves the room it is connected to.</summary>
    public static void LogLeftRoom(string userId) => Log(Events.NET_LEFTROOM, [userId]);

    /// <summary>The multiplayer client logs out while connected or holding a client.</summary>
    public static void LogDisconnected(string userId) => Log(Events.NET_DISCONNECTED, [userId]);

    /// <summary>A room message of type "Chat" arrived: its two strings travel joined by ":".</summary>
    public static void LogChatReceived(string first, string second) => Log(Events.NET_RCV_CHAT, [first + ":" + second]);

    /// <summary>A mission is about to be launched.</summary>
    public static void LogPlayGame() => Log(Events.ANALYTICS, [PlayGameMarker]);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public F_EventListener[] s_listeners = [];
    }
}
