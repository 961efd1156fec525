namespace Velkaris.Engine.Routines;

/// <summary>
/// Delayed and repeating calls of a behaviour's own methods by name, on scaled game time: they freeze while
/// the time scale is 0 and are cancelled when the behaviour is disabled or destroyed.
/// </summary>
internal sealed class InvokeScheduler(EngineRuntime runtime)
{
    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];
    // Finished entries are kept for reuse: weapons schedule a call or two per shot, and that must not allocate.
    private readonly Stack<Entry> _free = new();

    public void Schedule(Behaviour owner, string name, float delay, float repeat)
    {
        if (owner.IsDestroyed) return;
        if (owner.TypeInfo.GetMessage(name) is null)
        {
            EngineLog.LogError($"Trying to Invoke method: {owner.GetType().Name}.{name} couldn't be called.");
            return;
        }
        var due = runtime.Clock.TimeD + Math.Max(0f, delay);
        if (_free.TryPop(out var entry))
        {
            entry.Owner = owner;
            entry.Name = name;
            entry.Due = due;
            entry.Repeat = repeat;
            entry.Cancelled = false;
        }
        else entry = new Entry { Owner = owner, Name = name, Due = due, Repeat = repeat };
        _entries.Add(entry);
        owner.InvokeCount++;
    }

    public void Cancel(Behaviour owner, string? name)
    {
        if (owner.InvokeCount == 0) return;
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && (name is null || e.Name == name)) { e.Cancelled = true; owner.InvokeCount--; }
    }

    public bool IsPending(Behaviour owner, string? name)
    {
        if (owner.InvokeCount == 0) return false;
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && (name is null || e.Name == name)) return true;
        return false;
    }

    /// <summary>Runs the calls that are due, in the order of their due time, then the order they were scheduled.</summary>
    public void Run()
    {
        if (_entries.Count == 0) return;
        var now = runtime.Clock.TimeD;
        _due.Clear();
        foreach (var e in _entries)
            if (!e.Cancelled && e.Due <= now) _due.Add(e);
        if (_due.Count > 1) _due.Sort(static (a, b) => a.Due.CompareTo(b.Due));
        foreach (var e in _due)
        {
            if (e.Cancelled) continue;
            if (e.Repeat > 0f) e.Due += e.Repeat;
            else { e.Cancelled = true; e.Owner.InvokeCount--; }
            try { e.Owner.TypeInfo.GetMessage(e.Name)?.Invoke(e.Owner, null); }
            catch (Exception ex) { EngineLog.LogException(ex); }
        }
        _due.Clear();
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled) _free.Push(e);
            else _entries[kept++] = e;
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }
}
