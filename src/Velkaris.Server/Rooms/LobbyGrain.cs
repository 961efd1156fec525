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
