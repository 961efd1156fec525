using System.Security.Cryptography;

namespace Velkaris.Server.Rooms;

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
