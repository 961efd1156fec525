using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Testing;
using Xunit.Abstractions;
using Xunit;
using Velkaris.Game.Analytics_Ads.Ads;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Tests.Static_Data;

/// <summary>The data set the game ships (copied next to the test assembly) loads whole and hangs together.</summary>
public sealed class ShippedDataSetTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly HeadlessHost _host = new();
    private readonly VelkarisGame _game;

    public ShippedDataSetTests(ITestOutputHelper output)
    {
        _output = output;
        _game = new VelkarisGame(_host.Runtime);
        _game.Load();
        QVGameVariable.Instance.Init(false);
    }

    public void Dispose()
    {
        _game.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void ShippedSet_LoadsWithoutError_AndEveryReferenceResolves()
    {
        using var log = new LogCapture();

        Assert.True(StaticDataBootstrap.LoadShipped(), string.Join("\n", log.Errors));

        var findings = StaticDataLint.Check();
        foreach (var finding in findings) _output.WriteLine(finding);
        Assert.True(findings.Count == 0, $"{findings.Count} problems in the shipped data:\n" + string.Join("\n", findings));
        Assert.Empty(log.Errors);
        Assert.Contains(log.Lines, l => l.Message.StartsWith("Static data: static_game_data.mission ", StringComparison.Ordinal));
    }

    [Fact]
    public void ShippedSet_HoldsTheCampaignsRanksRewardsAndAchievementKinds()
    {
        Assert.True(StaticDataBootstrap.LoadShipped());

        var missions = Records<MissionStaticData>(RodezStaticDataMap.MISSIONKEY);
        Assert.True(missions.Count(m => m.missionMode == GameMode.StoryMode && m.type != missionType.tutorial) >= 6);
        Assert.True(missions.Count(m => m.missionMode == GameMode.VK_StoryMode) >= 3);
        Assert.True(missions.Count(m => m.missionMode == GameMode.ChallengMode) >= 3);
        Assert.All(missions, m => Assert.NotNull(m.objectiveReward));

        var ranks = Records<RankingStaticData>(RodezStaticDataMap.RANKINGKEY);
        Assert.True(ranks.Count >= 3);
        Assert.Equal(ranks.Select(r => r.levelAsInt).Order(), ranks.Select(r => r.levelAsInt));

        var achievements = Records<AchievementStaticData>(RodezStaticDataMap.ACHIEVEMENTKEY);
        foreach (var kind in new[] { AchievementStaticData.AchievementType.Achievement, AchievementStaticData.AchievementType.Challenge, AchievementStaticData.AchievementType.Objective })
            Assert.Contains(achievements, a => a.type == kind);
        foreach (var display in Enum.GetValues<AchievementStaticData.DisplayType>())
            Assert.Contains(achievements, a => a.displayStats == display);
        foreach (var context in Enum.GetValues<AchievementStaticData.ActivationContext>())
            Assert.Contains(achievements, a => a.m_ActivateContext == context || a.m_DeactivateContext == context);

        Assert.NotEmpty(StaticDataManager.staterOfferPack());
        Assert.Equal(45, StaticDataManager.GetParamConfig("CASH_PACK_SMALL")!.PremiumCurrency);
    }

    [Fact]
    public void ShippedStoryCampaign_FollowsTheProgressWalk()
    {
        Assert.True(StaticDataBootstrap.LoadShipped());
        var player = new PlayerData();
        PersistentDataManager.Use(new PlayerProgress { PlayerData = player });

        // The story missions in unlock order from the tutorial, and the shipped story missions in the order the
        // progress walks name them: the two must be the same chain, or the walks find no mission.
        var chain = new List<string>();
        for (var mission = StaticDataFinder.GetMission("Tutorial"); mission is not null;)
        {
            mission = mission.unlockedMissions.Find(m => m.missionMode == GameMode.StoryMode);
            if (mission is not null) chain.Add(mission.pk!);
        }
        var walked = Enumerable.Range(5003, 42).Select(v => ((RodezQVAEnumClass.QVA)v).ToString())
            .Where(name => !StaticDataFinder.CheckBoumsMap(name) && StaticDataFinder.GetMission(name)?.missionMode == GameMode.StoryMode);
        Assert.True(chain.Count >= 6);
        Assert.Equal(chain, walked);
        // Nothing unlocked yet: no mission is open, so the walk runs to its end.
        Assert.Equal("DisputedTerritoryStrike3", StaticDataFinder.GetLastUnlockMissionKey());
        Assert.Equal("TutorialAdvanced", StaticDataFinder.ToGetLastUnlockMission());

        // The store fills no story-event link, so the walk that needs one runs to its end whatever is won, while
        // the walk over won missions moves on.
        Won(player, "Tutorial");
        Won(player, chain[0]);
        SetEvent(player, chain[0], StoryEventData.EStoryProgress.Completed);
        SetEvent(player, chain[1], StoryEventData.EStoryProgress.JustUnlocked);
        Assert.Equal("Small_Town_01", chain[0]);
        Assert.Equal("DisputedTerritoryStrike3", StaticDataFinder.GetLastUnlockMissionKey());
        Assert.Equal(chain[0], StaticDataFinder.ToGetLastUnlockMission());
    }

    /// <summary>The walk itself adds locked states for the events it asks about, so a state is found before it is added.</summary>
    private static void SetEvent(PlayerData player, string pk, StoryEventData.EStoryProgress status)
    {
        var state = player.storyEvents.Find(s => s.pk == pk);
        if (state is null) player.storyEvents.Add(state = new StoryEventData { pk = pk });
        state.status = status;
    }

    private static List<T> Records<T>(string model) => StaticDataManager.GetItemsForModel(model)!.Cast<T>().ToList();

    /// <summary>Wins the mission the way a mission end does: its objective is recorded, which completes the mission.</summary>
    private static void Won(PlayerData player, string pk)
    {
        if (!player.missionData.Exists(m => m.pk == pk)) player.missionData.Add(new PlayerMissionData(pk));
        PersistentDataManager.AddCompletedObjective(pk, new LocalAchievementData(StaticDataFinder.GetMission(pk)!.objectivePK, CompletionState.recentlyComplete), false);
    }
}
