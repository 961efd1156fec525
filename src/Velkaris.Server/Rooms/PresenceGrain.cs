namespace Velkaris.Server.Rooms;

/// <summary>
/// Whether a user is online and in which room, as the nodes of its sockets last said; a socket silent for a minute
/// counts as gone. The user is online while any of its sockets is, in the room its latest word named.
/// </summary>
public sealed class PresenceGrain(TimeProvider time) : Grain, IPresenceGrain
{
    private const long FreshForMs = 60000;
    private readonly Dictionary<string, (string Room, long Stamp)> _sockets = new(StringComparer.Ordinal);

    public Task Set(string socket, bool online, string room)
    {
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        if (online) _sockets[socket ?? ""] = (room ?? "", now);
        else _sockets.Remove(socket ?? "");
        foreach (var stale in _sockets.Where(s => now - s.Value.Stamp > FreshForMs).Select(s => s.Key).ToArray()) _sockets.Remove(stale);
        if (_sockets.Count == 0) DeactivateOnIdle();
        return Task.CompletedTask;
    }

    public Task<(bool Online, string Room)> Get()
    {
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        var fresh = _sockets.Values.Where(s => now - s.Stamp <= FreshForMs).OrderByDescending(s => s.Stamp).ToList();
        return Task.FromResult((fresh.Count > 0, fresh.Select(s => s.Room).FirstOrDefault(r => r.Length > 0) ?? ""));
    }
}
