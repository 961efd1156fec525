using System.Globalization;

namespace Velkaris.Game.Player.Progression;

/// <summary>Formats a number of seconds as the hours, minutes and seconds the timers show.</summary>
public static class DoubleExtensions
{
    /// <summary>A duration as "HHH:MMM:SSS" in the form "01H:02M:05S": its hours, minutes and seconds components, whole days dropped.</summary>
    public static string SecondsToHHMMSS(this double seconds)
    {
        var span = double.IsFinite(seconds) && Math.Abs(seconds) < TimeSpan.MaxValue.TotalSeconds ? TimeSpan.FromSeconds(seconds) : TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}H:{1:D2}M:{2:D2}S", span.Hours, span.Minutes, span.Seconds);
    }
}
