/*
 * Exercises the controller that the other online features go through: how it starts, lets requests
 * pass, counts them, reports errors, watches the network, and logs out. Requests enter through
 * InitialCheck, which raises the pending count, and leave through the success or failure path,
 * which lowers it; the busy indicator follows that count. Much of this state is static, so each
 * test creates and disposes its own kit. Time comes from scripted replies and simulated frames,
 * which is why tests run frames or wait on a condition before they assert.
 */
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>The controller's creation, request gate, pending count, global error handling, wiring and stored login.</summary>
[WaitsOnServers]
public sealed class ControllerTests
{
    /// <summary>
    /// The fields differ so that a test can tell which one an event reports: the network failure
    /// shows 7 and err7, the others show the message E_X.
    /// </summary>
    private static TQException Error(string message = "E_X") => new(7, "err7", message, null, null);

    [Fact]
    public void Start_ReadsTheStoredLogin_AsksTheTime_AndTheFirstReplyAnnouncesTheClock_AsALaterInitDoes()
    {
        using var kit = new AsyncTestKit();
        PlayerPrefs.SetString(QV_AsyncMultiplayer.UserNameKey, "abc");
        PlayerPrefs.SetInt(QV_AsyncMultiplayer.LoginTypeKey, 2);
        PlayerPrefs.SetString(QV_AsyncMultiplayer.NameKey, "Pilot");
        PlayerPrefs.SetFloat(QV_AsyncMultiplayer.LatitudeKey, 1.5f);

        // Before the controller starts, the user name, login type and name can already be read
        // from storage, with 2 read as Guest. Latitude is still 0 and is loaded only by the start.
        Assert.Equal(("abc", QV_AsyncMultiplayer.QV_Login_Type.Guest, "Pilot", 0f),
            (QV_AsyncMultiplayer.userName, QV_AsyncMultiplayer.loginType, QV_AsyncMultiplayer.name, QV_AsyncMultiplayer.latitude));
        kit.Start();

        Assert.Equal(1.5f, QV_AsyncMultiplayer.latitude);
        Assert.Equal("|velkaris|", QV_AsyncMultiplayer.UserNamePostFix);
        // Only the postfix currently set is stripped. A name with the former postfix stays as it
        // is, and the static value is put back afterwards.
        QV_AsyncMultiplayer.UserNamePostFix = "|other|";
        Assert.Equal(("pilot", "pilot|velkaris|"), (QV_AsyncMultiplayer.FilterUserNamePostFix("pilot|other|"), QV_AsyncMultiplayer.FilterUserNamePostFix("pilot|velkaris|")));
        QV_AsyncMultiplayer.UserNamePostFix = "|velkaris|";
        // 1700000000 seconds is 2023-11-14 22:13:20 UTC, so the text and the number report the
        // same reply.
        Assert.Equal(["Start", "Stop", "Success()", "TimeSuccess(2023-11-14 22:13:20,)", "AsyncSuccess(1700000000,)"], kit.Seen);
        Assert.Equal(1, kit.TimeRequests);

        kit.Seen.Clear();
        QV_AsyncMultiplayer.Init();
        Assert.Single(kit.Seen);
        // Just the leading digits are compared, because the clock may have moved on by some
        // seconds since the reply.
        Assert.StartsWith("AsyncSuccess(17000000", kit.Seen[0], StringComparison.Ordinal);
        Assert.Equal(1, kit.TimeRequests);
    }

    [Fact]
    public void TwoInitsBeforeTheFirstStart_LeaveOneController_WhichAloneAsksTheTime()
    {
        using var kit = new AsyncTestKit();
        kit.AnswerTime(1_700_000_000);
        // Both calls happen before any frame has run, so neither controller has had its start yet
        // when the second one is requested.
        QV_AsyncMultiplayer.Init();
        QV_AsyncMultiplayer.Init();
        kit.Host.RunFrame();
        var first = AsyncTestKit.Controller;
        kit.Host.WaitFor(() => QV_AsyncMultiplayer.IsTimerInitialized, "the time reply");
        // The further frames would let a surplus controller send its own time request, which the
        // count below would show.
        kit.Host.RunFrames(3);

        Assert.Single(EngineObject.FindObjectsOfType<QV_AsyncMultiplayer>());
        Assert.Same(first, QV_AsyncMultiplayer.Instance);
        Assert.Equal(1, kit.TimeRequests);
        Assert.Single(kit.Seen, e => e.StartsWith("AsyncSuccess", StringComparison.Ordinal));
    }

    [Fact]
    public void Gate_CountsPendingRequests_IndicatorStartsOnFirstAndStopsOnEveryDrop_IgnoreSkipsOnePass()
    {
        using var kit = new AsyncTestKit();
        kit.Start();
        kit.Seen.Clear();
        var c = AsyncTestKit.Controller;
        var calls = QV_AsyncMultiplayer.APICount;

        Assert.True(c.InitialCheck("a") && c.InitialCheck("b") && c.InitialCheck("c"));
        Assert.Equal(3, QV_AsyncMultiplayer.RequestCount);
        Assert.True(QV_AsyncMultiplayer.IsBusy);
        c.OnSuccess(null, "a");
        c.OnFaliure(null, 0, "Connection Error", "b");
        c.OnSuccess(null, "c");
        c.OnSuccess(null, "d");
        // The count goes 3, 2, 1, 0. Stop is raised only on reaching zero, and before the success
        // entry. The surplus answer "d" keeps the count at zero but raises Stop once more.
        Assert.Equal(["Start", "Success(a)", "Failure(b)", "Stop", "Success(c)", "Stop", "Success(d)"], kit.Seen);
        Assert.Equal(0, QV_AsyncMultiplayer.RequestCount);

        QV_AsyncMultiplayer.IgnoreIndicator = true;
        Assert.True(c.InitialCheck("e"));
        // The flag lets one request pass uncounted and is then used up, so "f" is counted again.
        Assert.Equal((0, false), (QV_AsyncMultiplayer.RequestCount, QV_AsyncMultiplayer.IgnoreIndicator));
        Assert.True(c.InitialCheck("f"));
        Assert.Equal(1, QV_AsyncMultiplayer.RequestCount);
        // The call total includes the ignored request: a, b, c, e and f make five.
        Assert.Equal(calls + 5, QV_AsyncMultiplayer.APICount);

        kit.Seen.Clear();
        QV_AsyncMultiplayer.DisableIndicatorEvent = true;
        // Setting the count to zero would normally raise Stop; with the indicator events disabled
        // it stays silent.
        QV_AsyncMultiplayer.RequestCount = 0;
        Assert.Empty(kit.Seen);
    }

    [Fact]
    public void Gate_WithoutNetwork_RaisesOnlyTheNetworkFailure_AndCountsNothing()
    {
        using var kit = new AsyncTestKit();
        kit.Start();
        kit.Seen.Clear();
        var calls = QV_AsyncMultiplayer.APICount;
        kit.Offline();
        // Set beforehand to show that a refused pass uses the flag up as well. Otherwise it would
        // carry over to the next request.
        QV_AsyncMultiplayer.IgnoreIndicator = true;

        Assert.False(AsyncTestKit.Controller.InitialCheck("t9"));
        Assert.Equal(["NetworkFailure(-10,Network Failure!,t9)"], kit.Seen);
        Assert.Equal((0, calls, false), (QV_AsyncMultiplayer.RequestCount, QV_AsyncMultiplayer.APICount, QV_AsyncMultiplayer.IgnoreIndicator));
    }

    [Fact]
    public void LayerDisabled_AnnouncesIt_SendsNothing_AndNoClockRuns()
    {
        using var kit = new AsyncTestKit();
        // Must be set before the start, since the controller decides there whether to ask for the
        // time.
        QV_ServerLayer.bEnabled = false;
        kit.Start(serverTime: null);
        kit.Host.RunFrames(30);

        Assert.Equal(["AsyncFailed(-1,ASYNC_DISABLED,)"], kit.Seen);
        Assert.Equal(0, kit.Server.RequestCount);
        Assert.Equal(0, AsyncTestKit.Controller.TimeInSeconds);
    }

    /// <summary>
    /// Pairs each platform event with the entries that follow the indicator's Stop. The server
    /// error builds its own text from user name, address and tag; the address is empty here because
    /// no request was sent.
    /// </summary>
    public static TheoryData<string, string[]> GlobalErrors => new()
    {
        { "OnNetworkError", ["Failure(t)", "NetworkFailure(7,err7,t)"] },
        { "OnProfileLockedError", ["Failure(t)", "UserLocked(E_X,t)"] },
        { "OnServerMaintenanceError", ["Failure(t)", "Maintenance(E_X,t)"] },
        { "OnServerError", ["Failure(t)", "ServerError(7,UserName: abc FiringUrl:  Tag: t,t)"] },
    };

    [Theory]
    [MemberData(nameof(GlobalErrors))]
    public void PlatformWideErrors_EndInTheFailurePath_ThenTheirOwnEvent(string platformEvent, string[] expected)
    {
        using var kit = new AsyncTestKit();
        kit.Start();
        QV_AsyncMultiplayer.userName = "abc";
        // Puts one request into the count, so the failure path has something to settle and raises
        // Stop as the first entry.
        AsyncTestKit.Controller.InitialCheck("t");
        AsyncTestKit.Controller.IsSaveDataBusy = true;
        kit.Seen.Clear();

        Events.TQManager.Table.RaiseEvent(platformEvent, [Error(), "t"]);

        Assert.Equal(expected.Prepend("Stop"), kit.Seen);
        Assert.Equal(0, QV_AsyncMultiplayer.RequestCount);
        // A server error also ends a save in progress, so that a later save is not held up by it.
        if (platformEvent == "OnServerError") Assert.False(AsyncTestKit.Controller.IsSaveDataBusy);
    }

    [Fact]
    public void ServerErrorBeforeTheClockIsSet_FallsBackOnceToTheMakersTimeService()
    {
        using var kit = new AsyncTestKit();
        // HTML instead of the expected reply makes the platform's time request fail while the
        // clock is still unset, which is the condition for the fallback.
        kit.Server.Route(kit.Platform.Path("timer/current_time"), LoopbackResponse.Text("<html>"));
        // The fallback answers in plain text with a line break at the end, which the parsing has
        // to accept.
        kit.Server.Route(AsyncTestKit.TimePath, LoopbackResponse.Text("1700000123\n"));
        kit.Start(serverTime: null);
        kit.Host.WaitFor(() => QV_AsyncMultiplayer.IsTimerInitialized, "the fallback reply");

        // The clock runs on after the reply, so one second more is allowed.
        Assert.InRange(AsyncTestKit.Controller.TimeInSeconds, 1_700_000_123, 1_700_000_124);
        Assert.Equal("text/json", kit.Server.Requests.Single(r => r.Path == AsyncTestKit.TimePath).Headers["Content-Type"]);
        // The fallback takes the place of the error report, so listeners hear only of the success.
        Assert.DoesNotContain(kit.Seen, e => e.StartsWith("ServerError", StringComparison.Ordinal));
        Assert.Contains("AsyncSuccess(1700000123,)", kit.Seen);
    }

    [Fact]
    public void DisableAndEnable_LeaveOneHandlerPerPlatformEvent_AndClearAllUnwiresAndForgets()
    {
        using var kit = new AsyncTestKit();
        kit.Start();
        var c = AsyncTestKit.Controller;
        // Disabling and enabling must pair up. The second enable changes nothing, so a doubled
        // subscription would show as a second NetworkFailure entry.
        c.Enabled = false;
        c.Enabled = true;
        c.Enabled = true;
        kit.Seen.Clear();
        Events.TQManager.Table.RaiseEvent("OnNetworkError", [Error(), "n"]);
        Assert.Single(kit.Seen, e => e.StartsWith("NetworkFailure", StringComparison.Ordinal));

        QV_AsyncMultiplayer.RequestCount = 2;
        kit.Seen.Clear();
        QV_AsyncMultiplayer.ClearAll();
        Assert.Null(QV_AsyncMultiplayer.Instance);
        Assert.Equal(0, QV_AsyncMultiplayer.RequestCount);
        // The same event as above now reaches nobody, which shows that the handlers are gone and
        // not merely the instance reference.
        Events.TQManager.Table.RaiseEvent("OnNetworkError", [Error(), "n"]);
        Assert.Empty(kit.Seen);

        // The test removes the old object itself before starting again, so the new instance cannot
        // be the old controller found once more.
        EngineObject.DestroyImmediate(c.GameObject);
        kit.Start();
        Assert.NotSame(c, QV_AsyncMultiplayer.Instance);
        Assert.Equal(QV_AsyncMultiplayer.ObjectName, QV_AsyncMultiplayer.Instance!.GameObject.Name);
    }

    [Fact]
    public void NetworkWatch_ReportsTheStateOnStart_ThenOnlyChanges_AndZeroSecondsDoesNothing()
    {
        using var kit = new AsyncTestKit();
        kit.Start();
        var c = AsyncTestKit.Controller;
        kit.Seen.Clear();
        // An interval of zero starts no watch: seven seconds offline, longer than the interval
        // used below, bring no report.
        c.StartAutoNetworkCheck(0);
        kit.Offline();
        kit.Host.RunSeconds(7);
        Assert.Empty(kit.Seen);

        c.StartAutoNetworkCheck(5);
        // Starting the watch while offline reports the failure twice at once, before a frame runs.
        // After that it stays silent as long as the state is the same.
        Assert.Equal(["NetworkFailure(-10,Network Failure!,)", "NetworkFailure(-10,Network Failure!,)"], kit.Seen);
        kit.Seen.Clear();
        kit.Host.RunSeconds(6);
        Assert.Empty(kit.Seen);

        // The new time has to be in place before the network returns, because the return itself
        // triggers the request for it.
        kit.AnswerTime(1_700_000_500);
        kit.Online();
        kit.Host.RunSeconds(6);
        Assert.Equal("NetworkSuccess()", kit.Seen[0]);
        kit.Host.WaitFor(() => AsyncTestKit.Controller.TimeInSeconds >= 1_700_000_500, "the re-sync on the network's return");
    }

    /// <summary>
    /// The two values lie just below and just above the limit of five seconds.
    /// </summary>
    [Theory]
    [InlineData(4.9f, 0)]
    [InlineData(5.1f, 1)]
    public void ResumeAfterAPause_ReSyncsTheClock_OnlyAfterFiveSeconds(float pauseSeconds, int requests)
    {
        using var kit = new AsyncTestKit();
        kit.Start();
        QV_AsyncMultiplayer.bIsLoggedIn = true;
        var before = kit.TimeRequests;
        // Switched off so that the resume is the only expected source of another time request.
        QV_ServerLayer.bAutoSyncTime = false;

        kit.Host.Runtime.NotifyPause(true);
        // One long frame plays the whole pause. The normal length is restored before the resume,
        // so the following frame adds no further jump.
        kit.Host.FrameDelta = pauseSeconds;
        kit.Host.RunFrame();
        kit.Host.FrameDelta = 1f / 60f;
        kit.Host.Runtime.NotifyPause(false);
        kit.Host.RunFrame();
        // For the short pause the count is already zero and this returns at once; for the long one
        // it waits for the reply.
        kit.Host.WaitFor(() => QV_AsyncMultiplayer.RequestCount == 0, "the pause re-sync, if any");

        Assert.Equal(before + requests, kit.TimeRequests);
    }

    [Fact]
    public void Logout_DeletesTheStoredLogin_KeepsTheControllerAndMemoryValues_AndTwiceIsLikeOnce()
    {
        using var kit = new AsyncTestKit();
        kit.Start();
        QV_AsyncMultiplayer.userName = "abc";
        QV_AsyncMultiplayer.loginType = QV_AsyncMultiplayer.QV_Login_Type.Facebook;
        QV_AsyncMultiplayer.latitude = 3;
        QV_AsyncMultiplayer.bIsLoggedIn = true;
        QV_AsyncMultiplayer.Save();
        string[] stored = [QV_AsyncMultiplayer.UserNameKey, QV_AsyncMultiplayer.LoginTypeKey, QV_AsyncMultiplayer.NameKey, QV_AsyncMultiplayer.LatitudeKey,
            QV_AsyncMultiplayer.LongitudeKey, QV_AsyncMultiplayer.FacebookExpiryKey, QV_AsyncMultiplayer.GoogleExpiryKey];
        Assert.All(stored, k => Assert.True(PlayerPrefs.HasKey(k), k + " saved"));
        Assert.Equal("abc", PlayerPrefs.GetString(QV_AsyncMultiplayer.UserNameKey));

        QV_AsyncMultiplayer.Logout();
        // The second call finds nothing left to delete and must neither fail nor alter the result.
        QV_AsyncMultiplayer.Logout();

        Assert.NotNull(QV_AsyncMultiplayer.Instance);
        // All seven stored keys go; a restart finds no stored login.
        Assert.All(stored, k => Assert.False(PlayerPrefs.HasKey(k), k + " left behind"));
        // Logout resets the user name, the login type and the clock, but latitude keeps its 3 in
        // memory although its stored key is gone.
        Assert.Equal((null, QV_AsyncMultiplayer.QV_Login_Type.None, 3f, false, false),
            (QV_AsyncMultiplayer.userName, QV_AsyncMultiplayer.loginType, QV_AsyncMultiplayer.latitude, QV_AsyncMultiplayer.bIsLoggedIn, QV_AsyncMultiplayer.IsTimerInitialized));
        Assert.Equal(0, AsyncTestKit.Controller.TimeInSeconds);
    }

    [Fact]
    public void Logout_WhileAOneTimePollIsOutstanding_SettlesItsCount_SoTheBusyIndicatorStopsAgain()
    {
        // A logout that forgot the extra poll's count left the busy indicator on for every later request.
        using var kit = new AsyncTestKit();
        // Answers notification polls with an empty result. Null for other paths passes them on to
        // the fake's normal handling.
        kit.Fake.Extra.Add((path, _) => path.StartsWith("notifications/", StringComparison.Ordinal)
            ? LoopbackPlatform.Ok(new System.Text.Json.Nodes.JsonObject { ["notifications"] = new System.Text.Json.Nodes.JsonObject { ["count"] = 0 } })
            : null);
        kit.LogIn();
        Assert.True(QV_AsyncMultiplayer.IsPollNotificationsActive);
        AsyncTestKit.Controller.PollNotificationsOnce("once");
        // Only the one-time poll is counted. The regular polling that has been running since the
        // login adds nothing.
        Assert.Equal(1, QV_AsyncMultiplayer.RequestCount);
        kit.Seen.Clear();

        QV_AsyncMultiplayer.Logout();

        Assert.Equal(0, QV_AsyncMultiplayer.RequestCount);
        Assert.Equal(["Stop"], kit.Seen);
        // The poll's late reply completes nothing; the next counted request starts and stops the indicator.
        kit.Host.WaitFor(() => (TQManager.instance?.RequestsInFlight ?? 0) == 0, "the late poll reply");
        kit.Host.RunFrames(2);
        kit.Seen.Clear();
        // Success or failure of this request does not matter; it only has to pass through the
        // count once in each direction.
        AsyncTestKit.Controller.GetWallet("me" + AsyncTestKit.Postfix, "next");
        kit.Host.WaitFor(() => kit.Seen.Contains("Success(next)") || kit.Seen.Contains("Failure(next)"), "the wallet reply");
        Assert.Equal(0, QV_AsyncMultiplayer.RequestCount);
        // The count must start from zero here. If it were still 1 from the poll, the reply would
        // lower it to 1 again and Stop would be missing.
        Assert.Equal(["Start", "Stop"], kit.Seen.Where(e => e is "Start" or "Stop").Take(2));
    }

    [Fact]
    public void StartPollingNotifications_WhilePollingRuns_StillTakesTheNewInterval()
    {
        // The running loop is kept, but the interval the caller asks for must reach it.
        using var kit = new AsyncTestKit();
        kit.LogIn();
        Assert.True(QV_AsyncMultiplayer.IsPollNotificationsActive);

        AsyncTestKit.Controller.StartPollingNotifications(45, null);

        // The interval is read from the platform manager, which runs the loop, so the value has
        // reached the place where it is used.
        Assert.Equal(45, TQManager.instance!.notification_poll_interval);
        Assert.True(QV_AsyncMultiplayer.IsPollNotificationsActive);
    }
}
