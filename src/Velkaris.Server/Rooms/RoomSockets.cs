using System.Collections.Concurrent;

namespace Velkaris.Server.Rooms;

/// <summary>
/// This node's open room sockets, each under a number of its own, and the node's receivers of room messages: a room
/// sends each of its messages once to every node that holds its players, naming the sockets there it is for, and a
/// receiver hands it to each of them. One message per player cost a runtime message (and a pass through the node's one inbound
/// message loop) for every delivery, five an event in a room of five, which is where a full node spent its time. The
/// receivers are many, a room's messages always taking the same one: each hands out its messages one after another,
/// and a loop held up (its thread preempted on a busy machine) holds up only its share of the node's rooms.
/// When the server is asked to stop, every socket is told its room closes and is closed before the web server waits
/// for its requests: a socket left open held the stop for the whole shutdown time-out, and the silo was then stopped
/// without leaving the cluster cleanly.
/// </summary>
public sealed class RoomSockets
{
    private const int Receivers = 64;

    private readonly ConcurrentDictionary<long, RoomRelay> _open = new();
    private readonly object _referenceLock = new();
    private readonly Receiver[] _receivers;
    private IRoomObserver[]? _references;
    private long _lastNumber;

    private readonly ILocalSiloDetails _silo;

    public RoomSockets(IHostApplicationLifetime lifetime, ILocalSiloDetails silo)
    {
        ArgumentNullException.ThrowIfNull(lifetime);
        _silo = silo;
        lifetime.ApplicationStopping.Register(CloseAll);
        _receivers = [.. Enumerable.Range(0, Receivers).Select(_ => new Receiver(this))];
    }

    internal bool Stopping { get; private set; }

    /// <summary>True when a room's node (as its join answered) is this one.</summary>
    internal bool IsThisNode(SiloAddress? node) => node is not null && node.Equals(_silo.SiloAddress);

    /// <summary>
    /// The node's receiver for one room's messages as the room addresses it (the same one for every socket of the room
    /// here), made once the silo runs and kept for the node's life.
    /// </summary>
    internal IRoomObserver Reference(IGrainFactory grains, string room)
    {
        IRoomObserver[] references;
        lock (_referenceLock) references = _references ??= [.. _receivers.Select(grains.CreateObjectReference<IRoomObserver>)];
        return references[(int)((uint)StringComparer.Ordinal.GetHashCode(room) % (uint)references.Length)];
    }

    /// <summary>Registers an open socket; the answer is its number on this node.</summary>
    internal long Add(RoomRelay relay)
    {
        var number = Interlocked.Increment(ref _lastNumber);
        _open[number] = relay;
        return number;
    }

    internal void Remove(long number) => _open.TryRemove(number, out _);

    private sealed class Receiver(RoomSockets owner) : IRoomObserver
    {
        public Task Deliver(long[] sockets, RoomMessage message)
        {
            ArgumentNullException.ThrowIfNull(sockets);
            ArgumentNullException.ThrowIfNull(message);
            // A socket that closed meanwhile is gone from the list; its player's place is the room's to drop.
            foreach (var number in sockets)
                if (owner._open.TryGetValue(number, out var relay)) relay.Deliver(message);
            return Task.CompletedTask;
        }
    }

    private void CloseAll()
    {
        Stopping = true;
        foreach (var relay in _open.Values) relay.ServerStopping();
    }
}
