using System.Collections;

namespace Velkaris.Engine.Core;

/// <summary>
/// An ordered list with constant-time removal: a removed item leaves a hole that reads skip, and holes are closed
/// (keeping the order) once they outnumber the items or when an index is asked for. Enumerating while items are
/// added or removed is safe: removed items are skipped, added ones are reached. Used for scene roots, children,
/// renderers and other lists that thousands of objects join and leave.
/// </summary>
internal sealed class SlotList<T> : IReadOnlyList<T> where T : class, ISlotted
{
    // Lists of scene roots and children make up the scene tree, whose changes searches by tag watch.
    private static readonly bool s_tree = typeof(T) == typeof(GameObject) || typeof(T) == typeof(Transform);

    private T?[] _items = [];
    private int _end;
    private int _holes;
    private int _enumerating;

    public int Count => _end - _holes;

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            if (_holes == 0) return _items[index]!;
            if (_enumerating == 0) { Compact(); return _items[index]!; }
            // Closing holes now would move items under a running loop: count past them instead.
            for (var i = 0; i < _end; i++)
                if (_items[i] is { } item && index-- == 0) return item;
            throw new InvalidOperationException("unreachable");
        }
    }

    public bool Contains(T item) => item.Slot >= 0 && item.Slot < _end && ReferenceEquals(_items[item.Slot], item);

    public void Add(T item)
    {
        if (Contains(item)) return;
        // Holes are closed here rather than as items leave: when a crowd leaves at once, the few left are moved once,
        // by the next arrival, instead of again and again while the rest go.
        if (_holes > 16 && _holes > Count && _enumerating == 0) Compact();
        if (_end == _items.Length) Grow();
        item.Slot = _end;
        _items[_end++] = item;
        if (s_tree) HierarchyVersion.Changed();
    }

    public bool Remove(T item)
    {
        if (!Contains(item)) return false;
        _items[item.Slot] = null;
        item.Slot = -1;
        _holes++;
        if (s_tree) HierarchyVersion.Changed();
        if (_holes == _end && _enumerating == 0) { Array.Clear(_items, 0, _end); _end = 0; _holes = 0; }
        return true;
    }

    /// <summary>The item's position in order, or -1.</summary>
    public int IndexOf(T item)
    {
        if (!Contains(item)) return -1;
        if (_holes == 0) return item.Slot;
        if (_enumerating == 0) { Compact(); return item.Slot; }
        var n = 0;
        for (var i = 0; i < item.Slot; i++) if (_items[i] is not null) n++;
        return n;
    }

    /// <summary>Puts the item at a position in order (clamped), moving it if it is already here.</summary>
    public void Insert(int index, T item)
    {
        Remove(item);
        Compact();
        index = Math.Clamp(index, 0, _end);
        if (_end == _items.Length) Grow();
        Array.Copy(_items, index, _items, index + 1, _end - index);
        _items[index] = item;
        _end++;
        for (var i = index; i < _end; i++) _items[i]!.Slot = i;
        if (s_tree) HierarchyVersion.Changed();
    }

    public T[] ToArray()
    {
        var a = new T[Count];
        var w = 0;
        for (var i = 0; i < _end; i++) if (_items[i] is { } item) a[w++] = item;
        return a;
    }

    public void Clear()
    {
        for (var i = 0; i < _end; i++) if (_items[i] is { } item) item.Slot = -1;
        Array.Clear(_items, 0, _end);
        _end = 0;
        _holes = 0;
        if (s_tree) HierarchyVersion.Changed();
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Grow() => Array.Resize(ref _items, Math.Max(8, _items.Length * 2));

    private void Compact()
    {
        if (_holes == 0) return;
        var w = 0;
        for (var r = 0; r < _end; r++)
        {
            if (_items[r] is not { } item) continue;
            item.Slot = w;
            _items[w++] = item;
        }
        Array.Clear(_items, w, _end - w);
        _end = w;
        _holes = 0;
    }

    /// <summary>Walks the items in order; items added during the walk are reached, removed ones skipped.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly SlotList<T> _list;
        private int _index;
        private bool _open;

        internal Enumerator(SlotList<T> list)
        {
            _list = list;
            _index = -1;
            _open = false;
            Current = null!;
        }

        public T Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (!_open)
            {
                if (_index >= 0) return false;
                if (_list._enumerating == 0) _list.Compact();
                _list._enumerating++;
                _open = true;
            }
            while (++_index < _list._end)
            {
                if (_list._items[_index] is { } item) { Current = item; return true; }
            }
            Dispose();
            return false;
        }

        public void Dispose()
        {
            if (!_open) return;
            _open = false;
            _list._enumerating--;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
