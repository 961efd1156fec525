using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;

namespace Velkaris.Game.Foundation;

public static partial class Utility
{
    /// <summary>The characters a user name may not hold: all but ASCII letters, digits and _ : $ * # ! " % &amp; ' ( ) + { } &lt; &gt;.</summary>
    public const string pattern = "[^a-zA-Z0-9_:$*#!-+(){}<>]";

    public const string pattern_alphabet_numbers_some_specials_only = pattern;

    [GeneratedRegex(pattern, RegexOptions.CultureInvariant)]
    private static partial Regex UserNameRefused();

    /// <summary>The name with every character removed that a user name may not hold; empty for an empty or absent name.</summary>
    public static string ValidateUserName(string? name) =>
        string.IsNullOrEmpty(name) ? "" : UserNameRefused().Replace(name, "");

    /// <summary>True when the name is empty or absent or its length (UTF-16 units) is outside <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static bool IsUserNameInValid(string? name, int min, int max) =>
        string.IsNullOrEmpty(name) || name.Length < min || name.Length > max;

    /// <summary>The text lower-cased, then every word's first letter upper-cased by the current culture; empty for an empty or absent text.</summary>
    public static string FirstLetterUpperCase(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var culture = CultureInfo.CurrentCulture;
        return culture.TextInfo.ToTitleCase(text.ToLower(culture));
    }

    /// <summary>
    /// The element's text cut to its width: characters are added (with their advances at the element's font size and style)
    /// until the running width passes the rectangle's width less 100, and then "....." follows the last one added.
    /// </summary>
    public static string GetSizeOfWord(TextGraphic label)
    {
        ArgumentNullException.ThrowIfNull(label);
        var text = label.Text;
        var limit = label.RectTransform.Rect.Width - 100f;
        var font = label.Font;
        var size = label.FontSize;
        var sum = 0f;
        var result = new StringBuilder(text.Length + 5);
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text, i) : text[i];
            result.Append(text[i]);
            if (codepoint > 0xFFFF) result.Append(text[++i]);
            sum += MathF.Round(font.Advance(codepoint, size, label.FontStyle));
            if (limit < sum) return result.Append(".....").ToString();
        }
        return text;
    }

    /// <summary>Whether a progress fraction earns a star: star 0 above 0, star 1 from 0.5, star 2 from 0.95; no other star.</summary>
    public static bool StarProgression(float fraction, int star) => star switch
    {
        0 => fraction > 0f,
        1 => fraction >= 0.5f,
        2 => fraction >= 0.95f,
        _ => false,
    };

    /// <summary>Whether the object's class offers a method of that name; logs the class's name and its nested classes' names first.</summary>
    public static bool HasMethod(object objectToCheck, string methodName)
    {
        ArgumentNullException.ThrowIfNull(objectToCheck);
        var type = objectToCheck.GetType();
        EngineLog.LogError("objectToCheck Name  :: " + type.Name);
        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
            EngineLog.LogError("Name  :: " + nested.Name);
        const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;
        return type.GetMethods(All).Any(m => string.Equals(m.Name, methodName, StringComparison.Ordinal));
    }
}
