using System.Globalization;

namespace Velkaris.Game.Live_Events;

/// <summary>One condition of a reward row: "field;operator;limit", for example "top;&lt;=;10" or "top;&lt;&gt;;11|50".</summary>
public sealed class RwdCondition
{
    public enum eOperator { none = -1, gt = 0, gte = 1, lt = 2, lte = 3, equ = 4, range = 5, max = 6 }

    public string field = "";
    public eOperator operation = eOperator.none;
    public double limit;
    public double limit_min;
    public double limit_max;

    public RwdCondition(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var parts = text.Split(';').Select(p => p.Trim()).ToArray();
        field = parts[0];
        if (parts.Length < 3) return;
        operation = parts[1] switch
        {
            ">" => eOperator.gt,
            ">=" => eOperator.gte,
            "<" => eOperator.lt,
            "<=" => eOperator.lte,
            "==" => eOperator.equ,
            "<>" => eOperator.range,
            _ => eOperator.none,
        };
        if (operation == eOperator.range)
        {
            var pieces = parts[2].Split('|');
            if (pieces.Length < 2) return;
            limit_min = Single(pieces[0]);
            limit_max = Single(pieces[1]);
        }
        else limit = Single(parts[2]);
    }

    // Limits are read at single precision, as the configuration tools write them.
    private static double Single(string text) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0;

    public bool IsValid => operation != eOperator.none && this.field is "top" or "score" or "fight" or "per";
    public bool IsTopRanking => this.field == "top";
    public bool IsScoreRanking => this.field == "score";
    public bool IsTopPercent => this.field == "per";
    public string Field => this.field;
    public eOperator Operation => operation;
    public double Limit => limit;
    public double LimitMin => limit_min;
    public double LimitMax => limit_max;

    public bool IsEligible(double v) => operation switch
    {
        eOperator.gt => v > limit,
        eOperator.gte => v >= limit,
        eOperator.lt => v < limit,
        eOperator.lte => v <= limit,
        eOperator.equ => v == limit,
        eOperator.range => v >= limit_min && v <= limit_max,
        _ => true,
    };

    /// <summary>The valid conditions of a "!"-joined text of at least two characters, in order.</summary>
    public static List<RwdCondition>? ParseAll(string? text)
    {
        var trimmed = text?.Trim();
        if (trimmed is not { Length: >= 2 }) return null;
        return [.. trimmed.Split('!').Select(c => new RwdCondition(c)).Where(c => c.IsValid)];
    }

    /// <summary>
    /// The standing test of a row or gate: "top" tests the rank (skipped for rank -1), "per" the top percentile
    /// (skipped without entries), "score" the score (skipped for -1); a "fight" condition before anything held fails.
    /// True when at least one condition was tested and all tested held.
    /// </summary>
    public static bool Test(List<RwdCondition>? conditions, double rank, double score, long totalEntries)
    {
        if (conditions is not { Count: > 0 }) return false;
        var percentile = totalEntries >= 1 ? Math.Ceiling((float)(long)rank / (float)totalEntries * 100f) : 0;
        var result = false;
        foreach (var c in conditions)
        {
            double value;
            switch (c.field)
            {
                case "top":
                    if (rank == -1) continue;
                    value = rank;
                    break;
                case "per":
                    if (totalEntries < 1) continue;
                    value = percentile;
                    break;
                case "score":
                    if (score == -1) continue;
                    value = score;
                    break;
                default:
                    if (!result) return false;
                    continue;
            }
            if (!c.IsEligible(value)) return false;
            result = true;
        }
        return result;
    }
}
