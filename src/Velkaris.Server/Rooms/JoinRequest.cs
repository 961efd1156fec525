namespace Velkaris.Server.Rooms;

/// <summary>What a node sends a room to enter it: the mode, the player, its properties and its node.</summary>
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
