namespace Velkaris.Server.Rooms;

/// <summary>One room: keyed "region/name".</summary>
public interface IRoomGrain : IGrainWithStringKey
{
    Task<JoinResult> Join(JoinRequest request);

    Task Leave(int actor, string incarnation, bool keepPlace);

    /// <summary>Null when done; otherwise why it was refused ("gone" when the room does not exist any more).</summary>
    Task<string?> SetRoomProperties(int actor, string incarnation, Dictionary<string, string?> properties);

    Task<string?> SetFlags(int actor, string incarnation, bool? open, bool? visible);

    Task<string?> SetPlayerProperties(int actor, string incarnation, int target, Dictionary<string, string?> properties);

    /// <summary>An event to every player; a cached one is also kept and handed to later joiners until its sender leaves.</summary>
    Task<string?> RaiseEvent(int actor, string incarnation, int code, string content, bool cache);

    Task<string?> SetMaster(int actor, string incarnation, int target);

    Task<string?> Kick(int actor, string incarnation, int target);

    Task<HeartbeatResult> Heartbeat(int actor, string incarnation, long lastSeq);

    /// <summary>The room's clock (milliseconds, wrapping as a 32-bit integer).</summary>
    Task<int> Now();
}
