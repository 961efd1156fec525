/*
 * Covers two ways of getting activities: direct calls that fetch a feed or box or post an entry,
 * and the clan poll, a routine that keeps asking for new ones. The direct tests route one reply
 * and check the form fields sent and the records in the event. The poll tests share static state
 * in ClanActivityManager and GameClock, so they build their kit with PollKit, steer game time
 * through FrameDelta and end with Done in a finally block. Their usual order is to start the poll,
 * freeze time, await the first request, change something, then let time run.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.Groups.Activity_Feeds;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Tests.Plugins;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Game.Tests.Backend_Platform.Groups.GroupWire;

namespace Velkaris.Game.Tests.Backend_Platform.Groups;

using Groups = Velkaris.Game.Backend_Platform.Groups.Groups;

/// <summary>The app feed, a user's inbox and outbox, posting, and the clan activity poll.</summary>
[WaitsOnServers]
public sealed class ActivityFeedTests
{
    /// <summary>
    /// The flags come in mixed forms on purpose: is_bot as upper-case text, deleted as a JSON
    /// boolean, and locked not at all.
    /// </summary>
    private const string Activity = """
        {"activity_id":"a1","activity_type":"WON","source":null,"extra_data":{"score":12},
         "creator":{"attribs":{"username":"ace"},"is_bot":"TRUE","deleted":false},"creation_time":"2026-05-04 12:30:00 +02:00"}
        """;

    [Fact]
    public void AFeed_IsReadRecordByRecord_WithItsCreatorsFlagsAndTheTimeInUtc()
    {
        using var kit = new PlatformTestKit();
        Listen(kit, Events.ActivityFeed.Table, 2, "OnAppActivityFeedRetrieved");
        // Every key must be there, but its text may be null.
        const string bare = "{\"activity_id\":null,\"activity_type\":null,\"source\":null,\"extra_data\":null,\"creator\":{},\"creation_time\":\"1970-01-01 00:00:00 +00:00\"}";
        kit.Server.Route(kit.Path("activity"), LoopbackResponse.Text("{\"status\":\"ok\",\"activities\":[" + Activity + "," + bare + "]}"));
        TQManager.FetchAppActivityFeed(10, 20, "t");
        kit.WaitForEvents();
        Assert.Equal(["start=10", "limit=20"], Fields(kit.Server.Requests[0]));
        var records = (List<TQActivityRecord>)kit.Single("OnAppActivityFeedRetrieved").Args[0]!;
        Assert.Equal(2, records.Count);
        // The Unix epoch gives a creation_ts of 0, and an empty creator object still becomes a
        // user whose flags are false.
        Assert.Equal((null, null, 0UL, false), (records[1].id, records[1].extra_data, records[1].creation_ts, records[1].creator!.is_bot));
        var record = records[0];
        Assert.Equal(("a1", "WON", null), (record.id, record.activity_type, record.source));
        Assert.Equal("12", record.extra_data!["score"]!.ToJsonString());
        // The text "TRUE" counts as true, a JSON false as false, and the missing locked flag as
        // false.
        Assert.Equal(("ace", true, false, false), (record.creator!.attribs["username"], record.creator.is_bot, record.creator.deleted, record.creator.locked));
        // 12:30 at +02:00 is stored as 10:30 UTC, and creation_ts below is the Unix time of that
        // converted value.
        Assert.Equal(new DateTime(2026, 5, 4, 10, 30, 0, DateTimeKind.Utc), record.creation_time);
        Assert.Equal((ulong)Velkaris.Game.Backend_Platform.User.Timer.ConvertToUnixTime(record.creation_time), record.creation_ts);
    }

    /// <summary>
    /// The two boxes differ in the last path segment and in the event raised; paging is the same
    /// for both.
    /// </summary>
    [Theory]
    [InlineData("inbox", "OnUserActivityInboxRetrieved")]
    [InlineData("outbox", "OnUserActivityOutboxRetrieved")]
    public void AUsersBoxes_AreReadFromTheirPaths(string box, string success)
    {
        using var kit = new PlatformTestKit();
        Listen(kit, Events.ActivityFeed.Table, 2, success);
        kit.Server.Route(kit.Path($"activity/fb/42/{box}"), LoopbackResponse.Text("{\"status\":\"ok\",\"activities\":[]}"));
        var user = new TQUser("fb", "42");
        // The user's own operation, with its default page.
        if (box == "inbox") user.FetchActivityInbox(TAG: "t");
        else TQManager.FetchUserActivityOutbox(user, 0, 100, "t");
        kit.WaitForEvents();
        // The inbox call passes no page, so start 0 and limit 100 are its defaults; the outbox
        // call spells out the same values, which lets one expectation serve both.
        Assert.Equal(["start=0", "limit=100"], Fields(kit.Server.Requests[0]));
        // An empty list of activities is a success: the event comes with an empty list, not a null
        // one.
        Assert.Empty((List<TQActivityRecord>)kit.Single(success).Args[0]!);
    }

    [Fact]
    public void APost_SendsItsTypeInUpperCase_AndItsScopes_AndReportsWithTheTagAlone()
    {
        using var kit = new PlatformTestKit();
        Listen(kit, Events.ActivityFeed.Table, 1, "OnActivityPostSucceeded");
        kit.Server.Route(kit.Path("activity/guest/u1/post"), Ok());
        TQManager.PostActivity(new TQUser("guest", "u1"), "Clan_Win", [TQActivityRecord.Scopes.FRIENDS, TQActivityRecord.Scopes.USER], null, "p");
        kit.WaitForEvents();
        // The type is upper-cased by the call, while the scopes are sent in lower case, joined by
        // commas in the order they were given.
        Assert.Equal(["type=CLAN_WIN", "scopes=friends,user"], Fields(kit.Server.Requests[0]));
        // The event has the tag as its one argument, so the tag is what lets a caller tell which
        // post succeeded.
        Assert.Equal(["p"], kit.Single("OnActivityPostSucceeded").Args);

        // No scopes post for all.
        TQManager.PostActivity(new TQUser("guest", "u1"), "Clan_Win", null, null, "q");
        // Just the second request's fields matter here, so the wait is for its arrival at the
        // server and not for another event.
        kit.Host.WaitFor(() => kit.Server.RequestCount == 2, "the second post");
        Assert.Equal(["type=CLAN_WIN", "scopes=all"], Fields(kit.Server.Requests[1]));
    }

    /// <summary>
    /// One fault per case: no activities key, a number in place of a record, a time in the T and Z
    /// form instead of the spaced form with an offset, a missing extra_data key, and a locked flag
    /// given as the number 1.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":\"ok\"}")]
    [InlineData("{\"status\":\"ok\",\"activities\":[1]}")]
    [InlineData("{\"status\":\"ok\",\"activities\":[{\"activity_id\":\"a\",\"activity_type\":null,\"source\":null,\"extra_data\":null,\"creator\":{},\"creation_time\":\"2026-05-04T12:30:00Z\"}]}")]
    [InlineData("{\"status\":\"ok\",\"activities\":[{\"activity_id\":\"a\",\"activity_type\":null,\"source\":null,\"creator\":{},\"creation_time\":\"2026-05-04 12:30:00 +00:00\"}]}")]
    [InlineData("{\"status\":\"ok\",\"activities\":[{\"activity_id\":\"a\",\"activity_type\":null,\"source\":null,\"extra_data\":null,\"creator\":{\"locked\":1},\"creation_time\":\"2026-05-04 12:30:00 +00:00\"}]}")]
    public void AFeedThatDoesNotRead_IsLogged_AndRaisesNothing(string reply)
    {
        using var kit = new PlatformTestKit();
        // The failure event is recorded too, so the empty list below proves that an unreadable
        // success is not reported as a failed fetch either.
        Listen(kit, Events.ActivityFeed.Table, 2, "OnAppActivityFeedRetrieved", "OnAppActivityFeedFailed");
        kit.Server.Route(kit.Path("activity"), LoopbackResponse.Text(reply));
        using var log = new LogCapture();
        TQManager.FetchAppActivityFeed(0, 100, "t");
        // The wait looks for the reading fault's own wording, so an unrelated error in the log
        // cannot end it early.
        kit.Host.WaitFor(() => log.Errors.Any(l => l.Contains("could not be read", StringComparison.Ordinal)), "the reading fault logged");
        Assert.Empty(kit.Raised);
    }

    /// <summary>
    /// A whole second, so its Unix time can be compared exactly with the since field.
    /// </summary>
    private static readonly DateTimeOffset T0 = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Replaces the static game clock, so a test using this kit must hand it to Done afterwards.
    /// The wildcard route answers any path with an empty feed, which lets rounds succeed without
    /// producing records.
    /// </summary>
    private static PlatformTestKit PollKit(FixedTime clock)
    {
        var kit = new PlatformTestKit();
        GameClock.Provider = clock;
        // Short rounds: the waits below step frames at a pace bound to the wall clock, so every second between rounds is
        // a quarter second the test waits.
        kit.Manager.clanActivityPollConfig.pollInterval = 2;
        kit.Manager.clanActivityPollConfig.pollSize = 25;
        kit.Server.Route(kit.Path("*"), LoopbackResponse.Text("{\"status\":\"ok\",\"activities\":[]}"));
        return kit;
    }

    // Frames without game time while the first round travels to the server: on a loaded machine that can take longer
    // than a round's interval, and a second round sent before the test changes the poll would be asked the old way.
    private static void HoldTheClock(PlatformTestKit kit) => kit.Host.FrameDelta = 0f;

    /// <summary>
    /// The clock provider is static and would outlive the kit, so it is reset here. The tests call
    /// this from finally, which keeps a failed assertion from leaving a fixed clock to whatever
    /// runs next.
    /// </summary>
    private static void Done(PlatformTestKit kit)
    {
        GameClock.Provider = null!; // back to the device clock
        kit.Dispose();
    }

    /// <summary>
    /// The first round is sent at T0 without a since field. The clock then moves on 40 seconds, so
    /// the second round asks since T0, when the first was sent, and the third asks since T0 plus
    /// 40, when the second was sent.
    /// </summary>
    [Fact]
    public void ThePoll_AsksFromZeroFirst_ThenFromTheSendTimeOfTheRoundBefore_WithTheSizeOfEachRound()
    {
        var clock = new FixedTime(T0);
        var kit = PollKit(clock);
        try
        {
            Listen(kit, Events.Groups.Clan.Table, 3, "OnClanActivityFeedRetrieved");
            ClanActivityManager.StartActivityPoll(new TQClan(ClanId), null, false, "poll");
            HoldTheClock(kit);
            kit.Host.WaitFor(() => kit.Server.RequestCount >= 1, "the first round");
            Assert.True(ClanActivityManager._isRunning);
            clock.Now = T0.AddSeconds(40);
            // Changed between rounds to show that the size is read anew for a round: the first
            // request asked for 25, the later ones ask for 5.
            kit.Manager.clanActivityPollConfig.pollSize = 5;
            // Whole seconds a frame from here, so the next round is due within a few frames.
            kit.Host.FrameDelta = 1f;
            kit.Host.WaitFor(() => kit.Server.RequestCount >= 3, "two more rounds");
            var requests = kit.Server.Requests;
            Assert.Equal(["start=0", "limit=25"], Fields(requests[0]));
            Assert.Equal(["start=0", "limit=5", "since=" + T0.ToUnixTimeSeconds()], Fields(requests[1]));
            Assert.Equal(["start=0", "limit=5", "since=" + T0.AddSeconds(40).ToUnixTimeSeconds()], Fields(requests[2]));
            kit.Host.WaitFor(() => kit.Raised.Count >= 1, "a feed event");
            // The tag given at the start of the poll comes back as the third argument of its feed
            // events.
            Assert.Equal("poll", kit.Raised[0].Args[2]);
        }
        finally { Done(kit); }
    }

    [Fact]
    public void AStopSeenAtTheNextRound_EndsThePoll_ButAStartBeforeItKeepsTheRoutine()
    {
        var kit = PollKit(new FixedTime(T0));
        try
        {
            var clan = new TQClan(ClanId);
            ClanActivityManager.StartActivityPoll(clan, null, false, null);
            HoldTheClock(kit);
            kit.Host.WaitFor(() => kit.Server.RequestCount >= 1, "the first round");
            // Stop and start both happen while game time stands still, so the routine has not
            // reached its next round and has not seen the stop. The start then finds it still
            // running and only hands it new settings.
            ClanActivityManager.StopActivityPoll();
            ClanActivityManager.StartActivityPoll(clan, T0.UtcDateTime.AddHours(-1), false, null);
            kit.Host.FrameDelta = 1f;
            kit.Host.WaitFor(() => kit.Server.RequestCount >= 2, "the routine carried on");
            // The old routine's next round: the new since-time, not a new routine's round from zero.
            Assert.Contains("since=" + T0.AddHours(-1).ToUnixTimeSeconds(), Fields(kit.Server.Requests[1]));

            ClanActivityManager.StopActivityPoll();
            // A stop does not end the routine at once: _isRunning stays true until the next round
            // notices it. The requests are therefore counted after the flag has dropped.
            kit.Host.RunUntil(() => !ClanActivityManager._isRunning, 600, "the poll stopped");
            kit.Host.WaitFor(() => kit.Server.RequestCount >= 2, "the requests sent so far");
            var sent = kit.Server.RequestCount;
            // With two seconds between rounds, thirty seconds would leave room for about fifteen
            // more requests, so an unchanged count shows that the poll has really ended.
            kit.Host.RunSeconds(30);
            Assert.Equal(sent, kit.Server.RequestCount);
        }
        finally { Done(kit); }
    }

    [Fact]
    public void AStartThePlatformManagerCannotRun_LeavesThePollIdle_SoTheNextStartPolls()
    {
        var kit = PollKit(new FixedTime(T0));
        try
        {
            // With the manager disabled the routine cannot be started, which is reported as a
            // logged error and not as an exception.
            kit.Manager.Enabled = false;
            using (var log = new LogCapture())
            {
                ClanActivityManager.StartActivityPoll(new TQClan(ClanId), null, false, null);
                Assert.Contains(log.Errors, l => l.Contains("couldn't be started", StringComparison.Ordinal));
            }
            // If the flag stayed true after the failed start, the next start would take the poll
            // for running, merely update its settings, and nothing would ever be sent.
            Assert.False(ClanActivityManager._isRunning);

            kit.Manager.Enabled = true;
            ClanActivityManager.StartActivityPoll(new TQClan(ClanId), null, false, null);
            Assert.True(ClanActivityManager._isRunning);
            kit.Host.WaitFor(() => kit.Server.RequestCount >= 1, "the poll's first round");
        }
        finally { Done(kit); }
    }

    [Fact]
    public void AOneTimeStart_FetchesOnce_AndLeavesThePollIdle_AndTheNextPageNeedsAClan()
    {
        var kit = PollKit(new FixedTime(T0));
        try
        {
            // No clan has been given yet, so asking for the next page sends nothing. Thirty frames
            // give a request time to show up before the count is checked.
            Groups.Manager.FetchNextClanActivities("none");
            kit.Host.RunFrames(30);
            Assert.Equal(0, kit.Server.RequestCount);

            ClanActivityManager.StartActivityPoll(new TQClan(ClanId), null, true, null);
            kit.Host.WaitFor(() => kit.Server.RequestCount >= 1, "the one fetch");
            // Game time now moves a second a frame, so the thirty frames span many two-second
            // rounds; a repeating poll would have sent more than the one request.
            kit.Host.FrameDelta = 1f;
            kit.Host.RunFrames(30);
            Assert.Equal(1, kit.Server.RequestCount);
            Assert.False(ClanActivityManager._isRunning);

            Groups.Manager.FetchNextClanActivities("next");
            kit.Host.WaitFor(() => kit.Server.RequestCount >= 2, "the next page");
            // The call names no clan, yet the path holds the id from the one-time start: the clan
            // is remembered after the poll has gone idle.
            Assert.Equal($"/v1/app/{PlatformTestKit.AppId}/groups/clan/{ClanId}/activities", kit.Server.Requests[1].Path);

            // Since the one-time start left the poll idle, this one begins a fresh routine instead
            // of updating a running one.
            ClanActivityManager.StartActivityPoll(new TQClan(ClanId), null, true, null);
            kit.Host.WaitFor(() => kit.Server.RequestCount >= 3, "a new routine");
        }
        finally { Done(kit); }
    }
}
