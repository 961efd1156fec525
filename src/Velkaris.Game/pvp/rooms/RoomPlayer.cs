namespace Velkaris.Game.Pvp.Rooms;

/// <summary>One entry of a room as a client sees it: a player the service knows, or an entry stored only on this client.</summary>
public sealed class RoomPlayer(int actorNumber, string nickName, string? userId, bool isLocal)
{
    public int ActorNumber { get; } = actorNumber;

    public string NickName { get; internal set; } = nickName;

    public string? UserId { get; } = userId;

    public bool IsLocal { get; } = isLocal;

    public bool IsInactive { get; internal set; }

    public bool HasRejoined { get; internal set; }

    /// <summary>An entry this client stored itself (a bot); the service does not know it.</summary>
    public bool IsLocalOnly { get; internal set; }

    internal RoomView? Room { get; set; }

    public bool IsMasterClient => Room is { } room && room.MasterClientId == ActorNumber;

    /// <summary>The entry's player properties; for an entry of the service, its last known copy.</summary>
    public Dictionary<string, object?> CustomProperties { get; } = [];
}
