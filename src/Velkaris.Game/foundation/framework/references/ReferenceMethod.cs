/*
 * Calls a bindable method on a target, on one of its components or on an object further along the
 * path. The first read of Method resolves component, method and owner together and keeps the
 * outcome, a failure included, until Reset. Invoke polls for a changed path or target before it
 * uses that cache, then refreshes each argument and calls the method on m_parent.
 */
using Velkaris.Game.Foundation.Framework.Behaviours;
using Velkaris.Game.Foundation.Framework.Tables;

namespace Velkaris.Game.Foundation.Framework.References;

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
            // Set before the look-up, so a path that names nothing is not searched again on each
            // call.
            _resolved = true;
            m_component = ObjectPathExtension.GetComponent(EngineObject, methodPath);
            m_methodInfo = ObjectPathExtension.GetMethodInfo(m_component, methodPath, out _);
            // The owner of the last segment, whether or not a method of that name is found on it.
            m_parent = ObjectPathExtension.GetParent(m_component, methodPath);
            if (m_methodInfo is null && EngineObject is not null && methodPath.isNotEmpty())
                WarnOnce(ref _warned, $"the method path '{methodPath}' names no bindable method");
            return m_methodInfo;
        }
    }

    public virtual object? Parent
    {
        get
        {
            // m_parent is filled as a side effect of resolving Method.
            _ = Method;
            return m_parent;
        }
    }

    public bool isValidPath => Method is not null || EngineObject is Container;

    public override bool isValid => base.isValid && isValidPath;

    public void Invoke()
    {
        (m_poller ??= GetPoller()).Poll(false);
        // A table target passes isValid without any method, so the method is tested as well.
        if (!isValid || Method is not { } method) return;
        var args = new object?[parameters.Count];
        for (var i = 0; i < args.Length; i++)
        {
            // Read for its side effect: Value alone would return the argument cached at an earlier
            // call.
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
        if (includeBase)
        {
            base.Reset(includeBase);
            methodPath = "";
        }
        // _resolved must be cleared along with these fields, or their nulls would be taken for a
        // finished look-up.
        m_methodInfo = null;
        m_component = null;
        m_parent = null;
        _resolved = false;
    }
}
