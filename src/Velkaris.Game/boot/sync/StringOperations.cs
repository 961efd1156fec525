using System.Globalization;

namespace Velkaris.Game.Boot.Sync;

/// <summary>Text helpers shared by the result and timer screens.</summary>
public static class StringOperations
{
    /// <summary>Seconds as "mm:ss" with the given decimal places ("mm:ss.ff"); 100000 seconds reads "DNF", negative values count as 0.</summary>
    public static string ConvertToTimeString(float seconds, int decimalPlaces)
    {
        if (seconds == 100000f) return "DNF";
        if (seconds < 0 || float.IsNaN(seconds)) seconds = 0;
        var whole = (long)seconds;
        var text = (whole / 60).ToString("D2", CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("D2", CultureInfo.InvariantCulture);
        if (decimalPlaces >= 1)
        {
            // In double, so 75.25 gives 25 and not 24 from the float's rounding.
            var fraction = (long)((seconds - (double)whole) * Math.Pow(10, decimalPlaces) + 1e-6);
            text += "." + fraction.ToString("D" + decimalPlaces.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        }
        return text;
    }
}
