/*
 * Checks how mission rows become records, how missions link to the ones they unlock, and how the
 * reward for replaying a mission is derived from its objective reward. Tests put JSON files into a
 * StaticDataTestSet, load it and fetch records through the static StaticDataManager. Rewards are a
 * separate file that missions refer to by key, so a test about rewards supplies both files before
 * loading.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Xunit;
using CT = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Tests.Static_Data;

public class MissionRecordTests
{
    /// <summary>
    /// The type assertion also fails on null, so a mission that did not load stops the test here
    /// and not at a later property.
    /// </summary>
    private static MissionStaticData Mission(string key) =>
        Assert.IsType<MissionStaticData>(StaticDataManager.GetItem(RodezStaticDataMap.MISSIONKEY, key));

    /// <summary>
    /// Four kinds of item are listed so that a test can see which ones a replay keeps: 1000 cash, 5
    /// premium, 3 necros and 100 XP.
    /// </summary>
    private const string Rewards = """
        {"MissionRewardList":[{"pk":"RW","Rewards":[{"ItemCat":1,"type":"Standard","quantity":1000},{"ItemCat":2,"type":"Premium","quantity":5},
                                                   {"ItemCat":8,"type":"Necros","quantity":3},{"ItemCat":11,"type":"XP","quantity":100}]}]}
        """;

    [Fact]
    public void Row_FillsTheRecord_WithLenientEnumerations()
    {
        using var set = new StaticDataTestSet();
        // The mode has spaces and lower case, and the zone is in lower case; both must still find
        // their enum members. The second row has an unknown mode and an empty tier.
        set.Put("mission.json", """
            [{"pk":"Story_T1_M2","QVAID":"5004","GameMode":" challengmode ","type":"Escort","MissionZone":"killzone","tier_no":"Tier_2",
              "statsDisplayType":"Countdown","position":4,"scene_name":"lvl","scene_art_name":"art","lightmap":"lm","objective":"OBJ",
              "objectiveRewardPK":"RW","name_key":"N","summary_key":"S","win_key":"W","MissionThreat":"Label_Tanks"},
             {"pk":"Mystery","GameMode":"Arcade","tier_no":""}]
            """);
        set.Load();

        var m = Mission("Story_T1_M2");
        Assert.Equal(GameMode.ChallengMode, m.missionMode);
        Assert.Equal(missionType.Escort, m.type);
        Assert.Equal(MissionZone.KILLZONE, m.ZoneType);
        Assert.Equal(TypeInfoScript.eCampaignType.Tier_2, m.eTierNumber);
        Assert.Equal(DisplayStatsType.Countdown, m.displayStatsType);
        Assert.Equal(MissionInfoScript.Mission.Story_T1_M2, m.missionPkAsEnum);
        Assert.Equal("Story_T1_M2_Briefing", m.BriefingKey);
        Assert.Equal(4, m.missionPosition);
        Assert.Equal("Label_Tanks", m.PrimaryThreatLabel);
        // The row does not set this mode, so the value is the default.
        Assert.Equal(GameMode.StoryMode, m.LEModeType);

        // Unknown or empty enum texts do not stop the load: the mode becomes StoryMode, the tier
        // NONE and the mission None. Without a reward key both rewards stay null.
        var odd = Mission("Mystery");
        Assert.Equal(GameMode.StoryMode, odd.missionMode);
        Assert.Equal(TypeInfoScript.eCampaignType.NONE, odd.eTierNumber);
        Assert.Equal(MissionInfoScript.Mission.None, odd.missionPkAsEnum);
        Assert.Equal("Label_Infantry", odd.PrimaryThreatLabel);
        Assert.Null(odd.objectiveReward);
        Assert.Null(odd.AfterMissionCompletedReward);
    }

    [Fact]
    public void Unlocks_LinkStoredMissions_AndMarkComingSoon()
    {
        using var set = new StaticDataTestSet();
        // A names B before B's own row appears, so links can only be made once the rows are read.
        set.Put("mission.json", """
            [{"pk":"A","unlocked_Missions":["B","","Nowhere","commingSoon"]},{"pk":"B","unlocked_Missions":["Nowhere",null]},{"pk":"C"}]
            """);
        set.Load();

        // Blank keys are dropped, but keys without a record stay in this list. Only B has a
        // record, so unlockedMissions holds one entry; "commingSoon" sets the flag and links
        // nothing.
        Assert.Equal(["B", "Nowhere", "commingSoon"], Mission("A").unlockedMissionsPk!);
        Assert.Same(Mission("B"), Assert.Single(Mission("A").unlockedMissions));
        Assert.True(Mission("A").IsComminSoon);
        Assert.Empty(Mission("B").unlockedMissions);
        Assert.False(Mission("B").IsComminSoon);
        Assert.Null(Mission("C").unlockedMissionsPk);
    }

    [Theory]
    [InlineData("StoryMode", 100, 0)]
    [InlineData("VK_StoryMode", 100, 0)]
    [InlineData("ChallengMode", 100, 0)]
    [InlineData("ZombieMode", 0, 0)]
    public void ReplayReward_PaysTheModesShareOfCashAndNecros(string mode, int cash, int necros)
    {
        using var set = new StaticDataTestSet();
        set.Put("GameReward.json", Rewards);
        set.Put("mission.json", $$"""[{"pk":"M","GameMode":"{{mode}}","objectiveRewardPK":"RW"}]""");
        set.Load();

        var m = Mission("M");
        var objective = Assert.IsType<RewardStaticData>(StaticDataManager.GetItem(RodezStaticDataMap.REWARDKEY, "RW"));
        // The mission holds its own reward object but shares the item list with the stored one, so
        // changing an item through either would alter both.
        Assert.NotSame(objective, m.objectiveReward);
        Assert.Same(objective.RewardItemList, m.objectiveReward!.RewardItemList);

        // Only cash and necros are carried over. In the three modes that pay, 1000 cash becomes
        // 100, a tenth; items remain listed even when their amount is 0.
        var replay = m.AfterMissionCompletedReward!;
        Assert.Equal([ContentItemType.CurrencyStandard, ContentItemType.Necros], replay.RewardItemList.Select(i => i._type));
        Assert.Equal(cash, replay.GetCashReward());
        Assert.Equal(necros, replay.GetNecrosReward());
        Assert.Equal(-1, replay.price!.GetCurrencyValue(CT.Premium));
        // The replay's smaller amounts must sit in separate items, or the stored reward would have
        // lost its 1000.
        Assert.Equal(1000, objective.RewardItemList[0]._quantity);
    }

    [Fact]
    public void ReplayShare_ComesFromTheRemoteVariable()
    {
        using var set = new StaticDataTestSet();
        // The variable is supplied and read by Init before the missions load, so the share is in
        // place when the reward is needed: 1000 × 0.25 = 250.
        Velkaris.Game.Plugins.Manager.PluginsManager.VariableSource = key => key == "StoryModeStandardRewardPercent" ? "0.25" : null;
        Velkaris.Game.Static_Data.Remote.QVGameVariable.Instance.Init(false);
        set.Put("GameReward.json", Rewards);
        set.Put("mission.json", """[{"pk":"M","GameMode":"StoryMode","objectiveRewardPK":"RW"}]""");
        set.Load();

        Assert.Equal(250, Mission("M").AfterMissionCompletedReward!.GetCashReward());
    }
}
