using System.Collections;
using System.Globalization;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Mission.Rules;

/// <summary>
/// Reads level-data records in the shape a JSON reader gives (records as dictionaries with text keys, arrays as lists,
/// plain values as numbers or texts) for one loaded scene object and its lists of scene objects. Every plain value is
/// read through its text; a missing or unreadable value gives the default. Scene references that point past their
/// list and template paths that load nothing are dropped with an error naming the object and where in the record.
/// </summary>
internal sealed class LevelDataReader(
    GameObject target,
    IReadOnlyList<GameObject?>? destinations = null,
    IReadOnlyList<GameObject?>? spawnPoints = null,
    IReadOnlyList<GameObject?>? pathNodes = null,
    Func<string, GameObject?>? loadTemplate = null)
{
    private readonly Func<string, GameObject?> _loadTemplate = loadTemplate ?? ResourcesHelper.LoadResource<GameObject>;

    public GameObject Target { get; } = target ?? throw new ArgumentNullException(nameof(target));

    public static string? Text(object? value) => value is null ? null : Convert.ToString(value, CultureInfo.InvariantCulture);

    public static object? Value(object? record, string key) =>
        record is IDictionary dict && dict.Contains(key) ? dict[key] : null;

    /// <summary>Set only by the integer 1.</summary>
    public static bool Flag(object? record, string key) => Utility.ParseStrToInt(Text(Value(record, key)), 0) == 1;

    public static float Number(object? record, string key, float fallback = 0) => Utility.ParseStrToFloat(Text(Value(record, key)), fallback);

    public static int Integer(object? record, string key, int fallback = 0) => Utility.ParseStrToInt(Text(Value(record, key)), fallback);

    public static string String(object? record, string key) => Text(Value(record, key)) ?? "";

    public static T Enum<T>(object? record, string key, T fallback) where T : struct, Enum => Utility.ParseEnum(fallback, Text(Value(record, key)));

    public static T EnumOf<T>(object? value, T fallback) where T : struct, Enum => Utility.ParseEnum(fallback, Text(value));

    /// <summary>The list under the key; none when the key is missing or holds no list.</summary>
    public static IList? List(object? record, string key) => Value(record, key) as IList;

    public static bool IsRecord(object? value) => value is IDictionary;

    /// <summary>
    /// A spawner record's scene reference, [index, source]: source 0 is the loaded object, 1 a destination, 2 a spawn
    /// point, 3 a path node. Anything else, or an index outside its list, gives none.
    /// </summary>
    public GameObject? SceneReference(object? value, string where)
    {
        if (value is not IList { Count: 2 } pair) return null;
        var index = Utility.ParseStrToInt(Text(pair[0]), -1);
        var source = Utility.ParseStrToInt(Text(pair[1]), -1);
        var list = source switch
        {
            0 => null,
            1 => destinations,
            2 => spawnPoints,
            3 => pathNodes,
            _ => null,
        };
        if (source == 0) return Target;
        if (source is < 1 or > 3) return null;
        return Pick(list, index, source switch { 1 => "destination", 2 => "spawn point", _ => "path node" }, where);
    }

    /// <summary>The destinations at the indexes of the list, in order; indexes that do not read or lie outside are skipped.</summary>
    public List<GameObject> Destinations(IList? indexes, string where)
    {
        var found = new List<GameObject>();
        if (indexes is null) return found;
        for (var i = 0; i < indexes.Count; i++)
        {
            var index = Utility.ParseStrToInt(Text(indexes[i]), -1);
            if (Pick(destinations, index, "destination", $"{where} entry {i}") is { } d) found.Add(d);
        }
        return found;
    }

    public GameObject? Template(object? path, string where)
    {
        var text = Text(path);
        if (string.IsNullOrEmpty(text))
        {
            Report($"{where} names no template");
            return null;
        }
        GameObject? template = null;
        try
        {
            template = _loadTemplate(text);
        }
        catch (InvalidOperationException)
        {
        }
        if (!template) Report($"{where}: the template '{text}' was not found");
        return template;
    }

    public GameObject?[] Templates(IList? paths, string where)
    {
        var found = new List<GameObject?>();
        if (paths is null) return [];
        for (var i = 0; i < paths.Count; i++)
        {
            if (Template(paths[i], $"{where} template {i}") is { } t) found.Add(t);
        }
        return [.. found];
    }

    private GameObject? Pick(IReadOnlyList<GameObject?>? list, int index, string what, string where)
    {
        if (list is not null && index >= 0 && index < list.Count) return list[index];
        // -1 is how a record says "none"; any other index names a missing object.
        if (index != -1) Report($"{where}: {what} {index} is not in the list of {list?.Count ?? 0}");
        return null;
    }

    public void Report(string fault) => EngineLog.LogError($"Level data of '{Target.Name}': {fault}; it is left out.");
}
