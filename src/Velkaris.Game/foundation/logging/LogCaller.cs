using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Velkaris.Game.Foundation.Logging;

/// <summary>
/// Names the class and method of a stack frame as a developer wrote them: lambdas, local functions,
/// iterator and async bodies report the method they were written in and the class that declares it.
/// </summary>
internal static class LogCaller
{
    public static (string? ClassName, string? MethodName) Describe(StackFrame frame) => Describe(frame.GetMethod());

    public static (string? ClassName, string? MethodName) Describe(MethodBase? method)
    {
        if (method is null) return (null, null);
        var type = method.DeclaringType;
        var name = method.Name;
        while (type is not null && IsGenerated(type))
        {
            var inner = AngleName(type.Name);
            if (!string.IsNullOrEmpty(inner) && (name == "MoveNext" || name.StartsWith('<') || name == "Invoke")) name = inner;
            type = type.DeclaringType;
        }
        if (name.StartsWith('<') && AngleName(name) is { Length: > 0 } written) name = written;
        return (type is null ? null : StripArity(type.Name), name);
    }

    /// <summary>
    /// The class a source file holds, by the project's one-type-per-file names: "Foo.cs" and the partial "Foo.Part.cs"
    /// both name Foo. Paths written on either kind of system are taken.
    /// </summary>
    public static string? ClassOfFile(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var name = path[(path.LastIndexOfAny(['/', '\\']) + 1)..];
        var dot = name.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? name : name[..dot];
    }

    private static bool IsGenerated(Type type) =>
        type.Name.StartsWith('<') || type.IsDefined(typeof(CompilerGeneratedAttribute), false);

    // "<Save>d__3" and "<Save>b__0_0" name the method "Save"; "<>c" names none.
    private static string? AngleName(string generated)
    {
        if (!generated.StartsWith('<')) return null;
        var end = generated.IndexOf('>', StringComparison.Ordinal);
        return end > 1 ? generated[1..end] : null;
    }

    private static string StripArity(string name)
    {
        var tick = name.IndexOf('`', StringComparison.Ordinal);
        return tick > 0 ? name[..tick] : name;
    }
}
