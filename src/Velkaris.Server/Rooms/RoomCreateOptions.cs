namespace Velkaris.Server.Rooms;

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
