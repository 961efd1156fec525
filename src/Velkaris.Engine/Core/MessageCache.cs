/*
 * Turns a type and a method name into a compiled delegate that reflection has to find only once.
 * Get and GetFunc keep separate caches, keyed by type and then by name, and both go through
 * FindMethod and Compile on a miss. Get yields an Invoker that drops the result and describes the
 * parameter, while GetFunc yields a delegate that hands the result back. Failed lookups are stored
 * as null, so callers must expect null and a missing name is not searched for again.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Velkaris.Engine.Core;

/// <summary>
/// Resolves "call method X on this component" once per component type and method name, compiling a
/// delegate, so named messages and invokes cost a dictionary lookup and a delegate call afterwards.
/// </summary>
internal static class MessageCache
{
    internal sealed class Invoker(Action<object, object?> call, bool takesArgument, Type? parameterType)
    {
        /// <summary>
        /// False when the method takes no parameter; Invoke still accepts an argument then, and the
        /// compiled call ignores it.
        /// </summary>
        public bool TakesArgument { get; } = takesArgument;
        public Type? ParameterType { get; } = parameterType;

        public void Invoke(object target, object? arg) => call(target, arg);
    }

    [ProcessWide("A cache of what a type's code looks like; it depends only on the type.")]
    private static readonly ConcurrentDictionary<Type, ConcurrentDictionary<string, Invoker?>> s_cache = new();
    [ProcessWide("A cache of what a type's code looks like; it depends only on the type.")]
    private static readonly ConcurrentDictionary<Type, ConcurrentDictionary<string, Func<object, object?, object?>?>> s_funcCache = new();

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    public static Invoker? Get(Type type, string name)
    {
        // Names compare ordinally, so a different letter case is a different entry. Threads racing
        // on the same miss may both build, but GetOrAdd keeps one result for all of them.
        var perType = s_cache.GetOrAdd(type, static _ => new ConcurrentDictionary<string, Invoker?>(StringComparer.Ordinal));
        if (perType.TryGetValue(name, out var inv)) return inv;
        return perType.GetOrAdd(name, n => Build(type, n));
    }

    /// <summary>A delegate that calls a method returning a value (for routines started by name); null when none.</summary>
    public static Func<object, object?, object?>? GetFunc(Type type, string name)
    {
        var perType = s_funcCache.GetOrAdd(type, static _ => new ConcurrentDictionary<string, Func<object, object?, object?>?>(StringComparer.Ordinal));
        return perType.GetOrAdd(name, n =>
        {
            var m = FindMethod(type, n);
            return m is null ? null : Compile<Func<object, object?, object?>>(m, returnsValue: true);
        });
    }

    private static Invoker? Build(Type type, string name)
    {
        var m = FindMethod(type, name);
        if (m is null) return null;
        var p = m.GetParameters();
        return new Invoker(Compile<Action<object, object?>>(m, returnsValue: false), p.Length == 1, p.Length == 1 ? p[0].ParameterType : null);
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        // Walks from the most derived type towards object, one level at a time, because reflection
        // on a derived type does not return private methods of its bases. A level with any match
        // ends the search, so a parameterless method on the derived type beats a one-argument one
        // on its base.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            MethodInfo? best = null;
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var n = m.GetParameters().Length;
                if (n > 1) continue;
                // Prefer the one-argument form: a sender with a value means it.
                if (best is null || n == 1) best = m;
            }
            if (best is not null) return best;
        }
        return null;
    }

    private static TDelegate Compile<TDelegate>(MethodInfo m, bool returnsValue) where TDelegate : Delegate
    {
        var target = Expression.Parameter(typeof(object), "target");
        var arg = Expression.Parameter(typeof(object), "arg");
        var instance = Expression.Convert(target, m.DeclaringType!);
        var ps = m.GetParameters();
        Expression call;
        if (ps.Length == 0) call = Expression.Call(instance, m);
        else
        {
            // A null argument becomes the default of a value type, so an int parameter receives 0;
            // a boxed value of another type fails the cast and throws. A reference parameter gets
            // null instead when the argument's type does not fit.
            var pt = ps[0].ParameterType;
            Expression value = pt.IsValueType
                ? Expression.Condition(Expression.Equal(arg, Expression.Constant(null)), Expression.Default(pt), Expression.Convert(arg, pt))
                : Expression.TypeAs(arg, pt);
            call = Expression.Call(instance, m, value);
        }
        if (returnsValue)
        {
            // A void method has nothing to return, so the delegate yields null; other results are
            // cast to object, which boxes value types.
            Expression body = m.ReturnType == typeof(void)
                ? Expression.Block(call, Expression.Constant(null, typeof(object)))
                : Expression.Convert(call, typeof(object));
            return Expression.Lambda<TDelegate>(body, target, arg).Compile();
        }
        return Expression.Lambda<TDelegate>(call, target, arg).Compile();
    }
}
