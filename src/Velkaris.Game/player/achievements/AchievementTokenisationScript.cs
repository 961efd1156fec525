using System.Globalization;

namespace Velkaris.Game.Player.Achievements;

/// <summary>
/// The comparison operators of statistic conditions and the rule that applies them, and the small tokeniser that
/// splits a condition text such as "AlliesKilled>=10" into statistic name, relational operator and count.
/// </summary>
[HeldState]
public static class AchievementTokenisationScript
{
    private static string[] s_operators => s_perGame.Value.s_operators;

    // Reversed spellings that authors write by mistake: recognised so that comparing with them logs, never true.
    private static string[] s_reversed => s_perGame.Value.s_reversed;

    public static readonly IReadOnlyList<char> OPERATOR_CHAR_ARRAY = ['>', '<', '=', '!'];

    /// <summary>The text equals one of the six comparison operators; a missing text logs an error.</summary>
    public static bool IsOperatorString(string? text)
    {
        if (text is null)
        {
            EngineLog.LogError("AchievementTokenisationScript: IsOperatorString: stringToTest is null. Returning false;");
            return false;
        }
        return Array.IndexOf(s_operators, text) >= 0;
    }

    /// <summary>x compared with y by the operator; false, with a log line, for a text that is not one of the six operators.</summary>
    public static bool Compare<T>(T x, T y, string? operatorString) where T : IComparable<T>
    {
        // The operator check runs first, so a missing text also leaves that check's own error line.
        if (!IsOperatorString(operatorString) && (operatorString is null || Array.IndexOf(s_reversed, operatorString) < 0))
        {
            EngineLog.Log("AchievementTokenisationScript: Compare<T>: operatorString is null. Returning false;");
            return false;
        }
        var c = x.CompareTo(y);
        switch (operatorString)
        {
            case "==": return c == 0;
            case "!=": return c != 0;
            case ">": return c > 0;
            case ">=": return c >= 0;
            case "<": return c < 0;
            case "<=": return c <= 0;
            default:
                EngineLog.Log("AchievementTokenisationScript: Compare<T>: operatorString not found. Returning false");
                return false;
        }
    }

    /// <summary>Count, relational operator and statistic name of a condition text.</summary>
    public static (int Count, string? Operator, string? StatName) GetConditionalDataFromString(string? text)
    {
        var terms = SeparateStringToTokenize(text);
        return (GetCountFromTerms(terms), GetOperatorFromTerms(terms), GetStatNameFromTerms(terms));
    }

    /// <summary>
    /// The terms of a condition text: the runs between operator characters, with the text's relational operator as
    /// a term of its own where the operator stood. No terms (and a warning) for a text without operator characters.
    /// </summary>
    public static List<string> SeparateStringToTokenize(string? text)
    {
        var terms = new List<string>();
        if (string.IsNullOrEmpty(text) || text.IndexOfAny(['>', '<', '=', '!']) < 0)
        {
            EngineLog.LogWarning("AchievementTokenisationScript: SeparateStringToTokenize(): argument string parameter is null or length is 0.");
            return terms;
        }
        var op = TryGetOperatorString(text);
        var current = new System.Text.StringBuilder();
        for (var i = 0; i < text.Length; i++)
        {
            if (!OPERATOR_CHAR_ARRAY.Contains(text[i]))
            {
                current.Append(text[i]);
                continue;
            }
            if (current.Length > 0) terms.Add(current.ToString());
            current.Clear();
            if (op is null) continue;
            terms.Add(op);
            i += op.Length - 1;
        }
        if (current.Length > 0) terms.Add(current.ToString());
        return terms;
    }

    /// <summary>The first term that reads as a number (invariant culture); -1 with a warning without one.</summary>
    public static int GetCountFromTerms(IReadOnlyList<string> terms)
    {
        ArgumentNullException.ThrowIfNull(terms);
        foreach (var term in terms)
        {
            if (double.TryParse(term, NumberStyles.Any, CultureInfo.InvariantCulture, out var number)) return (int)number;
        }
        EngineLog.LogWarning("AchievementTokenisationScript: GetCountFromTerms(): no count found.");
        return -1;
    }

    public static string? GetOperatorFromTerms(IReadOnlyList<string> terms)
    {
        ArgumentNullException.ThrowIfNull(terms);
        foreach (var term in terms)
        {
            if (TryGetOperatorString(term) is { } op) return op;
        }
        return null;
    }

    public static string? GetStatNameFromTerms(IReadOnlyList<string> terms)
    {
        ArgumentNullException.ThrowIfNull(terms);
        foreach (var term in terms)
        {
            if (TryGetStatNameString(term) is { } name) return name;
        }
        return null;
    }

    /// <summary>The relational operator of a text: "<=" or ">=" when present, else ">" or "<"; none for "==" or "!=" alone.</summary>
    public static string? TryGetOperatorString(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        string? found = text.Contains('>', StringComparison.Ordinal) ? ">" : text.Contains('<', StringComparison.Ordinal) ? "<" : null;
        if (found is null) return null;
        if (text.Contains("<=", StringComparison.Ordinal)) return "<=";
        if (text.Contains(">=", StringComparison.Ordinal)) return ">=";
        return found;
    }

    /// <summary>The text itself when it is exactly a statistic key's name; none otherwise.</summary>
    public static string? TryGetStatNameString(string? text) =>
        text is not null && Enum.GetNames<Velkaris.Game.Mission.Rules.StatsKey>().Contains(text, StringComparer.Ordinal) ? text : null;

    /// <summary>The index of the first operator character found (tested in the order '>', '<', '=', '!'); 0 and false without one.</summary>
    public static bool ContainsOperatorChar(string? text, out int index)
    {
        index = 0;
        if (text is null) return false;
        foreach (var c in OPERATOR_CHAR_ARRAY)
        {
            var at = text.IndexOf(c, StringComparison.Ordinal);
            if (at >= 0) { index = at; return true; }
        }
        return false;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string[] s_operators = ["==", "!=", ">", ">=", "<", "<="];
        public string[] s_reversed = ["=>", "=<"];
    }
}
