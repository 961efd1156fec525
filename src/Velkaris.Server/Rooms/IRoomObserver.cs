using Orleans.Concurrency;

namespace Velkaris.Server.Rooms;

/// <summary>
/// A node of the room's players, as the room sees it: where the room's messages go, once per node with the numbers of
/// the sockets there that they are for.
/// </summary>
public interface IRoomObserver : IGrainObserver
{
    [OneWay]
    Task Deliver(long[] sockets, RoomMessage message);
}
