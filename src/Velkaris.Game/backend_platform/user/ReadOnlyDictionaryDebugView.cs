using System.Diagnostics;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Shows a view's entries to a debugger as an array copy.</summary>
public sealed class ReadOnlyDictionaryDebugView<TKey, TValue>
    where TKey : notnull
{
    private readonly ReadOnlyDictionary<TKey, TValue> _dictionary;

    public ReadOnlyDictionaryDebugView(ReadOnlyDictionary<TKey, TValue> dictionary)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        _dictionary = dictionary;
    }

    [DebuggerBrowsable(DebuggerBrowsableState.RootHidden)]
    public KeyValuePair<TKey, TValue>[] Items => [.. _dictionary];
}
