using System.Collections;
using System.Reflection;

namespace Velkaris.Game;

/// <summary>
/// How the game's types declare their static state, found once per process: <see cref="HeldStateAttribute"/> (the
/// default: fresh in every game's <see cref="StateScope"/>, nothing to do), <see cref="ResetStateAttribute"/> (the
/// game snapshots, resets and later restores the type) and <see cref="ProcessWideAttribute"/> (shared on purpose).
/// </summary>
[ProcessWide("A table of the game's own types, built once and never changed.")]
internal static class GameStateDeclarations
{
    private static readonly Lazy<Reset[]> s_resets = new(FindResets);

    /// <summary>The types with a declared reset, in the order of their names (so games reset them alike).</summary>
    public static IReadOnlyList<Reset> Resets => s_resets.Value;

    /// <summary>A type that starts over through its own reset.</summary>
    public sealed record Reset(Type Type, MethodInfo Method, string Reason)
    {
        public void Run() => Method.Invoke(null, null);
    }

    private static Reset[] FindResets() =>
    [
        .. typeof(GameStateDeclarations).Assembly.GetTypes()
            .Select(t => (Type: t, Declared: t.GetCustomAttribute<ResetStateAttribute>()))
            .Where(p => p.Declared is not null)
            .OrderBy(p => p.Type.FullName, StringComparer.Ordinal)
            .Select(p => new Reset(p.Type,
                p.Type.GetMethod(p.Declared!.Reset, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                ?? throw new InvalidOperationException($"{p.Type.FullName} declares the reset {p.Declared.Reset}, which it does not have."),
                p.Declared.Reason)),
    ];
}

/// <summary>
/// A snapshot of a type's static fields: plain fields by value, read-only tables (lists, dictionaries, sets) by their
/// contents, so a reset that clears a table in place is undone too.
/// </summary>
internal sealed class StaticFields
{
    private const BindingFlags All = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private readonly List<Action> _restores = [];

    public static StaticFields Capture(Type owner)
    {
        var snapshot = new StaticFields();
        foreach (var field in owner.GetFields(All).Where(f => !f.IsLiteral))
        {
            var value = field.GetValue(null);
            if (!field.IsInitOnly) snapshot._restores.Add(() => field.SetValue(null, value));
            else if (value is not null && Table(value) is { } restore) snapshot._restores.Add(restore);
        }
        return snapshot;
    }

    public void Restore()
    {
        foreach (var restore in _restores) restore();
    }

    // Puts a table's current contents back later.
    private static Action? Table(object table)
    {
        switch (table)
        {
            case Array array:
                var copy = (Array)array.Clone();
                return () => Array.Copy(copy, array, copy.Length);
            case IDictionary dictionary:
                var pairs = dictionary.Cast<DictionaryEntry>().ToArray();
                return () =>
                {
                    dictionary.Clear();
                    foreach (var pair in pairs) dictionary[pair.Key] = pair.Value;
                };
            case IList list:
                var items = list.Cast<object?>().ToArray();
                return () =>
                {
                    list.Clear();
                    foreach (var item in items) list.Add(item);
                };
        }
        var type = table.GetType();
        var collection = type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
        if (collection is null) return null;
        var clear = collection.GetMethod(nameof(ICollection<int>.Clear))!;
        var add = collection.GetMethod(nameof(ICollection<int>.Add))!;
        var contents = ((IEnumerable)table).Cast<object?>().ToArray();
        return () =>
        {
            clear.Invoke(table, null);
            foreach (var item in contents) add.Invoke(table, [item]);
        };
    }
}
