/*
 * Checks the lookups that StaticDataFinder offers over the loaded static data: by key, by game
 * mode, by bundle type and by position in the campaign. Most tests put JSON rows into a
 * GameRecordScope, load them and then ask the finder; the campaign walk also reads the scope's
 * player, whose wins are recorded through PersistentDataManager. The store offer, the time text
 * and the event name map need no loaded rows. Server time, the event's mission mode and
 * PlayerPrefs are shared state, so a test sets what it depends on before it asks.
 */
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Story;

namespace Velkaris.Game.Tests.Static_Data;

public class StaticDataFinderTests
{
    [Fact]
    public void KeyedLookups_GiveTheStoredRecordOfTheRightTypeOnly()
    {
        using var scope = new GameRecordScope();
        // Before any load a keyed lookup gives null and a list lookup gives an empty list, so
        // callers need no check that data is there.
        Assert.Null(StaticDataFinder.GetRodez("DZ1"));
        Assert.Empty(StaticDataFinder.GetAllDrones());

        scope.Put("rodez.json", """[{"pk":"DZ1","attributes":[]}]""");
        scope.Put("weapons.json", """[{"pk":"Cannon_VJC1","type":"Cannon"}]""");
        scope.Load();

        Assert.Same(StaticDataManager.GetItem(RodezStaticDataMap.DRONEKEY, "DZ1"), StaticDataFinder.GetRodez("DZ1"));
        // The key exists, but under the weapon model. A lookup stays within its own model and does
        // not return a record of another type.
        Assert.Null(StaticDataFinder.GetRodez("Cannon_VJC1"));
        Assert.Null(StaticDataFinder.GetWeapon("DZ1"));
        Assert.Null(StaticDataFinder.GetGift(null));
        Assert.Null(StaticDataFinder.GetPopup("Any"));
        Assert.Empty(StaticDataFinder.GetAllPopups());
        // A new list is built at each call, so a caller that changes its list does not change the
        // next caller's.
        Assert.NotSame(StaticDataFinder.GetAllDrones(), StaticDataFinder.GetAllDrones());
    }

    [Fact]
    public void ModeFilters_DronesAndWeaponsByFamily_MissionsByTheirOwnMode()
    {
        using var scope = new GameRecordScope();
        scope.Put("rodez.json", """
            [{"pk":"DZ1","GameMode":"ZombieMode","attributes":[]},{"pk":"Predator","GameMode":"MilitaryMode","attributes":[]},{"pk":"Reaper","attributes":[]}]
            """);
        scope.Put("weapons.json", """[{"pk":"Cannon_VJC1","type":"Cannon","GameMode":"MilitaryMode"}]""");
        scope.Put("mission.json", """[{"pk":"Z1","GameMode":"ZombieMode"},{"pk":"S1","GameMode":"StoryMode"}]""");
        scope.Load();

        // PVPMode does not filter: it also returns Reaper, which names no mode and is missing from
        // both family lists below.
        Assert.Equal(3, StaticDataFinder.GetAllDrones(GameMode.PVPMode).Count);
        // The mode asked for is first turned into a family, and that is compared with the row's
        // GameMode. ChallengMode belongs to the zombie family and VK_StoryMode to the military
        // one.
        Assert.Equal(["DZ1"], StaticDataFinder.GetAllDrones(GameMode.ChallengMode).Select(d => d.pk));
        Assert.Equal(["Predator"], StaticDataFinder.GetAllDrones(GameMode.VK_StoryMode).Select(d => d.pk));
        // A live event flies the military family unless its missions are of the zombie family.
        Assert.Equal(["Predator"], StaticDataFinder.GetAllDrones(GameMode.LEMode).Select(d => d.pk));
        // LEMode has no family of its own; it takes the one of EventMissionMode. StoryMode counts
        // as zombie here, so the same call now gives DZ1 instead of Predator.
        PersistentDataManager.EventMissionMode = GameMode.StoryMode;
        Assert.Equal(["DZ1"], StaticDataFinder.GetAllDrones(GameMode.LEMode).Select(d => d.pk));
        PersistentDataManager.EventMissionMode = GameMode.VK_StoryMode;
        Assert.Equal(["Predator"], StaticDataFinder.GetAllDrones(GameMode.LEMode).Select(d => d.pk));
        Assert.Single(StaticDataFinder.GetAllWeapons(GameMode.VK_StoryMode));
        Assert.Empty(StaticDataFinder.GetAllWeapons(GameMode.StoryMode));
        // Missions are compared by their exact mode, not by family. S1 is left out although
        // StoryMode selects the zombie drones above.
        Assert.Equal(["Z1"], StaticDataFinder.GetAllMissions(GameMode.ZombieMode).Select(m => m.pk));
    }

    [Fact]
    public void Bundles_OnlyPricedOnes_CachedOnce_ShelvesFilterByVisibility()
    {
        using var scope = new GameRecordScope();
        scope.Put("storeData.json", """
            [{"pk":"SUB","type":"SubscriptionPacks"},{"pk":"HIDDEN","type":"Bundle"},{"pk":"SHOWN","type":"Bundle"},{"pk":"FREE","type":"Bundle"},{"pk":"NODISPLAY","type":"DoNotDisplay"}]
            """);
        // The pricing row decides whether a bundle is listed at all. FREE has none, so it is
        // missing from the full list below.
        scope.Put("ParamConfig.json", """[{"pk":"SUB"},{"pk":"HIDDEN"},{"pk":"SHOWN","IsOnSale":true},{"pk":"NODISPLAY"}]""");
        scope.Load();

        var all = StaticDataFinder.GetAllContentBundles();
        Assert.Equal(["SUB", "HIDDEN", "SHOWN", "NODISPLAY"], all.Select(b => b.pk));
        // The full bundle list is cached and shared, unlike the drone list, so a caller that
        // changed it would change it for the others.
        Assert.Same(all, StaticDataFinder.GetAllContentBundles());
        Assert.Equal(["SUB"], StaticDataFinder.GetContentBundlesByType(ContentBundleType.SubscriptionPacks).Select(b => b.pk));
        Assert.Equal(["NODISPLAY"], StaticDataFinder.GetContentBundlesByType(ContentBundleType.DoNotDisplay).Select(b => b.pk));
        // The Bundle shelf also asks for IsOnSale, which HIDDEN lacks. The subscription and
        // DoNotDisplay shelves return their rows without it.
        Assert.Equal(["SHOWN"], StaticDataFinder.GetContentBundlesByType(ContentBundleType.Bundle).Select(b => b.pk));
    }

    [Fact]
    public void StoreOfferWindow_FollowsTheServerClock()
    {
        using var log = new LogCapture();
        var bundle = new ContentBundleStaticData { IsStoreOffer = true };
        // With no start and end time set, the check leaves the flag alone, yet the offer does not
        // count as running.
        StaticDataFinder.CheckContentBundleStoreOffer(bundle);
        Assert.True(bundle.IsStoreOffer);
        Assert.False(StaticDataFinder.IsStoreOfferRunning(bundle));
        Assert.True(bundle.IsStoreOffer);

        bundle.storeOfferStartTime = 100;
        bundle.storeOfferEndTime = 200;
        // The end time is inclusive: at 200 the offer stands, and at 201 the check clears the
        // bundle's own flag.
        ServerTime._realTime = 200;
        StaticDataFinder.CheckContentBundleStoreOffer(bundle);
        Assert.True(bundle.IsStoreOffer);
        ServerTime._realTime = 201;
        StaticDataFinder.CheckContentBundleStoreOffer(bundle);
        Assert.False(bundle.IsStoreOffer);
        Assert.False(StaticDataFinder.IsStoreOfferRunning(bundle));
        ServerTime._realTime = 150;
        // The answer comes from the clock and the two times, not from the flag, which was cleared
        // above and is still false.
        Assert.True(StaticDataFinder.IsStoreOfferRunning(bundle));
        // The call made before the times were set logs nothing. The false line carries the current
        // time first, then the start and the end.
        Assert.Equal(["IsStoreOfferRunning false201   start :100  end 200", "IsStoreOfferRunning true"], log.Errors);
    }

    /// <summary>
    /// Units below the largest one are written even when zero, so 3600 gives hours, minutes and
    /// seconds. 90061 is 86400 + 3600 + 60 + 1, one of each unit. The flag drops the letters h, m
    /// and s but keeps the d after the days. Zero, negative, NaN, infinite and far too large values
    /// all give "00:00" instead of failing.
    /// </summary>
    [Theory]
    [InlineData(75, false, "01m:15s")]
    [InlineData(75, true, "01:15")]
    [InlineData(3600, true, "01:00:00")]
    [InlineData(3600, false, "01h:00m:00s")]
    [InlineData(90000, false, "01d:01h:00m:00s")]
    [InlineData(90061, true, "01d:01:01:01")]
    [InlineData(9, false, "09s")]
    [InlineData(0, true, "00:00")]
    [InlineData(0, false, "00:00")]
    [InlineData(-5, false, "00:00")]
    [InlineData(double.MaxValue, false, "00:00")]
    [InlineData(double.PositiveInfinity, true, "00:00")]
    [InlineData(double.NaN, false, "00:00")]
    public void TimeRemainingText_UsesTheLargestUnitThatIsNotZero(double seconds, bool flag, string expected) =>
        Assert.Equal(expected, StaticDataFinder.GetTimeRemainingText(seconds, flag));

    [Fact]
    public void Achievements_ByKindAndByKeyList()
    {
        using var scope = new GameRecordScope();
        scope.Put("achievement.json", """
            [{"pk":"A1","type":"Achievement"},{"pk":"C1","type":"Challenge"},{"pk":"A2","type":"Achievement"}]
            """);
        scope.Load();

        Assert.Equal(["A1", "A2"], StaticDataFinder.GetAllAchievements().Select(a => a.pk));
        // The result follows the key list, not the store: order and repeats are kept, and an
        // unknown key is skipped without leaving a gap.
        Assert.Equal(["A2", "A1", "A2"], StaticDataFinder.GetAchievementsFromListOfPKs(["A2", "Nope", "A1", "A2"]).Select(a => a.pk));
        Assert.Empty(StaticDataFinder.GetAchievementsFromListOfPKs(null));
        // An unknown mission gives an empty list of challenges but a null objective, so the two
        // results need different checks.
        Assert.Empty(StaticDataFinder.GetChallengesForMission("Nope"));
        Assert.Null(StaticDataFinder.GetObjectivesFromMission("Nope"));
    }

    /// <summary>
    /// The match is case-sensitive, and a name without an entry comes back unchanged, as the
    /// lower-case one shows.
    /// </summary>
    [Theory]
    [InlineData("StoryEagleEye", "StoryRiverDefense")]
    [InlineData("StorySteelWall", "Story_Event_DLC_Mission_05")]
    [InlineData("storyeagleeye", "storyeagleeye")]
    public void BoumsEventMap_MapsTheSideMissionEvents(string name, string expected) =>
        Assert.Equal(expected, StaticDataFinder.BoumsEventMap(name));

    /// <summary>Missions named after the campaign walk's codes, each briefed by a story event.</summary>
    private static void LoadCampaign(GameRecordScope scope)
    {
        // Each mission needs an objective here, because Won completes a mission by recording the
        // objective its row names.
        scope.Put("mission.json", """
            [{"pk":"TutorialAdvanced","objective":"O0"},{"pk":"Small_Town_01","objective":"O1"},{"pk":"Small_Town_02","objective":"O2"},
             {"pk":"Small_Town_05","objective":"O5"},{"pk":"Small_Town_06","objective":"O6"}]
            """);
        scope.Load();
    }

    // The store never fills a mission's story-event link; the walk's use of one is shown with links set by hand.
    private static void LinkStoryEvents()
    {
        // The link is written onto the stored record itself, so later lookups see it. The missions
        // must be loaded first, or GetMission has nothing to give.
        foreach (var (mission, storyEvent) in new[] { ("Small_Town_01", "E1"), ("Small_Town_02", "E2"), ("Small_Town_06", "E6") })
            StaticDataFinder.GetMission(mission)!.storyEvent = new StoryEventStaticData { pk = storyEvent };
    }

    [Fact]
    public void LastUnlockMissionKey_StopsAtTheFirstOpenMissionNotYetCompleted()
    {
        using var scope = new GameRecordScope();
        LoadCampaign(scope);
        scope.Player.storyEvents.Add(new StoryEventData { pk = "E1", status = StoryEventData.EStoryProgress.Completed });
        scope.Player.storyEvents.Add(new StoryEventData { pk = "E2", status = StoryEventData.EStoryProgress.JustUnlocked });
        Won(scope.Player, "Small_Town_01");
        // Without links no mission counts as open, whatever the player's story events say, so the
        // walk finds no stop and gives its fallback key.
        Assert.Equal("DisputedTerritoryStrike3", StaticDataFinder.GetLastUnlockMissionKey());

        LinkStoryEvents();
        // With links, Small_Town_01 is passed because it is won, and Small_Town_02 stops the walk:
        // its event E2 is unlocked and it is not yet completed.
        Assert.Equal("Small_Town_02", StaticDataFinder.GetLastUnlockMissionKey());

        Won(scope.Player, "Small_Town_02");
        // Small_Town_06 is linked to E6, but the player has no such event, so it is not open and
        // the walk falls through again.
        Assert.Equal("DisputedTerritoryStrike3", StaticDataFinder.GetLastUnlockMissionKey());
    }

    [Fact]
    public void LastUnlockMission_WalksCompletedMissionsAndSkipsSideMissions()
    {
        using var scope = new GameRecordScope();
        LoadCampaign(scope);
        Won(scope.Player, "Small_Town_01");
        Won(scope.Player, "Small_Town_02");

        Assert.Equal("Small_Town_02", StaticDataFinder.ToGetLastUnlockMission());
        // The call also saves its answer in PlayerPrefs, so asking for the mission has a side
        // effect.
        Assert.Equal("Small_Town_02", PlayerPrefs.GetString(StaticDataFinder.LastMissionKey));
        Won(scope.Player, "Small_Town_06");
        // Small_Town_05 was not won, yet the walk goes past it to Small_Town_06. An unfinished
        // side mission does not hold back the campaign.
        Assert.Equal("Small_Town_06", StaticDataFinder.ToGetLastUnlockMission());

        // The selected mode decides which preference receives the key, so it has to be set before
        // the call.
        scope.Player.SelectedGameMode = GameMode.ZombieMode;
        StaticDataFinder.SetMissionProgressionKey("Z9");
        Assert.Equal("Z9", PlayerPrefs.GetString("zombieProgression"));
    }

    /// <summary>Wins the mission the way a mission end does: its objective is recorded, which completes the mission.</summary>
    private static void Won(PlayerData player, string pk)
    {
        // The mission record is added once at most, so winning a mission again does not leave two
        // records with one key.
        if (!player.missionData.Exists(m => m.pk == pk)) player.missionData.Add(new PlayerMissionData(pk));
        PersistentDataManager.AddCompletedObjective(pk, new LocalAchievementData(StaticDataFinder.GetMission(pk)!.objectivePK, CompletionState.recentlyComplete), false);
    }
}
