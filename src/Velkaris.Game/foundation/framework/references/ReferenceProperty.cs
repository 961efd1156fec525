/*
 * Reads a value from its own literal text, a table cell, a live target or, when there is no live
 * target, the item of the group cell that holds container. Member paths resolve in steps,
 * Component and then Member and Parent, each kept behind its own flag until Reset. Value returns
 * the cached m_object; hasUpdated polls for a changed path or target, reads again and refreshes
 * that cache, so callers that need current data ask it before Value.
 */
using System.Collections;
using Velkaris.Game.Foundation.Framework.Behaviours;
using Velkaris.Game.Foundation.Framework.Tables;

namespace Velkaris.Game.Foundation.Framework.References;

/// <summary>A value: a literal of its type, or a member reached from the target by a member path.</summary>
[Serializable]
public class ReferenceProperty : ReferenceObject
{
    public string attributePath = "";
    public string primitiveValue = "";
    public string name = "";
    public int fieldLevel = 2;
    public FieldType type = FieldType.OBJECT;
    public bool selfMember;
    public Component? container;
    [NonSerialized] public object? m_component;
    [NonSerialized] public BindableMember? m_attributeInfo;
    public int cIndex;
    [NonSerialized] public object? m_object;
    [NonSerialized] public object? m_parent;
    [NonSerialized] public Poller? m_poller;
    [NonSerialized] public object? m_collectionItem;

    /// <summary>
    /// Flags rather than null tests, because null is a possible result: a failed look-up is then
    /// not repeated at each read.
    /// </summary>
    [NonSerialized] private bool _componentResolved, _memberResolved, _parentResolved, _itemResolved, _warned;
    [NonSerialized] private string? _literalText;
    [NonSerialized] private object? _literal;

    public ReferenceProperty() { }

    public ReferenceProperty(FieldType type) => this.type = type;

    /// <summary>A literal of the type.</summary>
    public static ReferenceProperty Literal(FieldType type, string text) => new(type) { primitiveValue = text };

    /// <summary>A member of a target.</summary>
    public static ReferenceProperty To(object? target, string path) => new() { m_Object = target, attributePath = path };

    public override bool isValid => (base.isValid && isValidPath) || (type != FieldType.OBJECT && primitiveValue.isNotEmpty());

    public bool isValidPath
    {
        get
        {
            if (Member is not null) return true;
            var target = EngineObject;
            // Neither case has a member, yet both are readable: a table takes the path as a column
            // name, and a one-segment path on a GameObject, such as Health, gives the component
            // itself. An empty path also counts as one segment.
            return target is Container || (target is GameObject && ObjectPathExtension.SegmentCount(attributePath) == 1);
        }
    }

    private object? Component
    {
        get
        {
            if (!_componentResolved) { m_component = ObjectPathExtension.GetComponent(EngineObject, attributePath); _componentResolved = true; }
            return m_component;
        }
    }

    private BindableMember? Member
    {
        get
        {
            if (_memberResolved) return m_attributeInfo;
            _memberResolved = true;
            if (ObjectPathExtension.IsAlive(EngineObject)) m_attributeInfo = ObjectPathExtension.GetMemberInfo(Component, attributePath);
            else if (CollectionItem is { } item) m_attributeInfo = ObjectPathExtension.GetMemberInfo(item, attributePath);
            // A table and a one-segment path on a GameObject resolve to no member in normal use,
            // so neither is reported.
            if (m_attributeInfo is null && attributePath.isNotEmpty() && (EngineObject is not null || CollectionItem is not null)
                && !(EngineObject is Container) && !(EngineObject is GameObject && ObjectPathExtension.SegmentCount(attributePath) == 1))
                WarnOnce(ref _warned, $"the path '{attributePath}' names no bindable member of {(Component ?? CollectionItem)?.GetType().Name ?? "its target"}");
            return m_attributeInfo;
        }
    }

    public virtual object? Parent
    {
        get
        {
            if (_parentResolved) return m_parent;
            _parentResolved = true;
            // The object that owns the last segment, on which Member is read and written. It is
            // kept until Reset, even if an object along the path is replaced meanwhile.
            if (ObjectPathExtension.IsAlive(EngineObject)) m_parent = ObjectPathExtension.GetParent(Component, attributePath);
            else if (CollectionItem is { } item) m_parent = ObjectPathExtension.GetParent(item, attributePath);
            return m_parent;
        }
    }

    /// <summary>The group whose cell holds this reference and the cell's index among the group's children.</summary>
    private bool CellLookup(out GroupConstructor group, out int index)
    {
        group = null!;
        index = -1;
        if (container is null || container.IsDestroyed) return false;
        var found = container.GameObject.GetComponentInParent<GroupConstructor>(includeInactive: true);
        if (found is null) return false;
        index = container.Transform.GetChildIndex(found.Transform);
        if (index < 0) return false;
        // A cell's item is the one at the cell's own position: separators and other children do not shift it.
        var cell = found.Transform.GetChild(index).GameObject;
        var cellIndex = found.collectionItems.IndexOf(cell);
        // For children item, separator, item, the last cell has child index 2 but position 1 in
        // collectionItems, and 1 is the index the collection needs.
        if (cellIndex >= 0) index = cellIndex;
        else if (found.collectionSeperators.Count > 0 && !found.collectionSeperators.Contains(cell))
        {
            // A cell still being made: the separators made before it do not count.
            var before = 0;
            // A new cell at child index 4 with separators at 1 and 3 gets 4 - 2 = 2. Destroyed
            // separators and those under another parent are passed over.
            foreach (var s in found.collectionSeperators)
                if (!s.IsDestroyed && s.Transform.Parent == found.Transform && s.Transform.GetSiblingIndex() < index) before++;
            index -= before;
        }
        group = found;
        return true;
    }

    private object? CollectionItem
    {
        get
        {
            if (_itemResolved) return m_collectionItem;
            _itemResolved = true;
            if (CellLookup(out var group, out var index) && group.collection.Value is IEnumerable) m_collectionItem = group.collection[index];
            return m_collectionItem;
        }
    }

    /// <summary>A fresh reading, bypassing the value cache.</summary>
    public object? GetValue()
    {
        if (type != FieldType.OBJECT)
        {
            // The reference test is cheap and lets unchanged text skip parsing: an INT with text
            // 12 is converted to the integer 12 once, and again only when another string instance
            // is assigned.
            if (!ReferenceEquals(_literalText, primitiveValue)) { _literal = primitiveValue.ToFieldValue(type); _literalText = primitiveValue; }
            return _literal;
        }
        var target = EngineObject;
        if (ObjectPathExtension.IsAlive(target))
        {
            if (target is Container c) return Cell(c, cIndex);
            if (target is GameObject && ObjectPathExtension.SegmentCount(attributePath) == 1) return Component;
            return Member.GetValue(Parent);
        }
        // A target the engine has destroyed counts as none: the cell's own item is read instead.
        if (CellLookup(out var group, out var index))
        {
            // The cell's position in the group is the row here, not cIndex, which serves a table
            // set as the target.
            if (group.collection.EngineObject is Container gc) return Cell(gc, index);
            // With no live target, Member and Parent resolve against CollectionItem.
            if (group.collection.Value is IEnumerable) return Member.GetValue(Parent);
        }
        return null;
    }

    private object? Cell(Container c, int row)
    {
        // These two exception types become null and one warning per reference; others pass through
        // to the caller.
        try { return c[row, attributePath]; }
        catch (Exception e) when (e is ArgumentOutOfRangeException or NotSupportedException)
        {
            WarnOnce(ref _warned, $"row {row} of its table ({attributePath}) cannot be read: {e.Message}");
            return null;
        }
    }

    public virtual object? Value
    {
        // A null reading is not cached, so the next read calls GetValue again.
        get => m_object ??= GetValue();
        set
        {
            if (type != FieldType.OBJECT) return;
            var target = EngineObject;
            if (target is Container c) { c[cIndex, attributePath] = value; return; }
            if (ObjectPathExtension.IsAlive(target))
            {
                if (target is GameObject && ObjectPathExtension.SegmentCount(attributePath) == 1) return;
                // Cached along with the write, so the next hasUpdated, finding the member equal,
                // does not report this reference's own change.
                m_object = value;
                Member.SetValue(Parent, value);
                return;
            }
            if (CellLookup(out var group, out var index))
            {
                if (group.collection.EngineObject is Container gc) gc[index, attributePath] = value;
                else if (group.collection.Value is IEnumerable) { m_object = value; Member.SetValue(Parent, value); }
            }
        }
    }

    /// <summary>Polls the path and target for change (which clears the caches), then reports whether a new value was seen.</summary>
    public virtual bool hasUpdated
    {
        get
        {
            (m_poller ??= GetPoller()).Poll(false);
            // The common unchanged case compares the member in place, without boxing it.
            if (type == FieldType.OBJECT && m_object is not null && _memberResolved && m_attributeInfo is { } member
                && _parentResolved && m_parent is not null && EngineObject is not Container && member.Same(m_parent, m_object))
                return false;
            var fresh = GetValue();
            // The first non-null reading after a Reset counts as an update, since m_object is then
            // null. A null reading does not, and leaves the cache as it is. A list changed in
            // place still equals itself, so it reports no update.
            if (fresh is null || fresh.Equals(m_object)) return false;
            m_object = fresh;
            return true;
        }
    }

    public Poller GetPoller() => new Poller()
        .Add(this, static r => r.attributePath, () => Reset(false), null)
        .Add(this, static r => r.m_Object, () => Reset(true), null)
        .Add(this, static r => r.m_ObjectPath, () => Reset(true), null);

    public override void Reset(bool includeBase)
    {
        if (includeBase)
        {
            base.Reset(includeBase);
            attributePath = "";
        }
        // Fields and flags are cleared together: a flag left set would make its null field pass
        // for a finished look-up. The literal cache stays, since its own text decides when it is
        // converted again.
        m_attributeInfo = null;
        m_component = null;
        m_object = null;
        m_parent = null;
        m_collectionItem = null;
        _componentResolved = _memberResolved = _parentResolved = _itemResolved = false;
    }
}
