using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Date texts of platform replies: <see cref="TQManager.DEFAULT_DATE_FORMAT"/>, exact, converted to UTC.</summary>
public static class ProfileDates
{
    public static DateTime Read(JsonNode? node, string what)
    {
        var text = TQJson.AsString(node, what);
        if (!DateTimeOffset.TryParseExact(text, TQManager.DEFAULT_DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var moment))
            throw new TQReadException($"{what} is not a date of the form {TQManager.DEFAULT_DATE_FORMAT}: {text}");
        return moment.UtcDateTime;
    }

    /// <summary>Whole seconds from 1970-01-01 00:00:00 UTC, the fraction dropped; a moment before it counts as 0.</summary>
    public static ulong Timestamp(DateTime utc) => (ulong)Math.Max(0, Timer.ConvertToUnixTime(utc));
}
