namespace Velkaris.Engine.Core;

/// <summary>
/// An ordered list of behaviours for one callback. Removal leaves a hole (so an iteration in progress is
/// not disturbed) and holes are closed after the iteration.
/// </summary>
internal sealed class BehaviourList(BehaviourList.Kind kind)
{
    public enum Kind { Update, LateUpdate, FixedUpdate, PendingStart, Registry }

    private Behaviour?[] _items = new Behaviour?[16];
    private int _count;
    private int _holes;

    /// <summary>The end of the used storage, holes included: the bound of a walk by index.</summary>
    public int Count => _count;

    /// <summary>The behaviours in the list, holes not counted.</summary>
    public int Live => _count - _holes;

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour b)
    {
        if (GetSlot(b) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        SetSlot(b, _count);
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        var slot = GetSlot(b);
        if (slot < 0) return;
        _items[slot] = null;
        SetSlot(b, -1);
        _holes++;
    }

    /// <summary>
    /// Closes the holes once they outnumber the behaviours. For a list that no per-frame walk compacts: without it,
    /// objects that come and go would leave holes behind for ever and its storage would grow with every one.
    /// </summary>
    public void CompactIfSparse()
    {
        if (_holes > 16 && _holes > _count - _holes) Compact();
    }

    public void Compact()
    {
        if (_holes == 0) return;
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var b = _items[r];
            if (b is null) continue;
            SetSlot(b, w);
            _items[w++] = b;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    private int GetSlot(Behaviour b) => kind switch
    {
        Kind.Update => b.UpdateSlot,
        Kind.LateUpdate => b.LateUpdateSlot,
        Kind.FixedUpdate => b.FixedUpdateSlot,
        Kind.PendingStart => b.PendingStartSlot,
        _ => b.RegistrySlot,
    };

    private void SetSlot(Behaviour b, int v)
    {
        switch (kind)
        {
            case Kind.Update: b.UpdateSlot = v; break;
            case Kind.LateUpdate: b.LateUpdateSlot = v; break;
            case Kind.FixedUpdate: b.FixedUpdateSlot = v; break;
            case Kind.PendingStart: b.PendingStartSlot = v; break;
            default: b.RegistrySlot = v; break;
        }
    }
}
