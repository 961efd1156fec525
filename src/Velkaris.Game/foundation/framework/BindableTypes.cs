using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace Velkaris.Game.Foundation.Framework;

/// <summary>A field or property that member paths may reach, with its read and write compiled once.</summary>
public sealed class BindableMember
{
    internal BindableMember(string name, Type memberType, Func<object?, object?> get, Action<object?, object?>? set, Func<object?, object?, bool> same)
    {
        Name = name;
        MemberType = memberType;
        Get = get;
        Set = set;
        Same = same;
    }

    /// <summary>Whether the member's value in the target equals the given value, without boxing the member's value.</summary>
    public Func<object?, object?, bool> Same { get; }

    public string Name { get; }
    public Type MemberType { get; }
    public Func<object?, object?> Get { get; }

    /// <summary>Null for a read-only property, a read-only field or a member of a value type.</summary>
    public Action<object?, object?>? Set { get; }

    public override string ToString() => $"{Name} ({MemberType.Name})";
}

/// <summary>A public method that method paths may call, with its call compiled once.</summary>
public sealed class BindableMethod
{
    internal BindableMethod(string name, Type[] parameters, Func<object?, object?[], object?> invoke)
    {
        Name = name;
        Parameters = parameters;
        Invoke = invoke;
    }

    public string Name { get; }
    public IReadOnlyList<Type> Parameters { get; }
    public Func<object?, object?[], object?> Invoke { get; }
}

/// <summary>
/// One class that scene data may name: its full and short names, its fields, properties and public methods, and a
/// factory when it has a public parameterless constructor. Accessors are compiled on first use and kept.
/// </summary>
public sealed class BindableType
{
    private const BindingFlags MemberFlags = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
    private readonly ConcurrentDictionary<string, BindableMember?> _members = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<(string Name, BindingFlags Flags), BindableMember?> _selected = new();
    private readonly Lazy<BindableMethod[]> _methods;
    private readonly Lazy<Func<object>?> _factory;

    internal BindableType(Type type, bool members)
    {
        Type = type;
        HasMembers = members;
        _methods = new Lazy<BindableMethod[]>(() => members ? BuildMethods(type) : []);
        _factory = new Lazy<Func<object>?>(() => BuildFactory(type));
    }

    public Type Type { get; }

    /// <summary>False for the value types registered only so that names such as System.Int32 resolve.</summary>
    public bool HasMembers { get; }

    /// <summary>A new instance, or null when the class has no public parameterless constructor.</summary>
    public object? Create() => _factory.Value?.Invoke();

    /// <summary>The field of that name, else the property of that name, on this class or a base class; null when neither exists.</summary>
    public BindableMember? Member(string name) => HasMembers ? _members.GetOrAdd(name, static (n, t) => BuildMember(t, n, MemberFlags), Type) : null;

    /// <summary>The field, else the property, of that name among the members the flags select; null when neither exists.</summary>
    public BindableMember? Member(string name, BindingFlags flags) =>
        HasMembers ? _selected.GetOrAdd((name, flags), static (k, t) => BuildMember(t, k.Name, k.Flags), Type) : null;

    /// <summary>The public method of that name: by exact parameter types when given, else the only one of that name.</summary>
    public BindableMethod? Method(string name, Type[]? parameters)
    {
        BindableMethod? found = null;
        foreach (var m in _methods.Value)
        {
            if (m.Name != name) continue;
            if (parameters is not null)
            {
                if (m.Parameters.SequenceEqual(parameters)) return m;
                continue;
            }
            if (found is not null) return null; // an overloaded name needs its parameter list
            found = m;
        }
        return found;
    }

    private static BindableMember? BuildMember(Type type, string name, BindingFlags flags)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var field = t.GetField(name, flags | BindingFlags.DeclaredOnly);
            if (field is not null) return FieldMember(field);
        }
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var property = t.GetProperty(name, flags | BindingFlags.DeclaredOnly);
            if (property is not null && property.GetIndexParameters().Length == 0 && property.GetMethod is not null) return PropertyMember(property);
        }
        return null;
    }

    private static Expression Target(ParameterExpression p, MemberInfo m, bool isStatic) =>
        isStatic ? null! : Expression.Convert(p, m.DeclaringType!);

    private static BindableMember FieldMember(FieldInfo f)
    {
        var o = Expression.Parameter(typeof(object), "o");
        var v = Expression.Parameter(typeof(object), "v");
        var access = Expression.Field(f.IsStatic ? null : Expression.Convert(o, f.DeclaringType!), f);
        var get = Expression.Lambda<Func<object?, object?>>(Expression.Convert(access, typeof(object)), o).Compile();
        Action<object?, object?>? set = null;
        if (!f.IsInitOnly && !f.IsLiteral && (f.IsStatic || !f.DeclaringType!.IsValueType))
            set = Expression.Lambda<Action<object?, object?>>(Expression.Assign(access, Expression.Convert(v, f.FieldType)), o, v).Compile();
        return new BindableMember(f.Name, f.FieldType, get, set, CompileSame(access, f.FieldType, o));
    }

    private static BindableMember PropertyMember(PropertyInfo p)
    {
        var o = Expression.Parameter(typeof(object), "o");
        var v = Expression.Parameter(typeof(object), "v");
        var isStatic = p.GetMethod!.IsStatic;
        var access = Expression.Property(isStatic ? null : Target(o, p, false), p);
        var get = Expression.Lambda<Func<object?, object?>>(Expression.Convert(access, typeof(object)), o).Compile();
        Action<object?, object?>? set = null;
        if (p.SetMethod is not null && (isStatic || !p.DeclaringType!.IsValueType))
            set = Expression.Lambda<Action<object?, object?>>(Expression.Assign(access, Expression.Convert(v, p.PropertyType)), o, v).Compile();
        return new BindableMember(p.Name, p.PropertyType, get, set, CompileSame(access, p.PropertyType, o));
    }

    // (o, cached) => cached is T t && EqualityComparer<T>.Default.Equals(member, t)
    private static Func<object?, object?, bool> CompileSame(Expression access, Type type, ParameterExpression o)
    {
        var cached = Expression.Parameter(typeof(object), "cached");
        var comparer = typeof(EqualityComparer<>).MakeGenericType(type);
        var equals = comparer.GetMethod("Equals", [type, type])!;
        var body = Expression.AndAlso(Expression.TypeIs(cached, type),
            Expression.Call(Expression.Property(null, comparer.GetProperty("Default")!), equals, access, Expression.Convert(cached, type)));
        return Expression.Lambda<Func<object?, object?, bool>>(body, o, cached).Compile();
    }

    private static BindableMethod[] BuildMethods(Type type)
    {
        var list = new List<BindableMethod>();
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public))
        {
            if (m.IsSpecialName || m.IsGenericMethodDefinition || m.DeclaringType == typeof(object)) continue;
            var ps = m.GetParameters();
            if (ps.Any(p => p.ParameterType.IsByRef || p.ParameterType.IsPointer)) continue;
            list.Add(new BindableMethod(m.Name, ps.Select(p => p.ParameterType).ToArray(), CompileCall(m, ps)));
        }
        return [.. list];
    }

    private static Func<object?, object?[], object?> CompileCall(MethodInfo m, ParameterInfo[] ps)
    {
        var o = Expression.Parameter(typeof(object), "o");
        var args = Expression.Parameter(typeof(object[]), "args");
        var call = Expression.Call(m.IsStatic ? null : Expression.Convert(o, m.DeclaringType!), m,
            ps.Select((p, i) => (Expression)Expression.Convert(Expression.ArrayIndex(args, Expression.Constant(i)), p.ParameterType)));
        Expression body = m.ReturnType == typeof(void)
            ? Expression.Block(call, Expression.Constant(null, typeof(object)))
            : Expression.Convert(call, typeof(object));
        return Expression.Lambda<Func<object?, object?[], object?>>(body, o, args).Compile();
    }

    private static Func<object>? BuildFactory(Type type)
    {
        if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters) return null;
        if (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null) return null;
        return Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(type), typeof(object))).Compile();
    }
}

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

/// <summary>The bindable-type registry the framework resolves against; the game installs its own, tests their own.</summary>
[HeldState]
public static class BindableTypes
{
    private static BindableTypeRegistry s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }

    public static BindableTypeRegistry Current => s_current;

    public static IDisposable Use(BindableTypeRegistry registry) => Facade.Use(ref s_perGame.Value.s_current, registry, r => s_current = r);

    public static BindableTypeRegistry Register<T>() => s_current.Register<T>();

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public BindableTypeRegistry s_current = new();
    }
}
