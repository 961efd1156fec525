/*
 * Builds event records from league configuration and checks what EventData, its mode data and its
 * reward lists make of the text values. Custom supplies a full configuration that a test alters
 * before passing it to Event, since the values are read when the record is built. CopyFrom then
 * reads a new league into the same record, which keeps the player's standing. The remaining tests
 * cover eligibility, entry cost and the sort order of events.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Live_Events;
using Velkaris.Game.Tests.Player;
using Xunit;
using static Velkaris.Game.Tests.Live_Events.LiveEventFixtures;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Tests.Live_Events;

/// <summary>An event record built from a league's custom and reward configurations, rebuilt in place.</summary>
public sealed class LiveEventRecordTests
{
    /// <summary>
    /// Numbers and flags are written as text, so parsing is tested as well. A new tree is returned
    /// on every call, because tests edit it and a JsonNode can have only one parent.
    /// </summary>
    private static JsonObject Custom(string mode = "RANKBASE_EVENT", string? category = "EASY") => new()
    {
        ["mode"] = mode,
        ["category"] = category,
        ["priority"] = "4",
        ["minCR"] = "7",
        ["maxDeltaScore"] = "5000",
        ["milestone_lb_tag"] = "milestone",
        ["ranked_lb_tag"] = "ranked",
        ["fight_lb_tag"] = "fight",
        ["progress_lb_tag"] = "progress",
        ["groups"] = "BASIC;SILVER",
        ["modeData"] = new JsonObject
        {
            ["cost"] = new JsonObject { ["curr"] = "GOLD", ["qty"] = "30", ["disc_qty"] = "" },
            ["location"] = "CanyonDefense",
            ["MissionMode"] = "VK_StoryMode",
            ["ChapterHeading"] = "LE_Ch1_Heading",
            ["BufferTimeBeforeEventFinish"] = "600",
            ["ScoreMultiplier"] = "1.5",
            ["IsBestScore"] = "1",
            ["buckets"] = "0~1000~5000~20000",
            ["eligibility"] = new JsonObject { ["playerRank"] = "12", ["weapon"] = "Cannon_VJC1|Cannon_VJC2|Missile_VJM1|Laser_HEL|nothing|Cannon_VJC3", ["isForce"] = "TRUE" },
        },
    };

    [Fact]
    public void TheCustomConfiguration_SetsModeCategoryTagsAndModeData()
    {
        var e = Event(Custom(), Rewards("rankRewards", Row("top;<=;3", "REWARD;1|0|100")),
            new JsonArray { Board("lb_rank", "ranked"), Board("lb_mile", "milestone"), Board("lb_fight", "fight"), Board("lb_prog", "progress") });

        Assert.Equal((eGameMode.RANKBASE_EVENT, eEventCategory.EASY, 4, 7, 5000d), (e.mode, e.category, e.priority, e.minCR, e.maxDeltaScore));
        Assert.Equal(("ranked", "lb_rank"), (e.ranked_lb_tag, e.ranked_lb_id));
        Assert.Equal("lb_fight", e.fight_lb_id);
        // The progress tag and its board are both given, yet the id stays empty; the reward
        // configuration here holds rank rows only.
        Assert.Equal("", e.progress_lb_id);
        Assert.Equal("BASIC;SILVER", e.missionGroups);
        var m = e.modeData!;
        Assert.Equal((CurrencyType.Premium, 30, 0, "CanyonDefense", 600d, 1.5f, true), (m.CurrencyType, m.Cost, m.disc_cost, m.location, m.BufferTimeBeforeEventFinish, m.ScoreMultiplier, m.SubmittBestScore));
        // The empty disc_qty was read as 0, and Cost switches to the discounted price once the
        // flag is set, so it goes from 30 to 0.
        m.IsDiscounted = true;
        Assert.Equal(0, m.Cost);
        Assert.Equal([0, 1000, 5000, 20000], m.bucketLimit!);
        var criteria = e.eligibilityData!;
        Assert.Equal((12, false, true), (criteria.playerRank, criteria.IsEmpty, criteria.IsForceSelection));
        // Of the six names, "nothing" is no weapon and Laser_HEL is a known type that is still
        // left out. Three cannons and one missile remain.
        Assert.Equal(4, criteria.Weaponname!.Count);
        Assert.DoesNotContain(Velkaris.Game.Mission.TypeInfoScript.WeaponType.Laser_HEL, criteria.Weaponname);
    }

    /// <summary>
    /// A mode counts only as its exact name: lower case, a number, a leading blank or a comma list
    /// gives NONE. Plain enum parsing would accept the last three, so it cannot replace this check.
    /// A category may also be a number, with 0, 1 and 2 for EASY, MEDIUM and HARD, and its case
    /// does not matter.
    /// </summary>
    [Theory]
    [InlineData("season_event", "easy", eGameMode.NONE, eEventCategory.EASY)]
    [InlineData("SEASON_EVENT", "2", eGameMode.SEASON_EVENT, eEventCategory.HARD)]
    [InlineData("PVP_EVENT", null, eGameMode.PVP_EVENT, eEventCategory.NONE)]
    [InlineData("1", "nonsense", eGameMode.NONE, eEventCategory.NONE)]
    [InlineData(" SEASON_EVENT", "1", eGameMode.NONE, eEventCategory.MEDIUM)]
    [InlineData("HALLOWWEEN_EVENT,SEASON_EVENT", "0", eGameMode.NONE, eEventCategory.EASY)]
    // A category is one name or number as written: blanks round it or a comma list (which adds up to HARD) name none.
    [InlineData("SEASON_EVENT", " EASY", eGameMode.SEASON_EVENT, eEventCategory.NONE)]
    [InlineData("SEASON_EVENT", " 2", eGameMode.SEASON_EVENT, eEventCategory.NONE)]
    [InlineData("SEASON_EVENT", "EASY, HARD", eGameMode.SEASON_EVENT, eEventCategory.NONE)]
    public void ModeMustMatchExactly_CategoryIgnoresCase(string mode, string? category, eGameMode wantMode, eEventCategory wantCategory)
    {
        var custom = Custom(mode, category);
        // A null argument leaves the key in place with a null value; removing it tests a
        // configuration without the key.
        if (category is null) custom.Remove("category");
        var e = Event(custom);
        Assert.Equal((wantMode, wantCategory), (e.mode, e.category));
    }

    /// <summary>
    /// Case is ignored but blanks are not trimmed. The words gold and cash stand for Premium and
    /// Standard, and a word that is not recognised gives Max instead of failing.
    /// </summary>
    [Theory]
    [InlineData("gold", CurrencyType.Premium)]
    [InlineData("cash", CurrencyType.Standard)]
    [InlineData("battletokens", CurrencyType.BattleTokens)]
    [InlineData("Necros", CurrencyType.Necros)]
    [InlineData("coins", CurrencyType.Max)]
    [InlineData(" gold", CurrencyType.Max)]
    public void EntryCostCurrency(string word, CurrencyType expected)
    {
        var custom = Custom();
        custom["modeData"]!["cost"]!["curr"] = word;
        Assert.Equal(expected, Event(custom).modeData!.CurrencyType);
    }

    [Fact]
    public void PvpModeData_ReadsTheSharedKeys_CostRulesAndClear()
    {
        var e = Event(Custom());
        // The values are cloned to detach them from the tree they were read from, so the
        // dictionary can be changed on its own.
        var data = Custom()["modeData"]!.AsObject().ToDictionary(p => p.Key, p => p.Value?.DeepClone());
        data["cost"] = new JsonObject { ["curr"] = "Tickets", ["qty"] = "40", ["disc_qty"] = "25" };
        data["nuke_disable"] = "TRUE";
        var pvp = new PVPModeData(e, data);

        Assert.Equal((CurrencyType.Tickets, 40, "CanyonDefense", "LE_Ch1_Heading", 600d, 1.5f, true, true),
            (pvp.CurrencyType, pvp.Cost, pvp.location, pvp.ChapterHeading, pvp.BufferTimeBeforeEventFinish, pvp.ScoreMultiplier, pvp.SubmittBestScore, pvp.IsNukeDisable));
        Assert.Equal("12", pvp.eligiblity!["playerRank"]!.GetValue<string>());
        // Unlike the empty discount in the first test, disc_qty is 25 here, so the price drops
        // from 40 to 25.
        pvp.IsDiscounted = true;
        Assert.Equal(25, pvp.Cost);

        // Copying from null changes nothing: the price and the discount flag both survive, or Cost
        // would not still be 25.
        pvp.CopyFrom(null);
        Assert.Equal(25, pvp.Cost);
        // A cleared record reports -1, which can't be mistaken for a free event, whose cost is 0.
        pvp.Clear();
        Assert.Equal((-1, CurrencyType.Max, "", "", null), (pvp.Cost, pvp.CurrencyType, pvp.iconName, pvp.location, pvp.eligiblity));
    }

    [Fact]
    public void RewardConfigurations_FirstKeyDecides_AndALaterEntryReplacesItsList()
    {
        var rewards = new JsonArray
        {
            new JsonObject { ["milestone"] = new JsonArray { Row("top;<=;1", "REWARD;1|0|10") }, ["progress"] = new JsonArray { Row("score;>=;1", "REWARD;1|0|1") } },
            new JsonObject { ["rankRewards"] = new JsonArray { Row("top;<=;2", "REWARD;1|0|20"), Row("top;<=;5", "REWARD;1|0|5") } },
            new JsonObject { ["generalRewards"] = new JsonArray() },
        };
        var e = Event(Custom(), rewards);
        Assert.Null(e.progressRewards);
        Assert.Null(e.generalRewards);
        Assert.Equal([2d, 5d], e.rankRewards!.Select(r => r.limit));

        // A rebuild keeps the standing and replaces the configuration.
        e.rankScore = 1200;
        e.bIsSelected = true;
        e.CopyFrom(League(LeagueJson("L1", Custom("SEASON_EVENT"), Rewards("rankRewards", Row("top;<=;9", "REWARD;1|0|1")))));
        Assert.Equal((eGameMode.SEASON_EVENT, 1200d, true), (e.mode, e.rankScore, e.bIsSelected));
        // The new list replaces the old one; were it appended, the limits would be 2, 5 and 9.
        Assert.Equal([9d], e.rankRewards!.Select(r => r.limit));
    }

    [Fact]
    public void ARewardRuleThatDoesNotRead_GivesNothing()
    {
        var e = Event(Custom(), Rewards("rankRewards", Row("top;~;x", "REWARD;1|0|10"), Row("top;<=;3", "REWARD;99|0|10"), Row("top;<=;3", "REWARD;1|0|10")));
        // The unreadable condition never wins; the row whose item does not read wins and has nothing to give.
        var won = EventData.GetReward(e.rankRewards, 0, 1, 10);
        // The third row has the same condition and a readable item, but the search stops at the
        // first row that holds and does not look for one that pays. With a count of 0,
        // AddRewardToInbox returns false.
        Assert.Same(e.rankRewards![1], won);
        Assert.Equal(0, won!.RewardCount);
        Assert.False(new EventManager().AddRewardToInbox(e, won, 0, 1));
    }

    [Fact]
    public void CriteriaWithOnlyADiscount_AreNoCriteria()
    {
        var custom = Custom();
        // A discount is not a requirement on the player, so the record is open to everyone and its
        // criteria text is empty.
        custom["modeData"]!["eligibility"] = new JsonObject { ["DISCOUNT"] = "20" };
        var e = Event(custom);
        Assert.True(e.IsEligible);
        Assert.Equal("", e.Eligiblity);
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("2", true)]
    [InlineData("3", false)]
    public void ARankCriterion_IsTheLevelTheCardAndPopupShow(string required, bool eligible)
    {
        // The card shows "Level N" and the refusal says level N is required; the rank position is one lower.
        using var scope = new PlayerScope()
            .Put("ranking.json", """{"RankingDataList":[{"pk":"R1","level":1,"lower_threshold":0},{"pk":"R2","level":2,"lower_threshold":100},{"pk":"R3","level":3,"lower_threshold":300}]}""")
            .Load();
        // 150 points lie between the thresholds 100 and 300, which is level 2 at position 1.
        // Comparing the position instead would refuse the required level 2.
        scope.Hold().experiencePoints = 150;
        var custom = Custom();
        custom["modeData"]!["eligibility"] = new JsonObject { ["playerRank"] = required };
        Assert.Equal(eligible, Event(custom).IsEligible);
    }

    [Fact]
    public void EasyEventsSortFirst_ThenTheOneEndingSooner()
    {
        // H and E1 have the same length, so only the category can put H last; E1 and E2 share a
        // category, so only the end time separates them. The list starts in the wrong order so
        // that the sort has to move entries.
        var hardSoon = new EventData(League(LeagueJson("H", Custom(category: "HARD"), length: 7200)));
        var easyLate = new EventData(League(LeagueJson("E2", Custom(), length: 90000)));
        var easySoon = new EventData(League(LeagueJson("E1", Custom(), length: 7200)));
        var list = new List<EventData> { hardSoon, easyLate, easySoon };
        list.Sort((a, b) => a.CompareCategory(b));
        Assert.Equal(["E1", "E2", "H"], list.Select(e => e.LeagueId));
    }
}
