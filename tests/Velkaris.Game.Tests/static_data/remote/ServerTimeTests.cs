/*
 * Checks the game's server clock against a loopback HTTP server: which answers it accepts, how it
 * advances, and what it falls back on when no answer counts. Each test opens a RemoteTestHost,
 * calls Create to fix the device time and add the ServerTime component, then steps frames until a
 * request or a state shows up. ServerTime keeps its values in static members, so host name and
 * time-out are assigned before the component is created. The last tests cover neighbouring code:
 * the frame calls to the challenge manager, the epoch conversions and the published game version.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Static_Data.Remote;

[WaitsOnServers]
public class ServerTimeTests
{
    private static readonly DateTimeOffset DeviceNow = new(2031, 3, 4, 5, 6, 7, TimeSpan.Zero);
    /// <summary>
    /// DeviceNow holds whole seconds, so this conversion drops nothing and tests can compare with
    /// it exactly.
    /// </summary>
    private static readonly double DeviceSeconds = DeviceNow.ToUnixTimeSeconds();

    /// <summary>
    /// The time provider and the host are static and must be in place before AddComponent, since
    /// the component may read them from its first frame on. One frame is run so that it has started
    /// when the caller gets it. With a null host, ServerTimeHost stays as it was.
    /// </summary>
    private static ServerTime Create(RemoteTestHost h, string? host = null)
    {
        GameClock.Provider = new FixedTime(DeviceNow);
        if (host is not null) ServerTime.ServerTimeHost = host;
        var clock = new GameObject("ServerTime").AddComponent<ServerTime>();
        h.RunFrames(1);
        return clock;
    }

    /// <summary>
    /// The answer 86400 replaces RealTime at once, while InstallDataTime stays on the device base.
    /// EventPromotionTime differs from the answer until GetRealTime has been read, after which the
    /// two agree.
    /// </summary>
    [Fact]
    public void NumericAnswer_SetsTheClockAtOnce_ThenItAdvancesByUnscaledTime_AndNoMoreRequestsFollow()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route(ServerTime.ServerTimePath, LoopbackResponse.Text("86400"));
        var clock = Create(h, server.BaseUrl);

        h.RunUntil(() => clock.IsOnline, "server answer");
        Assert.Equal(86400, ServerTime.RealTime);
        Assert.Equal(DeviceSeconds, ServerTime.InstallDataTime);
        Assert.NotEqual(86400, ServerTime.EventPromotionTime);
        Assert.False(ServerTime.IsOnLineCondition);

        var before = ServerTime.GetRealTime;
        Assert.Equal(before, ServerTime.EventPromotionTime);
        // Twelve seconds are enough for the first online tick, and the request count of one shows
        // that no further request went out in that time.
        h.Host.RunSeconds(12);
        Assert.InRange(ServerTime.GetRealTime - before, 11.9, 12.1);
        Assert.True(ServerTime.IsOnLineCondition);
        Assert.Equal(1, server.RequestCount);
        Assert.Equal("GET", server.Requests[0].Method);
    }

    /// <summary>
    /// A second check on a clock that is already online first clears IsOnLineCondition. It is still
    /// false after four seconds and comes back with the next tick, with the request count still at
    /// one.
    /// </summary>
    [Fact]
    public void CheckStartedOnceOnline_WaitsOneIntervalBeforeItsOnlineTick_AndAsksNothing()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route(ServerTime.ServerTimePath, LoopbackResponse.Text("86400"));
        var clock = Create(h, server.BaseUrl);
        h.RunUntil(() => ServerTime.IsOnLineCondition, "first online tick");

        clock.SetServerTime();
        Assert.False(ServerTime.IsOnLineCondition);
        h.Host.RunSeconds(4);
        Assert.False(ServerTime.IsOnLineCondition);
        h.RunUntil(() => ServerTime.IsOnLineCondition, "online tick of the second check");
        Assert.Equal(1, server.RequestCount);
    }

    public static TheoryData<string, LoopbackResponse> AnswersThatDoNotCount => new()
    {
        { "error page with a date", LoopbackResponse.Text("86400", 500) },
        { "text that is no number", LoopbackResponse.Text("<html>maintenance</html>") },
        { "dropped connection", LoopbackResponse.Dropped() },
        { "time-out", LoopbackResponse.Text("86400").After(TimeSpan.FromSeconds(3)) },
    };

    [Theory]
    [MemberData(nameof(AnswersThatDoNotCount))]
    public void AnswerThatDoesNotCount_KeepsTheDeviceBase_AndAsksAgain(string fault, LoopbackResponse response)
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route(ServerTime.ServerTimePath, response);
        // One second is shorter than the three-second delay of the time-out row, so that row runs
        // out before its answer arrives.
        ServerTime.RequestTimeoutSeconds = 1;
        var clock = Create(h, server.BaseUrl);

        h.RunUntil(() => server.RequestCount >= 2, "second request after " + fault, 6000);

        Assert.False(clock.IsOnline);
        // The base must still be the device time. The 30 seconds leave room for the time that
        // passes during two requests, and an accepted 86400 would lie far below the range.
        Assert.InRange(ServerTime.GetRealTime, DeviceSeconds, DeviceSeconds + 30);
    }

    [Fact]
    public void InstallDays_RunOnTheInstallClock_WhichKeepsTheDeviceBaseAndAdvancesByUnscaledTime()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route(ServerTime.ServerTimePath, LoopbackResponse.Text("86400"));
        var clock = Create(h, server.BaseUrl);
        h.RunUntil(() => clock.IsOnline, "server answer");
        var start = ServerTime.InstallDataTime;
        Assert.Equal(DeviceSeconds, start);
        // Installed a second less than a day before: the day is not over until the install clock has moved on.
        PlayerPrefs.SetString(ServerTime.KEY_INSTALL_DATE_TIME, (start - 86_399).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(0, Velkaris.Game.Player.Persistent_Data.PersistentDataManager.GetInstallDays());

        // The stored install time is 86,399 seconds back, which gives 0 days. Two more seconds
        // make about 86,401, past the 86,400 of a full day, so the count becomes 1.
        h.Host.RunSeconds(2);
        // The value is thrown away: the read itself is what brings the clocks up to date before
        // InstallDataTime is checked.
        _ = ServerTime.GetRealTime;

        Assert.InRange(ServerTime.InstallDataTime - start, 1.9, 2.1);
        Assert.Equal(1, Velkaris.Game.Player.Persistent_Data.PersistentDataManager.GetInstallDays());
    }

    [Fact]
    public void WithoutAService_TheClockRunsOnTheDeviceBase()
    {
        using var h = new RemoteTestHost();
        Create(h);

        var first = ServerTime.GetRealTime;
        h.Host.RunSeconds(3);
        var second = ServerTime.GetRealTime;

        Assert.InRange(first, DeviceSeconds, DeviceSeconds + 0.1);
        Assert.InRange(second - first, 2.95, 3.05);
    }

    [Fact]
    public void InstallTime_IsWrittenOnce()
    {
        using var h = new RemoteTestHost();
        Create(h);
        Assert.Equal(DeviceSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture), PlayerPrefs.GetString(ServerTime.KEY_INSTALL_DATE_TIME));

        // Renewing the state of both ServerTime and its singleton holder lets the next Create act
        // as a fresh start, while the stored preference remains. The marker "5" would be
        // overwritten if the install time were written again.
        StateScope.Renew(typeof(ServerTime));
        StateScope.Renew(typeof(SingletonManager<ServerTime>));
        PlayerPrefs.SetString(ServerTime.KEY_INSTALL_DATE_TIME, "5");
        Create(h);
        Assert.Equal("5", PlayerPrefs.GetString(ServerTime.KEY_INSTALL_DATE_TIME));
    }

    [Fact]
    public void SecondInstance_DestroysItself_WithoutTouchingTheClock()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route(ServerTime.ServerTimePath, LoopbackResponse.Text("86400"));
        var clock = Create(h, server.BaseUrl);
        h.RunUntil(() => clock.IsOnline, "server answer");

        var second = Create(h, server.BaseUrl);
        h.RunFrames(2);

        // A component converts to false once it is destroyed, so this checks the destruction and
        // not a null reference. The two frames before it give the destruction time to happen.
        Assert.False(second);
        Assert.Same(clock, ServerTime.Get);
        Assert.InRange(ServerTime.GetRealTime, 86400, 86500);
        Assert.Equal(1, server.RequestCount);
    }

    [Fact]
    public void FrameCalls_ReachTheRealtimeChallengeManager_OnlyOnceItIsSetUp()
    {
        using var h = new RemoteTestHost();
        Create(h);
        h.RunFrames(3);
        Assert.False(PVP_ChallengesManager.IsInitialized);

        // Reading Self sets the manager up. The three frames run before it neither created it nor
        // count, so both counters stand at 3 and not 6.
        var manager = PVP_ChallengesManager.Self;
        h.RunFrames(3);
        Assert.Equal(3, manager.UpdateCount);
        Assert.Equal(3, manager.LateUpdateCount);
    }

    /// <summary>
    /// The way back rounds down to whole seconds: 86400.5 becomes half a second past midnight on 2
    /// January 1970, and that date converts to 86400.
    /// </summary>
    [Theory]
    [InlineData(0, "1970-01-01T00:00:00")]
    [InlineData(86400.5, "1970-01-02T00:00:00.5")]
    public void Conversions_CountSecondsFromTheEpoch(double seconds, string date)
    {
        var value = DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(value, ServerTime.ConvertFromUnixTimestamp(seconds));
        Assert.Equal(Math.Floor(seconds), ServerTime.ConvertToUnixTimestamp(value));
    }

    [Fact]
    public void GameVersion_PublishesTheBuildsVersion()
    {
        using var h = new RemoteTestHost();
        Assert.Equal("v1.0", GameVersion.currentVersion);
        PluginKeyMaster.Instance.CurrentGameVersion = "3.4.5";
        // Adding the component is enough to publish the version, as no frame is run before the
        // check. Until then the default "v1.0" stands.
        new GameObject("Version").AddComponent<GameVersion>();
        Assert.Equal("3.4.5", GameVersion.currentVersion);
    }

    /// <summary>
    /// Returns the same instant on each call, so any advance a test sees comes from the frames it
    /// runs and not from the device clock.
    /// </summary>
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
