/*
 * Drives the controller's server clock against a loopback time service and checks when it moves,
 * when it asks again and what it announces. Starting the kit leads to the first time request; once
 * a reply is applied, host frames carry the clock forward. A test that needs its own first answer
 * therefore sets its routes before Start and passes a null serverTime, while the others change the
 * route later. The clock, request count and automatic-sync switch are static, so they belong to
 * the running controller and not to a test object. Announcements gather in kit.Seen, which is
 * cleared where earlier ones would blur the result.
 */
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>The controller's server clock: replies, stepping, long steps, automatic syncs, the fallback and countdown texts.</summary>
[WaitsOnServers]
public sealed class ServerClockTests
{
    [Fact]
    public void BeforeTheFirstReply_StepsLeaveTheClockAtZero_AndSendNothingMore()
    {
        using var kit = new AsyncTestKit();
        // Five minutes is far beyond the five seconds of frames run below, so the request stays
        // unanswered while the clock is read.
        kit.Server.Route(kit.Platform.Path("timer/current_time"), LoopbackResponse.Text("{}").After(TimeSpan.FromMinutes(5)));
        kit.Start(serverTime: null);
        kit.Host.WaitFor(() => kit.TimeRequests == 1, "the first time request on the wire");
        kit.Host.RunSeconds(5);

        Assert.Equal(0, QV_AsyncMultiplayer.currentTimeInSeconds);
        Assert.Equal(1, kit.TimeRequests);
    }

    [Fact]
    public void AfterAReply_TheClockRunsOnRealTime_InJumpsOfJustOverAThirdOfASecond()
    {
        using var kit = new AsyncTestKit();
        // Turned off before Start so that the true read afterwards must have been set during it.
        kit.Host.Runtime.App.NeverSleep = false;
        kit.Start();
        // An applied reply keeps the screen awake.
        Assert.True(kit.Host.Runtime.App.NeverSleep);
        var c = AsyncTestKit.Controller;
        var start = QV_AsyncMultiplayer.currentTimeInSeconds;
        var seen = new List<double>();
        // At 60 frames a second, 600 frames are ten seconds. The clock moves in jumps, so up to
        // one jump may still be outstanding at the end, which is why the range below reaches down
        // to 9.5.
        for (var i = 0; i < 600; i++)
        {
            kit.Host.RunFrame();
            seen.Add(QV_AsyncMultiplayer.currentTimeInSeconds);
        }

        Assert.InRange(QV_AsyncMultiplayer.currentTimeInSeconds - start, 9.5, 10.05);
        // Frames between two jumps give a difference of 0 and are filtered out. With frames of
        // 1/60 s, a jump of 18 to 21 frames, 0.3 to 0.35 s, fits the allowed range.
        var jumps = seen.Zip(seen.Skip(1), (a, b) => b - a).Where(d => d > 0).ToList();
        // The clock's value is near 1.7e9, so each jump reads back to within a few ten-millionths of a second.
        Assert.All(jumps, d => Assert.InRange(d, 0.2999, 0.36));
        Assert.Equal(c.CurrentDateTime, QV_AsyncMultiplayer.ConvertFromUnixTimestamp(QV_AsyncMultiplayer.currentTimeInSeconds), TimeSpan.FromMilliseconds(1));
    }

    /// <summary>
    /// With automatic syncs a ten-second frame moves the clock by about 0.4 s and sends one
    /// request, leaving the reply to correct the rest. Without them the whole ten seconds count and
    /// nothing is sent; the extra 0.31 leaves room for time gathered before the step.
    /// </summary>
    [Theory]
    [InlineData(true, 0.4000000134110451, 0.4000000134110451, 1)]
    [InlineData(false, 10.0, 10.31, 0)]
    public void ALongStep_IsClampedAndReSyncs_OnlyWithAutomaticSyncs(bool autoSync, double least, double most, int syncs)
    {
        using var kit = new AsyncTestKit();
        kit.Start();
        QV_ServerLayer.bAutoSyncTime = autoSync;
        kit.Host.RunSeconds(3);
        // A first sync answered late would move the clock inside the measured step.
        kit.Host.WaitFor(() => !AsyncTestKit.Controller.IsBusySync, "the first sync reply");
        // Read after the wait above, so that the first sync is already in the count and the long
        // step alone accounts for any increase.
        var before = QV_AsyncMultiplayer.currentTimeInSeconds;
        var requests = kit.TimeRequests;
        // The re-sync the long step sends is held on the server until the step is measured: a loopback reply can
        // otherwise land within the same frame and set the clock back to the server's answer.
        using var measured = new ManualResetEventSlim();
        kit.Server.Route(kit.Platform.Path("timer/current_time"), _ =>
        {
            // The wait has a limit, so the handler does not block for ever if the test fails
            // before it calls Set.
            measured.Wait(Patience.Scaled(TimeSpan.FromSeconds(60)));
            return LoopbackResponse.Text("{\"status\":\"ok\",\"timestamp\":1700000000}");
        });

        kit.Host.FrameDelta = 10;
        kit.Host.RunFrame();
        var moved = QV_AsyncMultiplayer.currentTimeInSeconds - before;
        // Released before the wait for the sync reply, which could not arrive while the handler is
        // held.
        measured.Set();
        // Back to normal frames before any more are run; another ten-second step would sync again
        // and spoil the count.
        kit.Host.FrameDelta = 1f / 60f;
        kit.Host.WaitFor(() => !AsyncTestKit.Controller.IsBusySync, "the sync reply");
        // Gives a surplus request time to reach the server before the count is compared.
        kit.Host.RunFrames(30);

        // The two bounds are equal in the first row, and near 1.7e9 neighbouring doubles lie about
        // 2.4e-7 apart, so the difference needs this small tolerance.
        Assert.InRange(moved, least - 1e-6, most + 1e-6);
        Assert.Equal(requests + syncs, kit.TimeRequests);
    }

    [Fact]
    public void AnAutomaticSyncReply_LeavesTheCountOfARequestStillPending()
    {
        using var kit = new AsyncTestKit();
        kit.Start();
        var c = AsyncTestKit.Controller;
        QV_ServerLayer.bAutoSyncTime = true;
        // A counted request still on its way when a sync that passed no gate comes back.
        Assert.True(c.InitialCheck("pending"));
        kit.Seen.Clear();

        // Called directly, the sync never raised the count. If its reply lowered the count, it
        // would fall from 1 to 0 and "Stop" would be announced while "pending" is still waiting;
        // only OnSuccess for that tag may bring it to 0.
        c.GetCurrentTime(c.syncTag);
        kit.Host.WaitFor(() => !c.IsBusySync, "the sync reply");

        Assert.Equal(1, QV_AsyncMultiplayer.RequestCount);
        Assert.DoesNotContain("Stop", kit.Seen);
        c.OnSuccess(null, "pending");
        Assert.Equal(0, QV_AsyncMultiplayer.RequestCount);
    }

    [Fact]
    public void ASyncInFlight_BlocksAnotherSync_ButAPauseRequestClearsItAndIsSent()
    {
        using var kit = new AsyncTestKit();
        kit.Start();
        var c = AsyncTestKit.Controller;
        // The reply is held for a second so that the first sync is still in flight when the next
        // calls come.
        kit.Server.Route(kit.Platform.Path("timer/current_time"), LoopbackResponse.Text("{}").After(TimeSpan.FromSeconds(1)));
        var before = kit.TimeRequests;

        c.GetCurrentTime(c.syncTag);
        c.GetCurrentTime(c.syncTag);
        Assert.True(c.IsBusySync);
        // Of three calls two are sent: the first sync and this one, as the second sync is dropped.
        // The busy flag falls as soon as the pause request is made, without waiting for a reply.
        c.GetCurrentTime("pause");
        Assert.False(c.IsBusySync);
        kit.Host.WaitFor(() => kit.TimeRequests == before + 2, "two requests on the wire");
        kit.Host.RunFrames(5);
        Assert.Equal(before + 2, kit.TimeRequests);
    }

    [Fact]
    public void AReplyOfZero_TakesItsSecondsFromTheDate_AndLaterRepliesAnnounceOnlyTheTime()
    {
        using var kit = new AsyncTestKit();
        kit.Start();
        var c = AsyncTestKit.Controller;
        kit.Seen.Clear();

        // Zero seconds means that the date decides: midnight on 1 January 2020 UTC is
        // 1,577,836,800. The first reply came during Start, so no "AsyncSuccess" follows this
        // time.
        c.OnCurrentTimeRequestSuccessEvent(0, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc), "x");

        Assert.Equal(1_577_836_800, c.TimeInSeconds);
        Assert.Equal(["Stop", "Success(x)", "TimeSuccess(2020-01-01 00:00:00,x)"], kit.Seen);
    }

    /// <summary>
    /// Each row pairs a reply with the events it must cause, in order; the blank after the last
    /// comma is the empty tag. 1700000042 is 42 seconds after 22:13:20, hence 22:14:02. An error
    /// status, a dropped connection, a word and an empty body all end in the same failure.
    /// </summary>
    public static TheoryData<LoopbackResponse, string[]> MakerReplies => new()
    {
        { LoopbackResponse.Text("1700000042"), ["TimeSuccess(2023-11-14 22:14:02,)", "AsyncSuccess(1700000042,)"] },
        { LoopbackResponse.Status(500), ["TimeFailure(-20,Invalid JSON in output,)", "AsyncFailed(-20,Invalid JSON in output,)"] },
        { LoopbackResponse.Dropped(), ["TimeFailure(-20,Invalid JSON in output,)", "AsyncFailed(-20,Invalid JSON in output,)"] },
        { LoopbackResponse.Text("soon"), ["TimeFailure(-20,Invalid JSON in output,)", "AsyncFailed(-20,Invalid JSON in output,)"] },
        // An empty body is a failed answer, not one that leaves the clock waiting.
        { LoopbackResponse.Text(""), ["TimeFailure(-20,Invalid JSON in output,)", "AsyncFailed(-20,Invalid JSON in output,)"] },
    };

    [Theory]
    [MemberData(nameof(MakerReplies))]
    public void APlatformTimeFailureBeforeTheFirstReply_AsksTheMakersServiceOnce_WithTheSameTag(LoopbackResponse reply, string[] expected)
    {
        using var kit = new AsyncTestKit();
        kit.Server.Route(kit.Platform.Path("timer/current_time"),
            LoopbackResponse.Text("""{"status":"error","error":{"code":500,"message":"down","code_str":"E_DOWN"}}"""));
        kit.Server.Route(AsyncTestKit.TimePath, reply);
        kit.Start(serverTime: null);
        kit.Host.WaitFor(() => kit.Server.Requests.Any(r => r.Path == AsyncTestKit.TimePath), "the fallback request");
        // The first five letters, "TimeS" or "TimeF", tell success from failure, so the wait ends
        // on the expected kind of answer.
        kit.Host.WaitFor(() => expected.Length == 0 || kit.Seen.Any(e => e.StartsWith(expected[0][..5], StringComparison.Ordinal)), "the fallback's answer");
        // Further frames let a second request or a late event show up before the exact comparison.
        kit.Host.RunFrames(20);

        Assert.Equal(expected, kit.Seen.Where(e => e.StartsWith("Time", StringComparison.Ordinal) || e.StartsWith("Async", StringComparison.Ordinal)));
        Assert.Single(kit.Server.Requests, r => r.Path == AsyncTestKit.TimePath);
    }

    /// <summary>
    /// 3725 is 3600 + 2 × 60 + 5, giving "1h 2m 5s". Below a minute the minutes read "00m" and the
    /// seconds are not padded. From one day up just days and hours are written, so 90000 is "1d
    /// 1h". Negative values count as zero, and the largest long must not overflow.
    /// </summary>
    [Theory]
    [InlineData(0, "00m 00s")]
    [InlineData(-5, "00m 00s")]
    [InlineData(5, "00m 5s")]
    [InlineData(59, "00m 59s")]
    [InlineData(60, "1m 0s")]
    [InlineData(65, "1m 5s")]
    [InlineData(3725, "1h 2m 5s")]
    [InlineData(86399, "23h 59m 59s")]
    [InlineData(86400, "1d 0h")]
    [InlineData(90000, "1d 1h")]
    [InlineData(long.MaxValue, "106751991167300d 15h")]
    public void FormattedTime_WritesCountdowns(long seconds, string text) => Assert.Equal(text, QV_AsyncMultiplayer.FormattedTime(seconds));

    [Fact]
    public void UnixConversions_RoundTripAndRoundDown()
    {
        // The fraction .75 is exact in binary and survives as 750 ms. On the way back it is cut
        // off; rounding to the nearest second would give 1,700,000,001.
        var date = QV_AsyncMultiplayer.ConvertFromUnixTimestamp(1_700_000_000.75);
        Assert.Equal(1_700_000_000, QV_AsyncMultiplayer.ConvertToUnixTimestamp(date));
        Assert.Equal(new DateTime(2023, 11, 14, 22, 13, 20, 750, DateTimeKind.Utc), date);
    }
}
