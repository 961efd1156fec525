using System.Collections.Concurrent;

namespace Velkaris.Server.Data;

/// <summary>
/// A node's short-lived copy of boards' top entries: one read per board and length at most every lifetime, shared
/// by the calls that ask meanwhile. Entries past their time are dropped as others are added, so the names asked for
/// cannot grow it without bound.
/// </summary>
public sealed class BoardCache<T>(TimeProvider clock, TimeSpan lifetime)
{
    private const int MaxEntries = 4096;
    private readonly ConcurrentDictionary<(string Board, int Limit), (long Until, Task<List<T>> Read)> _entries = new();

    public Task<List<T>> GetAsync(string board, int limit, Func<Task<List<T>>> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        if (lifetime <= TimeSpan.Zero) return read();
        var now = clock.GetUtcNow().UtcTicks;
        var key = (board, limit);
        if (_entries.TryGetValue(key, out var entry) && entry.Until > now && !entry.Read.IsFaulted && !entry.Read.IsCanceled) return entry.Read;
        if (_entries.Count >= MaxEntries) Prune(now);
        var fresh = read();
        _entries[key] = (now + lifetime.Ticks, fresh);
        return fresh;
    }

    public void Forget(string board)
    {
        foreach (var key in _entries.Keys)
            if (key.Board == board) _entries.TryRemove(key, out _);
    }

    public void ForgetAll() => _entries.Clear();

    /// <summary>Boards held now.</summary>
    public int Count => _entries.Count;

    private void Prune(long now)
    {
        foreach (var (key, entry) in _entries)
            if (entry.Until <= now) _entries.TryRemove(key, out _);
        if (_entries.Count >= MaxEntries) _entries.Clear();
    }
}
