using System.Collections;
using System.Diagnostics;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>
/// A read-only view over a map that a platform record owns. The map is not copied: later changes of the source show
/// through the view. Every write fails with "This Dictionary is read-only" and leaves the source as it was.
/// </summary>
[DebuggerDisplay("Count = {Count}")]
[DebuggerTypeProxy(typeof(ReadOnlyDictionaryDebugView<,>))]
public sealed class ReadOnlyDictionary<TKey, TValue> : IDictionary<TKey, TValue>, IReadOnlyDictionary<TKey, TValue>, ICollection
    where TKey : notnull
{
    private const string ReadOnlyMessage = "This Dictionary is read-only";

    private readonly IDictionary<TKey, TValue> source;
    private object? syncRoot;

    public ReadOnlyDictionary(IDictionary<TKey, TValue> dictionaryToWrap)
    {
        ArgumentNullException.ThrowIfNull(dictionaryToWrap);
        source = dictionaryToWrap;
    }

    public int Count => source.Count;

    public ICollection<TKey> Keys => source.Keys;

    public ICollection<TValue> Values => source.Values;

    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => source.Keys;

    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => source.Values;

    public bool IsReadOnly => true;

    public TValue this[TKey key]
    {
        get => source[key];
        set => throw new NotSupportedException(ReadOnlyMessage);
    }

    public bool ContainsKey(TKey key) => source.ContainsKey(key);

    public bool TryGetValue(TKey key, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out TValue value) => source.TryGetValue(key, out value);

    public bool Contains(KeyValuePair<TKey, TValue> item) => source.Contains(item);

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) => source.CopyTo(array, arrayIndex);

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => source.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Add(TKey key, TValue value) => throw new NotSupportedException(ReadOnlyMessage);

    public bool Remove(TKey key) => throw new NotSupportedException(ReadOnlyMessage);

    public void Add(KeyValuePair<TKey, TValue> item) => throw new NotSupportedException(ReadOnlyMessage);

    public void Clear() => throw new NotSupportedException(ReadOnlyMessage);

    public bool Remove(KeyValuePair<TKey, TValue> item) => throw new NotSupportedException(ReadOnlyMessage);

    bool ICollection.IsSynchronized => false;

    /// <summary>The source's own lock object when it has one; otherwise one made for the view, once.</summary>
    object ICollection.SyncRoot
    {
        get
        {
            if (syncRoot is null)
            {
                if (source is ICollection { SyncRoot: { } own }) syncRoot = own;
                else Interlocked.CompareExchange(ref syncRoot, new object(), null);
            }
            return syncRoot;
        }
    }

    void ICollection.CopyTo(Array array, int index) => ((ICollection)source.ToList()).CopyTo(array, index);
}
