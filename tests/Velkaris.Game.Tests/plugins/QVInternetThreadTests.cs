/*
 * Checks the background loop that asks time sources in turn, judges connectivity and sets the
 * server clock. Probes and Pause on QVInternetThread are static hooks: fake probes answer at once,
 * and the replaced pause records the wait instead of sleeping. RunCycles drives the loop for a
 * number of cycles, while other tests call a single pass or go through QVInternet,
 * QVInternetConnection and QVTimer. The hooks must be set before a monitor or refresh starts.
 */
using System.Buffers.Binary;
using Velkaris.Game.Plugins.Internet;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Plugins;

public class QVInternetThreadTests
{
    private const long Now = 1_700_000_000_000;

    /// <summary>Runs the monitor loop with instant probes, recording each cycle's pause; stops after <paramref name="cycles"/>.</summary>
    private static List<int> RunCycles(QVInternetThread monitor, int cycles, Action<int>? beforeEachPause = null)
    {
        var pauses = new List<int>();
        using var done = new ManualResetEventSlim();
        // Runs where the monitor would sleep and returns at once, so the cycles follow each other
        // without real waiting. The list is locked because the test's thread reads it too.
        QVInternetThread.Pause = ms =>
        {
            // One second is the wait after a failed source. Skipping it leaves only the pauses
            // between cycles, which are 3000 or more in these tests.
            if (ms == 1000) return; // between sources of one pass
            lock (pauses)
            {
                // Called before the pause is added, so it gets that pause's index from zero. What
                // it changes takes effect in the following cycle.
                beforeEachPause?.Invoke(pauses.Count);
                pauses.Add(ms);
                if (pauses.Count >= cycles)
                {
                    // Asks the loop to stop from inside its own pause, before the waiting test is
                    // released.
                    monitor.StopInternetMonitorThread();
                    done.Set();
                }
            }
        };
        monitor.StartInternetMonitorThread();
        Assert.True(done.Wait(Patience.Scaled(TimeSpan.FromSeconds(10))), "the monitor loop did not run its cycles");
        lock (pauses) return [.. pauses];
    }

    /// <summary>
    /// Keeps the default intervals and replaces only the source list.
    /// </summary>
    private static QVInternetConfigData Config(params string[] sources)
    {
        var c = QVInternetConfigData.GetDefaultData();
        c.timeServersList = [.. sources];
        return c;
    }

    [Fact]
    public void AnsweringSources_PausesGrowBySecondsUpTo21000_AndStay()
    {
        using var h = new PluginTestHost();
        QVInternetThread.Probes = new FakeTimeProbes().Set("time.test", Now, 200);
        // The first two pauses are 3000, then each is a second longer. The configured maximum of
        // 20000 is passed by one step, since a pause of 20000 still grows; 21000 is reached at the
        // 20th cycle and then held.
        var pauses = RunCycles(new QVInternetThread(Config("time.test")), 24);
        int[] expected = [3000, 3000, 4000, 5000, 6000, 7000, 8000, 9000, 10000, 11000, 12000, 13000, 14000, 15000, 16000, 17000, 18000, 19000, 20000, 21000, 21000, 21000, 21000, 21000];
        Assert.Equal(expected, pauses);
    }

    [Fact]
    public void FailedCycle_BringsThePauseBackTo3000_AndGrowthStartsAgain()
    {
        using var h = new PluginTestHost();
        var failing = false;
        var probes = new FakeTimeProbes { Answer = _ => Volatile.Read(ref failing) ? null : (Now, 200) };
        QVInternetThread.Probes = probes;
        var monitor = new QVInternetThread(Config("time.test"));
        // Index 3 is the fourth pause, so the fifth cycle fails and falls back to 3000. The next
        // call clears the flag, and the sixth cycle starts at 3000 again before growth resumes.
        var pauses = RunCycles(monitor, 8, cycle => Volatile.Write(ref failing, cycle == 3));
        Assert.Equal([3000, 3000, 4000, 5000, 3000, 3000, 4000, 5000], pauses);
    }

    /// <summary>
    /// The limit is inclusive: exactly 10,000 ms either way is tolerated, and one more triggers an
    /// update.
    /// </summary>
    [Theory]
    [InlineData(10_000, false)]
    [InlineData(-10_000, false)]
    [InlineData(10_001, true)]
    [InlineData(-10_001, true)]
    [InlineData(0, false)]
    public void ShouldUpdate_OnlyForMoreThanTenSecondsDifference(long difference, bool expected)
    {
        using var h = new PluginTestHost();
        // The full name is needed because System.Threading has a Timer as well.
        var clock = new Velkaris.Game.Plugins.Internet.Timer();
        // A clock that was never started accepts even 0. Once it runs, 0 is refused at the end of
        // this test, although it lies far more than ten seconds away.
        Assert.True(clock.ShouldUpdate(0));
        // A clock that stands still keeps the stopwatch at Now, so the boundary rows are exact.
        GameClock.Provider = new FixedTime(DateTimeOffset.FromUnixTimeMilliseconds(Now));
        clock.StartStopwatch(Now);
        Assert.Equal(expected, clock.ShouldUpdate(Now + difference));
        Assert.False(clock.ShouldUpdate(0));
    }

    [Fact]
    public void FailedFirstCycle_LeavesTheClockUnset_NotAt1970()
    {
        using var h = new PluginTestHost();
        QVInternetThread.Probes = new FakeTimeProbes();
        RunCycles(new QVInternetThread(Config("down.test")), 2);
        Assert.False(QVTimer.Instance.IsInitialized);
        // Now lies in the past, so a timer that falls back on the device's clock reads later than
        // it. A clock set from the failed probe's 0 would read 1970.
        Assert.True(QVTimer.Instance.CurrentMilliSeconds > Now);

        QVInternetThread.Probes = new FakeTimeProbes().Set("up.test", Now + 3_600_000, 200);
        RunCycles(new QVInternetThread(Config("up.test")), 1);
        Assert.True(QVTimer.Instance.IsTimerReady);
        // The clock keeps running after it is set; the window of 100 seconds allows for that.
        Assert.InRange(QVTimer.Instance.CurrentMilliSeconds, Now + 3_600_000, Now + 3_700_000);
    }

    [Fact]
    public void Pass_VisitsEachSourceOnceInOrder_StopsAtTheFirstTime_AndSleepsASecondAfterEachFailure()
    {
        using var h = new PluginTestHost();
        // The second source answers 204 with no time. That does not end the pass, which goes on to
        // c.test; d.test is not asked because a time has been found.
        var probes = new FakeTimeProbes().Set("https://b.test/date.txt", 0, 204).Set("c.test", Now, 200);
        QVInternetThread.Probes = probes;
        var sleeps = new List<int>();
        // The pass runs on the test's own thread, so a plain list can take the waits without a
        // lock.
        QVInternetThread.Pause = sleeps.Add;
        var config = Config("a.test", "https://b.test/date.txt", "c.test", "d.test");
        var result = new QVInternetThread(config).GetCurrentMillis(null, out var status);
        Assert.Equal(Now, result);
        Assert.Equal(200, status);
        Assert.Equal(["a.test", "https://b.test/date.txt", "c.test"], probes.Asked);
        Assert.Equal([1000, 1000], sleeps);
        // The index is 0 after the pass, not 2, where the time was found.
        Assert.Equal(0, config.lastServerIndex);

        // A pass in which every source fails sleeps after each of them, the last one included.
        sleeps.Clear();
        var failing = Config("a.test", "d.test");
        Assert.Equal(0, new QVInternetThread(failing).GetCurrentMillis(null, out status));
        Assert.Equal(404, status);
        Assert.Equal([1000, 1000], sleeps);
    }

    /// <summary>
    /// The pass compares texts, not positions. In the first row "a.test" returns at the third
    /// place, so the pass ends and c.test is not reached. A repeat of another source, such as
    /// b.test in the second row, does not end it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a.test", "b.test", "a.test", "c.test" }, new[] { "a.test", "b.test" })]
    [InlineData(new[] { "a.test", "b.test", "b.test" }, new[] { "a.test", "b.test", "b.test" })]
    public void Pass_EndsWhereTheListComesBackToTheFirstSourcesText(string[] sources, string[] expected)
    {
        using var h = new PluginTestHost();
        var probes = new FakeTimeProbes();
        QVInternetThread.Probes = probes;
        QVInternetThread.Pause = _ => { };
        Assert.Equal(0, new QVInternetThread(Config(sources)).GetCurrentMillis(null, out _));
        Assert.Equal(expected, probes.Asked);
    }

    [Fact]
    public void SourceWithoutDate_IsConnectedWithoutTime_AndThePauseStaysAtTheNotReachableOne()
    {
        using var h = new PluginTestHost();
        QVInternetThread.Probes = new FakeTimeProbes().Set("https://check.test/204", 0, 204);
        var monitor = new QVInternetThread(Config("https://check.test/204"));
        var pauses = RunCycles(monitor, 3);
        // Being connected is not enough for the pause to grow; that takes a time, and this source
        // gives none.
        Assert.Equal([3000, 3000, 3000], pauses);
        Assert.True(monitor.IsInternetConnected);
    }

    [Fact]
    public void Settings_MissingMembersKeepDefaults_BadIntervalsAndPlainHttpSourcesAreRefused()
    {
        // The plain http address is dropped, the repeated ntp.test is kept twice, and the timeout
        // of 0 gives way to the default 5000. Members that are absent keep their defaults.
        var parsed = QVInternetConfigData.Parse("""{ "timeServersList": ["http://plain.test/date", "https://tls.test/date", "ntp.test", "ntp.test"], "timeoutInMillis": 0 }""")!;
        Assert.Equal(20000, parsed.maxUpdateIntervalInMillis);
        Assert.Equal(3000, parsed.updateIntervalInMillisIfNotReachable);
        Assert.Equal(5000, parsed.timeoutInMillis);
        Assert.Equal(["https://tls.test/date", "ntp.test", "ntp.test"], parsed.timeServersList);
        Assert.False(parsed.IsHttpCodeValid(404));
        Assert.True(parsed.IsHttpCodeValid(204));
        // Unreadable text gives null and not the defaults, so a caller has to handle both.
        Assert.Null(QVInternetConfigData.Parse("{ not json"));
        Assert.Equal(3000, QVInternetConfigData.Parse("""{ "updateIntervalInMillisIfNotReachable": -5 }""")!.updateIntervalInMillisIfNotReachable);
    }

    [Fact]
    public void NtpReply_TransmitTimeReadsAsUnixMillis_ZeroSecondsIsBefore1970()
    {
        var reply = new byte[48];
        // The transmit time sits in bytes 40 to 47, big-endian: seconds since 1900, then a binary
        // fraction. 3,913,056,000 - 2,208,988,800 = 1,704,067,200 Unix seconds, and half of the
        // fraction's range adds 500 ms.
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(40), 3_913_056_000); // 2024-01-01T00:00:00Z
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(44), 0x8000_0000); // half a second
        Assert.Equal(1_704_067_200_500, QVInternetThread.GetTimeFromNTPServerResponse(reply));
        // Zero seconds means 1900, which lies before the Unix epoch and so comes out negative
        // instead of as a usable time.
        Assert.True(QVInternetThread.GetTimeFromNTPServerResponse(new byte[48]) < 0);
    }

    [Fact]
    public void Connectivity_BeforeTheFirstCycleIsReachability_AndWithoutNetworkIsFalse()
    {
        using var h = new PluginTestHost();
        Assert.True(QVInternetConnection.IsInternetConnected);
        using var gate = new ManualResetEventSlim();
        QVInternetThread.Probes = new FakeTimeProbes();
        // Holds the loop for up to five seconds at each pause, which keeps it running while the
        // second start is tried. The failed source pauses inside the pass, so the first cycle ends
        // only after such a wait; RunUntil allows 20 seconds.
        QVInternetThread.Pause = _ => gate.Wait(TimeSpan.FromSeconds(5));
        QVInternet.Instance.ConfigData = Config("down.test");
        QVInternetConnection.StartInternetMonitoring();
        // A second start only logs that monitoring is already running.
        QVInternetConnection.StartInternetMonitoring();
        Assert.True(h.NativeContains("QVInternetConnection->>StartInternetMonitoring->>Already running"));
        h.RunUntil(() => QVInternet.Instance.MonitorThread!.HasCompletedCycle, "first cycle");
        // A completed cycle without an answer now outweighs the network reachability that gave
        // true above.
        Assert.False(QVInternetConnection.IsInternetConnected);
        h.Online = false;
        Assert.False(QVInternetConnection.IsInternetConnected);
        QVInternetConnection.StopInternetMonitoring();
        // Opened after the stop request, so the loop leaves its pause at once and can end. The
        // frames run afterwards would show a restart.
        gate.Set();
        h.RunUntil(() => !QVInternet.Instance.IsInternetMonitoringInProgress, "stopped");
        h.Host.RunFrames(3);
        Assert.False(QVInternet.Instance.IsInternetMonitoringInProgress);
    }

    [Fact]
    public void BuiltInSettings_ProbeNothing_AndTheVerdictFollowsReachability()
    {
        using var h = new PluginTestHost();
        var probes = new FakeTimeProbes();
        QVInternetThread.Probes = probes;
        // The default source list is empty, so there is nothing to ask, and reachability alone
        // decides that the device is connected.
        var monitor = new QVInternetThread(QVInternetConfigData.GetDefaultData());
        RunCycles(monitor, 2);
        Assert.Empty(probes.Asked);
        Assert.True(monitor.IsInternetConnected);
    }

    [Fact]
    public void TimerRefresh_TwoCallersShareOnePass_AndHearBackOnTheMainThread()
    {
        using var h = new PluginTestHost();
        QVInternetThread.Probes = new FakeTimeProbes().Set("time.test", Now, 200);
        QVInternetThread.Pause = _ => { };
        QVInternet.Instance.ConfigData = Config("time.test");
        // Callbacks must arrive on the thread that runs the frames, which is also why the plain
        // list below needs no lock.
        var main = Environment.CurrentManagedThreadId;
        var heard = new List<(long Time, int Thread)>();
        QVTimer.Instance.RefreshCurrentTimeFromServer(t => heard.Add((t, Environment.CurrentManagedThreadId)));
        // Joins the refresh already under way, and both callers get its result.
        QVTimer.Instance.RefreshCurrentTimeFromServer(t => heard.Add((t, Environment.CurrentManagedThreadId)));
        h.RunUntil(() => heard.Count == 2, "both callbacks");
        Assert.All(heard, x => Assert.Equal((Now, main), x));
        Assert.True(QVTimer.Instance.IsTimerReady);
    }

    [Fact]
    public void TimerRefresh_StartedWithoutACallback_LeavesALaterCallerARefreshOfItsOwn()
    {
        using var h = new PluginTestHost();
        var probes = new FakeTimeProbes().Set("time.test", Now, 200);
        QVInternetThread.Probes = probes;
        QVInternetThread.Pause = _ => { };
        QVInternet.Instance.ConfigData = Config("time.test");
        long? heard = null;
        // A refresh without a callback is not shared: the second call starts its own pass, so the
        // source is asked twice.
        QVTimer.Instance.RefreshCurrentTimeFromServer(null);
        QVTimer.Instance.RefreshCurrentTimeFromServer(t => heard = t);
        h.RunUntil(() => heard is not null && probes.Asked.Count == 2, "two passes");
        Assert.Equal(Now, heard);
    }

    [Fact]
    public void TimerRefresh_WithNoAttempts_CallsBackZeroAtOnce()
    {
        using var h = new PluginTestHost();
        var probes = new FakeTimeProbes();
        QVInternetThread.Probes = probes;
        long? got = null;
        // With zero attempts the callback runs before the call returns. No frame is run here, so a
        // deferred callback would leave the value null.
        QVTimer.Instance.RefreshCurrentTimeFromServer(t => got = t, 0, 5);
        Assert.Equal(0, got);
        Assert.Empty(probes.Asked);
    }
}
