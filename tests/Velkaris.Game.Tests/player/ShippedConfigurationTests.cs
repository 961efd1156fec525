/*
 * Reads the configuration files from the source tree and checks them against the mission and
 * ranking tables, so that an edit to one file that no longer fits another fails here. The shipped
 * files are reached through Read, which finds them relative to this source file, so the tests need
 * the repository on disk. The calendar loader takes its file reader as a delegate, which lets the
 * later tests feed it broken or missing files from a dictionary.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using Velkaris.Game.Player.Daily_Missions;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Player.QV_DailyRewards;
using Xunit;
using Velkaris.Game.Player.Saves;
using Velkaris.Game.Player.Unit_Intro;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Tests.Player;

/// <summary>The configuration files of the timed features and the unit introductions, as shipped, read and agree with the data set.</summary>
public class ShippedConfigurationTests
{
    /// <summary>
    /// The compiler fills in the path of this source file when the second argument is left out, so
    /// callers must pass only the first. Three steps up from the player folder lead to the
    /// repository root, and moving this file to another depth breaks every lookup.
    /// </summary>
    private static string Shipped(string relative, [CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "src", "Velkaris", relative));

    /// <summary>
    /// A missing file gives null instead of an exception, the same answer the dictionary readers
    /// below give for an unknown name.
    /// </summary>
    private static string? Read(string relative) => File.Exists(Shipped(relative)) ? File.ReadAllText(Shipped(relative)) : null;

    /// <summary>
    /// Every mission must have a pk, or GetProperty throws; mode and tier may be absent and become
    /// null. A tier written as a JSON number would also throw, since it is read as a string.
    /// </summary>
    private static List<(string Pk, string? Mode, string? Tier)> Missions() =>
        [.. JsonDocument.Parse(Read("GameData/mission.json")!).RootElement.EnumerateArray().Select(m => (
            m.GetProperty("pk").GetString()!,
            m.TryGetProperty("GameMode", out var g) ? g.GetString() : null,
            m.TryGetProperty("tier_no", out var t) ? t.GetString() : null))];

    [Fact]
    public void UnitIntroductions_NameShippedMissions_AndTheFirstListingWins()
    {
        var intros = PlayerJson.Read<GameUnitIntroSoData>(Read(GameUnitIntroSoData.FileName))!;
        Assert.NotEmpty(intros.GameUnitIntroList);
        var missions = Missions().Select(m => m.Pk).ToHashSet();
        // Missions are enum values in the introductions and text in the data set, so an enum name
        // has to match a pk letter for letter.
        Assert.All(intros.GameUnitIntroList.SelectMany(i => i.m_MissionList), m => Assert.Contains(m.ToString(), missions));

        using var scope = new PlayerScope();
        var service = new GameObject("intro").AddComponent<GameUnitIntroController>();
        service.SetDataForTests(new GameUnitIntroSoData
        {
            GameUnitIntroList =
            [
                new() { PK = ZombieType.ROAMER, m_MissionList = [MissionInfoScript.Mission.Small_Town_01] },
                new() { PK = ZombieType.VAN, m_MissionList = [MissionInfoScript.Mission.Small_Town_02, MissionInfoScript.Mission.Small_Town_01] },
            ],
        });
        // Small_Town_01 is listed under both ROAMER and VAN, and the earlier entry answers. A
        // mission that no entry lists gives null.
        Assert.Equal(ZombieType.ROAMER, service.GetDataForMission(MissionInfoScript.Mission.Small_Town_01)!.PK);
        Assert.Null(service.GetDataForMission(MissionInfoScript.Mission.Small_Town_08));
    }

    [Fact]
    public void Energy_HasADefaultPool_AndCostsForThePlayedModes()
    {
        var data = PlayerJson.Read<EnergyDataHolder>(Read(EnergyDataHolder.FileName))!;
        Assert.Contains(data.m_ModeWiseEnergyList, p => p.EnergyMode == EnegyModeType.DefaultMode && p.MaxEnergylevel > 0 && p.RefillTime > 0);
        // Missions without a mode and those of PVPMode are left out; each other mode needs a cost
        // entry whose enum name equals the mode's text.
        foreach (var mode in Missions().Select(m => m.Mode).Distinct().Where(m => m is not null and not "PVPMode"))
            Assert.Contains(data.m_ModeWiseEnergyCost, c => c.m_GameMode.ToString() == mode);
    }

    [Fact]
    public void DailyMissions_CoverEveryRank_AndDrawOnlyTiersTheStoryHas()
    {
        var data = PlayerJson.Read<DailyMissionDataSo>(Read(DailyMissionDataSo.FileName))!;
        var levels = JsonDocument.Parse(Read("GameData/ranking.json")!).RootElement.GetProperty("RankingDataList").EnumerateArray().Select(r => r.GetProperty("level").GetInt32());
        // Assert.Single demands exactly one band per rank, so both gaps and overlaps fail. Bands 1
        // to 5 and 5 to 10, for example, would both claim level 5, as both ends are inclusive.
        Assert.All(levels, level => Assert.Single(data.DailyMissionInfoList, e => e.MinPlayerLevel <= level && level <= e.MaxPlayerLevel));
        var storyTiers = Missions().Where(m => m.Mode == "StoryMode").Select(m => m.Tier).ToHashSet();
        Assert.All(data.DailyMissionInfoList.SelectMany(e => e.ListTierProbability), t => Assert.Contains(t.CampaignIndex.ToString(), storyTiers));
    }

    [Fact]
    public void DailyRewards_TheIndexNamesACalendar_WhoseRewardsAllGrant()
    {
        var calendars = QV_DailyReward.LoadCalendars(Read);
        // Exactly one calendar with one reward set of seven days is expected, so shipping a second
        // calendar means changing this test too.
        var calendar = Assert.Single(calendars);
        Assert.True(calendar.Config.IsCalendarBased);
        Assert.Equal(86400, calendar.Config.DailyRewardUserReturnDuration);
        var days = calendar.Rewards.Single().DayRewards;
        Assert.Equal(7, days.Count);
        Assert.All(days.SelectMany(d => d.Rewards), r => Assert.NotNull(GameDataUtility.GetRewardItem(r)));
    }

    [Fact]
    public void DailyRewards_AMissingOrUnreadableCalendar_IsSkipped_AndTheOthersKeepTheirPlaces()
    {
        var files = new Dictionary<string, string>
        {
            [DailyRewardIndex.FileName] = """{"FileNames":["gone","broken","ok"]}""",
            ["DailyRewards/broken.json"] = "{ not json",
            ["DailyRewards/ok.json"] = """{"Configuration":{"m_DailyRewardUserReturnDuration":60}}""",
        };
        var calendar = Assert.Single(QV_DailyReward.LoadCalendars(f => files.GetValueOrDefault(f)));
        // pushKey is the zero-based place in the index, not a count of loaded calendars: "ok"
        // keeps 2 although the two names before it were skipped.
        Assert.Equal(("ok", 2), (calendar.key, calendar.pushKey));
        Assert.Empty(QV_DailyReward.LoadCalendars(static _ => null));
    }

    [Fact]
    public void DailyRewards_NullsInTheIndexOrACalendar_SkipThatPart_AndStartUpGoesOn()
    {
        // Each name before "ok" puts a null at a different depth: the name itself, the
        // configuration, a reward set, a day's rewards and a start time. All five are dropped, so
        // "ok" is left with place 5.
        var files = new Dictionary<string, string>
        {
            [DailyRewardIndex.FileName] = """{"FileNames":[null,"noConfig","nullSet","nullItems","nullText","ok"]}""",
            ["DailyRewards/noConfig.json"] = """{"Configuration":null}""",
            ["DailyRewards/nullSet.json"] = """{"DailyRewardSetDataCollection":[null]}""",
            ["DailyRewards/nullItems.json"] = """{"DailyRewardSetDataCollection":[{"DayRewards":[{"Rewards":null}]}]}""",
            ["DailyRewards/nullText.json"] = """{"Configuration":{"IsCalendarBased":true,"StartTime":null}}""",
            ["DailyRewards/ok.json"] = """{"Configuration":{"m_DailyRewardUserReturnDuration":60}}""",
        };
        var calendar = Assert.Single(QV_DailyReward.LoadCalendars(f => files.GetValueOrDefault(f)));
        Assert.Equal(("ok", 5), (calendar.key, calendar.pushKey));
        Assert.Empty(QV_DailyReward.LoadCalendars(static f => f == DailyRewardIndex.FileName ? """{"FileNames":null}""" : null));
    }
}
