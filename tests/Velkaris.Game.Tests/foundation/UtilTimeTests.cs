/*
 * Checks the time helpers of Util: server dates, conversion to and from epoch milliseconds, time
 * stamps and the process timer, along with a few platform queries. Helpers that depend on the
 * current time read it from GameClock.Provider, which the tests replace with a FixedClock after
 * creating FoundationHost. The conversions work on the values they are given and need no clock.
 */
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public class UtilTimeTests
{
    /// <summary>
    /// A clock that moves only when a test sets it. Now drives the date and Ticks drives elapsed
    /// time, and the two are independent, so a test can advance one alone. The frequency makes one
    /// unit of Ticks equal to one TimeSpan tick.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now, TimeZoneInfo zone) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;
        public long Ticks { get; set; }
        public override DateTimeOffset GetUtcNow() => Now;
        public override TimeZoneInfo LocalTimeZone => zone;
        public override long GetTimestamp() => Ticks;
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    }

    /// <summary>
    /// Only the HTTP date form is read. An ISO date, a leading blank and null all give 0, which is
    /// also the value of the epoch itself.
    /// </summary>
    [Fact]
    public void GetMillisFromServerTime_ReadsHttpDates_OnlyThem()
    {
        using var f = new FoundationHost();
        Assert.Equal(784_111_777_000L, Util.GetMillisFromServerTime("Sun, 06 Nov 1994 08:49:37 GMT"));
        Assert.Equal(0, Util.GetMillisFromServerTime("1994-11-06T08:49:37Z"));
        Assert.Equal(0, Util.GetMillisFromServerTime(" Sun, 06 Nov 1994 08:49:37 GMT"));
        Assert.Equal(0, Util.GetMillisFromServerTime(null));
        Assert.Contains(f.NativeLines, l => l.Contains("->>Exception:", StringComparison.Ordinal));
    }

    [Fact]
    public void Milliseconds_CountOnTheClockValues_Truncated()
    {
        Assert.Equal(0, Util.GetMilliSeconds(new DateTime(1970, 1, 1)));
        // There are 10,000 ticks in a millisecond, so 19,999,000 ticks are 1999.9 milliseconds and
        // the fraction is cut off.
        Assert.Equal(1999, Util.GetMilliSeconds(new DateTime(1970, 1, 1).AddTicks(19_999_000)));
        Assert.Equal(-1, Util.GetMilliSeconds(new DateTime(1969, 12, 31, 23, 59, 59, 999)));
        // The kind of the date is ignored: noon marked as local and noon marked as UTC give the
        // same number, with no zone conversion.
        var local = new DateTime(2020, 5, 1, 12, 0, 0, DateTimeKind.Local);
        Assert.Equal(Util.GetMilliSeconds(new DateTime(2020, 5, 1, 12, 0, 0, DateTimeKind.Utc)), Util.GetMilliSeconds(local));
    }

    /// <summary>
    /// Unreadable text quietly becomes the epoch, but a number that is not finite enough to be a
    /// date raises, so the two overloads need different handling by callers.
    /// </summary>
    [Fact]
    public void DateFromMillis_RoundsHalvesAwayFromZero_UnreadableTextIsTheEpoch()
    {
        Assert.Equal(new DateTime(1970, 1, 1).AddMilliseconds(2), Util.GetDateFromMillis(1.5));
        Assert.Equal(new DateTime(1970, 1, 1).AddMilliseconds(-2), Util.GetDateFromMillis(-1.5));
        Assert.Equal(new DateTime(1970, 1, 1), Util.GetDateFromMillis("abc"));
        Assert.Equal(DateTimeKind.Unspecified, Util.GetDateFromMillis(0).Kind);
        Assert.Throws<ArgumentOutOfRangeException>(() => Util.GetDateFromMillis(double.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => Util.GetDateFromMillis(1e300));
        Assert.Equal(784_111_777_000L, Util.GetMilliSeconds(Util.GetDateFromMillis(784_111_777_000d)));
    }

    [Fact]
    public void TimeStamps_ReadTheLocalTimeOfTheGameClock()
    {
        using var f = new FoundationHost();
        var zone = TimeZoneInfo.CreateCustomTimeZone("plus2", TimeSpan.FromHours(2), "plus2", "plus2");
        // The extra 4567 ticks bring the fraction to .1234567 of a second, and the two-hour zone
        // turns 07:05:30 into 09:05:30. The stamp keeps four digits of the fraction, hence the
        // ending 1234.
        GameClock.Provider = new FixedClock(new DateTimeOffset(2024, 3, 7, 7, 5, 30, 123, TimeSpan.Zero).AddTicks(4567), zone);
        Assert.Equal("202403070905301234", Util.GetTimestamp());
        // This form holds day, hour, minute and second without leading zeros.
        Assert.Equal("7_9_5_30", Util.GetTimeStampWithDate());
    }

    [Fact]
    public void ProcessWatch_StopBeforeStartDoesNothing_ThenMeasuresOnTheGameClock()
    {
        using var f = new FoundationHost();
        var clock = new FixedClock(DateTimeOffset.UnixEpoch, TimeZoneInfo.Utc);
        GameClock.Provider = clock;
        // Stopping a timer that was never started must neither raise nor write a line.
        Util.StopProcessWatchTimer("nothing");
        Assert.Empty(f.NativeLines);
        Util.StartProcessWatchTimer();
        // 250 times 10,000 ticks is a quarter of a second. Now stays unchanged, so the logged 250
        // can come only from the timestamp.
        clock.Ticks += TimeSpan.TicksPerMillisecond * 250;
        Util.StopProcessWatchTimer("load");
        Assert.EndsWith("load, TimeTake (Milis): 250", f.NativeLines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void PlatformHelpers_DescribeTheDesktop()
    {
        using var f = new FoundationHost();
        Assert.StartsWith("Other-", Util.SetPlatform());
        Assert.False(Util.IsEditor());
        // The override takes the place of the machine's real network state, so both answers can be
        // tested without a connection.
        f.Host.Runtime.App.OverrideReachability(Velkaris.Engine.Platform.NetworkReachability.NotReachable);
        Assert.False(Util.IsNetworkAvailable());
        f.Host.Runtime.App.OverrideReachability(Velkaris.Engine.Platform.NetworkReachability.ReachableViaCarrierDataNetwork);
        Assert.True(Util.IsNetworkAvailable());
    }
}
