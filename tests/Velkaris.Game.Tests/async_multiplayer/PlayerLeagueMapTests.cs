/*
 * Covers the two text maps a player keeps: leagues by type, each entry holding an encoded league,
 * and event data by league id. Most tests work on a bare player from Player and look just at the
 * maps and at the returned flag for a change. The last test uses a logged-in kit, where each
 * change is also pushed to the platform and reported by an event, and settles between steps to
 * keep the pushes apart.
 */
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Clans;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Testing;
using Xunit;
using Kit = Velkaris.Game.Tests.Async_Multiplayer.LeagueServiceTests.Kit;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>The player's existing-league and existing-events maps: encoding, adding, removing and what each change pushes.</summary>
[WaitsOnServers]
public sealed class PlayerLeagueMapTests
{
    private static QV_League League(string id, string type = "", params QV_LeaderboardConfig[] boards) =>
        new() { id = id, type_id = type, leaderboardConfigs = [.. boards] };

    /// <summary>
    /// A player outside any controller, with an event group for the encoding test to pick up.
    /// </summary>
    private static QV_Player Player()
    {
        var player = new QV_Player { userName = "ann", event_group_id = "grpA" };
        player.Initialize();
        return player;
    }

    /// <summary>
    /// An entry is the league id, "|||", and then one "board^;^group^,^" for each leaderboard.
    /// </summary>
    [Fact]
    public void TheEncodedEntry_PairsEachLeaderboardWithItsGroupOrEventGroup_AndNeedsAConfigurationList()
    {
        var player = Player();
        // The first board takes the league's group, g12. The second is based on the user's event
        // group, so it takes the player's grpA instead.
        var grouped = League("L7", "t", new QV_LeaderboardConfig { id = "lb1" }, new QV_LeaderboardConfig { id = "lb2", bIsUserAttribBased = true, bIsBasedOn_event_group_id = true });
        grouped.bIsGroupingBased = true;
        grouped.groupInfo = new QV_LeagueGroup { id = "g12" };
        Assert.Equal("L7|||lb1^;^g12^,^lb2^;^grpA^,^", player.GetLeagueEncoded(grouped));
        // An empty list of boards still gives an entry that holds the id, while a null list or a
        // null league gives an empty text.
        Assert.Equal("L7|||", player.GetLeagueEncoded(League("L7")));
        Assert.Equal("", player.GetLeagueEncoded(new QV_League { id = "L7", leaderboardConfigs = null }));
        Assert.Equal("", player.GetLeagueEncoded(null));

        string? id = "kept";
        var pairs = new Dictionary<string, string>();
        // Decoding an empty text leaves the caller's id and pairs untouched.
        QV_Player.GetLeagueDecoded("", ref id, pairs);
        Assert.Equal("kept", id);
        // The pairs come from the part after the first "|||"; what follows the second is ignored,
        // so x does not appear. A board with no group is kept with an empty value.
        QV_Player.GetLeagueDecoded("L7|||a^;^1^,^b^;^^,^|||x^;^9^,^", ref id, pairs);
        Assert.Equal(("L7", "a=1,b="), (id, string.Join(",", pairs.Select(p => p.Key + "=" + p.Value))));
    }

    [Fact]
    public void AddingLeagues_RecordsEligibleOnesWithoutATypeAsDone_AndReportsWhetherAnythingChanged()
    {
        var player = Player();
        // An eligible league without a type counts as a change, yet it does not enter the map,
        // which is keyed by type. The same id without eligibility changes nothing.
        Assert.True(player.AddExistingLeague(new QV_League { id = "L1", bIsEligible = true }));
        Assert.False(player.AddExistingLeague(new QV_League { id = "L1" }));
        Assert.Empty(player.existingLeagues!);

        // The league without an id is skipped, and the others are stored under their types.
        Assert.True(player.AddExistingLeagues([League("L1", "t1"), League("", "t2"), League("L3", "t3")]));
        Assert.Equal(["t1", "t3"], player.existingLeagues!.Keys.Order());
        // Adding the same leagues again as a list reports no change, whereas adding one of them
        // singly still returns true.
        Assert.False(player.AddExistingLeagues([League("L1", "t1"), League("L3", "t3")]));
        Assert.True(player.AddExistingLeague(League("L1", "t1")));
    }

    /// <summary>
    /// The search goes by the league id inside each entry and not by the key, so L1 is removed from
    /// both "a" and "b".
    /// </summary>
    [Fact]
    public void RemovingALeague_TakesEveryEntryHoldingItsId_AndItsEventData_ButAnEmptyIdMatchesNothing()
    {
        var player = Player();
        player.existingLeagues!["a"] = "L1|||";
        player.existingLeagues["b"] = "L1|||x^;^^,^";
        player.existingLeagues["c"] = "L2|||";
        player.existingEventsData!["L1"] = "1~{}";
        player.existingEventsData["X"] = "1~{}";

        Assert.False(player.RemoveExistingLeague(""));
        Assert.False(player.RemoveExistingLeague("L9"));
        Assert.True(player.RemoveExistingLeague(new QV_League { id = "L1" }));
        Assert.Equal(["c"], player.existingLeagues.Keys);
        Assert.Equal(["X"], player.existingEventsData.Keys);

        // The league without an id removes nothing. Event data for X stays although no entry holds
        // X: this overload takes just the data of the leagues it was given.
        Assert.True(player.RemoveExistingLeagues([new QV_League { id = "L2" }, new QV_League()]));
        Assert.Empty(player.existingLeagues);
        Assert.Equal(["X"], player.existingEventsData.Keys);
    }

    /// <summary>
    /// Removal by id goes further than removal by league: afterwards, event data without a matching
    /// entry is dropped, so X goes along with L1. When no entry is removed, as with L9, nothing is
    /// pruned and all three stay.
    /// </summary>
    [Fact]
    public void RemovingLeaguesById_PrunesEventDataOfLeaguesNoEntryHolds()
    {
        var player = Player();
        player.existingLeagues!["t1"] = "L1|||";
        player.existingLeagues["t2"] = "L2|||";
        foreach (var key in new[] { "L1", "L2", "X" }) player.existingEventsData![key] = "1~{}";

        Assert.False(player.RemoveExistingLeagues(["L9"]));
        Assert.Equal(3, player.existingEventsData!.Count);
        Assert.True(player.RemoveExistingLeagues(["L1"]));
        Assert.Equal(["t2"], player.existingLeagues.Keys);
        Assert.Equal(["L2"], player.existingEventsData.Keys);
    }

    [Fact]
    public void EventsData_AnEmptyTextRemoves_AndTheClanMapNeedsAValidClan()
    {
        var player = Player();
        // Removing what is not there, or naming no league, is no change.
        Assert.False(player.UpdateExistingEventsData("L1", "", null, null));
        Assert.False(player.UpdateExistingEventsData("", "1~{}", null, null));
        // Without a clan the clan text is passed over, and the player's own map is still updated.
        Assert.True(player.UpdateExistingEventsData("L1", "1~{}", "clan text", null));
        Assert.Equal("1~{}", player.existingEventsData!["L1"]);
        Assert.False(player.UpdateClanExistingEventsData("L1", "clan text"));

        player.clan = new QV_Clan { id = "0f8fad5bd9cb469fa16570867728950e" };
        // With a clan that has a valid id, one call writes both maps, each with its own text.
        Assert.True(player.UpdateExistingEventsData("B", "2~{}", "clan B", null));
        Assert.Equal(["B"], player.clan.existingEventsData!.Keys);
        Assert.False(player.RemoveExistingEventsData(["A"]));
        // One known id among those given is enough for true, and B leaves the clan's map as well,
        // which is why the clan's own removal next finds nothing.
        Assert.True(player.RemoveExistingEventsData(["A", "B"]));
        Assert.Equal(["L1"], player.existingEventsData.Keys);
        Assert.Empty(player.clan.existingEventsData);
        Assert.False(player.RemoveClanExistingEventsData(["B"]));
        Assert.True(player.UpdateExistingEventsData("L1", "", null, null));
        Assert.Empty(player.existingEventsData);
    }

    [Fact]
    public void EachChange_PushesItsMapWithItsTag_AnEqualTextPushingAgain()
    {
        using var kit = new Kit(withService: false);
        var player = kit.C.player!;
        // Starts from an empty map, so that the pushes below come from this test's changes alone.
        player.existingEventsData!.Clear();
        var events = new List<string?>();
        var leagues = new List<string?>();
        QV_AsyncMultiplayer.OnUpdateExistingEventsDataSuccessEvent += (_, t) => events.Add(t);
        QV_AsyncMultiplayer.OnUpdateExistingLeaguesSuccessEvent += (_, t) => leagues.Add(t);

        // The last argument also sets the player's event group, which is checked on the stored
        // profile below.
        player.UpdateExistingEventsData("L3", "1~{}", null, "grpB");
        kit.Settle();
        player.UpdateExistingEventsData("L3", "1~{}", null, null);
        kit.Settle();
        player.UpdateExistingEventsData("L9", "1~{}", null, null);
        kit.Settle();
        player.RemoveExistingEventsData(["L3", "L9"]);
        kit.Settle();
        player.existingLeagues!["a"] = "L5|||";
        player.existingLeagues["b"] = "L5|||";
        player.RemoveExistingLeague("L5");
        kit.Settle();

        // The second L3 shows that an unchanged text is pushed again. A removal joins its ids into
        // one tag, each followed by a comma.
        Assert.Equal(["L3", "L3", "L9", "L3,L9,"], events);
        // One id per removed entry: L5 was held under two types, so it appears twice in the tag of
        // a single push.
        Assert.Equal(["L5;L5;"], leagues);
        var profile = kit.Async.Fake.Find("username", player.userName)!;
        Assert.Equal("grpB", profile.Attribs.GetValueOrDefault("event_group_id"));

        // The game data goes up as one attribute per entry, and only when it holds one.
        var requests = kit.Async.Server.Requests.Count;
        // With no attributes left, an update must not send a request, so the server's count has to
        // stay the same.
        player.gameData!.attribs!.Clear();
        player.gameData.UpdateAttributes();
        kit.Settle();
        Assert.Equal(requests, kit.Async.Server.Requests.Count);
        player.gameData.SetAttribute("lvl", "3");
        player.gameData.UpdateAttributes();
        kit.Settle();
        // Game data shares the profile's attributes with everything else, kept apart by the
        // "gameData_" prefix: "lvl" is stored as "gameData_lvl".
        Assert.Equal("3", profile.Attribs.GetValueOrDefault("gameData_lvl"));
    }
}
