using Orleans.Concurrency;

namespace Velkaris.Server.Rooms;

/// <summary>
/// One message of a room, as every player's node receives it: its place in the room's one order, the player it is
/// for (0: everyone; a negative number: everyone but that player), the wire text the player gets, and whether it
/// ends that player's place (a kick). Every node sees every order number, so a hole means a message is missing.
/// </summary>
[GenerateSerializer, Immutable]
public sealed record RoomMessage([property: Id(0)] long Seq, [property: Id(1)] int To, [property: Id(2)] string Text, [property: Id(3)] bool EndsPlace)
{
    [NonSerialized]
    private byte[]? _utf8;

    /// <summary>The text as it goes out on a socket, encoded once for every socket of the node that sends it.</summary>
    public byte[] Utf8 => _utf8 ??= System.Text.Encoding.UTF8.GetBytes(Text);
}

/// <summary>
/// A node of the room's players, as the room sees it: where the room's messages go, once per node with the numbers of
/// the sockets there that they are for.
/// </summary>
public interface IRoomObserver : IGrainObserver
{
    [OneWay]
    Task Deliver(long[] sockets, RoomMessage message);
}

public enum JoinMode
{
    Join,
    JoinOrCreate,
    Create,
    Rejoin,
}

/// <summary>How a room is made: the options the game sends with its create or join-or-create.</summary>
[GenerateSerializer]
public sealed class RoomCreateOptions
{
    [Id(0)] public int MaxPlayers { get; set; }
    [Id(1)] public int PlayerTtl { get; set; }
    [Id(2)] public int EmptyRoomTtl { get; set; }
    [Id(3)] public bool IsVisible { get; set; } = true;
    [Id(4)] public bool IsOpen { get; set; } = true;
    [Id(5)] public Dictionary<string, string> Properties { get; set; } = [];
    [Id(6)] public string[] LobbyKeys { get; set; } = [];
}

[GenerateSerializer]
public sealed class JoinRequest
{
    [Id(0)] public JoinMode Mode { get; set; }
    [Id(1)] public string UserId { get; set; } = "";
    [Id(2)] public string Nick { get; set; } = "";
    [Id(3)] public string Token { get; set; } = "";
    [Id(4)] public Dictionary<string, string> PlayerProperties { get; set; } = [];
    [Id(5)] public RoomCreateOptions? Options { get; set; }
    /// <summary>The joining player's node.</summary>
    [Id(6)] public IRoomObserver? Observer { get; set; }
    /// <summary>Only a room whose lobby entry matches these (raw JSON values) is joined.</summary>
    [Id(7)] public Dictionary<string, string>? Expected { get; set; }
    /// <summary>The joining player's socket, by its number on its node.</summary>
    [Id(8)] public long Socket { get; set; }
}

[GenerateSerializer]
public sealed class JoinResult
{
    [Id(0)] public short Code { get; set; }
    [Id(1)] public string Message { get; set; } = "";
    /// <summary>The room as the joiner first sees it (wire text), with the order number it is current at.</summary>
    [Id(2)] public string Snapshot { get; set; } = "";
    [Id(3)] public long Seq { get; set; }
    [Id(4)] public int Actor { get; set; }
    [Id(5)] public string Incarnation { get; set; } = "";
    [Id(6)] public string Token { get; set; } = "";
    /// <summary>True when this join made the room.</summary>
    [Id(7)] public bool Created { get; set; }
    /// <summary>The node the room lives on: while it cannot be reached, the cluster's verdict on that node says whether the room is gone.</summary>
    [Id(8)] public SiloAddress? Node { get; set; }

    public bool Ok => Code == 0;
}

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

/// <summary>One room: keyed "region/name".</summary>
public interface IRoomGrain : IGrainWithStringKey
{
    Task<JoinResult> Join(JoinRequest request);

    Task Leave(int actor, string incarnation, bool keepPlace);

    /// <summary>Null when done; otherwise why it was refused ("gone" when the room does not exist any more).</summary>
    Task<string?> SetRoomProperties(int actor, string incarnation, Dictionary<string, string?> properties);

    Task<string?> SetFlags(int actor, string incarnation, bool? open, bool? visible);

    Task<string?> SetPlayerProperties(int actor, string incarnation, int target, Dictionary<string, string?> properties);

    Task<string?> RaiseEvent(int actor, string incarnation, int code, string content);

    Task<string?> SetMaster(int actor, string incarnation, int target);

    Task<string?> Kick(int actor, string incarnation, int target);

    Task<HeartbeatResult> Heartbeat(int actor, string incarnation, long lastSeq);

    /// <summary>The room's clock (milliseconds, wrapping as a 32-bit integer).</summary>
    Task<int> Now();
}

[GenerateSerializer, Immutable]
public sealed record LobbyEntry(
    [property: Id(0)] string Name,
    [property: Id(1)] bool Open,
    [property: Id(2)] bool Visible,
    [property: Id(3)] int Players,
    [property: Id(4)] int MaxPlayers,
    [property: Id(5)] Dictionary<string, string> Properties,
    [property: Id(6)] long Stamp);

/// <summary>The open, visible rooms of one region, for random joins; keyed by region.</summary>
public interface ILobbyGrain : IGrainWithStringKey
{
    [OneWay]
    Task Update(LobbyEntry entry);

    [OneWay]
    Task Remove(string name);

    /// <summary>Rooms with a free place whose lobby properties hold every expected value, fullest first.</summary>
    Task<string[]> Find(Dictionary<string, string>? expected);
}

/// <summary>Where a user is: keyed by user id; online while one of its sockets' nodes keeps saying so.</summary>
public interface IPresenceGrain : IGrainWithStringKey
{
    /// <summary>What one socket of the user says: online (in a room, or none for ""), or gone.</summary>
    [OneWay]
    Task Set(string socket, bool online, string room);

    Task<(bool Online, string Room)> Get();
}

/// <summary>
/// Hands out raw private-room codes (one grain for the cluster): a code is unique within its region while it is held;
/// a code asked for without a region is held in every region.
/// </summary>
public interface IRoomCodeGrain : IGrainWithStringKey
{
    Task<long> Next(string region, int digits, int holdMinutes);
}
