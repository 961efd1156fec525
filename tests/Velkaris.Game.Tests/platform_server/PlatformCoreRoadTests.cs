/*
 * Runs the platform client against a live server process and checks what the server holds
 * afterwards. Each test starts its own PlatformServerProcess and points a PlatformClientKit at it;
 * the kit's Call, Refused and Send each send one request and run frames until its event arrives.
 * The player key is static state on TQManager, so a test switches it with As before acting as
 * another player, and NewPlayer leaves the newest player's key in place. Some tests also act on
 * the server itself, by changing its content folder or by killing and restarting it. Balances are
 * refreshed from the server before they are asserted.
 */
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Platform_Server;

/// <summary>
/// The platform client's own requests against the real server: two players' profiles, wallets, saved states and
/// scores, a match found in the lobby and reported with its revenge, the opponent's poll, and the leaderboards.
/// </summary>
[WaitsOnServers]
[RunsLong]
public sealed class PlatformCoreRoadTests
{
    /// <summary>
    /// The steps build on one another: the level scores feed the lobby search, the session it leads
    /// to feeds the revenge, and the wins scores set the leaderboard order. Changing a number in an
    /// early step changes what the later ones must expect.
    /// </summary>
    [Fact]
    public void Two_players_meet_in_the_lobby_play_a_match_and_its_revenge_and_see_each_other_ranked()
    {
        using var server = new PlatformServerProcess();
        using var kit = new PlatformClientKit(server);
        var alice = kit.NewPlayer("alice", ("name", "Alice"), ("gameType", "duel"));
        var bob = kit.NewPlayer("bob", ("name", "Bob"), ("gameType", "duel"));
        // Carol never posts a score, which keeps her off the wins board at the end. Creating her
        // last leaves her key active, hence the switch to Alice before the first score.
        kit.NewPlayer("carol", ("name", "Carol"), ("gameType", "other"));

        // Scores: absolute and relative changes; the reply's scores are the server's.
        kit.As(alice);
        // Scores travel as text so that a sign can carry meaning: "10" sets the value, while "+2"
        // in the next call adds to it.
        kit.Call(Events.Scores.Table, "OnProfileScoresUpdated", 3, "OnProfileScoreUpdateFailed", t =>
            alice.profile_scores!.UpdateScores(new Dictionary<string, string> { ["level"] = "4", ["wins"] = "10" }, null, t));
        kit.Call(Events.Scores.Table, "OnProfileScoresUpdated", 3, "OnProfileScoreUpdateFailed", t =>
            alice.profile_scores!.UpdateScores(new Dictionary<string, string> { ["wins"] = "+2" }, null, t));
        // 10 set and then 2 added gives 12; had the second call replaced the value, it would read
        // 2.
        Assert.Equal(12, alice.profile_scores!.scores["wins"]);
        kit.As(bob);
        kit.Call(Events.Scores.Table, "OnProfileScoresUpdated", 3, "OnProfileScoreUpdateFailed", t =>
            bob.profile_scores!.UpdateScores(new Dictionary<string, string> { ["level"] = "5", ["wins"] = "20" }, null, t));

        // Wallet: a credit, a debit, and a debit beyond the balance refused with nothing taken.
        kit.Call(Events.Wallet.Table, "OnWalletCreditSuccess", 2, "OnWalletCreditFailed", t => bob.wallet.Credit([new("coins", 100f), new("gems", 5f)], t));
        kit.Call(Events.Wallet.Table, "OnWalletDebitSuccess", 2, "OnWalletDebitFailed", t => bob.wallet.Debit([new("coins", 30f)], t));
        // Bob holds 100 - 30 = 70 coins, so 71 is one too many, while the single gem is
        // affordable. The gem stands first in the list, so a debit applied item by item would show
        // as 4 gems below.
        var broke = kit.Refused(Events.Wallet.Table, "OnWalletDebitSuccess", 2, "OnWalletDebitFailed", t => bob.wallet.Debit([new("gems", 1f), new("coins", 71f)], t));
        Assert.Equal("E_INSUFFICIENT_BALANCE", broke.err_str);
        // The balances are read back from the server, so the two checks do not rest on what the
        // wallet object kept from earlier replies.
        kit.Call(Events.Wallet.Table, "OnWalletUpdated", 2, "OnWalletUpdateFailed", t => bob.wallet.Refresh(t));
        Assert.Equal(70f, bob.wallet.get("coins"));
        Assert.Equal(5f, bob.wallet.get("gems"));

        // Saved states come back as they were stored.
        kit.Call(Events.Storage.Table, "OnStateUpdated", 4, "OnStateUpdateFailed", t => bob.UpdateAppState([new("save", "{\"cash\":70}"), new("slot", "b")], "v1", t));
        // Two entries were stored and one key is asked for, so the single entry that returns shows
        // that the fetch picks by key. The state is the third of the event's four arguments and
        // the tag the last.
        var fetched = kit.Call(Events.Storage.Table, "OnStateRetrieved", 4, "OnStateRetrievalFailed", t => bob.FetchAppState("v1", ["save"], t));
        var state = (TQAppState)fetched[2]!;
        Assert.Equal("save", Assert.Single(state.entries).key);

        // Bob finds an opponent of his level and game type: Alice, never Carol (other type) nor himself.
        var found = kit.Call(Events.Lobby.Table, "OnRandomOppnsFound", 2, "OnRandomOppnSearchFailed", t =>
            bob.FindRandomOpponents(LobbyFilter.LEVEL, 3f, 5f, 5, false, false, new Dictionary<string, string> { ["gameType"] = "duel" }, t));
        // Alice's level 4 lies between the bounds 3 and 5 passed above. Bob's own 5 sits on the
        // upper bound and his game type matches too, so Single also checks that the asker is left
        // out.
        var opponent = Assert.Single((List<TQUser>)found[0]!);
        Assert.Equal("alice", opponent.id);
        Assert.Equal("Alice", opponent.attribs["name"]);

        // Bob wins against Alice's stored profile; Alice's poll brings the match, with the states Bob sent.
        var sent = kit.Call(Events.Sessions.Table, "OnNewCompletedSessionSent", 5, "OnNewCompletedSessionFailed", t =>
            TQSession.NewCompletedSession(bob, opponent, 120, 80, SessionResult.WIN, null, false, false,
                new Dictionary<string, string> { ["from_state"] = "2", ["to_state"] = "1", ["winner"] = "bob" }, true, t));
        var match = (TQSession)sent[0]!;
        kit.As(alice);
        // A poll is answered only to the key of the player it is for, so the switch to Alice has
        // to come first.
        var polled = kit.Call(Events.Notifications.Table, "OnNotificationMsgsReceived", 2, "OnNotificationReqFailed", t => TQManager.StartNotificationLoop(alice, true, t));
        var message = Assert.Single((List<TQNotificationMessage>)polled[0]!);
        Assert.Equal(TQMsgType.MSG_TYPE_NEW_COMPLETED_SESSION, message.type);
        var record = (TQHistoryRecord)message.data!;
        // The same match from the other side: Bob sent 120 to 80 as a win, so Alice's record holds
        // her 80, his 120 and a loss.
        Assert.Equal((match.sess_id, "loss", 80.0, 120.0), (record.sess_id, record.result, record.my_score, record.oppn_score));
        // What Bob sent with the match arrives as the opponent's data, because the record is told
        // from Alice's side. In her own history below, what she sent herself is found in
        // my_custom_data.
        Assert.Equal("1", record.oppn_custom_data!["to_state"]!.GetValue<string>());
        Assert.Equal("bob", record.oppn!.id);
        // Drained: the next poll is empty.
        polled = kit.Call(Events.Notifications.Table, "OnNotificationMsgsReceived", 2, "OnNotificationReqFailed", t => TQManager.StartNotificationLoop(alice, true, t));
        Assert.Empty((List<TQNotificationMessage>)polled[0]!);

        // Alice takes her revenge and wins; both histories hold both matches, newest first, each from its owner's side.
        var bobUser = new TQUser("username", "bob");
        // A user built from the id alone is enough to name the opponent. The revengeSessionId
        // entry is what ties this match to the first one, and the history check below reads it
        // back.
        kit.Call(Events.Sessions.Table, "OnNewCompletedSessionSent", 5, "OnNewCompletedSessionFailed", t =>
            TQSession.NewCompletedSession(alice, bobUser, 150, 90, SessionResult.WIN, null, true, false,
                new Dictionary<string, string> { ["revengeSessionId"] = match.sess_id!, ["from_state"] = "3", ["to_state"] = "3" }, true, t));
        var history = kit.Call(Events.UserProfile.Table, "OnHistoryRetrieved", 4, "OnHistoryRequestFailed", t => alice.FetchHistory(0, 10, SortOrder.SORT_DESC, t));
        var records = (List<TQHistoryRecord>)history[1]!;
        // Descending order puts the revenge, won 150 to 90, before the earlier loss.
        Assert.Equal(["win", "loss"], records.Select(r => r.result));
        Assert.Equal(match.sess_id, records[0].my_custom_data!["revengeSessionId"]!.GetValue<string>());
        Assert.Equal(alice, records[0].creator);
        kit.As(bob);
        var bobsPoll = kit.Call(Events.Notifications.Table, "OnNotificationMsgsReceived", 2, "OnNotificationReqFailed", t => TQManager.StartNotificationLoop(bob, true, t));
        // Single shows that the revenge is the only message waiting for Bob: the match he sent
        // himself queued nothing for him, although he has not polled before.
        Assert.Equal("loss", ((TQHistoryRecord)Assert.Single((List<TQNotificationMessage>)bobsPoll[0]!).data!).result);

        // Leaderboards: both players by wins, best first, with Bob's own place.
        var global = (TQLeaderboard)kit.Call(Events.Leaderboards.Table, "OnGlobalLBRetrieved", 2, "OnGlobalLBFailed", t =>
            TQManager.FetchGlobalLeaderboards(LBType.WINS, 0, 10, null, null, t))[0]!;
        // The order rests on the posted wins scores, 20 and 12. The two matches played above added
        // nothing to them.
        Assert.Equal(["bob", "alice"], global.entries.Select(e => e.user!.attribs["username"]));
        Assert.Equal([20.0, 12.0], global.entries.Select(e => e.score));
        // Carol has a profile but no wins score, so she is not counted.
        Assert.Equal(2, global.total_entries);
        var entry = kit.Call(Events.Leaderboards.Table, "OnUserLBEntryRetrieved", 5, "OnUserLBEntryFailed", t => bob.FetchMyLBEntry("wins", null, t));
        // Ranks count from 1. This lookup names the board as "wins" where the global one passed
        // LBType.WINS, and both must lead to the same ranking.
        Assert.Equal(1UL, ((LBEntry)entry[0]!).rank);
        kit.As(alice);
        var nearby = kit.Call(Events.Leaderboards.Table, "OnUserLBNearbyEntriesRetrieved", 4, "OnUserLBNearbyEntriesFailed", t => alice.FetchMyLBNearbyEntries("wins", 10, 5, -1, -1, null, t));
        // The first argument is the asker's own entry and not the top of the list: Alice's 12
        // stands behind Bob's 20, so her rank is 2.
        Assert.Equal(2UL, ((LBEntry)nearby[0]!).rank);
    }

    /// <summary>
    /// Access rests on two things, the app's secret and the player's key. The test spoils one at a
    /// time and tells the cases apart by their error codes.
    /// </summary>
    [Fact]
    public void Every_call_needs_the_secret_and_a_player_changes_only_their_own_records()
    {
        using var server = new PlatformServerProcess();
        // This kit is closed before the next one opens, because a kit resets the static request
        // state both when it is built and when it is disposed; overlapping kits would reset each
        // other.
        using (var wrong = new PlatformClientKit(server, secret: "not-the-secret"))
        {
            // NewPlayer cannot serve here, since it fails the test unless the creation succeeds.
            // Refused waits for the failure event and hands back its error.
            var refused = wrong.Refused(Events.UserProfile.Table, "OnProfileCreated", 2, "OnProfileCreationFailed", t => TQUser.Create("username", "mallory", null, t));
            Assert.Equal(("E_INVALID_SECRET", -10001), (refused.err_str, refused.err_code));
        }
        using var kit = new PlatformClientKit(server);
        var alice = kit.NewPlayer("alice");
        var bob = kit.NewPlayer("bob");
        kit.As(alice);
        kit.Call(Events.Wallet.Table, "OnWalletCreditSuccess", 2, "OnWalletCreditFailed", t => alice.wallet.Credit([new("coins", 50f)], t));

        // Bob, with his own key, reaches for Alice's records: every write and every private read is refused.
        kit.As(bob);
        // This object names Alice while the key sent stays Bob's. Passing it to As would defeat
        // the test, since keys are looked up by user id and Alice's own would become active.
        var asAlice = new TQUser("username", "alice");
        // Each element blocks until its answer is in, so the calls run in the order written, and
        // Refused fails the test at the first one that succeeds.
        var refusals = new List<TQException>
        {
            kit.Refused(Events.Wallet.Table, "OnWalletDebitSuccess", 2, "OnWalletDebitFailed", t => asAlice.wallet.Debit([new("coins", 50f)], t)),
            kit.Refused(Events.Wallet.Table, "OnWalletUpdated", 2, "OnWalletUpdateFailed", t => asAlice.wallet.Refresh(t)),
            kit.Refused(Events.Scores.Table, "OnProfileScoresUpdated", 3, "OnProfileScoreUpdateFailed", t => asAlice.profile_scores!.UpdateScores(new Dictionary<string, string> { ["wins"] = "999" }, null, t)),
            kit.Refused(Events.Storage.Table, "OnStateUpdated", 4, "OnStateUpdateFailed", t => asAlice.UpdateAppState([new("save", "stolen")], "v1", t)),
            kit.Refused(Events.UserProfile.Table, "OnLoginSucceeded", 2, "OnLoginFailed", t => asAlice.Login(null, t)),
            kit.Refused(Events.Notifications.Table, "OnNotificationMsgsReceived", 2, "OnNotificationReqFailed", t => TQManager.StartNotificationLoop(asAlice, true, t)),
        };
        Assert.All(refusals, e => Assert.Equal("E_INVALID_PLAYER_KEY", e.err_str));
        // Without any key the same holds, and a made-up profile is not there at all.
        TQManager.player_key = null;
        // A missing key gives the same code as another player's key, whereas an id without a
        // profile gives E_NO_PROFILE even though no key is set.
        Assert.Equal("E_INVALID_PLAYER_KEY", kit.Refused(Events.Wallet.Table, "OnWalletUpdated", 2, "OnWalletUpdateFailed", t => asAlice.wallet.Refresh(t)).err_str);
        Assert.Equal("E_NO_PROFILE", kit.Refused(Events.UserProfile.Table, "OnLoginSucceeded", 2, "OnLoginFailed",
            t => new TQUser("username", "nobody").Login(null, t)).err_str);

        // Alice's wallet is as she left it.
        kit.As(alice);
        kit.Call(Events.Wallet.Table, "OnWalletUpdated", 2, "OnWalletUpdateFailed", t => alice.wallet.Refresh(t));
        // Still 50 and not 0: the refused debit asked for the whole balance and took nothing.
        Assert.Equal(50f, alice.wallet.get("coins"));
        // A second profile of the same id is refused: the name stays Alice's.
        TQManager.player_key = null;
        // The key is cleared first, as NewPlayer does before it creates a profile, so this is an
        // ordinary creation whose only trouble is the taken id.
        Assert.Equal("E_PROFILE_EXISTS", kit.Refused(Events.UserProfile.Table, "OnProfileCreated", 2, "OnProfileCreationFailed", t => TQUser.Create("username", "alice", null, t)).err_str);
    }

    [Fact]
    public void Maintenance_reaches_the_client_as_the_platform_wide_event_and_the_modules_failure()
    {
        using var server = new PlatformServerProcess();
        using var kit = new PlatformClientKit(server);
        var alice = kit.NewPlayer("alice");
        // The running server notices this file by itself, and the message in it is the text the
        // client's error must carry.
        File.WriteAllText(Path.Combine(server.ContentDir, "maintenance.json"), "{\"message\": \"Back at noon\"}");
        // Send is used because Call fails the test on anything but success. For maintenance it
        // waits for a second event and appends that event's name to the first one's arguments.
        var (name, args) = kit.Send(Events.Wallet.Table, "OnWalletUpdated", 2, "OnWalletUpdateFailed", t => alice.wallet.Refresh(t));
        Assert.Equal("OnServerMaintenanceError", name);
        var error = (TQException)args[0]!;
        Assert.Equal(("E_MAINTENANCE", "Back at noon"), (error.err_str, error.err_msg));
        // The arguments are the error, the tag and then the name that Send appended, so the last
        // element is the module's failure and not the tag.
        Assert.Equal("OnWalletUpdateFailed", args[^1]);
        // Ended by removing the file, without a restart.
        File.Delete(Path.Combine(server.ContentDir, "maintenance.json"));
        kit.Call(Events.Wallet.Table, "OnWalletUpdated", 2, "OnWalletUpdateFailed", t => alice.wallet.Refresh(t));
    }

    [Fact]
    public void A_server_stopped_mid_call_is_a_server_error_and_nothing_acknowledged_is_lost()
    {
        using var server = new PlatformServerProcess();
        using var kit = new PlatformClientKit(server);
        var bob = kit.NewPlayer("bob");
        kit.Call(Events.Wallet.Table, "OnWalletCreditSuccess", 2, "OnWalletCreditFailed", t => bob.wallet.Credit([new("coins", 40f)], t));
        // The credit was acknowledged before this point, so its 40 coins must outlive the kill.
        // The debit goes out only once the process is gone.
        server.Kill();
        var (name, args) = kit.Send(Events.Wallet.Table, "OnWalletDebitSuccess", 2, "OnWalletDebitFailed", t => bob.wallet.Debit([new("coins", 10f)], t));
        // Send returns this event at once; only maintenance and a locked profile make it wait for
        // the module's failure as well.
        Assert.Equal("OnServerError", name);
        Assert.Equal("E_SERVER_ERROR", ((TQException)args[0]!).err_msg);
        server.Restart();
        kit.Call(Events.Wallet.Table, "OnWalletUpdated", 2, "OnWalletUpdateFailed", t => bob.wallet.Refresh(t));
        // 40 and not 30: the debit never reached a server, and it is not replayed after the
        // restart.
        Assert.Equal(40f, bob.wallet.get("coins"));
        // The login still uses the key handed out before the kill, so this shows that the profile
        // and its key were kept too.
        kit.Call(Events.UserProfile.Table, "OnLoginSucceeded", 2, "OnLoginFailed", t => bob.Login(null, t));
    }

    [Fact]
    public void A_server_killed_amid_a_storm_of_credits_keeps_every_credit_it_acknowledged()
    {
        using var server = new PlatformServerProcess();
        using var kit = new PlatformClientKit(server);
        var bob = kit.NewPlayer("bob");
        var sent = 0;
        var acknowledged = 0;
        var failed = 0;
        // These handlers look at no tag, so they count the outcome of each credit in the storm. A
        // credit can fail as the module's failure or as the platform-wide server error, and both
        // feed the same counter.
        Events.Wallet.Table.Add("OnWalletCreditSuccess", new Action<object?, object?>((_, _) => acknowledged++));
        Events.Wallet.Table.Add("OnWalletCreditFailed", new Action<object?, object?>((_, _) => failed++));
        Events.TQManager.Table.Add("OnServerError", new Action<object?, object?>((_, _) => failed++));
        void Credit(int count)
        {
            // Nothing waits for an answer here, unlike the kit's Call. The tags run from c0 to
            // c219 over the two batches, apart from the kit's own t1, t2 and so on.
            for (var i = 0; i < count; i++) bob.wallet.Credit([new("coins", 1f)], "c" + sent++);
        }
        Credit(200);
        // The server dies with calls in flight: some were answered, some get no answer at all. It is frozen first and
        // a last few credits go out to it then, so that however fast it answered the storm (a busy machine can hold
        // this thread's frames back until every answer is in), calls are in flight when it dies.
        kit.Host.WaitFor(() => acknowledged >= 5, "the first answers");
        server.Freeze();
        Credit(20);
        server.Kill();
        // All 220 outcomes must be in before the restart; a call still open could otherwise reach
        // the new process and blur the count.
        kit.Host.WaitFor(() => acknowledged + failed >= sent, "every call's outcome", 60);
        server.Restart();
        kit.Call(Events.Wallet.Table, "OnWalletUpdated", 2, "OnWalletUpdateFailed", t => bob.wallet.Refresh(t));
        var coins = bob.wallet.get("coins");
        // Without a failed call the kill interrupted nothing, and the range check below would say
        // little about lost credits.
        Assert.True(failed > 0, "the kill came after every answer");
        // Each credit is one coin, so the balance counts the credits kept. With 150 of 220
        // acknowledged it may be anything from 150 to 220: a credit can be stored although its
        // answer never arrived, but an acknowledged one may not be missing.
        Assert.InRange(coins, acknowledged, sent);
    }

    [Fact]
    public void Quests_and_achievements_follow_each_players_own_records()
    {
        using var server = new PlatformServerProcess();
        // The goals, the quest and the figures expected below come from these shipped files, so an
        // edit to them can change the outcome of this test.
        File.Copy(Path.Combine(PlatformServerProcess.RepoRoot, "src", "Velkaris.Server", "ServerData", "quests.json"), Path.Combine(server.ContentDir, "quests.json"));
        File.Copy(Path.Combine(PlatformServerProcess.RepoRoot, "src", "Velkaris.Server", "ServerData", "achievements.json"), Path.Combine(server.ContentDir, "achievements.json"));
        using var kit = new PlatformClientKit(server);
        var alice = kit.NewPlayer("alice");
        kit.Call(Events.Scores.Table, "OnProfileScoresUpdated", 3, "OnProfileScoreUpdateFailed", t => alice.profile_scores!.UpdateScores(new Dictionary<string, string> { ["wins"] = "3" }, null, t));

        var all = (List<Achievement>)kit.Call(Events.Achievements.Table, "OnAllAchievementsRetrieved", 2, "OnAllAchievementsFailed", t => TQManager.FetchAllAchievements(t))[0]!;
        Assert.Equal(2, Assert.Single(all).goals.Count);
        var mine = Assert.Single((List<UserAchievement>)kit.Call(Events.Achievements.Table, "OnUserAchievementsRetrieved", 2, "OnUserAchievementsFailed", t => TQManager.FetchUserAchievements(alice, t))[0]!);
        // Alice's 3 wins meet one of the two goals, which gives 1 / 2 = 50 percent. The next goal
        // asks for 10, which she has not reached.
        Assert.Equal((50f, 1, "10"), (mine.completion_percentage, mine.completed_goals.Count, mine.next_goal!.requirement.value));

        var quests = (List<TQUserQuestProgress>)kit.Call(Events.Quests.Table, "OnUserQuestsListRetrieved", 2, "OnUserQuestsListFailed", t => TQManager.FetchUserQuests(alice, "all", t))[0]!;
        var quest = Assert.Single(quests);
        // A quest that Alice has not touched is still listed when "all" is asked for, with the
        // status inactive.
        Assert.Equal("inactive", quest.status);
        kit.Call(Events.Quests.Table, "OnUserQuestProgressUpdated", 2, "OnUserQuestProgressUpdateFailed", t => TQManager.UpdateUserQuestProgress(quest, new Dictionary<string, double> { ["kills"] = 4.5 }, t));
        var done = (TQUserQuestProgress)kit.Call(Events.Quests.Table, "OnUserQuestStatusUpdated", 2, "OnUserQuestStatusUpdateFailed", t => TQManager.UpdateUserQuestStatus(quest, "complete", t))[0]!;
        // The record in the reply is checked, not the one sent. The fraction 4.5 from the separate
        // progress call must still be there after the status change.
        Assert.Equal(("complete", 1L, 4.5), (done.status, done.completion_count, done.progress!["kills"]));

        // Another player's quest progress is not Alice's to write.
        var bob = kit.NewPlayer("bob");
        kit.As(bob);
        // This overload takes the owner and the quest apart, so the request can name Alice while
        // Bob's key is the one sent.
        Assert.Equal("E_INVALID_PLAYER_KEY", kit.Refused(Events.Quests.Table, "OnUserQuestStatusUpdated", 2, "OnUserQuestStatusUpdateFailed", t => TQManager.UpdateUserQuestStatus(alice, quest.quest, "inactive", t)).err_str);
    }
}
