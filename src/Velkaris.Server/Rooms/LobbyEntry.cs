namespace Velkaris.Server.Rooms;

/// <summary>How a room shows in the lobby: its name, whether it is open and visible, its players and properties.</summary>
[GenerateSerializer, Immutable]
public sealed record LobbyEntry(
    [property: Id(0)] string Name,
    [property: Id(1)] bool Open,
    [property: Id(2)] bool Visible,
    [property: Id(3)] int Players,
    [property: Id(4)] int MaxPlayers,
    [property: Id(5)] Dictionary<string, string> Properties,
    [property: Id(6)] long Stamp);
