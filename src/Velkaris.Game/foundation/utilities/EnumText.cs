namespace Velkaris.Game.Foundation.Utilities;

/// <summary>
/// Reads a text as one member name of an enumeration and nothing else. The general parser would also take blanks
/// round the name, a decimal number (even one no member has) and a comma list of names added up as flags, which
/// gives a kind no one wrote (for a mission list, two missions read as a third).
/// </summary>
internal static class EnumText
{
    /// <summary>True when the text is exactly a member name (letter case ignored when asked); no trim, no number, no list.</summary>
    public static bool TryName<T>(string? text, bool ignoreCase, out T value) where T : struct, Enum
    {
        var found = TryName(typeof(T), text, ignoreCase, out var named);
        value = found ? (T)named! : default;
        return found;
    }

    /// <summary>The same for an enumeration known only at run time.</summary>
    public static bool TryName(Type type, string? text, bool ignoreCase, out object? value)
    {
        value = null;
        if (string.IsNullOrEmpty(text)) return false;
        var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        foreach (var name in Enum.GetNames(type))
        {
            if (!string.Equals(name, text, comparison)) continue;
            value = Enum.Parse(type, name);
            return true;
        }
        return false;
    }
}
