namespace Velkaris.Server.Rooms;

[GenerateSerializer, Immutable]
public sealed record LobbyEntry(
    [property: Id(0)] string Name,
    [property: Id(1)] bool Open,
    [property: Id(2)] bool Visible,
    [property: Id(3)] int Players,
    [property: Id(4)] int MaxPlayers,
    [property: Id(5)] Dictionary<string, string> Properties,
    [property: Id(6)] long Stamp);
