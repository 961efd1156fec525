/*
 * Wraps one class so that its members, methods and constructor can be reached by name without
 * reflection on each use. Member and Method find an entry through reflection, and expression trees
 * turn it into delegates that take and return plain objects. Results stay in per-instance caches,
 * so the lookup cost is paid at first use. The delegates cast their arguments without converting
 * them, so callers must pass a target and values of fitting types.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Velkaris.Game.Foundation.Framework.References;

/// <summary>
/// One class that scene data may name: its full and short names, its fields, properties and public methods, and a
/// factory when it has a public parameterless constructor. Accessors are compiled on first use and kept.
/// </summary>
public sealed class BindableType
{
    private const BindingFlags MemberFlags = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// Misses are stored too: a name that resolved to null is not searched for again.
    /// </summary>
    private readonly ConcurrentDictionary<string, BindableMember?> _members = new(StringComparer.Ordinal);
    /// <summary>
    /// The flags are part of the key because the same name can give a different member, or none,
    /// under other flags.
    /// </summary>
    private readonly ConcurrentDictionary<(string Name, BindingFlags Flags), BindableMember?> _selected = new();
    private readonly Lazy<BindableMethod[]> _methods;
    private readonly Lazy<Func<object>?> _factory;

    internal BindableType(Type type, bool members)
    {
        Type = type;
        HasMembers = members;
        _methods = new Lazy<BindableMethod[]>(() => members ? BuildMethods(type) : []);
        // The factory ignores the members flag, so Create on an entry for int still gives a boxed
        // 0.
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
                // The match is exact in type and order, without conversions: a list of int does
                // not find a method taking long, and an empty list finds only the parameterless
                // one.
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
        // Reflection does not report a base class's private members on a derived type, so each
        // level is asked for its own, nearest first. Fields are tried on the whole chain before
        // properties: a base field "x" wins over a derived property "x".
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var field = t.GetField(name, flags | BindingFlags.DeclaredOnly);
            if (field is not null) return FieldMember(field);
        }
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var property = t.GetProperty(name, flags | BindingFlags.DeclaredOnly);
            // Indexers and write-only properties are passed over, and the search goes on in the
            // base class.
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
        // Casting a boxed struct yields a copy, so a write to its instance field would be lost; no
        // setter is made then, nor for readonly and const fields.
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
        // SetMethod also returns a non-public setter, so a property with a private setter can be
        // written.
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
        // The type test comes first and guards the cast. For an int member holding 5, a cached 5
        // gives true and a cached long 5 gives false; a cached null gives false even when the
        // member is null.
        var body = Expression.AndAlso(Expression.TypeIs(cached, type),
            Expression.Call(Expression.Property(null, comparer.GetProperty("Default")!), equals, access, Expression.Convert(cached, type)));
        return Expression.Lambda<Func<object?, object?, bool>>(body, o, cached).Compile();
    }

    private static BindableMethod[] BuildMethods(Type type)
    {
        var list = new List<BindableMethod>();
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public))
        {
            // Special names cover property accessors and operators. A class's own override of
            // ToString stays callable, because its declaring type is no longer object.
            if (m.IsSpecialName || m.IsGenericMethodDefinition || m.DeclaringType == typeof(object)) continue;
            var ps = m.GetParameters();
            // By-ref and pointer parameters cannot be passed through an object array.
            if (ps.Any(p => p.ParameterType.IsByRef || p.ParameterType.IsPointer)) continue;
            list.Add(new BindableMethod(m.Name, ps.Select(p => p.ParameterType).ToArray(), CompileCall(m, ps)));
        }
        return [.. list];
    }

    private static Func<object?, object?[], object?> CompileCall(MethodInfo m, ParameterInfo[] ps)
    {
        var o = Expression.Parameter(typeof(object), "o");
        var args = Expression.Parameter(typeof(object[]), "args");
        // Each argument is cast from its array slot: too short an array raises an index error,
        // surplus entries are ignored, and a boxed int for a long parameter fails, since unboxing
        // needs the exact type.
        var call = Expression.Call(m.IsStatic ? null : Expression.Convert(o, m.DeclaringType!), m,
            ps.Select((p, i) => (Expression)Expression.Convert(Expression.ArrayIndex(args, Expression.Constant(i)), p.ParameterType)));
        // The delegate must return a value, so a void method is followed by a constant null;
        // callers cannot tell it from a method that returned null.
        Expression body = m.ReturnType == typeof(void)
            ? Expression.Block(call, Expression.Constant(null, typeof(object)))
            : Expression.Convert(call, typeof(object));
        return Expression.Lambda<Func<object?, object?[], object?>>(body, o, args).Compile();
    }

    private static Func<object>? BuildFactory(Type type)
    {
        if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters) return null;
        // Structs are let through because Expression.New can make one without a declared
        // constructor.
        if (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null) return null;
        return Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(type), typeof(object))).Compile();
    }
}
