/*
 * Treats the value read by ReferenceProperty as a collection: the base m_object caches the
 * collection, while objectIndex picks one item, cached apart in the m_object declared here.
 */
using System.Collections;
using Velkaris.Game.Foundation.Framework.Tables;

namespace Velkaris.Game.Foundation.Framework.References;

/// <summary>A value that is a list, a dictionary or a table container: counted, indexed and walked.</summary>
[Serializable]
public class ReferenceIterator : ReferenceProperty
{
    public ReferenceProperty objectIndex = new(FieldType.INT);
    [NonSerialized] public new object? m_object;

    public override bool isValid => base.isValid && objectIndex.isValid;

    public int Count => EngineObject is Container c ? c.Count : Value is IList list ? list.Count : 0;

    public object? this[int index] => index < Count && Value is IList list && index >= 0 && list.Count > index ? list[index] : null;

    public object? indexedValue => m_object ??= GetObject();

    public new object? GetObject()
    {
        object? result = null;
        var value = Value;
        if (value is IList list)
        {
            var i = (int)objectIndex.Value!;
            if (i >= 0 && i < list.Count) result = list[i];
        }
        // The key keeps the type of objectIndex: an INT index of 2 looks for the integer key 2, so
        // a string-keyed map needs a STRING index.
        if (value is IDictionary map && objectIndex.Value is { } key && map.Contains(key)) result = map[key];
        return result;
    }

    public void ForEachItem(Action<object?> callback)
    {
        if (EngineObject is ModelContainer model)
        {
            // A model table passes row numbers, 0 to Count - 1, not row contents.
            for (var i = 0; i < model.Count; i++) callback(i);
            return;
        }
        if (Value is IEnumerable sequence)
            foreach (var item in sequence) callback(item);
    }
}
