/*
 * Checks that game time follows the monotonic timer within a run and the remembered server offset
 * across runs. TimedTestClock supplies both sources, and it must be set as GameClock.Provider
 * before a clock is created.
 */
using Velkaris.Game.Player.Clock;
using Xunit;

namespace Velkaris.Game.Tests.Player;

public class TamperResistantClockTests
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void MovingTheDeviceClock_DuringARun_ChangesNothing()
    {
        using var scope = new PlayerScope();
        var time = new TimedTestClock(Noon);
        GameClock.Provider = time;
        var clock = new TamperResistantClock(static () => null);
        var start = clock.UnixNow;

        time.Device = time.Device.AddDays(3);
        // The device jumps three days while the timer moves 90 seconds; only the 90 may count.
        time.Ticks += 90 * TimeSpan.TicksPerSecond;

        Assert.Equal(start + 90, clock.UnixNow);
    }

    [Fact]
    public void ANewRun_KeepsTheServerOffset_Offline_AndNeverGoesBack()
    {
        using var scope = new PlayerScope();
        var time = new TimedTestClock(Noon);
        GameClock.Provider = time;
        DateTime? server = Noon.UtcDateTime.AddHours(-2);
        var first = new TamperResistantClock(() => server);
        Assert.Equal(Noon.AddHours(-2).ToUnixTimeSeconds(), first.UnixNow);

        scope.Restart();
        GameClock.Provider = time;
        time.Advance(600);
        var offline = new TamperResistantClock(static () => null);
        Assert.Equal(Noon.AddHours(-2).AddSeconds(600).ToUnixTimeSeconds(), offline.UnixNow);

        scope.Restart();
        GameClock.Provider = time;
        // Only the device clock moves back. The stored offset alone would give a time ten days too
        // early, so the last known time has to act as a floor.
        time.Device = Noon.AddDays(-10);
        var setBack = new TamperResistantClock(static () => null);
        Assert.True(setBack.UnixNow >= Noon.AddHours(-2).AddSeconds(600).ToUnixTimeSeconds());
    }
}
