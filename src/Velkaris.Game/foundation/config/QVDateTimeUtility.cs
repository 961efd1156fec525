namespace Velkaris.Game.Foundation.Config;

/// <summary>
/// A clock that takes the current time from a web server's "Date" header once and then counts on from it with a
/// monotonic timer. Unset (and meaningless) until <see cref="Initialize"/> succeeded.
/// </summary>
[HeldState]
public static class QVDateTimeUtility
{
    /// <summary>The server asked for the time: any HTTPS server answers with a Date header.</summary>
    internal static string TimeServerUrl { get => s_perGame.Value.TimeServerUrl; set => s_perGame.Value.TimeServerUrl = value; }

    private static DateTime dateTimeUtc { get => s_perGame.Value.dateTimeUtc; set => s_perGame.Value.dateTimeUtc = value; }
    private static long stopwatch { get => s_perGame.Value.stopwatch; set => s_perGame.Value.stopwatch = value; }
    private static bool isSet { get => s_perGame.Value.isSet; set => s_perGame.Value.isSet = value; }

    public static bool IsSet => isSet;

    /// <summary>Blocking: asks the server for its time (10 s at most).</summary>
    public static void Initialize()
    {
        try
        {
            NetworkUtil.WebClientMethod(TimeServerUrl, "", HTTPMethod.GET, out var headers, 10);
            if (headers is null || !headers.TryGetValue("date", out var date))
                throw new InvalidOperationException("The time server answered without a date.");
            var ms = Util.GetMillisFromServerTime(date);
            if (ms <= 0) throw new FormatException("The time server's date does not read: " + date);
            stopwatch = GameClock.Timestamp;
            dateTimeUtc = DateTime.SpecifyKind(Util.GetDateFromMillis(ms), DateTimeKind.Utc);
            isSet = true;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    public static DateTime GetCurrentUTCTime() => dateTimeUtc + GameClock.ElapsedSince(stopwatch);

    public static DateTime GetCurrentLocalTime() => TimeZoneInfo.ConvertTimeFromUtc(GetCurrentUTCTime(), GameClock.Provider.LocalTimeZone);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string TimeServerUrl = "https://www.example.com/";
        public DateTime dateTimeUtc;
        public long stopwatch;
        public bool isSet;
    }
}
