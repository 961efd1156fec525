namespace Velkaris.Game.Ui.Events;

/// <summary>Ids of the named broadcast channel (<see cref="F_Event"/>), stored as int.</summary>
public enum Events
{
    /// <summary>The multiplayer client has connected; one value: the user id.</summary>
    NET_CONNECTED = 0,

    /// <summary>The multiplayer client has joined a room; no values.</summary>
    NET_JOINEDROOM = 1,

    /// <summary>The multiplayer client leaves its room; one value: the user id.</summary>
    NET_LEFTROOM = 2,

    /// <summary>The multiplayer client logs out while connected or holding a client; one value: the user id.</summary>
    NET_DISCONNECTED = 3,

    /// <summary>A room message of type "Chat" arrived; one value: its first string, ":" and its second string.</summary>
    NET_RCV_CHAT = 4,

    /// <summary>A mission is about to be launched; one value: "PlayGame".</summary>
    ANALYTICS = 5,
}
