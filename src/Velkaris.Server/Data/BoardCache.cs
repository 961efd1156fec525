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

    /// <summary>
    /// After a write to <paramref name="board"/> has committed: each of its reads held, once finished, is replaced by
    /// what <paramref name="patch"/> makes of it (given the read's length and a copy of its entries; it may edit the
    /// copy in place) for the rest of its lifetime; a read still running, or one the patch cannot answer for (null),
    /// is dropped, so the next call reads the board again.
    /// </summary>
    public void Patch(string board, Func<int, List<T>, List<T>?> patch)
    {
        ArgumentNullException.ThrowIfNull(patch);
        // Posts through this node patch one at a time, so two of them do not each patch the entry the other read.
        lock (_patching)
        {
            foreach (var (key, entry) in _entries)
            {
                if (key.Board != board) continue;
                if (!entry.Read.IsCompletedSuccessfully || patch(key.Limit, [.. entry.Read.Result]) is not { } patched)
                {
                    _entries.TryRemove(new KeyValuePair<(string, int), (long, Task<List<T>>)>(key, entry));
                    continue;
                }
                if (!_entries.TryUpdate(key, (entry.Until, Task.FromResult(patched)), entry)) _entries.TryRemove(key, out _);
            }
        }
    }

    private readonly Lock _patching = new();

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
