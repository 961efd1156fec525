namespace Velkaris.Engine.Core;

/// <summary>
/// A scene object: a name, tag and layer, an active flag, a <see cref="Transform"/> and a list of components.
/// Creating one places it at the root of the scene being built, or of the active scene.
/// </summary>
public sealed class GameObject : EngineObject, ISlotted
{
    int ISlotted.Slot { get; set; } = -1;

    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private string _name;
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject")
    {
        _name = name ?? "GameObject";
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        Runtime = EngineRuntime.Require();
        Runtime.RegisterObject(this);
    }

    /// <summary>Creates an object with the given components added in order.</summary>
    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (var t in components) AddComponent(t);
    }

    internal EngineRuntime Runtime { get; }

    public override string Name { get => _name; set => _name = value ?? ""; }

    public string Tag { get; set; } = Untagged;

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

    /// <summary>The components in order (a list, so walking it allocates no enumerator); callers must not change it.</summary>
    internal List<Component> ComponentList => _components;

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
        _components.Add(c);
        Runtime.OnComponentAdded(c);
        return c;
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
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
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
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
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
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
        var count = _components.Count;
        for (var i = 0; i < count && i < _components.Count; i++)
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
