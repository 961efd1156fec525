/*
 * Resolves configured references to values, methods and class instances through slash-separated
 * paths and registered bindable types. A reference first finds its target, set directly or looked
 * up by name, then walks its path; a property without a target may take its item from the group
 * cell that holds it. Targets, members, parents and values are cached on the reference, and a
 * poller on the path and target clears these caches when one changes. Value returns the cached
 * reading, so code that needs a current one reads hasUpdated first, as Invoke does for its
 * arguments.
 */
using System.Collections;

namespace Velkaris.Game.Foundation.Framework;

/// <summary>Where a reference looks up a shipped resource by path: the game installs the screen framework's loader.</summary>
[HeldState]
public static class FrameworkResources
{
    public static IFrameworkResources Current => s_perGame.Value.Resources.Current;

    public static IDisposable Use(IFrameworkResources resources) => s_perGame.Value.Resources.Use(resources);

    /// <summary>A framework with no screen layer above it finds no resources.</summary>
    private sealed class Alone : IFrameworkResources
    {
        public object? Load(string path) => null;

        public GameObject? Instantiate(string path, Transform? parent) => null;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public readonly SeamSlot<IFrameworkResources> Resources = new(new Alone());
    }
}

/// <summary>Resolution of slash-separated member and method paths, against the registered bindable types only.</summary>
public static class ObjectPathExtension
{
    /// <summary>A scene object's component named by the head; any other target is itself.</summary>
    public static object? GetComponent(object? target, string? path)
    {
        if (target is not GameObject go) return target;
        var head = (path ?? "").Split('/')[0];
        // A head that names no registered type, or a type that is not a component, gives null
        // without asking the scene object.
        return BindableTypes.Current.Find(head)?.Type is { } type && typeof(Component).IsAssignableFrom(type) ? go.GetComponent(type) : null;
    }

    public static BindableMember? GetMemberInfo(object? source, string? path) => Walk(source, path, false, out _);

    public static object? GetParent(object? source, string? path)
    {
        Walk(source, path, true, out var parent);
        return parent;
    }

    /// <summary>
    /// Reads one member after another, using each value's runtime type to find the next. For a
    /// component and "Panel/a/b" the full walk reads a, then b, and returns b's member; with
    /// stopBeforeLast it reads a alone, so owner is the object that holds b.
    /// </summary>
    private static BindableMember? Walk(object? source, string? path, bool stopBeforeLast, out object? owner)
    {
        owner = null;
        if (source is null || path is null) return null;
        var segments = path.Split('/');
        // An engine object's path begins with its component head, already used by GetComponent, so
        // segment 0 is skipped. A plain object, such as a collection item, starts with a member at
        // segment 0.
        var start = source is EngineObject ? 1 : 0;
        var end = stopBeforeLast ? segments.Length - 1 : segments.Length;
        object? current = source;
        BindableMember? found = null;
        for (var i = start; i < end; i++)
        {
            // A null value ends the walk with a null owner and the last member found, whereas an
            // unknown segment returns null for both.
            if (current is null) break;
            var member = BindableTypes.Current.Find(current.GetType())?.Member(segments[i]);
            if (member is null) return null;
            found = member;
            current = member.Get(current);
        }
        owner = current;
        return found;
    }

    /// <summary>Head, member segments, then a method name with an optional list of full parameter type names.</summary>
    public static BindableMethod? GetMethodInfo(object? component, string? methodPath, out object? owner)
    {
        owner = null;
        if (component is null || methodPath is null) return null;
        var segments = methodPath.Split('/');
        // Segment 0 is the component head, so the shortest usable path is like "Panel/Run"; a bare
        // method name gives null.
        if (segments.Length < 2) return null;
        object? current = component;
        for (var i = 1; i < segments.Length - 1 && current is not null; i++)
            current = BindableTypes.Current.Find(current.GetType())?.Member(segments[i]) is { } m ? m.Get(current) : null;
        if (current is null) return null;
        var last = segments[^1];
        // Null means that the path gave no parameter list, while "Run()" gives an empty array;
        // Method receives the two as different requests.
        Type[]? parameters = null;
        var open = last.IndexOf('(');
        if (open >= 0)
        {
            if (!last.EndsWith(')')) return null;
            // "Run(System.Int32,System.String)" yields two type names here, and last is later cut
            // to "Run". Names are split at commas without trimming, and one unknown type fails the
            // whole look-up.
            var list = last[(open + 1)..^1];
            var names = list.Length == 0 ? [] : list.Split(',');
            parameters = new Type[names.Length];
            for (var i = 0; i < names.Length; i++)
                if ((parameters[i] = TypeExtension.GetType(names[i])!) is null) return null;
            last = last[..open];
        }
        var method = BindableTypes.Current.Find(current.GetType())?.Method(last, parameters);
        // The owner is handed out together with a method, so a failed look-up leaves it null.
        if (method is not null) owner = current;
        return method;
    }

    /// <summary>
    /// A plain object counts as alive whenever it is not null; an engine object can still be
    /// referenced after it is destroyed, so it is asked.
    /// </summary>
    internal static bool IsAlive(object? o) => o is not null && (o is not EngineObject e || !e.IsDestroyed);

    /// <summary>
    /// An empty path counts as one segment, because splitting an empty string gives one empty part;
    /// null counts as 0.
    /// </summary>
    internal static int SegmentCount(string? path) => path is null ? 0 : path.Split('/').Length;
}

/// <summary>A target object: set directly, or looked up by resource path or scene-object name on first use.</summary>
[Serializable]
public class ReferenceObject
{
    /// <summary>
    /// Used as the target while lazyLoad is false; with lazyLoad the target comes from m_ObjectPath
    /// instead.
    /// </summary>
    public object? m_Object;
    public string m_ObjectPath = "";
    public bool lazyLoad;
    public bool fromResource;
    [NonSerialized] public object? engineObject;

    /// <summary>The two look-ups by name: 0 a shipped resource, 1 a scene object.</summary>
    public static IReadOnlyList<Func<string, object?>> GetObject { get; } =
    [
        path => FrameworkResources.Current.Load(path),
        name => EngineRuntime.Current is null ? null : GameObject.Find(name),
    ];

    public object? EngineObject
    {
        get
        {
            // A look-up that finds nothing leaves the cache null and is repeated at the next read,
            // so an object that appears later is still found. A found target is kept until Reset
            // clears it.
            if (engineObject is null)
                engineObject = lazyLoad ? GetObject[fromResource ? 0 : 1](m_ObjectPath ?? "") : m_Object;
            return engineObject;
        }
    }

    /// <summary>
    /// With lazyLoad this test runs the look-up itself; without it, the directly set object is
    /// tested and the cache is not touched.
    /// </summary>
    public virtual bool isValid => lazyLoad ? EngineObject is not null : m_Object is not null;

    public virtual void Reset(bool includeBase) => engineObject = null;

    /// <summary>Reported once per reference: scenes keep running with the reference giving none.</summary>
    private protected void WarnOnce(ref bool warned, string what)
    {
        if (warned) return;
        warned = true;
        EngineLog.LogWarning($"Framework reference: {what}; it gives none.");
    }
}

/// <summary>A value: a literal of its type, or a member reached from the target by a member path.</summary>
[Serializable]
public class ReferenceProperty : ReferenceObject
{
    /// <summary>
    /// How this is read depends on the target: a component head and then members for a scene
    /// object, members from segment 0 for a collection item, and the whole text as the column key
    /// for a Container.
    /// </summary>
    public string attributePath = "";
    public string primitiveValue = "";
    public string name = "";
    public int fieldLevel = 2;
    public FieldType type = FieldType.OBJECT;
    public bool selfMember;
    /// <summary>
    /// The component whose place in the scene tree tells which group cell this reference belongs
    /// to; without it a reference with no target gives null.
    /// </summary>
    public Component? container;
    [NonSerialized] public object? m_component;
    [NonSerialized] public BindableMember? m_attributeInfo;
    public int cIndex;
    [NonSerialized] public object? m_object;
    [NonSerialized] public object? m_parent;
    [NonSerialized] public Poller? m_poller;
    [NonSerialized] public object? m_collectionItem;

    /// <summary>
    /// Flags stand beside the cached fields because null is a valid outcome: they tell "looked up,
    /// found nothing" from "not looked up yet".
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

    /// <summary>
    /// A literal needs non-empty text to be valid, so a string literal of "" reports false although
    /// GetValue still converts it.
    /// </summary>
    public override bool isValid => (base.isValid && isValidPath) || (type != FieldType.OBJECT && primitiveValue.isNotEmpty());

    public bool isValidPath
    {
        get
        {
            if (Member is not null) return true;
            var target = EngineObject;
            // These two cases need no member: a Container takes the path as a column key, and a
            // one-segment path on a scene object means the component itself.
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
            // Set before the look-up so that a failure is remembered too, and the path is not
            // walked again until Reset.
            _memberResolved = true;
            if (ObjectPathExtension.IsAlive(EngineObject)) m_attributeInfo = ObjectPathExtension.GetMemberInfo(Component, attributePath);
            else if (CollectionItem is { } item) m_attributeInfo = ObjectPathExtension.GetMemberInfo(item, attributePath);
            // Warns when there was something to walk from and the path should have named a member;
            // table cells and whole-component paths are left out because they have none.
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
            // The object holding the last member is found once and kept. If an object midway along
            // the path is replaced, the old holder stays in use until Reset.
            if (_parentResolved) return m_parent;
            _parentResolved = true;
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
        // This is the position among all children of the group, separators included, so it is
        // corrected below before it can serve as an item index.
        index = container.Transform.GetChildIndex(found.Transform);
        if (index < 0) return false;
        // A cell's item is the one at the cell's own position: separators and other children do not shift it.
        var cell = found.Transform.GetChild(index).GameObject;
        var cellIndex = found.collectionItems.IndexOf(cell);
        if (cellIndex >= 0) index = cellIndex;
        else if (found.collectionSeperators.Count > 0 && !found.collectionSeperators.Contains(cell))
        {
            // A cell still being made: the separators made before it do not count.
            var before = 0;
            // With children item, separator, item, separator, new cell, the new cell has child
            // index 4 and two separators before it, so it becomes item 2. Destroyed or moved
            // separators are not counted.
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
            // A group bound to a table has no item object here; GetValue and the setter reach its
            // row through CellLookup instead.
            if (CellLookup(out var group, out var index) && group.collection.Value is IEnumerable) m_collectionItem = group.collection[index];
            return m_collectionItem;
        }
    }

    /// <summary>A fresh reading, bypassing the value cache.</summary>
    public object? GetValue()
    {
        if (type != FieldType.OBJECT)
        {
            // The text is compared by reference, so the literal is converted again when another
            // string is assigned, not at each read.
            if (!ReferenceEquals(_literalText, primitiveValue)) { _literal = primitiveValue.ToFieldValue(type); _literalText = primitiveValue; }
            return _literal;
        }
        var target = EngineObject;
        // Order matters: a live target wins over the group cell, and a Container is tested before
        // any member look-up because its path is a column key.
        if (ObjectPathExtension.IsAlive(target))
        {
            if (target is Container c) return Cell(c, cIndex);
            if (target is GameObject && ObjectPathExtension.SegmentCount(attributePath) == 1) return Component;
            return Member.GetValue(Parent);
        }
        // A destroyed target is not null, so it does not fall back to the group cell and ends at
        // the null below.
        if (target is null && CellLookup(out var group, out var index))
        {
            if (group.collection.EngineObject is Container gc) return Cell(gc, index);
            if (group.collection.Value is IEnumerable) return Member.GetValue(Parent);
        }
        return null;
    }

    private object? Cell(Container c, int row)
    {
        // A row outside the table or an unsupported read becomes null with one warning; other
        // exceptions reach the caller.
        try { return c[row, attributePath]; }
        catch (Exception e) when (e is ArgumentOutOfRangeException or NotSupportedException)
        {
            WarnOnce(ref _warned, $"row {row} of its table ({attributePath}) cannot be read: {e.Message}");
            return null;
        }
    }

    public virtual object? Value
    {
        // The first non-null reading is kept until hasUpdated, a member write or Reset changes it;
        // a null reading is not kept and is tried again next time.
        get => m_object ??= GetValue();
        set
        {
            // Writes to a literal are dropped silently, as are writes to a whole component further
            // down.
            if (type != FieldType.OBJECT) return;
            var target = EngineObject;
            if (target is Container c) { c[cIndex, attributePath] = value; return; }
            if (ObjectPathExtension.IsAlive(target))
            {
                if (target is GameObject && ObjectPathExtension.SegmentCount(attributePath) == 1) return;
                // The written value also becomes the cached one, so hasUpdated does not report
                // this reference's own write when the member reads back equal.
                m_object = value;
                Member.SetValue(Parent, value);
                return;
            }
            if (target is null && CellLookup(out var group, out var index))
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
            // Reached on a first reading, for literals and tables, and when the member differs
            // from the cache. This reads the value afresh, though through the cached member and
            // parent.
            var fresh = GetValue();
            // A value that turns null is not reported, and the earlier non-null value stays in
            // Value. After a Reset the cache is null, so the next non-null reading counts as new.
            if (fresh is null || fresh.Equals(m_object)) return false;
            m_object = fresh;
            return true;
        }
    }

    /// <summary>
    /// The baselines are taken when the poller is made, at the first hasUpdated, so earlier edits
    /// go unseen. The path is polled before the target: a changed target empties the path, and the
    /// next pass sees that as a path change and resets once more.
    /// </summary>
    public Poller GetPoller() => new Poller()
        .Add(this, static r => r.attributePath, () => Reset(false), null)
        .Add(this, static r => r.m_Object, () => Reset(true), null)
        .Add(this, static r => r.m_ObjectPath, () => Reset(true), null);

    public override void Reset(bool includeBase)
    {
        // A new target takes the path with it, so a path for the new target has to be assigned
        // after the poll that notices the change.
        if (includeBase)
        {
            base.Reset(includeBase);
            attributePath = "";
        }
        m_attributeInfo = null;
        m_component = null;
        m_object = null;
        m_parent = null;
        m_collectionItem = null;
        // The flags must fall together with the fields, or the getters would return the cleared
        // nulls as final results. The warning flag stays set, so a reference warns once in its
        // life.
        _componentResolved = _memberResolved = _parentResolved = _itemResolved = false;
    }
}

/// <summary>A value that is a list, a dictionary or a table container: counted, indexed and walked.</summary>
[Serializable]
public class ReferenceIterator : ReferenceProperty
{
    public ReferenceProperty objectIndex = new(FieldType.INT);
    /// <summary>
    /// Hides the base field on purpose of scope: the base one caches the whole list, this one the
    /// element picked by objectIndex.
    /// </summary>
    [NonSerialized] public new object? m_object;

    /// <summary>
    /// The default objectIndex is an INT literal with empty text, which is not valid, so an index
    /// must be given before this can be true.
    /// </summary>
    public override bool isValid => base.isValid && objectIndex.isValid;

    /// <summary>
    /// Tables give their row count and lists their length; a dictionary that is not also a list
    /// counts as 0.
    /// </summary>
    public int Count => EngineObject is Container c ? c.Count : Value is IList list ? list.Count : 0;

    /// <summary>
    /// An index outside the list gives null instead of throwing, which lets a group cell ask for an
    /// item that does not exist.
    /// </summary>
    public object? this[int index] => index < Count && Value is IList list && index >= 0 && list.Count > index ? list[index] : null;

    public object? indexedValue => m_object ??= GetObject();

    public new object? GetObject()
    {
        object? result = null;
        var value = Value;
        if (value is IList list)
        {
            // The index must hold a boxed int when the value is a list, since unboxing null or
            // another type throws; an int out of range gives null.
            var i = (int)objectIndex.Value!;
            if (i >= 0 && i < list.Count) result = list[i];
        }
        // For a dictionary the same reference serves as the key and may be of any type; a missing
        // key gives null.
        if (value is IDictionary map && objectIndex.Value is { } key && map.Contains(key)) result = map[key];
        return result;
    }

    public void ForEachItem(Action<object?> callback)
    {
        // A model table passes row numbers, 0 to Count - 1, while other sequences pass their
        // elements, so the callback must know which kind it serves.
        if (EngineObject is ModelContainer model)
        {
            for (var i = 0; i < model.Count; i++) callback(i);
            return;
        }
        if (Value is IEnumerable sequence)
            foreach (var item in sequence) callback(item);
    }
}

[Serializable]
public class ReferenceEnumerator : ReferenceIterator
{
    public ReferenceProperty attributeIndex = new();
}

/// <summary>A public method reached by a method path, called with its argument references.</summary>
[Serializable]
public class ReferenceMethod : ReferenceObject
{
    public bool selfMember;
    public int fieldLevel = 1;
    public string methodPath = "";
    public List<ReferenceProperty> parameters = [];
    [NonSerialized] public object? m_component;
    [NonSerialized] public BindableMethod? m_methodInfo;
    public int cIndex;
    [NonSerialized] public object? m_parent;
    [NonSerialized] public Poller? m_poller;

    [NonSerialized] private bool _resolved, _warned;

    public static ReferenceMethod To(object? target, string path, params ReferenceProperty[] arguments) =>
        new() { m_Object = target, methodPath = path, parameters = [.. arguments] };

    private BindableMethod? Method
    {
        get
        {
            if (_resolved) return m_methodInfo;
            _resolved = true;
            // The head picks the component, then the middle segments lead to the object that owns
            // the method: "Panel/a/Run" calls Run on the value of Panel's a.
            m_component = ObjectPathExtension.GetComponent(EngineObject, methodPath);
            m_methodInfo = ObjectPathExtension.GetMethodInfo(m_component, methodPath, out m_parent);
            if (m_methodInfo is null && EngineObject is not null && methodPath.isNotEmpty())
                WarnOnce(ref _warned, $"the method path '{methodPath}' names no bindable method");
            return m_methodInfo;
        }
    }

    /// <summary>
    /// Reading Method first makes the look-up that fills m_parent.
    /// </summary>
    public virtual object? Parent => Method is null ? null : m_parent;

    public bool isValidPath => Method is not null || EngineObject is Container;

    public override bool isValid => base.isValid && isValidPath;

    public void Invoke()
    {
        (m_poller ??= GetPoller()).Poll(false);
        // A Container target passes isValid without having a method, so the second test is needed;
        // in both cases the call is skipped silently.
        if (!isValid || Method is not { } method) return;
        var args = new object?[parameters.Count];
        for (var i = 0; i < args.Length; i++)
        {
            // Read for its side effect: it refreshes the cached value, without which Value would
            // pass the reading from an earlier call.
            _ = parameters[i].hasUpdated;
            args[i] = parameters[i].Value;
        }
        method.Invoke(m_parent, args);
    }

    public Poller GetPoller() => new Poller()
        .Add(this, static r => r.methodPath, () => Reset(false), null)
        .Add(this, static r => r.m_Object, () => Reset(true), null)
        .Add(this, static r => r.m_ObjectPath, () => Reset(true), null);

    public override void Reset(bool includeBase)
    {
        // As with properties, a changed target empties the path, so methodPath has to be set again
        // afterwards.
        if (includeBase)
        {
            base.Reset(includeBase);
            methodPath = "";
        }
        m_methodInfo = null;
        m_component = null;
        m_parent = null;
        _resolved = false;
    }
}

/// <summary>A registered class named by its full name, made once with its parameterless constructor.</summary>
[Serializable]
public class ReferenceType<T> where T : class
{
    public string typeName = "";
    [NonSerialized] public T? m_instance;

    public ReferenceType() { }

    public ReferenceType(string typeName) => this.typeName = typeName;

    public Type? type => TypeExtension.GetType(typeName);

    /// <summary>An unknown or unmakeable class is an error; one that does not implement T an invalid cast.</summary>
    public T instance
    {
        get
        {
            // The instance is kept even if typeName changes later; Reset must be called before the
            // new name takes effect.
            if (m_instance is not null) return m_instance;
            var entry = BindableTypes.Current.Find(typeName) ?? throw new TypeLoadException($"'{typeName}' is not a bindable type.");
            var made = entry.Create() ?? throw new MissingMethodException($"'{typeName}' has no parameterless constructor.");
            return m_instance = made as T ?? throw new InvalidCastException($"'{typeName}' is not a {typeof(T).Name}.");
        }
    }

    public bool isValid
    {
        get
        {
            if (!typeName.isNotEmpty()) return false;
            // The test makes and caches the instance, so the constructor runs here. An unknown,
            // unmakeable or unfitting class gives false, but an exception of another kind passes
            // through.
            try { return instance is not null; }
            catch (Exception e) when (e is TypeLoadException or MissingMethodException or InvalidCastException) { return false; }
        }
    }

    public void Reset() => m_instance = null;
}

[Serializable]
public class SyncProtocol : ReferenceType<ISynchronizeProtocol>
{
    public SyncProtocol() { }
    public SyncProtocol(string typeName) : base(typeName) { }
}

[Serializable]
public class ASyncProtocol : ReferenceType<IASynchronizeProtocol>
{
    public ASyncProtocol() { }
    public ASyncProtocol(string typeName) : base(typeName) { }
}

/// <summary>
/// Declares no constructor taking a name, so typeName is assigned after creation.
/// </summary>
[Serializable]
public class RewardType : ReferenceType<IReward>;

public interface IPoll
{
    /// <summary>
    /// True hands state callbacks the value from before the change, false the new one.
    /// </summary>
    void PollState(bool updateWithPrevious);
}

/// <summary>Watches one value of a component and calls back when it changes.</summary>
public sealed class Poll<T, P> : IPoll
{
    public Func<T, P> predicate;
    public Action? callback;
    public Action<P>? callbackState;
    public T component;
    public P preValue;

    public Poll(T component, Func<T, P> predicate, Action? callback, Action<P>? callbackState)
    {
        this.component = component;
        this.predicate = predicate;
        this.callback = callback;
        this.callbackState = callbackState;
        // The first reading is the baseline, so creating a poll does not itself count as a change.
        preValue = predicate(component);
    }

    /// <summary>A change to none is not a change; equal values (by their own equality) are not either.</summary>
    public bool hasChanged(out P previous)
    {
        previous = preValue;
        var current = predicate(component);
        // The old baseline survives a null: A, null, A reports nothing, while A, null, B reports
        // one change from A to B.
        if (current is null) return false;
        if (EqualityComparer<P>.Default.Equals(current, preValue)) return false;
        // Stored before the callbacks run, so a callback that polls again does not meet the same
        // change twice.
        preValue = current;
        return true;
    }

    public void PollState(bool updateWithPrevious)
    {
        if (!hasChanged(out var previous)) return;
        callback?.Invoke();
        callbackState?.Invoke(updateWithPrevious ? previous : preValue);
    }
}

public sealed class Poller
{
    public List<IPoll> polls = [];

    public Poller Add<T, P>(T component, Func<T, P> predicate, Action? callback, Action<P>? callbackState)
    {
        polls.Add(new Poll<T, P>(component, predicate, callback, callbackState));
        return this;
    }

    public void Poll(bool updateWithPrevious)
    {
        // Polls run in the order they were added, and Count is read at each step, so a poll added
        // by a callback is reached in the same pass.
        for (var i = 0; i < polls.Count; i++) polls[i].PollState(updateWithPrevious);
    }
}
