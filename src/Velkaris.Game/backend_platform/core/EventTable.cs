using System.Reflection;

namespace Velkaris.Game.Backend_Platform.Core;

/// <summary>
/// The callback lists of one module's result events, found by exact event name. Adding and removing swap a list as a
/// whole (compare-and-swap, retried), so a raise on the main thread sees either the old or the new list.
/// </summary>
[HeldState]
public sealed class EventTable
{
    private static List<EventTable> s_all => s_perGame.Value.s_all;
    private readonly Dictionary<string, Slot> _slots = new(StringComparer.Ordinal);
    private readonly bool? _alwaysLogRaise;

    /// <param name="alwaysLogRaise">true: the raise line is written whatever the debug switch; false: never; null: with the switch.</param>
    public EventTable(IEnumerable<string> names, bool? alwaysLogRaise = null)
    {
        foreach (var name in names) _slots[name] = new Slot();
        _alwaysLogRaise = alwaysLogRaise;
        lock (s_all) s_all.Add(this);
    }

    /// <summary>Empties the callback lists of every table made so far.</summary>
    internal static void ClearAll()
    {
        lock (s_all)
        {
            foreach (var table in s_all) table.Clear();
        }
    }

    public void Add(string name, Delegate? callback)
    {
        if (callback is null) return;
        var slot = _slots[name];
        while (true)
        {
            var old = slot.List;
            if (Interlocked.CompareExchange(ref slot.List, [.. old, callback], old) == old) return;
        }
    }

    public void Remove(string name, Delegate? callback)
    {
        if (callback is null) return;
        var slot = _slots[name];
        while (true)
        {
            var old = slot.List;
            var at = Array.LastIndexOf(old, callback);
            if (at < 0) return;
            Delegate[] next = [.. old[..at], .. old[(at + 1)..]];
            if (Interlocked.CompareExchange(ref slot.List, next, old) == old) return;
        }
    }

    public int Count(string name) => _slots.TryGetValue(name, out var slot) ? slot.List.Length : 0;

    /// <summary>Calls the subscribers of <paramref name="event_name"/> in the order they subscribed; an unknown name or no subscriber does nothing.</summary>
    public void RaiseEvent(string event_name, object?[] args)
    {
        if (_alwaysLogRaise ?? TQManager.debug_output) EngineLog.Log("RaiseEvent: raising " + event_name);
        if (!_slots.TryGetValue(event_name, out var slot)) return;
        foreach (var callback in slot.List)
        {
            try { callback.DynamicInvoke(args); }
            catch (TargetInvocationException e) when (e.InnerException is { } inner)
            {
                // One failing subscriber must not keep the others from hearing of the result.
                EngineLog.LogError($"RaiseEvent: a handler of {event_name} failed: {inner.GetType().Name}: {inner.Message}");
            }
        }
    }

    public void Clear()
    {
        foreach (var slot in _slots.Values) slot.List = [];
    }

    private sealed class Slot
    {
        public Delegate[] List = [];
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public List<EventTable> s_all = [];
    }
}
