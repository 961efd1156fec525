using System.Collections.Concurrent;
using System.Reflection;

namespace Velkaris.Engine.Core;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the engine skips the rest.</summary>
internal sealed class BehaviourTypeInfo
{
    [ProcessWide("A cache of what a type's code looks like; it depends only on the type.")]
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> s_cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool HasOnGui { get; private init; }

    private Type _type = null!;

    // Copy-on-write: readers never see a dictionary being changed, so lookups need no lock.
    private volatile Dictionary<string, MessageCache.Invoker?> _messages = new(StringComparer.Ordinal);

    /// <summary>The cached invoker of the named method on this type, or null when the type has none.</summary>
    public MessageCache.Invoker? GetMessage(string name)
    {
        if (_messages.TryGetValue(name, out var inv)) return inv;
        inv = MessageCache.Get(_type, name);
        lock (this)
        {
            var copy = new Dictionary<string, MessageCache.Invoker?>(_messages, StringComparer.Ordinal) { [name] = inv };
            _messages = copy;
        }
        return inv;
    }

    public static BehaviourTypeInfo Of(Type t) => s_cache.GetOrAdd(t, static type => new BehaviourTypeInfo
    {
        _type = type,
        HasUpdate = Overrides(type, "Update"),
        HasLateUpdate = Overrides(type, "LateUpdate"),
        HasFixedUpdate = Overrides(type, "FixedUpdate"),
        HasOnGui = Overrides(type, "OnGUI"),
    });

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
