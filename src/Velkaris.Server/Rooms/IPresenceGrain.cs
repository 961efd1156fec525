using Orleans.Concurrency;

namespace Velkaris.Server.Rooms;

/// <summary>Where a user is: keyed by user id; online while one of its sockets' nodes keeps saying so.</summary>
public interface IPresenceGrain : IGrainWithStringKey
{
    /// <summary>What one socket of the user says: online (in a room, or none for ""), or gone.</summary>
    [OneWay]
    Task Set(string socket, bool online, string room);

    Task<(bool Online, string Room)> Get();
}
