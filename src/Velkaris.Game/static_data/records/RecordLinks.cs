using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Static_Data.Records;

/// <summary>
/// The conventions records follow when they read data and resolve references: "no reference" texts, key lists
/// without empty entries, typed lookups, and the three ways of reading enumeration texts.
/// </summary>
public static class RecordLinks
{
    /// <summary>True for an absent or empty text and for "null": no reference.</summary>
    public static bool IsNoReference(string? key) => string.IsNullOrEmpty(key) || key == "null";

    /// <summary>The record of type <typeparamref name="T"/> stored under <paramref name="key"/>; null for no reference, a missing record or one of another type.</summary>
    public static T? Find<T>(string model, string? key) where T : class, IStaticGameData =>
        IsNoReference(key) ? null : StaticDataManager.GetItem(model, key) as T;

    /// <summary>The keys without their absent and empty entries, in order; null stays null.</summary>
    public static string[]? WithoutEmpty(string?[]? keys)
    {
        if (keys is null) return null;
        var kept = new List<string>(keys.Length);
        foreach (var key in keys)
        {
            if (!string.IsNullOrEmpty(key)) kept.Add(key);
        }
        return kept.ToArray();
    }

    /// <summary>Trimmed, any case, by name or number; <paramref name="fallback"/> for anything else.</summary>
    public static T Lenient<T>(string? text, T fallback) where T : struct, Enum => Utility.ParseEnum(fallback, text);

    /// <summary>
    /// Absent, empty or "null" gives <paramref name="fallback"/>; otherwise the text must be exactly a member name
    /// (case-sensitive) or a decimal number, else the load stops with an error naming <paramref name="member"/>.
    /// </summary>
    public static T Guarded<T>(string? text, T fallback, string member) where T : struct, Enum
    {
        if (IsNoReference(text)) return fallback;
        if (TryNumber<T>(text!, out var number)) return number;
        if (Names<T>.Exact.TryGetValue(text!, out var value)) return value;
        throw new StaticDataFieldException(member, $"\"{text}\" is not a {typeof(T).Name} name (letter case counts): {string.Join(", ", Enum.GetNames<T>())}");
    }

    /// <summary>The text must be exactly a member name (any case, unpadded) or a decimal number, else the load stops with an error naming <paramref name="member"/>.</summary>
    public static T Strict<T>(string? text, string member) where T : struct, Enum
    {
        if (text is not null)
        {
            if (TryNumber<T>(text, out var number)) return number;
            if (EnumText.TryName<T>(text, ignoreCase: true, out var value)) return value;
        }
        var shown = text is null ? "no value" : $"\"{text}\"";
        throw new StaticDataFieldException(member, $"{shown} is not a {typeof(T).Name} name: {string.Join(", ", Enum.GetNames<T>())}");
    }

    // Member names by exact text, made once per enumeration.
    [HeldState]
    private static class Names<T> where T : struct, Enum
    {
        public static Dictionary<string, T> Exact => s_perGame.Value.Exact;

        private static readonly Held<PerGame> s_perGame = new(static () => new());
        private sealed class PerGame
        {
            public Dictionary<string, T> Exact = Enum.GetNames<T>().ToDictionary(static n => n, static n => Enum.Parse<T>(n), StringComparer.Ordinal);
        }
    }

    private static bool TryNumber<T>(string text, out T value) where T : struct, Enum
    {
        if (text.Length > 0 && (char.IsDigit(text[0]) || text[0] == '-') && long.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var number))
        {
            value = (T)Enum.ToObject(typeof(T), number);
            return true;
        }
        value = default;
        return false;
    }
}
