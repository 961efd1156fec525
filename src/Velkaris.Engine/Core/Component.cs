namespace Velkaris.Engine.Core;

/// <summary>
/// A part attached to a <see cref="GameObject"/>. Plain components hold data; <see cref="Behaviour"/>
/// adds the life-cycle callbacks.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>The object this component is attached to. Valid from construction by <see cref="GameObject.AddComponent{T}"/>.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal void Attach(GameObject go) => _gameObject = go;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        GameObject.SendMessage(methodName, value, options);

    public void SendMessage(string methodName, SendMessageOptions options) => GameObject.SendMessage(methodName, null, options);

    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        GameObject.BroadcastMessage(methodName, value, options);

    public void SendMessageUpwards(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        GameObject.SendMessageUpwards(methodName, value, options);

    /// <summary>Called by the runtime right after the component is attached; components override to register with a system.</summary>
    internal virtual void OnAddedInternal() { }

    /// <summary>Called by the runtime when the component is removed or its object destroyed; components override to release resources.</summary>
    internal virtual void OnRemovedInternal() { }

    /// <summary>Called after the object's transform (or an ancestor's) changed, on components that count themselves in <see cref="Transform.ChangeWatchers"/>.</summary>
    internal virtual void OnTransformChangedInternal() { }

    /// <summary>Called after the object's children or their order changed, on components that count themselves in <see cref="Transform.ChildrenWatchers"/>.</summary>
    internal virtual void OnChildrenChangedInternal() { }
}
