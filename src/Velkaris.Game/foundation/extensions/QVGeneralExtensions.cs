using System.Collections;
using System.Globalization;

namespace Velkaris.Game.Foundation.Extensions;

/// <summary>Emptiness tests for any collection and a lenient value conversion.</summary>
public static class QVGeneralExtensions
{
    /// <summary>True when the collection is absent or holds no element.</summary>
    public static bool IsNullOrEmpty<T>(this T? collection) where T : IEnumerable
    {
        switch (collection)
        {
            case null: return true;
            case ICollection c: return c.Count < 1;
            default:
                var e = collection.GetEnumerator();
                try { return !e.MoveNext(); }
                finally { (e as IDisposable)?.Dispose(); }
        }
    }

    public static bool IsNotNullOrEmpty<T>(this T? collection) where T : IEnumerable => !collection.IsNullOrEmpty();

    /// <summary>
    /// The value converted to <typeparamref name="T"/> between the basic kinds (numbers, booleans, texts, characters,
    /// date-times), texts read with the culture given or the invariant one; the default (logged) when it does not convert.
    /// </summary>
    public static T? ConvertTo<T>(this object? value, T? defaultValue, CultureInfo? culture = null)
    {
        if (value is T same) return same;
        try
        {
            var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
            culture ??= CultureInfo.InvariantCulture;
            if (target.IsEnum)
            {
                return value is string s
                    ? (T)Enum.Parse(target, s, ignoreCase: true)
                    : (T)Enum.ToObject(target, Convert.ChangeType(value, Enum.GetUnderlyingType(target), culture)!);
            }
            return (T)Convert.ChangeType(value, target, culture)!;
        }
        catch (Exception e)
        {
            Debug.LogFormat("SetCustomUserProperty->Exception:{0}, Stacktrace:{1}", e.Message, e.StackTrace);
            return defaultValue;
        }
    }
}
