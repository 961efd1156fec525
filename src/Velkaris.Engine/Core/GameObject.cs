namespace Velkaris.Engine.Core;

/// <summary>
/// A scene object: a name, tag and layer, an active flag, a <see cref="Transform"/> and a list of components.
/// Creating one places it at the root of the scene being built, or of the active scene.
/// </summary>
public sealed class GameObject : EngineObject, ISlotted
{
    int ISlotted.Slot { get; set; } = -1;

    public const string Untagged = "Untagged";

    // The components in order, the transform first: an array of our own rather than a list, one object fewer for
    // every object made.
    private Component[] _components = new Component[4];
    private int _componentCount;
    private string _name;
    private bool _activeSelf = true;
    private string _tag = Untagged;

    public GameObject(string name = "GameObject")
    {
        _name = name ?? "GameObject";
        Transform = new Transform();
        Transform.Attach(this);
        _components[0] = Transform;
        _componentCount = 1;
        Runtime = EngineRuntime.Require();
        Runtime.RegisterObject(this);
    }

    /// <summary>Creates an object with the given components added in order.</summary>
    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (var t in components) AddComponent(t);
    }

    internal EngineRuntime Runtime { get; }

    /// <summary>Live rigid bodies among the components, kept by the bodies themselves (see <see cref="Rigidbody.NearestAbove"/>).</summary>
    internal int RigidbodyCount;

    public override string Name { get => _name; set => _name = value ?? ""; }

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            _tag = value;
            HierarchyVersion.Changed();
        }
    }

    /// <summary>Layer number 0–31; the physics and camera masks test it.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>The components in order, read live (walking it allocates nothing); callers must not change it.</summary>
    internal Components ComponentList => new(this);

    /// <summary>A live view of an object's components: its count and items are the object's at the moment they are read.</summary>
    internal readonly struct Components(GameObject owner)
    {
        public int Count => owner._componentCount;

        public Component this[int index] =>
            (uint)index < (uint)owner._componentCount ? owner._components[index] : throw new ArgumentOutOfRangeException(nameof(index));

        public void CopyTo(List<Component> into)
        {
            for (var i = 0; i < owner._componentCount; i++) into.Add(owner._components[i]);
        }

        public Enumerator GetEnumerator() => new(owner);

        /// <summary>Walks by index, so a component added during the walk is reached.</summary>
        public struct Enumerator(GameObject owner)
        {
            private int _index = -1;

            public readonly Component Current => owner._components[_index];

            public bool MoveNext() => ++_index < owner._componentCount;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        var before = ActiveInHierarchy;
        _activeSelf = value;
        var after = ActiveInHierarchy;
        if (before != after) Runtime.OnActiveInHierarchyChanged(this, after);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now != wasActive) Runtime.OnActiveInHierarchyChanged(this, now);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponentInstance(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        if (type == typeof(Transform)) throw new ArgumentException("An object has exactly one Transform.", nameof(type));
        return AddComponentInstance((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponentInstance(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed object '{Name}'.");
        c.Attach(this);
        if (_componentCount == _components.Length) Array.Resize(ref _components, _componentCount * 2);
        _components[_componentCount++] = c;
        Runtime.OnComponentAdded(c);
        return c;
    }

    internal void RemoveComponentEntry(Component c)
    {
        var i = Array.IndexOf(_components, c, 0, _componentCount);
        if (i < 0) return;
        _componentCount--;
        Array.Copy(_components, i + 1, _components, i, _componentCount - i);
        _components[_componentCount] = null!;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _componentCount; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < _componentCount; i++)
            if (type.IsInstanceOfType(_components[i]) && !_components[i].IsDestroyed) return _components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        for (var i = 0; i < _componentCount; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) list.Add(t);
        return [.. list];
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (var i = 0; i < _componentCount; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Calls the method named <paramref name="methodName"/> on every component of this object that has one
    /// (with <paramref name="value"/> as its single argument when it takes one). Lookups are cached per type and name.
    /// An inactive object receives no messages.
    /// </summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        var handled = DeliverMessage(methodName, value);
        if (!handled && options == SendMessageOptions.RequireReceiver)
            EngineLog.LogError($"SendMessage {methodName} has no receiver on '{Name}'.");
    }

    public void SendMessage(string methodName, SendMessageOptions options) => SendMessage(methodName, null, options);

    /// <summary>Sends the message to this object and every active descendant.</summary>
    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        var handled = Broadcast(methodName, value);
        if (!handled && options == SendMessageOptions.RequireReceiver)
            EngineLog.LogError($"BroadcastMessage {methodName} has no receiver on '{Name}'.");
    }

    /// <summary>Sends the message to this object and each of its ancestors.</summary>
    public void SendMessageUpwards(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        var handled = false;
        for (var t = Transform; t is not null; t = t.Parent) handled |= t.GameObject.DeliverMessage(methodName, value);
        if (!handled && options == SendMessageOptions.RequireReceiver)
            EngineLog.LogError($"SendMessageUpwards {methodName} has no receiver on '{Name}'.");
    }

    private bool Broadcast(string methodName, object? value)
    {
        var handled = DeliverMessage(methodName, value);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) handled |= children[i].GameObject.Broadcast(methodName, value);
        return handled;
    }

    private bool DeliverMessage(string methodName, object? value)
    {
        if (!ActiveInHierarchy) return false;
        var handled = false;
        var count = _componentCount;
        for (var i = 0; i < count && i < _componentCount; i++)
        {
            // Messages reach behaviours only; plain components hold data.
            if (_components[i] is not Behaviour b || b.IsDestroyed) continue;
            var invoker = b.TypeInfo.GetMessage(methodName);
            if (invoker is null) continue;
            handled = true;
            try { invoker.Invoke(b, value); }
            catch (Exception e) { EngineLog.LogException(e); }
        }
        return handled;
    }

    /// <summary>Finds an active object by name across the loaded scenes; "a/b" finds child b of a root a.</summary>
    public static GameObject? Find(string name) => EngineRuntime.Require().FindByName(name);

    public static GameObject? FindWithTag(string tag) => EngineRuntime.Require().FindByTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => EngineRuntime.Require().FindAllByTag(tag);

    /// <summary>
    /// Fills <paramref name="results"/> (emptied first) with the active objects tagged <paramref name="tag"/>, in the
    /// order <see cref="FindGameObjectsWithTag(string)"/> returns them, without allocating once the list is large enough.
    /// </summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => EngineRuntime.Require().FindAllByTag(tag, results);

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene) return;
        if (Transform.Parent is null) Scene?.RemoveRoot(this);
        Scene = scene;
        if (Transform.Parent is null) scene?.AddRoot(this);
        foreach (var child in Transform.Children) child.GameObject.MoveToScene(scene);
    }
}
