using System.Collections.Concurrent;
using System.Numerics;
using Velkaris.Game.Foundation.Framework.Data_Sources;

namespace Velkaris.Game.Foundation.Framework.References;

/// <summary>
/// The classes that scene data may name, by full name and by plain class name. Data never chooses code beyond
/// this list: a type name, member path or method path outside it resolves to none.
/// </summary>
public sealed class BindableTypeRegistry
{
    private readonly ConcurrentDictionary<string, BindableType> _byName = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<Type, BindableType> _byType = new();

    /// <summary>A registry that knows the value types literals and method parameter lists name.</summary>
    public BindableTypeRegistry()
    {
        foreach (var t in new[] { typeof(bool), typeof(int), typeof(long), typeof(float), typeof(double), typeof(string), typeof(Vector3), typeof(Color), typeof(object) })
            Add(t, members: false, shortName: false);
        foreach (var t in new[] { typeof(iCDN), typeof(iCache), typeof(iDocument), typeof(iResource), typeof(iWeb), typeof(iAssetBundle) })
            Add(t, members: true, shortName: true);
    }

    /// <summary>Lets paths reach the class's fields, properties and public methods, and lets its name be looked up.</summary>
    public BindableTypeRegistry Register(Type type)
    {
        Add(type, members: true, shortName: true);
        return this;
    }

    public BindableTypeRegistry Register<T>() => Register(typeof(T));

    /// <summary>The class of that full name (or plain class name), or null.</summary>
    public BindableType? Find(string? name) => name is not null && _byName.TryGetValue(name, out var t) ? t : null;

    /// <summary>The entry of the run-time class, or of its nearest registered base class; null when none is registered.</summary>
    public BindableType? Find(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (_byType.TryGetValue(t, out var entry) && entry.HasMembers) return entry;
        return null;
    }

    private void Add(Type type, bool members, bool shortName)
    {
        var entry = _byType.AddOrUpdate(type, _ => new BindableType(type, members), (_, old) => old.HasMembers || !members ? old : new BindableType(type, true));
        _byName[type.FullName ?? type.Name] = entry;
        if (shortName) _byName.TryAdd(type.Name, entry);
    }
}
