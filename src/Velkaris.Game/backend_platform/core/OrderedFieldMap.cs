/*
 * Keeps a multi-value map as a list of name and value-list pairs, scanned linearly and
 * case-sensitively, so that enumeration follows insertion order.
 */
using System.Collections;

namespace Velkaris.Game.Backend_Platform.Core;

/// <summary>Field names in the order first added, each with its values in the order added.</summary>
public sealed class OrderedFieldMap : IEnumerable<KeyValuePair<string, List<string>>>
{
    private readonly List<KeyValuePair<string, List<string>>> _entries = [];

    public bool Contains(string name) => _entries.Exists(e => e.Key == name);

    /// <summary>
    /// For an absent name Find returns a default pair, whose Value is null, hence the nullable
    /// result.
    /// </summary>
    public IReadOnlyList<string>? this[string name] => _entries.Find(e => e.Key == name).Value;

    public int Count => _entries.Count;

    public void Add(string name, string value)
    {
        var at = _entries.FindIndex(e => e.Key == name);
        // Adding a=1, b=2, a=3 yields a:[1, 3], b:[2]. The pair is a struct, but its copy refers
        // to the same list, so no write-back is needed.
        if (at >= 0) _entries[at].Value.Add(value);
        else _entries.Add(new(name, [value]));
    }

    public IEnumerator<KeyValuePair<string, List<string>>> GetEnumerator() => _entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
