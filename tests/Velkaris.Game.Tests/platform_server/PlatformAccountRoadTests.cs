using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Platform_Server;

/// <summary>
/// The account calls the asynchronous layer makes at every login, against the real server: the profile changed,
/// read back and found by search, the scores refreshed, the platform clock, a linked network's token, friend requests
/// listed, push registration; and the league calls beside the running list: upcoming leagues, one league's details,
/// joining, and the boards of one player.
/// </summary>
[WaitsOnServers]
[RunsLong]
public sealed class PlatformAccountRoadTests
{
    [Fact]
    public void A_profile_changed_by_its_player_is_read_back_and_found_by_search_and_no_one_else_changes_it()
    {
        using var server = new PlatformServerProcess();
        using var kit = new PlatformClientKit(server);
        var alice = kit.NewPlayer("alice", ("name", "Alice"), ("first_name", "Al"), ("device_id", "dev-a"), ("fbid", "fb-1"));
        var bob = kit.NewPlayer("bob", ("name", "Bob"));

        // Alice changes two attributes; a fresh record of her reads them back, with the rest kept.
        kit.As(alice);
        alice.SetAttribute("name", "Alice Prime");
        alice.SetAttribute("gameData", "{\"level\":7}");
        Assert.Same(alice, kit.Call(Events.UserProfile.Table, "OnProfileUpdated", 2, "OnProfileUpdateFailed", t => alice.UpdateProfile(t))[0]);
        var fresh = new TQUser("username", "alice");
        Assert.Same(fresh, kit.Call(Events.UserProfile.Table, "OnProfileRetrieved", 2, "OnProfileRetrievalFailed", t => fresh.RefreshProfile(t))[0]);
        Assert.Equal(("Alice Prime", "{\"level\":7}", "Al"), (fresh.attribs["name"], fresh.attribs["gameData"], fresh.attribs["first_name"]));

        // Search, as the game searches: by the login name, by a display name, by a condition; with the scores asked for.
        kit.Call(Events.Scores.Table, "OnProfileScoresUpdated", 3, "OnProfileScoreUpdateFailed", t => alice.profile_scores!.UpdateScores(new Dictionary<string, string> { ["level"] = "7" }, null, t));
        kit.As(bob);
        kit.Call(Events.Scores.Table, "OnProfileScoresUpdated", 3, "OnProfileScoreUpdateFailed", t => bob.profile_scores!.UpdateScores(new Dictionary<string, string> { ["level"] = "2" }, null, t));
        List<TQUser> Search(Dictionary<string, string> query, IReadOnlyList<string>? extra = null) =>
            (List<TQUser>)kit.Call(Events.UserProfile.Table, "OnProfileSearchCompleted", 2, "OnProfileSearchFailed", t => TQUser.Search(query, extra, t))[0]!;
        Assert.Equal("alice", Assert.Single(Search(new() { ["username"] = "alice" })).attribs["username"]);
        Assert.Equal("Alice Prime", Assert.Single(Search(new() { ["name"] = "Alice Prime" })).attribs["name"]);
        Assert.Equal("Al", Assert.Single(Search(new() { ["first_name"] = "Al" })).attribs["first_name"]);
        Assert.Empty(Search(new() { ["username"] = "nobody" }));
        // The game finds its device's and its linked account's profiles by their ids; a device id is shown only to a
        // search that named it.
        var device = (string[])["device_id", "qv_device_id", "device", "qv_version", "name", "display_name"];
        var byDevice = Assert.Single(Search(new() { ["device_id"] = "dev-a" }, device));
        Assert.Equal(("alice", "dev-a"), (byDevice.attribs["username"], byDevice.attribs["device_id"]));
        Assert.Equal("alice", Assert.Single(Search(new() { ["fbid"] = "fb-1" }, device)).attribs["username"]);
        Assert.False(Search(new() { ["username"] = "alice" }, device)[0].attribs.ContainsKey("device_id"));
        Assert.Empty(Search(new() { ["device_id"] = "dev" }, device));
        var strong = Assert.Single(Search(new() { ["level"] = ">=5" }, ["profile_scores"]));
        Assert.Equal(("alice", 7.0), (strong.attribs["username"], strong.profile_scores!.scores["level"]));

        // Bob's key changes only Bob: Alice's profile stays hers.
        var asAlice = new TQUser("username", "alice");
        asAlice.SetAttribute("name", "Mallory");
        Assert.Equal("E_INVALID_PLAYER_KEY", kit.Refused(Events.UserProfile.Table, "OnProfileUpdated", 2, "OnProfileUpdateFailed", t => asAlice.UpdateProfile(t)).err_str);
        kit.Call(Events.UserProfile.Table, "OnProfileRetrieved", 2, "OnProfileRetrievalFailed", t => fresh.RefreshProfile(t));
        Assert.Equal("Alice Prime", fresh.attribs["name"]);

        // Scores refreshed into a fresh record are the server's.
        var scored = new TQUser("username", "alice");
        var refreshed = kit.Call(Events.Scores.Table, "OnProfileScoresRetrieved", 3, "OnProfileScoresRetrievalFailed", t => scored.RefreshScores(t));
        Assert.Same(scored, refreshed[0]);
        Assert.Equal(7.0, scored.profile_scores!.scores["level"]);
        Assert.Equal("E_NO_PROFILE", kit.Refused(Events.UserProfile.Table, "OnProfileRetrieved", 2, "OnProfileRetrievalFailed", t => new TQUser("username", "nobody").RefreshProfile(t)).err_str);

        // A new user name renames the profile: the record answers to it, with its scores; a name taken is refused and kept.
        kit.As(alice);
        alice.SetAttribute("username", "alice2");
        kit.Call(Events.UserProfile.Table, "OnProfileUpdated", 2, "OnProfileUpdateFailed", t => alice.UpdateProfile(t));
        Assert.Equal("alice2", alice.id);
        var renamed = new TQUser("username", "alice2");
        kit.Call(Events.UserProfile.Table, "OnProfileRetrieved", 2, "OnProfileRetrievalFailed", t => renamed.RefreshProfile(t));
        Assert.Equal(("Alice Prime", 7.0), (renamed.attribs["name"], renamed.profile_scores!.scores["level"]));
        kit.Refused(Events.UserProfile.Table, "OnProfileRetrieved", 2, "OnProfileRetrievalFailed", t => new TQUser("username", "alice").RefreshProfile(t));
        alice.SetAttribute("username", "bob");
        Assert.Equal("E_PROFILE_EXISTS", kit.Refused(Events.UserProfile.Table, "OnProfileUpdated", 2, "OnProfileUpdateFailed", t => alice.UpdateProfile(t)).err_str);
        Assert.Equal("alice2", alice.id);
    }

    [Fact]
    public void The_clock_a_linked_token_friend_requests_and_push_registration_answer_as_the_client_reads_them()
    {
        using var server = new PlatformServerProcess();
        using var kit = new PlatformClientKit(server);
        var alice = kit.NewPlayer("alice", ("name", "Alice"));
        var bob = kit.NewPlayer("bob", ("name", "Bob"));

        // The platform's clock: seconds of the Unix epoch, near the machine's own.
        var clock = kit.Call(Events.Timer.Table, "OnCurrentTimeRequestSuccess", 3, "OnCurrentTimeRequestFailed", t => Velkaris.Game.Backend_Platform.User.Timer.GetCurrentTime(t));
#pragma warning disable RS0030 // The server's clock is compared with the wall clock.
        Assert.InRange((long)clock[0]!, DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 300, DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 300);
#pragma warning restore RS0030

        // A linked network's token, with and without its expiry; another's key may not set it.
        kit.As(bob);
        kit.Call(Events.Social.Table, "OnTokenUpdateSuccess", 1, "OnTokenUpdateFailed", t => bob.UpdateToken("tok-1", 1_900_000_000, t));
        kit.Call(Events.Social.Table, "OnTokenUpdateSuccess", 1, "OnTokenUpdateFailed", t => bob.UpdateToken("tok-2", -1, t));
        Assert.Equal("E_INVALID_PLAYER_KEY", kit.Refused(Events.Social.Table, "OnTokenUpdateSuccess", 1, "OnTokenUpdateFailed", t => new TQUser("username", "alice").UpdateToken("x", -1, t)).err_str);

        // Bob asks Alice: her list holds the request, with Bob as its sender; his own list is empty.
        kit.Call(Events.Social.Table, "OnFriendRequestsSent", 2, "OnFriendRequestSendFailed", t => bob.SendFriendRequests([new TQUser("username", "alice")], t));
        List<TQFriendRequest> Requests(TQUser user) =>
            (List<TQFriendRequest>)kit.Call(Events.Social.Table, "OnFriendRequestsRetrieved", 2, "OnFriendRequestRetrievalFailed", t => user.ListFriendRequests(t))[0]!;
        Assert.Empty(Requests(bob));
        kit.As(alice);
        var request = Assert.Single(Requests(alice));
        Assert.False(string.IsNullOrEmpty(request.req_id));
        Assert.Equal(("bob", "Bob"), (request.sender!.id, request.sender.attribs["name"]));
        Assert.NotNull(request.expiry);
        kit.Call(Events.Social.Table, "OnFriendRequestReplied", 1, "OnFriendRequestReplyFailed", t => alice.FriendRequestReply(request, false, t));
        Assert.Empty(Requests(alice));

        // A note a player posts goes to their own queue, read back with its custom values and its sender; one
        // addressed to another player is refused, so no stranger fills a player's queue this way.
        kit.Call(Events.Notifications.Table, "OnPostNotificationSuccess", 1, "OnPostNotificationFailed", t =>
            TQManager.PostNotification(alice, "remind me", [new("level", "3")], null, null, 0, false, t));
        var note = Assert.Single((List<TQNotificationMessage>)kit.Call(Events.Notifications.Table, "OnNotificationMsgsReceived", 2, "OnNotificationReqFailed",
            t => TQManager.StartNotificationLoop(alice, true, t))[0]!, m => m.custom_attrs.ContainsKey("level"));
        Assert.Equal(("3", "alice"), (note.custom_attrs["level"], ((TQUser)note.custom_attrs["oppn"]!).id));
        Assert.Equal("E_INVALID_PLAYER_KEY", kit.Refused(Events.Notifications.Table, "OnPostNotificationSuccess", 1, "OnPostNotificationFailed", t =>
            TQManager.PostNotification(new TQUser("username", "bob"), "spam", [], null, null, 0, false, t)).err_str);

        // Push registration of this device, and its end.
        kit.Call(Events.Notifications.Table, "OnDeviceRegistrationSucceeded", 1, "OnDeviceRegistrationFailed", t => TQManager.RegisterDeviceForPushNotifications(alice, "device-token-1", t));
        kit.Call(Events.Notifications.Table, "OnDeviceUnregistrationSucceeded", 1, "OnDeviceUnregistrationFailed", t => TQManager.UnregisterDeviceFromPushNotifications(alice, t));
        kit.As(bob);
        Assert.Equal("E_INVALID_PLAYER_KEY", kit.Refused(Events.Notifications.Table, "OnDeviceRegistrationSucceeded", 1, "OnDeviceRegistrationFailed",
            t => TQManager.RegisterDeviceForPushNotifications(new TQUser("username", "alice"), "stolen", t)).err_str);
    }

#pragma warning disable RS0030 // The leagues' windows are set against the server's wall clock.
    private static long Now => DateTimeOffset.UtcNow.ToUnixTimeSeconds();
#pragma warning restore RS0030

    private static JsonObject League(string id, long start, long end) => new()
    {
        ["league_id"] = id,
        ["type_id"] = "sprint",
        ["name"] = "League " + id,
        ["description"] = "",
        ["start_time"] = "",
        ["start_time_timestamp"] = start,
        ["end_time_timestamp"] = end,
        ["time_remaining"] = new JsonObject { ["total_seconds"] = 0 },
        ["config"] = new JsonArray(
            new JsonObject { ["config_type"] = "platform", ["config_data"] = new JsonArray(new JsonObject { ["game_id"] = "velkaris", ["device"] = "none" }) },
            new JsonObject
            {
                ["config_type"] = "leaderboards",
                ["config_data"] = new JsonArray(new JsonObject { ["lb_id"] = "lb_" + id, ["lb_field"] = "scores[x11]", ["lb_save_order"] = "add", ["lb_ordering"] = "desc" }),
            }),
    };

    [Fact]
    public void Upcoming_leagues_one_leagues_details_a_join_and_a_players_own_board_read_as_the_client_expects()
    {
        using var server = new PlatformServerProcess();
        var now = Now;
        File.WriteAllText(Path.Combine(server.ContentDir, "leagues.json"), new JsonObject
        {
            ["status"] = "ok",
            ["count"] = 2,
            ["leagues"] = new JsonArray(League("sprint", now - 60, now + 3600), League("next", now + 7200, now + 14400)),
        }.ToJsonString());
        using var kit = new PlatformClientKit(server);
        var alice = kit.NewPlayer("alice", ("name", "Alice"));
        var bob = kit.NewPlayer("bob", ("name", "Bob"));

        // Only the league not yet started is upcoming.
        var future = (List<TQLeague>)kit.Call(Events.Leagues.Table, "OnFutureLeaguesRetrieved", 2, "OnFutureLeaguesRequestFailed", t => TQManager.FetchFutureLeagues(bob, 0, 5, t))[0]!;
        Assert.Equal("next", Assert.Single(future).league_id);

        // One league by its id; an unknown id is the details' failure.
        var details = (TQLeague)kit.Call(Events.Leagues.Table, "OnLeagueDetailsRetrieved", 2, "OnLeagueDetailsRetrievalFailed", t => TQManager.FetchLeagueDetails("sprint", t))[0]!;
        Assert.Equal(("sprint", "League sprint"), (details.league_id, details.name));
        kit.Refused(Events.Leagues.Table, "OnLeagueDetailsRetrieved", 2, "OnLeagueDetailsRetrievalFailed", t => TQManager.FetchLeagueDetails("gone", t));

        // Bob joins the running league; with another's identity the join is refused.
        kit.Call(Events.Leagues.Table, "OnLeagueJoined", 3, "OnLeagueJoinFailed", t => details.JoinLeague(bob, t));
        Assert.Equal("E_INVALID_PLAYER_KEY", kit.Refused(Events.Leagues.Table, "OnLeagueJoined", 3, "OnLeagueJoinFailed", t => details.JoinLeague(new TQUser("username", "alice"), t)).err_str);

        // A clan joins by a member acting for it; someone outside it may not, nor may a member act under another's name.
        kit.As(alice);
        var clan = (TQClan)kit.Call(Events.Groups.Clan.Table, "OnClanCreated", 3, "OnClanCreationFailed", t => TQClan.Create(alice, [new("name", "Sprinters")], t))[1]!;
        kit.Call(Events.Leagues.Table, "OnLeagueJoined", 3, "OnLeagueJoinFailed", t => details.JoinLeague(clan, alice, t));
        Assert.Equal("E_INVALID_PLAYER_KEY", kit.Refused(Events.Leagues.Table, "OnLeagueJoined", 3, "OnLeagueJoinFailed", t => details.JoinLeague(clan, bob, t)).err_str);
        kit.As(bob);
        Assert.Equal("E_NOT_ALLOWED", kit.Refused(Events.Leagues.Table, "OnLeagueJoined", 3, "OnLeagueJoinFailed", t => details.JoinLeague(clan, bob, t)).err_str);

        // Both score in it; each player's own board gives their place and the page, best first.
        kit.Call(Events.Scores.Table, "OnProfileScoresUpdated", 3, "OnProfileScoreUpdateFailed", t => bob.profile_scores!.UpdateScores(new Dictionary<string, string> { ["x11"] = "+30" }, "sprint", t));
        kit.As(alice);
        kit.Call(Events.Scores.Table, "OnProfileScoresUpdated", 3, "OnProfileScoreUpdateFailed", t => alice.profile_scores!.UpdateScores(new Dictionary<string, string> { ["x11"] = "+80" }, "sprint", t));
        kit.As(bob);
        var boards = kit.Call(Events.Leaderboards.Table, "OnUserLBRetrieved", 4, "OnUserLBFailed", t => bob.FetchLeaderboards(null, 0, 10, "lb_sprint", null, t));
        var own = (LBEntry)boards[0]!;
        Assert.Equal((2UL, 30.0), (own.rank, own.score));
        var global = (TQLeaderboard)boards[1]!;
        Assert.Equal([("alice", 80.0), ("bob", 30.0)], global.entries.Select(e => (e.user!.attribs["username"], e.score)));

        // Around Bob, as the league screen asks: one above him and none below, with the board's top one.
        var carol = kit.NewPlayer("carol", ("name", "Carol"));
        kit.Call(Events.Scores.Table, "OnProfileScoresUpdated", 3, "OnProfileScoreUpdateFailed", t => carol.profile_scores!.UpdateScores(new Dictionary<string, string> { ["x11"] = "+50" }, "sprint", t));
        kit.As(bob);
        var nearby = kit.Call(Events.Leaderboards.Table, "OnUserLBNearbyEntriesRetrieved", 4, "OnUserLBNearbyEntriesFailed", t => bob.FetchMyLBNearbyEntries("lb_sprint", 1, 5, 1, 0, null, t));
        Assert.Equal(3UL, ((LBEntry)nearby[0]!).rank);
        Assert.Equal([("carol", 2UL), ("bob", 3UL)], ((TQLeaderboard)nearby[1]!).entries.Select(e => (e.user!.attribs["username"], e.rank)));
        Assert.Equal("alice", Assert.Single(((TQLeaderboard)nearby[2]!).entries).user!.attribs["username"]);
    }
}
