namespace Velkaris.Server.Rooms;

/// <summary>A room's answer to a node's heartbeat: whether the room lives and the messages the node missed.</summary>
[GenerateSerializer]
public sealed class HeartbeatResult
{
    /// <summary>False when the room this node joined no longer exists (its node died, or it ended).</summary>
    [Id(0)] public bool Alive { get; set; }
    /// <summary>The room's messages after the order number the node asked from (it missed some).</summary>
    [Id(1)] public RoomMessage[] Missed { get; set; } = [];
    /// <summary>True when the node fell so far behind that the room no longer holds what it missed.</summary>
    [Id(2)] public bool TooFarBehind { get; set; }
}
