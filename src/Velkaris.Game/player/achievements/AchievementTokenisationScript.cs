namespace Velkaris.Game.Player.Achievements;

/// <summary>The comparison operators of statistic conditions and the rule that applies them.</summary>
public static class AchievementTokenisationScript
{
    private static readonly string[] s_operators = ["==", "!=", ">", ">=", "<", "<=", "=>", "=<"];

    /// <summary>The text is one of the comparison operator strings (the reversed spellings included, which compare nothing).</summary>
    public static bool IsOperatorString(string? text) => text is not null && Array.IndexOf(s_operators, text) >= 0;

    /// <summary>x compared with y by the operator; false, with a log line, for a text that is not one of the six operators.</summary>
    public static bool Compare<T>(T x, T y, string? operatorString) where T : IComparable<T>
    {
        if (!IsOperatorString(operatorString))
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
}
