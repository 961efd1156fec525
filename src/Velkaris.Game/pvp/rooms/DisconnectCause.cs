namespace Velkaris.Game.Pvp.Rooms;

// The seam between the room layer and a room service. The room layer talks only to IRoomClient and hears only
// through IRoomClientListener and the event handler; InProcessRoomService provides one in-process implementation,
// and a networked transport would implement the same two interfaces over its own wire. Every report is delivered
// on the thread that calls Service(), which the game does once per frame on the main thread.

/// <summary>Why a client lost its connection.</summary>
public enum DisconnectCause
{
    None,
    ExceptionOnConnect,
    Exception,
    ServerTimeout,
    ClientTimeout,
    DisconnectByServerLogic,
    DisconnectByServerReasonUnknown,
    DisconnectByClientLogic,
    InvalidAuthentication,
    MaxCcuReached,
    InvalidRegion,
}
