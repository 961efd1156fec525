/*
 * Tests the league records by feeding them platform-shaped JSON. Value turns a JsonObject into a
 * TQLeague, from which a QV_League is created or which is added to a QV_Leagues list; WithConfig
 * and Segment build the special settings and the groups. Most tests need no kit, but those about
 * status events or the logged-in player create one, since the records look to the controller's
 * state for the player. Times are passed in as fixed numbers where the list takes them, so
 * countdowns can be worked out by hand.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Backend_Platform.Competition;
using Xunit;
using Status = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_LeagueStatus;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>The league records without a server: copying, status, countdown, texts and league groups.</summary>
[WaitsOnServers]
public sealed class LeagueRecordTests
{
    /// <summary>
    /// Unix time in seconds, handed to AddLeague and Update as the current time in place of a
    /// clock.
    /// </summary>
    private const long Now = 1_700_000_000;

    private static TQLeague Value(JsonObject o)
    {
        var v = new TQLeague();
        v.Update(o);
        return v;
    }

    /// <summary>
    /// Appends one setting to the league's "config" array, which must already exist. It changes the
    /// object it is given and returns the same one, so calls can be chained or the result ignored.
    /// The element gets a parent here and cannot be put into a second league.
    /// </summary>
    private static JsonObject WithConfig(JsonObject league, string type, JsonObject element)
    {
        league["config"]!.AsArray().Add(new JsonObject { ["config_type"] = type, ["config_data"] = new JsonArray { element } });
        return league;
    }

    /// <summary>
    /// 90061 seconds are 86400 + 3600 + 60 + 1, one of each unit. The trimmed text has three units:
    /// days to minutes when there is a day, otherwise hours to seconds. Zero still gives a text,
    /// while a negative time gives an empty one.
    /// </summary>
    [Theory]
    [InlineData(90061, "01D : 01H : 01M : 01S", "01D:01H:01M")]
    [InlineData(3661, "00D : 01H : 01M : 01S", "01H:01M:01S")]
    [InlineData(0, "00D : 00H : 00M : 00S", "00H:00M:00S")]
    [InlineData(-1, "", "")]
    public void RemainingTimeTexts(double seconds, string full, string trimmed)
    {
        var l = new QV_League { timeRemaining = seconds };
        Assert.Equal((full, trimmed), (l.TimeRemainingStr, l.TimeRemainingWithTrim));
    }

    /// <summary>
    /// The device text "NONE" counts the same as no device at all.
    /// </summary>
    [Theory]
    [InlineData("velkaris", null, true)]
    [InlineData("velkaris", "NONE", true)]
    [InlineData(null, "android", false)]
    [InlineData("velkaris", "android", false)]
    public void PlatformConfiguration_IsCrossPlatformOnlyWithAGameAndNoDevice(string? gameId, string? device, bool cross)
    {
        var o = new JsonObject();
        // Null rows leave the key out, so they test a missing key and not a key with a null value.
        if (gameId is not null) o["game_id"] = gameId;
        if (device is not null) o["device"] = device;
        Assert.Equal(cross, QV_PlatformConfig.Create(o)!.IsCrossPlatform);
    }

    [Fact]
    public void StatusChanges_RaiseTheEvent_ButNotTheFirstStatus_AndTheTickEndsTheLeague()
    {
        using var kit = new AsyncTestKit();
        var seen = new List<(Status, Status)>();
        QV_AsyncMultiplayer.OnLeagueStatusChangedEvent += (_, from, to, _) => seen.Add((from, to));
        var leagues = new QV_Leagues();
        var o = LeagueServiceTests.League("S", 500, Now - 100, Now + 20);
        // AddLeague returns the league's index in the list.
        Assert.Equal(0, leagues.AddLeague(Value(o), Status.Started, Now));
        var l = leagues.leagueList![0];
        // The end is 20 seconds after Now and the countdown starts at 50, which is 30 more. The
        // league's own 500 is not used while its end lies ahead.
        Assert.Equal(50, l.timeRemaining);
        Assert.Empty(seen);

        // Update takes the seconds passed and the new time, and returns whether a status changed.
        // 50 less 49 leaves 1, so nothing happens; 2 more pass zero, the league completes and the
        // remaining time stops at 0 instead of -1.
        Assert.False(leagues.Update(49, Now + 49));
        Assert.True(leagues.Update(2, Now + 51));
        Assert.Equal((Status.Completed, 0.0), (l.Status, l.timeRemaining));
        Assert.Equal([(Status.Started, Status.Completed)], seen);
    }

    [Fact]
    public void AnEndlessLeague_NeverCompletes_AndARefreshKeepsItsPlace()
    {
        var leagues = new QV_Leagues();
        leagues.AddLeague(Value(LeagueServiceTests.League("A", 500, Now - 100, Now + 600)), Status.Started, Now);
        // A remaining time of 0 together with an end of 0 makes the league endless, not finished.
        var endless = LeagueServiceTests.League("E", 0, Now - 100, 0);
        Assert.Equal(1, leagues.AddLeague(Value(endless), Status.Started, Now));
        var e = leagues.leagueList![1];
        Assert.True(e.IsEndless);
        // A million seconds is far beyond the 600 left for league A, so a countdown applied to the
        // endless league would have completed it.
        leagues.Update(1e6, Now + 1e6);
        Assert.Equal(Status.Started, e.Status);
        // Adding the same id again returns the same index and leaves the count at 2, so a refresh
        // replaces the entry where it stands.
        Assert.Equal(1, leagues.AddLeague(Value(endless), Status.Started, Now));
        Assert.Equal(2, leagues.count);
    }

    [Fact]
    public void ARunningLeagueWhoseEndHasPassed_KeepsThePlatformsRemainingTime()
    {
        var leagues = new QV_Leagues();
        leagues.AddLeague(Value(LeagueServiceTests.League("P", 500, Now - 1000, Now - 10)), Status.Started, Now);
        // The end is 10 seconds in the past, so it cannot give a countdown. The platform's 500 is
        // taken instead, plus the same 30 as in the status test.
        Assert.Equal(530, leagues.leagueList![0].timeRemaining);
    }

    [Fact]
    public void ACopyAgain_KeepsTheOwnEntry_UnlessANewOneCame()
    {
        // A segmentation setting with a segment size of 0 does not make the league grouping based.
        var o = WithConfig(LeagueServiceTests.League("K", 500, Now - 100, Now + 600), "segmentation",
            new JsonObject { ["user"] = new JsonObject { ["segment_size"] = 0 } });
        // The player's own entry is put into the data of the league's first setting, the
        // leaderboard "lb_K".
        o["config"]![0]!["config_data"]![0]!["user_rank"] = new JsonObject { ["rank_global"] = 4, ["score"] = 12.5, ["global_delta"] = 2 };
        var l = QV_League.Create(Value(o))!;
        var you = l.leaderboardConfigs![0].you!;
        // The entry has no id of its own in the JSON and takes the leaderboard's.
        Assert.Equal(("lb_K", 4L, 12.5, (long?)2), (you.id, you.rank, you.score, you.delta));
        Assert.False(l.bIsGroupingBased);

        var plain = LeagueServiceTests.League("K", 400, Now - 100, Now + 600);
        l.CopyFrom(Value(plain));
        // The second copy has no "user_rank", so the very same entry object stays. Dropping it
        // would lose the player's rank on a refresh that does not mention it.
        Assert.Same(you, l.leaderboardConfigs![0].you);

        o["config"]![0]!["config_data"]![0]!["user_rank"] = new JsonObject { ["rank_global"] = 1 };
        l.CopyFrom(Value(o));
        Assert.Equal(1, l.leaderboardConfigs![0].you!.rank);
    }

    [Fact]
    public void TheOwnEntry_IsTheLoggedInPlayers_NamedByTheFirstName_AndALeagueOfTheExistingOnesIsEligibleOnEveryCopy()
    {
        using var kit = new AsyncTestKit();
        var player = kit.LogIn();
        player.firstName = "Ann";
        player.customData = "c1";
        // The key is the type id and the text before the first bar is the league id, which is how
        // league K gets "T9" as its type_id below.
        player.existingLeagues!["T9"] = "K|||";
        var o = LeagueServiceTests.League("K", 500, Now - 100, Now + 600, gameId: "another game");
        o["config"]![0]!["config_data"]![0]!["user_rank"] = new JsonObject { ["rank_global"] = 4 };

        // The player is not passed in; the record takes the names and the existing leagues from
        // the logged-in player.
        var l = QV_League.Create(Value(o))!;

        var you = l.leaderboardConfigs![0].you!;
        Assert.Equal((player.userName, "Ann", "Ann", "c1"), (you.userName, you.firstName, you.name, you.customData));
        Assert.Equal((true, "T9"), (l.bIsEligible, l.type_id));
        var config = l.leaderboardConfigs[0];
        // A clamp of -1 counts as no clamp.
        Assert.Equal((-1.0, -1.0, false), (config.bottomClamp, config.topClamp, config.bIsBottomClamp));
    }

    /// <summary>
    /// The two rows differ just in the player's name; the existing league is there in both. An
    /// empty name gives -1, and the league is not added.
    /// </summary>
    [Theory]
    [InlineData("ann", 0)]
    [InlineData("", -1)]
    public void ALeagueForAnotherGame_IsKeptOnlyWhenANamedPlayerHasItAmongTheExistingOnes(string userName, int index)
    {
        using var kit = new AsyncTestKit();
        var player = kit.LogIn();
        player.existingLeagues!["T9"] = "K|||";
        player.userName = userName;
        var leagues = new QV_Leagues();

        var at = leagues.AddLeague(Value(LeagueServiceTests.League("K", 500, Now - 100, Now + 600, gameId: "another game", device: "ios")), Status.Started, Now);

        // The index plus one is the expected length: 0 gives one league and -1 gives none. A list
        // that was not created counts as empty.
        Assert.Equal((index, index + 1), (at, leagues.leagueList?.Count ?? 0));
    }

    [Fact]
    public void ALeaguesRewardEligibilityAndCustomSettings_AreRecordsOfTheirOwnKinds_AndARewardWritesItsPairs()
    {
        var o = WithConfig(LeagueServiceTests.League("R", 500, Now - 100, Now + 600), "rewards", new JsonObject { ["rank"] = 1, ["gold"] = 50 });
        o = WithConfig(o, "custom", new JsonObject { ["event"] = "e1" });
        o = WithConfig(o, "eligibility", new JsonObject { ["level"] = 3 });
        var l = QV_League.Create(Value(o))!;
        // IsType demands the exact class, so a setting kept as a common base type would fail.
        var reward = Assert.IsType<QV_RewardConfig>(Assert.Single(l.rewardConfigs!));
        Assert.Equal("""{"rank":1,"gold":50}""", reward.ToJson());
        Assert.Equal("e1", (string?)Assert.IsType<QV_CustomConfig>(Assert.Single(l.customConfigs!)).data!["event"]);
        Assert.Equal(3, (int?)Assert.IsType<QV_EligiblityConfig>(Assert.Single(l.eligiblityConfigs!)).data!["level"]);
    }

    [Fact]
    public void ALeagueAndTheList_ReadBackWhatTheyWrite_OnlyFromATextNamingTheirKind_AndAnEmptyElementMakesNoSetting()
    {
        var o = WithConfig(LeagueServiceTests.League("J", 500, Now - 100, Now + 600), "rewards", new JsonObject { ["gold"] = 50 });
        // The second rewards setting holds an empty object. It must produce no record, or the
        // Single check below would find two.
        o = WithConfig(o, "rewards", new JsonObject());
        var leagues = new QV_Leagues();
        Assert.Equal(0, leagues.AddLeague(Value(o), Status.Started, Now));
        var l = leagues.leagueList![0];
        Assert.Single(l.rewardConfigs!);
        Assert.Null(QV_RewardConfig.Create(new JsonObject()));
        Assert.Null(QV_LeaderboardConfig.Create(null));

        // Goes through the list's JSON text, so status, remaining time and settings have to
        // survive being written and read back.
        var back = QV_Leagues.Create(leagues.ToJson())!;
        var league = Assert.Single(back.leagueList!);
        Assert.Equal((1, "J", Status.Started, l.timeRemaining, "lb_J"), (back.count, league.id, league.status, league.timeRemaining, league.leaderboardConfigs![0].id));
        Assert.Equal(50, (int?)league.rewardConfigs![0].data!["gold"]);
        Assert.Equal("J", QV_League.Create(l.ToJson())!.id);
        Assert.Equal("J", l.ToDictionary()!["id"]);
        // Valid JSON with an id is not enough: without the mark of its kind the text is refused
        // with null.
        Assert.Null(QV_League.Create("""{"id":"J"}"""));
        Assert.Null(QV_Leagues.Create(""));
    }

    [Fact]
    public void ALeaderboardsParameters_SayWhatItIsGroupedBy()
    {
        // The empty first parameter is passed over and the second becomes extra_param. A top clamp
        // of 100 sets its flag, while a null bottom clamp leaves its flag off.
        var c = QV_LeaderboardConfig.Create(new JsonObject
        {
            ["lb_id"] = "b",
            ["lb_params"] = new JsonArray { "", "user.groups.clan.segment.segment_id" },
            ["lb_target"] = "groups:clan",
            ["lb_top_clamp"] = 100,
            ["lb_bottom_clamp"] = null,
        })!;
        Assert.Equal("user.groups.clan.segment.segment_id", c.extra_param);
        Assert.True(c.bIsClanGroupBased && c.bIsLeagueGroupBased && c.bIsClanUserBased && c.bIsClanBased && c.bIsTopClamp);
        Assert.False(c.bIsUserGroupBased || c.bIsUserAttribBased || c.bIsBottomClamp);
    }

    /// <summary>
    /// The first element for the language is final even if its name is empty. The second row then
    /// shows "League Z" and not "Later", but still takes the description from that first element.
    /// </summary>
    [Theory]
    [InlineData("Ligue", "Ligue")]
    [InlineData("", "League Z")]
    public void Localization_TheFirstElementForTheLanguageDecides(string first, string shown)
    {
        // The language is read from the running system, so the test does not depend on the
        // machine's settings.
        var language = QV_AsyncMultiplayer.SystemLanguageName;
        var o = LeagueServiceTests.League("Z", 500, Now - 100, Now + 600);
        o["config"]!.AsArray().Add(new JsonObject
        {
            ["config_type"] = "localization",
            ["config_data"] = new JsonArray
            {
                new JsonObject { ["Klingon"] = new JsonObject { ["name"] = "Other" } },
                new JsonObject { [language] = new JsonObject { ["name"] = first, ["description"] = "Texte" } },
                new JsonObject { [language] = new JsonObject { ["name"] = "Later" } },
            },
        });
        // WithConfig changes the object in place, so its result is not needed here.
        WithConfig(o, "location", new JsonObject { ["latitude"] = 48.5, ["longitude"] = 2 });
        var l = QV_League.Create(Value(o))!;
        Assert.Equal((shown, "Texte"), (l.name, l.description));
        Assert.True(l.bIsLocationBased);
        var at = Assert.Single(Assert.Single(l.locationConfigs!).locations!);
        // The distance is missing from the JSON and reads as 0.
        Assert.Equal((48.5, 2.0, 0.0), (at.latitude, at.longitude, at.distance));
    }

    private static JsonObject Member(string name)
    {
        var p = new LoopbackPlatform.Profile();
        p.Attribs["username"] = name;
        return LoopbackPlatform.ProfileJson(p);
    }

    /// <summary>
    /// Builds a group as the platform sends it. The member type decides how the members are read,
    /// so the two arguments have to match unless a mismatch is what is tested.
    /// </summary>
    private static TQLeagueSegmentInfo Segment(string memberType, JsonArray members)
    {
        var s = new TQLeagueSegmentInfo();
        s.update(new JsonObject
        {
            ["segment_id"] = "0f8fad5bd9cb469fa16570867728950e",
            ["evt_id"] = "L1",
            ["segment_hint"] = null,
            ["is_full"] = true,
            ["created_at"] = "2023-11-14 22:13:20 +00:00",
            ["member_type"] = memberType,
            ["members"] = members,
        });
        return s;
    }

    [Fact]
    public void AUserGroup_CountsItsNamedMembers_WithItsHyphenatedId()
    {
        var g = QV_LeagueGroup.Create(Segment("user", [Member("a"), Member(""), Member("c")]))!;
        // Three members are given, but the one with an empty name is not counted.
        Assert.Equal((2, true, false), (g.Count, g.bIsUserBased, g.bIsClanBased));
        // The id arrives as 32 digits and is kept with hyphens.
        Assert.Equal(("0f8fad5b-d9cb-469f-a165-70867728950e", "L1", true), (g.id, g.leagueId, g.bIsFull));
    }

    [Fact]
    public void AClanGroup_HoldsItsClansAsClanRecords_InTheirOrder()
    {
        var g = QV_LeagueGroup.Create(Segment("groups:clan", [
            new JsonObject { ["id"] = "1f8fad5bd9cb469fa16570867728950e", ["name"] = "Wolves" },
            new JsonObject { ["id"] = "2f8fad5bd9cb469fa16570867728950e", ["name"] = "Hawks" },
        ]))!;
        Assert.Equal((2, false, true), (g.Count, g.bIsUserBased, g.bIsClanBased));
        // Compared as a sequence, so the platform's order has to be kept; sorting by name would
        // put Hawks first.
        Assert.Equal(["Wolves", "Hawks"], g.clanList!.Select(c => c.name));
    }

    [Fact]
    public void AGroupOfOtherMembers_CountsNone()
    {
        // "bots" is neither of the two known member types, so the member is not counted although
        // it has a username, and neither flag is set.
        var g = QV_LeagueGroup.Create(Segment("bots", [new JsonObject { ["username"] = "a" }]))!;
        Assert.Equal((0, false, false), (g.Count, g.bIsUserBased, g.bIsClanBased));
    }
}
