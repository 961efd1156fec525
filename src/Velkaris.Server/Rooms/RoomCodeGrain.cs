using System.Security.Cryptography;

namespace Velkaris.Server.Rooms;

/// <summary>
/// The open, visible rooms of a region. Rooms tell it of every change and every few seconds besides; an entry not
/// heard of for a while (its node died) drops out. Held in memory: a fresh activation fills again within seconds.
/// </summary>
public sealed class LobbyGrain(TimeProvider time) : Grain, ILobbyGrain
{
    private const long StaleAfterMs = 15000;
    private readonly Dictionary<string, LobbyEntry> _rooms = new(StringComparer.Ordinal);

    public Task Update(LobbyEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        _rooms[entry.Name] = entry;
        return Task.CompletedTask;
    }

    public Task Remove(string name)
    {
        _rooms.Remove(name);
        return Task.CompletedTask;
    }

    public Task<string[]> Find(Dictionary<string, string>? expected)
    {
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        foreach (var stale in _rooms.Values.Where(r => now - r.Stamp > StaleAfterMs).Select(r => r.Name).ToArray()) _rooms.Remove(stale);
        var found = _rooms.Values
            .Where(r => r.Open && r.Visible && r.Players < r.MaxPlayers)
            .Where(r => expected is null || expected.All(e => r.Properties.TryGetValue(e.Key, out var v) && RoomGrain.SameJson(v, e.Value)))
            .OrderByDescending(r => r.Players).ThenBy(r => r.Stamp)
            .Select(r => r.Name).Take(8).ToArray();
        return Task.FromResult(found);
    }
}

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

/// <summary>
/// Raw private-room codes: random numbers of a fixed length, each held (not handed out again) for a while. Kept
/// active while its node lives, so a quiet hour does not forget what it handed out.
/// </summary>
[KeepAlive]
public sealed class RoomCodeGrain(TimeProvider time) : Grain, IRoomCodeGrain
{
    private const string Everywhere = "*";
    private readonly Dictionary<string, Dictionary<long, long>> _held = new(StringComparer.Ordinal);

    public Task<long> Next(string region, int digits, int holdMinutes)
    {
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        var until = now + (long)Math.Max(1, holdMinutes) * 60000;
        foreach (var map in _held.Values)
            foreach (var old in map.Where(p => p.Value < now).Select(p => p.Key).ToArray()) map.Remove(old);
        var key = string.IsNullOrWhiteSpace(region) ? Everywhere : region.Trim().ToLowerInvariant();
        digits = Math.Clamp(digits, 4, 9);
        var low = (long)Math.Pow(10, digits - 1);
        var high = low * 10;
        for (var attempt = 0; ; attempt++)
        {
            // The space runs out only if nearly every code is held; a longer code then keeps them unique.
            if (attempt == 200) { low = high; high *= 10; attempt = 0; }
            var code = RandomNumberGenerator.GetInt32(0, int.MaxValue) % (high - low) + low;
            if (Taken(key, code)) continue;
            if (!_held.TryGetValue(key, out var held)) _held[key] = held = [];
            held[code] = until;
            return Task.FromResult(code);
        }
    }

    private bool Taken(string key, long code)
    {
        if (_held.TryGetValue(Everywhere, out var everywhere) && everywhere.ContainsKey(code)) return true;
        if (key == Everywhere) return _held.Values.Any(m => m.ContainsKey(code));
        return _held.TryGetValue(key, out var held) && held.ContainsKey(code);
    }
}
