/*
 * Checks what the controller sends when a player asks for a league group, and what it does with
 * the answer about the player's own leaderboard entry. Both tests use the league tests' Kit, call
 * the controller, let the traffic settle and then look at the recorded requests or at the player's
 * league records.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Clans;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Testing;
using Xunit;
using Kit = Velkaris.Game.Tests.Async_Multiplayer.LeagueServiceTests.Kit;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>The controller's league-group join and own-entry answers, against the loopback platform.</summary>
[WaitsOnServers]
public sealed class LeaderboardRequestTests
{
    private const string Me = "me" + AsyncTestKit.Postfix;
    private const string ClanId = "6ba7b8109dad11d180b400c04fd430c8";

    /// <summary>
    /// Derives the general grouping flag from the two specific ones, so a league grouped by neither
    /// is not grouped at all.
    /// </summary>
    private static QV_League Grouping(bool clan, bool user) => new()
    {
        id = "G1",
        startTimeStamp = 1_700_000_000,
        endTimeStamp = 1_700_086_400,
        bIsGroupingBased = clan || user,
        bIsClanGroupingBased = clan,
        bIsUserGroupingBased = user,
    };

    /// <summary>
    /// The league's grouping decides, not the player's clan: a clan member still joins a
    /// user-grouped league by name, and a clan-grouped league without a clan sends nothing.
    /// </summary>
    [Theory]
    // grouping by clan, by user, player in a clan -> what joins ("" = nothing is sent)
    [InlineData(true, false, true, "groups:clan")]
    [InlineData(true, false, false, "")]
    [InlineData(false, true, true, "username")]
    [InlineData(false, true, false, "username")]
    [InlineData(false, false, true, "")]
    public void ALeagueGroup_IsJoinedByTheClanOfAClanGroupedLeague_ByThePlayerOfAUserGroupedOne(bool clanGrouped, bool userGrouped, bool inClan, string mode)
    {
        using var kit = new Kit();
        // The clan is set directly on the player's record before the call, so no clan request is
        // involved.
        if (inClan) kit.C.player!.clan = QV_Clan.Create(new TQClan(ClanId) { name = "Hawks" });
        kit.C.GetLeagueGroup(Grouping(clanGrouped, userGrouped), "g");
        kit.Settle();

        var sent = kit.Async.Fake.RequestsTo("leagues/G1/join");
        if (mode.Length == 0)
        {
            Assert.Empty(sent);
            return;
        }
        var form = Assert.Single(sent).FormFields;
        Assert.Equal(mode, form["mode"]);
        if (mode == "groups:clan")
        {
            // Hyphens are removed before comparing, so the check holds for either way of writing
            // the GUID.
            Assert.Equal(ClanId, form["id"].Replace("-", "", StringComparison.Ordinal));
            // The caller field is JSON text inside a form field. It names the player on whose
            // behalf the clan joins.
            var caller = JsonNode.Parse(form["caller"])!;
            Assert.Equal(("username", Me), ((string?)caller["mode"], (string?)caller["id"]));
        }
        else Assert.Equal(Me, form["id"]);
    }

    [Fact]
    public void AnOwnEntryAnswer_CopiesItsTotalsIntoThePlayersLeaderboardConfiguration()
    {
        using var kit = new Kit();
        // The league has to be loaded and settled first, because the entry's totals are copied
        // into the leaderboard configuration that comes with it.
        kit.Async.Server.Route("/quorvaneapi/fetchRunningLeague", LeagueServiceTests.Reply(LeagueServiceTests.League("L", 500, 1_699_999_900, 1_700_000_600)));
        kit.C.GetRunningLeagues_QV("t");
        kit.Settle();
        // Answers just the own-entry path; null for any other path means that this handler has no
        // answer for it.
        kit.Async.Fake.Extra.Add((path, _) => path == "leaderboards/user/username/" + Me + "/lb_L/entry"
            ? LoopbackPlatform.Ok(new JsonObject { ["you"] = new JsonObject { ["rank_global"] = 4, ["score"] = 12.5 }, ["total_entries"] = 250, ["total_score"] = 9000.5 })
            : null);
        QV_GameScore? answered = null;
        QV_AsyncMultiplayer.OnGetMyGameScoreSuccessEvent += (e, _) => answered = e;
        kit.C.GetMyGameScores("lb_L", null, "mine");
        kit.Settle();

        // On failure the message lists the events seen and the paths requested, which shows
        // whether the request went out at all.
        Assert.True(answered is not null, string.Join(" ", kit.Async.Seen) + " | " + string.Join(" ", kit.Async.Server.Requests.Select(r => r.Path)));
        var config = kit.C.PlayerLeagues!.GetLeaderboardConfig("lb_L")!;
        Assert.Equal((250L, 9000.5), (config.totalEntries, config.totalScore));
        // The answer's "you" object has no id, yet the entry carries "lb_L", the leaderboard that
        // was asked for.
        Assert.Equal(("lb_L", 4L), (answered!.id, answered.rank));
    }
}
