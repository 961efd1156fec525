/*
 * Turns paths such as Health/stats/hp into a bindable member or method and the object that owns
 * it. Callers first use GetComponent to swap a GameObject for the component its head names, then
 * pass the result to GetMemberInfo, GetParent or GetMethodInfo. Each step looks up the runtime
 * type of the current object in BindableTypes and reads the next value, so getters along the path
 * run during resolution.
 */
namespace Velkaris.Game.Foundation.Framework.References;

/// <summary>Resolution of slash-separated member and method paths, against the registered bindable types only.</summary>
public static class ObjectPathExtension
{
    /// <summary>A scene object's component named by the head; any other target is itself.</summary>
    public static object? GetComponent(object? target, string? path)
    {
        if (target is not GameObject go) return target;
        var head = (path ?? "").Split('/')[0];
        return BindableTypes.Current.Find(head)?.Type is { } type && typeof(Component).IsAssignableFrom(type) ? go.GetComponent(type) : null;
    }

    public static BindableMember? GetMemberInfo(object? source, string? path) => Walk(source, path, false, out _);

    public static object? GetParent(object? source, string? path)
    {
        Walk(source, path, true, out var parent);
        return parent;
    }

    private static BindableMember? Walk(object? source, string? path, bool stopBeforeLast, out object? owner)
    {
        owner = null;
        if (source is null || path is null) return null;
        var segments = path.Split('/');
        // An engine object's path begins with the component head, which is skipped; a plain
        // object, such as a list item, is walked from its first segment. For Health/stats/hp on a
        // component, the full walk returns hp, while the walk that stops early reads only stats
        // and gives its value as owner.
        var start = source is EngineObject ? 1 : 0;
        var end = stopBeforeLast ? segments.Length - 1 : segments.Length;
        object? current = source;
        BindableMember? found = null;
        for (var i = start; i < end; i++)
        {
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
        if (segments.Length < 2) return null;
        object? current = component;
        for (var i = 1; i < segments.Length - 1 && current is not null; i++)
            current = BindableTypes.Current.Find(current.GetType())?.Member(segments[i]) is { } m ? m.Get(current) : null;
        if (current is null) return null;
        var last = segments[^1];
        Type[]? parameters = null;
        // Without parentheses parameters stays null, while Apply() gives an empty array and
        // Apply(System.Int32,System.String) asks for two types. Names are split on commas and not
        // trimmed, and one unregistered type makes the whole look-up give null.
        var open = last.IndexOf('(');
        if (open >= 0)
        {
            if (!last.EndsWith(')')) return null;
            var list = last[(open + 1)..^1];
            var names = list.Length == 0 ? [] : list.Split(',');
            parameters = new Type[names.Length];
            for (var i = 0; i < names.Length; i++)
                if ((parameters[i] = TypeExtension.GetType(names[i])!) is null) return null;
            last = last[..open];
        }
        var method = BindableTypes.Current.Find(current.GetType())?.Method(last, parameters);
        if (method is not null) owner = current;
        return method;
    }

    internal static bool IsAlive(object? o) => o is not null && (o is not EngineObject e || !e.IsDestroyed);

    internal static int SegmentCount(string? path) => path is null ? 0 : path.Split('/').Length;
}
