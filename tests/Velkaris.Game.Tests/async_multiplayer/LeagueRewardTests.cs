/*
 * Checks how leagues entered on the player's profile are ended and turned into rewards. Entered
 * builds the common start: it writes the profile entry, lets the loopback service list league L,
 * settles, and only then subscribes to the reward event. A test usually sets the league's status
 * to Completed and runs CheckForLeagueRewards, which either uses an own entry that came with the
 * league or asks the platform for it. The outcome is read from the raised reward lists,
 * existingLeagues, CheckingLeagues and the requests the loopback servers recorded.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.User;
using Xunit;
using Kit = Velkaris.Game.Tests.Async_Multiplayer.LeagueServiceTests.Kit;
using Status = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_LeagueStatus;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>The existing leagues on the profile and the check of finished ones for rewards, on the loopback platform.</summary>
[WaitsOnServers]
public sealed class LeagueRewardTests
{
    /// <summary>
    /// Unix seconds that league times are offset from: Now - 100 to Now + 600 is a league under
    /// way.
    /// </summary>
    private const long Now = 1_700_000_000;
    private const string Me = "me" + AsyncTestKit.Postfix;
    private const string RunningPath = "/quorvaneapi/fetchRunningLeague";

    // The player entered league L (type "weekly"); the service lists it as running, and then it ends.
    private static (Kit Kit, QV_League League, List<List<QV_LeagueRewardData>> Rewards) Entered(Action<JsonObject>? shape = null)
    {
        var kit = new Kit();
        // The id stands before "|||"; after it each board is written as key, "^;^", value, "^,^".
        // This entry is league L with board lb_L and an empty value.
        kit.C.player!.existingLeagues!["weekly"] = "L|||lb_L^;^^,^";
        var league = LeagueServiceTests.League("L", 500, Now - 100, Now + 600, typeId: "weekly");
        // Must run before Reply, which turns the object into text at once; a later change would
        // not reach the service's answer.
        shape?.Invoke(league);
        kit.Async.Server.Route(RunningPath, LeagueServiceTests.Reply(league));
        kit.C.GetRunningLeagues_QV("t");
        kit.Settle();
        var rewards = new List<List<QV_LeagueRewardData>>();
        // One inner list per raised event, copied, so a test can tell how often the event came and
        // what each one held.
        QV_AsyncMultiplayer.OnCanProcessLeagueRewards += r => rewards.Add([.. r]);
        // Found only after Settle, once the reply is handled. This is the controller's own object,
        // so a status set on it is what the check sees.
        var l = kit.C.PlayerLeagues!.GetLeague("L")!;
        return (kit, l, rewards);
    }

    private static string EntryPath(string lb) => "leaderboards/user/username/" + Me + "/" + lb + "/entry";

    [Fact]
    public void EndingALeague_ByItsRecordOrAList_TakesItOutOfTheExistingLeagues()
    {
        var (kit, league, _) = Entered();
        // The underscore in the deconstruction is a discard, but this one is a real local: leaving
        // the test disposes the kit through it.
        using var _ = kit;
        var existing = kit.C.player!.existingLeagues!;
        kit.C.SetLeagueOver((QV_League?)null);
        kit.C.SetLeaguesOver(new List<QV_League>());
        Assert.True(existing.ContainsKey("weekly"));

        kit.C.SetLeagueOver(league);
        Assert.False(existing.ContainsKey("weekly"));

        // The first call removed the entry, so it is put back, this time without a board pair, and
        // the list form has to remove it too.
        existing["weekly"] = "L|||";
        kit.C.SetLeaguesOver([league]);
        Assert.False(existing.ContainsKey("weekly"));
    }

    [Fact]
    public void AFinishedLeagueWithAPlayedOwnEntry_IsRewardedWithoutARequest_AndEndsForThePlayer()
    {
        // The own entry travels inside the league's first board configuration, and its
        // global_delta marks it as played, so the check has all it needs.
        var (kit, league, rewards) = Entered(l => l["config"]![0]!["config_data"]![0]!["user_rank"] = new JsonObject { ["rank_global"] = 3, ["global_delta"] = 1 });
        using var _ = kit;
        Assert.Empty(rewards);
        league.Status = Status.Completed;
        var before = kit.Async.Server.RequestCount;
        kit.C.CheckForLeagueRewards(null, true);

        var r = Assert.Single(Assert.Single(rewards));
        Assert.Equal(("L", 3L), (r.league!.id, r.you!.rank));
        Assert.Same(league.leaderboardConfigs![0], r.lbConfig);
        Assert.Empty(kit.C.player!.existingLeagues!);
        // The check has already handed this league out, so offering it again with the same entry
        // is refused.
        Assert.False(kit.C.AddRewardedLeagues(league, r.you));
        // Gives a request the check might have started time to arrive before the requests after
        // "before" are searched.
        kit.Settle();
        Assert.DoesNotContain(kit.Async.Server.Requests.Skip(before), q => q.Path.EndsWith("/entry", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 0)]
    public void AFinishedLeague_AsksForTheOwnEntry_AndAPlayedOneIsARewardWhileAnUnplayedOneEndsIt(bool played, int rewardCount, int leftEntries)
    {
        var (kit, league, rewards) = Entered();
        using var _ = kit;
        var you = new JsonObject { ["rank_global"] = 2, ["score"] = 40.5 };
        // Rank and score are there in both rows; only global_delta tells a played entry from an
        // unplayed one.
        if (played) you["global_delta"] = 5;
        kit.Async.Fake.Extra.Add((path, _) => path == EntryPath("lb_L") ? LoopbackPlatform.Ok(new JsonObject { ["you"] = you }) : null);
        league.Status = Status.Completed;
        var updated = 0;
        // An update for some other league adds 100, so it cannot pass for the expected 0 or 1.
        QV_AsyncMultiplayer.OnLeagueScoreUpdatedEvent += (l, _) => updated += l == league ? 1 : 100;
        kit.C.CheckForLeagueRewards(null, true);
        // The board is on the list as soon as the check returns, before any answer. That is what
        // stops the second check from sending a second request.
        Assert.Equal(["lb_L"], kit.C.CheckingLeagues!);
        kit.C.CheckForLeagueRewards(null, true);
        kit.Settle();

        var asked = kit.Async.Fake.RequestsTo(EntryPath("lb_L"));
        Assert.Single(asked);

        Assert.Equal(rewardCount, rewards.SelectMany(r => r).Distinct().Count());
        Assert.Equal(rewardCount, updated);
        Assert.Equal(leftEntries, kit.C.player!.existingLeagues!.Count);
        Assert.Empty(kit.C.CheckingLeagues!);
    }

    [Fact]
    public void EveryGlobalAnswerOfTheCheck_ThatRefreshesABoardWithUnknownTotals_CountsAsAScoreUpdate()
    {
        var (kit, league, _) = Entered();
        using var _ = kit;
        league.Status = Status.Completed;
        var updated = 0;
        QV_AsyncMultiplayer.OnLeagueScoreUpdatedEvent += (l, _) => updated += l == league ? 1 : 100;
        var boards = kit.C.LeagueClient;
        var own = new LBEntry { user = new TQUser("username", Me), rank = 3, score = 10, pos_delta = 1 };
        // The handlers are called directly, without a server. The tag of the global answers names
        // the purpose, the league and the board, parted by semicolons; this own entry carries
        // another tag and adds no update to the two counted below.
        boards.OnUserLBRetrievedEvent(own, new TQLeaderboard { lb_id = "lb_L" }, new TQLeaderboard(), "board");
        // A global answer without entries stands for the latest board, whose totals the platform left out: the
        // configuration is refreshed again, so each such answer updates the league's scores.
        boards.OnGlobalLBRetrievedEvent(new TQLeaderboard(), "processRewards;L;lb_L");
        boards.OnGlobalLBRetrievedEvent(new TQLeaderboard(), "processRewards;L;lb_L");

        Assert.Equal(-1, league.leaderboardConfigs![0].totalEntries);
        Assert.Equal(2, updated);
    }

    /// <summary>
    /// Code -11002 means the board is gone and clears the profile entry; -20001 leaves it, so the
    /// league can be checked again.
    /// </summary>
    [Theory]
    [InlineData(-11002, 0)]
    [InlineData(-20001, 1)]
    public void AFailedOwnEntry_LeavesTheCheckedList_AndEndsTheLeagueOnlyWhenTheBoardIsGone(int code, int leftEntries)
    {
        var (kit, league, rewards) = Entered();
        using var _ = kit;
        kit.Async.Fake.Extra.Add((path, _) => path == EntryPath("lb_L") ? LoopbackPlatform.Error(code, "no board", "E_BOARD") : null);
        league.Status = Status.Completed;
        kit.C.CheckForLeagueRewards(null, true);
        kit.Settle();

        Assert.Empty(kit.C.CheckingLeagues!);
        Assert.Equal(leftEntries, kit.C.player!.existingLeagues!.Count);
        Assert.Empty(rewards);
        // Off the list, the board is asked for again by the next check while its league is still entered.
        kit.C.CheckForLeagueRewards(null, true);
        kit.Settle();
        // With -11002 no league is left to check, so the count stays 1; with -20001 the second
        // check asks again, giving 2.
        Assert.Equal(1 + leftEntries, kit.Async.Fake.RequestsTo(EntryPath("lb_L")).Count);
    }

    /// <summary>
    /// The own entry is a played one, but the status stays as the reply set it, and that alone
    /// keeps the league from being rewarded or ended.
    /// </summary>
    [Fact]
    public void ARunningLeague_IsNeverChecked()
    {
        var (kit, _, rewards) = Entered(l => l["config"]![0]!["config_data"]![0]!["user_rank"] = new JsonObject { ["global_delta"] = 1 });
        using var __ = kit;
        kit.C.CheckForLeagueRewards(null, true);
        Assert.Empty(rewards);
        Assert.Single(kit.C.player!.existingLeagues!);
    }

    [Fact]
    public void AnUnknownExistingLeague_IsLookedUpWithTheRewardTag_AndEndsWhenThePlatformHasNoData()
    {
        using var kit = new Kit();
        // No reply has listed this league, so the check knows only its id and has to ask the
        // platform for its details.
        kit.C.player!.existingLeagues!["old"] = "Gone|||";
        kit.Async.Fake.Extra.Add((path, _) => path == "leagues/Gone" ? LoopbackPlatform.Error(-60001, "none", "E_NO_LEAGUE_DATA_FOUND") : null);
        var failures = new List<string?>();
        QV_AsyncMultiplayer.OnGetLeagueInfoFailureEvent += (c, _, t) => failures.Add($"{c}:{t}");
        kit.C.CheckForLeagueRewards(null, false);
        kit.Settle();

        Assert.Single(kit.Async.Fake.RequestsTo("leagues/Gone"));
        // The tag ends in an empty board part, because the entry "Gone|||" names no board.
        Assert.Equal(["-60001:processRewards;Gone;"], failures);
        Assert.Empty(kit.C.UnKnownLeagues!);
        Assert.Empty(kit.C.player.existingLeagues);
    }

    /// <summary>
    /// The rows cover a board without a value and one with "g12", an id without the separator, and
    /// an empty entry, which leaves the id null.
    /// </summary>
    [Theory]
    [InlineData("L7|||lb1^;^^,^lb2^;^g12^,^", "L7", "lb1=,lb2=g12")]
    [InlineData("L7", "L7", "")]
    [InlineData("", null, "")]
    public void AnExistingLeagueEntry_DecodesToItsLeagueAndPairs(string entry, string? id, string pairs)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        string? decoded = null;
        QV_Player.GetLeagueDecoded(entry, ref decoded, map);
        Assert.Equal(id, decoded);
        Assert.Equal(id, QV_AsyncMultiplayer.GetDecodedExistingLeagueID(entry));
        Assert.Equal(pairs, string.Join(",", map.Select(p => p.Key + "=" + p.Value)));
    }

    [Fact]
    public void SelectingALeague_RecordsItsEncodedEntry_AndSendsTheMap()
    {
        var (kit, league, _) = Entered();
        using var _ = kit;
        // Entered wrote this very entry, so it is cleared first; what is found below must come
        // from SelectLeague.
        kit.C.player!.existingLeagues!.Clear();
        var updated = new List<string?>();
        QV_AsyncMultiplayer.OnUpdateExistingLeaguesSuccessEvent += (_, t) => updated.Add(t);
        Assert.True(kit.C.SelectLeague(league));
        kit.Settle();

        Assert.Same(league, kit.C.CurrentLeague);
        Assert.Equal("L|||lb_L^;^^,^", kit.C.player.existingLeagues["weekly"]);
        // The update is tagged with the league's type_id, which is also its key in the map.
        Assert.Equal(["weekly"], updated);
    }
}
