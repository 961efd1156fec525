using Orleans.Concurrency;

namespace Velkaris.Server.Rooms;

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
