using System.Globalization;

namespace Velkaris.Game.Plugins.Update;

/// <summary>
/// Compares build versions part by part as numbers ("1.10.0" is above "1.9.2"; missing parts count as 0). A part that
/// is not a whole number is compared as text, ignoring letter case, after the numbers before it.
/// </summary>
public static class GameVersionComparer
{
    /// <summary>Below 0 when <paramref name="a"/> is the lower version, 0 when they are the same, above 0 otherwise.</summary>
    public static int Compare(string? a, string? b)
    {
        var left = Parts(a);
        var right = Parts(b);
        for (var i = 0; i < Math.Max(left.Length, right.Length); i++)
        {
            var x = i < left.Length ? left[i] : "0";
            var y = i < right.Length ? right[i] : "0";
            var bothNumbers = long.TryParse(x, NumberStyles.None, CultureInfo.InvariantCulture, out var nx)
                & long.TryParse(y, NumberStyles.None, CultureInfo.InvariantCulture, out var ny);
            var c = bothNumbers ? nx.CompareTo(ny) : string.Compare(x, y, StringComparison.OrdinalIgnoreCase);
            if (c != 0) return c;
        }
        return 0;
    }

    private static string[] Parts(string? version) =>
        string.IsNullOrWhiteSpace(version) ? [] : version.Trim().Split('.', StringSplitOptions.TrimEntries);
}
