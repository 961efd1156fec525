using System.Collections.Concurrent;

namespace Velkaris.Server.Rooms;

/// <summary>
/// This node's open room sockets. When the server is asked to stop, every one is told its room closes and is closed
/// before the web server waits for its requests: a socket left open held the stop for the whole shutdown time-out, and
/// the silo was then stopped without leaving the cluster cleanly.
/// </summary>
public sealed class RoomSockets
{
    private readonly ConcurrentDictionary<RoomRelay, byte> _open = new();

    public RoomSockets(IHostApplicationLifetime lifetime)
    {
        ArgumentNullException.ThrowIfNull(lifetime);
        lifetime.ApplicationStopping.Register(CloseAll);
    }

    internal bool Stopping { get; private set; }

    internal void Add(RoomRelay relay) => _open.TryAdd(relay, 0);

    internal void Remove(RoomRelay relay) => _open.TryRemove(relay, out _);

    private void CloseAll()
    {
        Stopping = true;
        foreach (var relay in _open.Keys) relay.ServerStopping();
    }
}
