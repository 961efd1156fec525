using System.Collections.Concurrent;

namespace Velkaris.Server.Rooms;

/// <summary>
/// The budget of joins by name that missed (see <see cref="RoomSettings.JoinMissesPerMinute"/>), per player and per
/// address, on this node: a bucket per key that a miss empties by one and a minute fills again. Joins by name are
/// refused while either of a socket's buckets is empty, the right name included, so guessing gains nothing.
/// </summary>
public sealed class JoinMisses(RoomSettings settings, TimeProvider time)
{
    private readonly ConcurrentDictionary<string, Bucket> _buckets = new(StringComparer.Ordinal);
    private long _prunedAt;

    /// <summary>True when the player or the address has no miss left to spend.</summary>
    public bool Exhausted(string player, string address)
    {
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        return Left("p:" + player, settings.JoinMissesPerMinute, now) < 1 || Left("a:" + address, settings.JoinMissesPerMinutePerAddress, now) < 1;
    }

    /// <summary>Spends one miss of the player and one of the address.</summary>
    public void Miss(string player, string address)
    {
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        Spend("p:" + player, settings.JoinMissesPerMinute, now);
        Spend("a:" + address, settings.JoinMissesPerMinutePerAddress, now);
        Prune(now);
    }

    private double Left(string key, int perMinute, long now)
    {
        if (!_buckets.TryGetValue(key, out var bucket)) return perMinute;
        lock (bucket) return bucket.Fill(perMinute, now);
    }

    private void Spend(string key, int perMinute, long now)
    {
        var bucket = _buckets.GetOrAdd(key, _ => new Bucket(Math.Max(1, perMinute), now));
        lock (bucket) bucket.Tokens = Math.Max(0, bucket.Fill(perMinute, now) - 1);
    }

    // Full buckets say nothing a missing one would not: they are dropped now and then, so the map stays small.
    private void Prune(long now)
    {
        if (now - Interlocked.Read(ref _prunedAt) < 60000) return;
        Interlocked.Exchange(ref _prunedAt, now);
        foreach (var (key, bucket) in _buckets)
        {
            var perMinute = key[0] == 'p' ? settings.JoinMissesPerMinute : settings.JoinMissesPerMinutePerAddress;
            lock (bucket)
                if (bucket.Fill(perMinute, now) >= Math.Max(1, perMinute)) _buckets.TryRemove(key, out _);
        }
    }

    private sealed class Bucket(double tokens, long at)
    {
        public double Tokens { get; set; } = tokens;
        private long _at = at;

        public double Fill(int perMinute, long now)
        {
            var cap = Math.Max(1, perMinute);
            Tokens = Math.Min(cap, Tokens + (now - _at) * cap / 60000.0);
            _at = now;
            return Tokens;
        }
    }
}
