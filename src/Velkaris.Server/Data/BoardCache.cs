using System.Collections.Concurrent;

namespace Velkaris.Server.Data;

/// <summary>
/// A node's short-lived copy of boards' top entries: one read per board and length at most every lifetime, shared
/// by the calls that ask meanwhile. Entries past their time are dropped as others are added, so the names asked for
/// cannot grow it without bound. A write to a board through this node goes between <see cref="BeginWrite"/> and
/// <see cref="EndWrite"/>, so the copy takes it as the table did or is read again.
/// </summary>
public sealed class BoardCache<T>(TimeProvider clock, TimeSpan lifetime)
{
    private const int MaxEntries = 4096;
    private readonly ConcurrentDictionary<(string Board, int Limit), (long Until, Task<List<T>> Read)> _entries = new();
    private readonly Lock _writing = new();
    // Writes under way per board, and whether two of them have been under way at once since none was.
    private readonly Dictionary<string, (int Running, bool Overlapped)> _writes = new(StringComparer.Ordinal);
    // Grows whenever held reads are patched or dropped, so a read being started meanwhile is not held.
    private long _changes;

    public Task<List<T>> GetAsync(string board, int limit, Func<Task<List<T>>> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        if (lifetime <= TimeSpan.Zero) return read();
        var now = clock.GetUtcNow().UtcTicks;
        var key = (board, limit);
        if (_entries.TryGetValue(key, out var entry) && entry.Until > now && !entry.Read.IsFaulted && !entry.Read.IsCanceled) return entry.Read;
        if (_entries.Count >= MaxEntries) Prune(now);
        var changes = Interlocked.Read(ref _changes);
        var fresh = read();
        var held = (now + lifetime.Ticks, fresh);
        _entries[key] = held;
        // A write that ended between the read's start and its holding here patched or dropped the board's reads
        // without this one, whose rows may be from before the write.
        if (Interlocked.Read(ref _changes) != changes) _entries.TryRemove(new KeyValuePair<(string, int), (long, Task<List<T>>)>(key, held));
        return fresh;
    }

    /// <summary>Before a write to <paramref name="board"/>: it is under way until its <see cref="EndWrite"/>.</summary>
    public void BeginWrite(string board)
    {
        lock (_writing) _writes[board] = _writes.TryGetValue(board, out var w) ? (w.Running + 1, true) : (1, false);
    }

    /// <summary>
    /// After a write begun with <see cref="BeginWrite"/> has committed, or failed (<paramref name="patch"/> null when
    /// it changed nothing): each of the board's reads held, once finished, is replaced by what
    /// <paramref name="patch"/> makes of it (given the read's length and a copy of its entries; it may edit the copy
    /// in place) for the rest of its lifetime. A read still running, one the patch cannot answer for (null), and every
    /// read of a board while another write to it has been under way at the same time is dropped, so the next call
    /// reads the board again: writes at once may commit in either order, whatever order they end in here.
    /// </summary>
    public void EndWrite(string board, Func<int, List<T>, List<T>?>? patch)
    {
        lock (_writing)
        {
            if (!_writes.TryGetValue(board, out var w)) throw new InvalidOperationException("A write to " + board + " ended that did not begin.");
            if (w.Running == 1) _writes.Remove(board);
            else _writes[board] = (w.Running - 1, w.Overlapped);
            if (patch is null) return;
            Interlocked.Increment(ref _changes);
            foreach (var (key, entry) in _entries)
            {
                if (key.Board != board) continue;
                if (w.Overlapped || !entry.Read.IsCompletedSuccessfully || patch(key.Limit, [.. entry.Read.Result]) is not { } patched)
                {
                    _entries.TryRemove(new KeyValuePair<(string, int), (long, Task<List<T>>)>(key, entry));
                    continue;
                }
                if (!_entries.TryUpdate(key, (entry.Until, Task.FromResult(patched)), entry)) _entries.TryRemove(key, out _);
            }
        }
    }

    public void Forget(string board)
    {
        Interlocked.Increment(ref _changes);
        foreach (var key in _entries.Keys)
            if (key.Board == board) _entries.TryRemove(key, out _);
    }

    public void ForgetAll()
    {
        Interlocked.Increment(ref _changes);
        _entries.Clear();
    }

    /// <summary>Boards held now.</summary>
    public int Count => _entries.Count;

    private void Prune(long now)
    {
        foreach (var (key, entry) in _entries)
            if (entry.Until <= now) _entries.TryRemove(key, out _);
        if (_entries.Count >= MaxEntries) _entries.Clear();
    }
}
