using System.Collections;
using System.Globalization;
using Velkaris.Game.Foundation.Framework.References;

namespace Velkaris.Game.Foundation.Framework;

/// <summary>Walks, first/last tests, weighted picks and list conversion over sequences.</summary>
#pragma warning disable CA5394 // Game picks from the caller's seeded source, not secrets.
public static class IEnumeratorExtension
{
    /// <summary>Nothing when no item is a <typeparamref name="T"/>; otherwise each item that is one, with the sequence seen as T.</summary>
    public static void ForEachItem<S, T>(this IEnumerable<S> source, Action<T, IEnumerable<T>> callback)
    {
        var typed = source.OfType<T>().ToList();
        if (typed.Count == 0) return;
        foreach (var item in typed) callback(item, typed);
    }

    public static bool IsFirst<T>(this IEnumerable<T> source, T item) => Matches(source.FirstOrDefault(), item);

    public static bool IsLast<T>(this IEnumerable<T> source, T item) => Matches(source.LastOrDefault(), item);

    public static bool IsFirstOrLast<T>(this IEnumerable<T> source, T item) => source.IsFirst(item) || source.IsLast(item);

    private static bool Matches<T>(T? end, T item) => end is not null && item is not null && item.Equals(end);

    /// <summary>Uniform pick without weights; otherwise a threshold from 1 to <paramref name="maxValue"/> walks the running sum.</summary>
    public static T? Random<T>(this IEnumerable<T> source, Func<T, int>? weight, int maxValue, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var list = source as IList<T> ?? source.ToList();
        if (weight is null)
            return list.Count > 0 ? list[random.Next(list.Count)] : default;
        var threshold = 1f + (float)random.NextDouble() * Math.Max(0, maxValue - 1);
        return PickAt(list, i => weight(i), threshold);
    }

    /// <summary>Text weights, read in the invariant culture; an unreadable weight is a format error.</summary>
    public static T? Random<T>(this IEnumerable<T> source, Func<T, string> weight, float maxValue, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(weight);
        var threshold = 1f + (float)random.NextDouble() * Math.Max(0, maxValue - 1);
        return PickAt(source, i => float.Parse(weight(i), NumberStyles.Float, CultureInfo.InvariantCulture), threshold);
    }

    /// <summary>The item at which the running sum first exceeds the threshold; the last item when it never does.</summary>
    public static T? PickAt<T>(IEnumerable<T> source, Func<T, float> weight, float threshold)
    {
        var sum = 0f;
        T? candidate = default;
        foreach (var item in source)
        {
            candidate = item;
            sum += weight(item);
            if (threshold < sum) break;
        }
        return candidate;
    }

    /// <summary>A new list of <paramref name="listType"/> holding the source's elements in order.</summary>
    public static IList CastEnumerable(this IEnumerable source, Type listType)
    {
        var made = BindableTypes.Current.Find(listType)?.Create() ?? CreateList(listType);
        if (made is not IList list) throw new InvalidCastException($"{listType.Name} is not a list.");
        foreach (var item in source) list.Add(item);
        return list;
    }

    /// <summary>A sequence of another class becomes a new list of the target type; anything else passes unchanged.</summary>
    public static object? Cast(this object? source, Type? type)
    {
        if (source is null || type is null || source.GetType() == type || source is not IEnumerable e) return source;
        if (!typeof(IList).IsAssignableFrom(type)) return source;
        return e.CastEnumerable(type);
    }

    // Any type with a parameterless constructor is made; one that is no list fails the cast above.
    private static object? CreateList(Type listType) => System.Activator.CreateInstance(listType);
}
