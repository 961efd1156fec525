using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Weapons;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Story;

namespace Velkaris.Game.Player.Persistent_Data;

public static partial class PersistentDataManager
{
    public static StoryEventData? GetOrCreateStoryEventData(StoryEventStaticData? storyEvent, bool liveEvent = false) => Instance.GetOrCreateStoryEventData(storyEvent, liveEvent);

    public static StoryEventData? GetOrCreateMissionEventData(MissionStaticData? mission, bool liveEvent = false) => Instance.GetOrCreateMissionEventData(mission, liveEvent);

    public static StoryEventData? GetMissionStatusData(MissionStaticData? mission) => Instance.GetMissionStatusData(mission);

    public static bool CheckStoryEventVisited(string? pk) => Instance.CheckStoryEventVisited(pk);

    public static bool CheckMissionEventUnlocked(string? pk, bool liveEvent = false) => Instance.CheckMissionEventUnlocked(pk, liveEvent);

    public static bool CheckStoryEventUnlocked(string? pk, bool liveEvent = false) => Instance.CheckStoryEventUnlocked(pk, liveEvent);

    public static bool CheckMissionEventJustUnlocked(string? pk, bool liveEvent = false) => Instance.CheckMissionEventJustUnlocked(pk, liveEvent);

    public static bool CheckStoryEventJustUnlocked(string? pk, bool liveEvent = false) => Instance.CheckStoryEventJustUnlocked(pk, liveEvent);

    public static bool CheckMissionEventUnlockedJustUnlock(string? pk, bool liveEvent = false) => Instance.CheckMissionEventUnlockedJustUnlock(pk, liveEvent);

    public static bool CheckMissionEventJustCompleted(MissionStaticData? mission) => Instance.CheckMissionEventJustCompleted(mission);

    public static bool CheckStoryEventJustCompleted(StoryEventStaticData? storyEvent) => Instance.CheckStoryEventJustCompleted(storyEvent);

    public static bool CheckMissionEventCompleted(MissionStaticData? mission, bool liveEvent = false) => Instance.CheckMissionEventCompleted(mission, liveEvent);

    public static bool CheckStoryEventCompleted(StoryEventStaticData? storyEvent, bool liveEvent = false) => Instance.CheckStoryEventCompleted(storyEvent, liveEvent);

    public static bool CheckMissionEventComplete(string? pk, bool liveEvent = false) => Instance.CheckMissionEventComplete(pk, liveEvent);

    public static bool CheckMissionComplted(MissionStaticData? mission) => Instance.CheckMissionComplted(mission);

    public static bool CheckMissionValidForDaliyMission(MissionStaticData? mission) => PlayerProgress.CheckMissionValidForDaliyMission(mission);

    /// <summary>Every entry is completed (an empty list too).</summary>
    public static bool CheckAllAvailableEventsCompleted() => Instance.CheckAllAvailableEventsCompleted();

    public static bool isMissionUnlock(StoryEventStaticData? storyEvent) => Instance.isMissionUnlock(storyEvent);

    public static void SetMissionVisited(MissionStaticData? mission) => Instance.SetMissionVisited(mission);

    public static void SetMissionEventVisited(string? missionPk) => Instance.SetMissionEventVisited(missionPk);

    public static void SetEventVisited(string? storyEventPk) => Instance.SetEventVisited(storyEventPk);

    public static bool UnlockMission(MissionStaticData? mission, bool saveNow, bool liveEvent = false) => Instance.UnlockMission(mission, saveNow, liveEvent);

    public static bool UnlockStoryEvent(StoryEventStaticData? storyEvent, bool saveNow, bool liveEvent = false) => Instance.UnlockStoryEvent(storyEvent, saveNow, liveEvent);

    public static void UnlockEventShown(StoryEventStaticData? storyEvent) => Instance.UnlockEventShown(storyEvent);

    /// <summary>
    /// Marks a mission completed: in game (or coming soon) it becomes just completed, its mission record complete,
    /// its followers unlocked and its statistics and notification raised; otherwise it becomes completed. Saves.
    /// </summary>
    public static void SetMissionEventCompleted(MissionStaticData? mission, bool inGame, bool comingSoon) => Instance.SetMissionEventCompleted(mission, inGame, comingSoon);

    public static void SetMissionEventCompleted(string? missionPk, bool inGame, bool comingSoon) => Instance.SetMissionEventCompleted(missionPk, inGame, comingSoon);

    /// <summary>In game: just completed with its following events unlocked; otherwise completed. Saves.</summary>
    public static void SetStoryEventCompleted(StoryEventStaticData? storyEvent, bool inGame) => Instance.SetStoryEventCompleted(storyEvent, inGame);

    public static void SetStoryEventCompleted(string? storyEventPk, bool inGame) => Instance.SetStoryEventCompleted(storyEventPk, inGame);

    /// <summary>Out of game locks the story event (a locked one stays as it is); in game it is the in-game completion. Saves.</summary>
    public static void SetStoryEventLocked(StoryEventStaticData? storyEvent, bool inGame) => Instance.SetStoryEventLocked(storyEvent, inGame);

    public static void SetStoryEventLocked(string? storyEventPk, bool inGame) => Instance.SetStoryEventLocked(storyEventPk, inGame);

    /// <summary>Old saves: a locked mission whose record holds a completed objective becomes completed, and so does its first follower.</summary>
    public static void CheckAndFixPlayerStoryData() => Instance.CheckAndFixPlayerStoryData();

    /// <summary>
    /// Counts a mission end: a win resets the loss streak and a loss extends it; every end, won or lost, counts
    /// towards the missions-in-a-row counter and the purchase reminders. Saves.
    /// </summary>
    public static void MissionCompleted(MissionState state) => Instance.MissionCompleted(state);

    public static int GetMissionsInARow() => Instance.GetMissionsInARow();

    public static void ResetMissionsInARow() => Instance.ResetMissionsInARow();

    public static int GetMissionsSinceLastGoldPurchase() => Instance.GetMissionsSinceLastGoldPurchase();

    public static int GetMissionsSinceLastUpgradePurchase() => Instance.GetMissionsSinceLastUpgradePurchase();

    public static int GetMissionsLostInARow() => Instance.GetMissionsLostInARow();

    public static void ResetMissionPopUpStat(int stat) => Instance.ResetMissionPopUpStat(stat);

    public static bool HasSeenAnySlot() => Instance.HasSeenAnySlot();

    public static void SawAnySlot() => Instance.SawAnySlot();

    /// <summary>Raises the current mode's highest tier to its current tier, records the furthest mission and evens the zombie tiers. Saves.</summary>
    public static void SetMaxMissionCompletedData() => Instance.SetMaxMissionCompletedData();

    /// <summary>Makes the highest tiers of <c>StoryMode</c> and <c>ChallengMode</c> equal; not saved here.</summary>
    public static void ToChnageMaxTier() => Instance.ToChnageMaxTier();

    /// <summary>No listed mission is unfinished; the first unfinished one sets <see cref="CampaignMissionMode"/>.</summary>
    public static bool ISCampaignComplete(List<MissionStaticData>? missions) => Instance.ISCampaignComplete(missions);

    public static bool ISMissionComplete(string? missionPk) => Instance.ISMissionComplete(missionPk);

    public static bool IsFTUEMission() => Instance.IsFTUEMission();

    /// <summary>The mission of the mission number (its key is the number's mission name); null for a number that names none.</summary>
    public static MissionStaticData? GetMissionStaticData(int key) => Instance.GetMissionStaticData(key);

    public static MissionStaticData? GetMissionStaticData(string? key) => Instance.GetMissionStaticData(key);

    /// <summary>How much stronger the player's upgrades make a weapon: current damage per shot interval over the base one.</summary>
    public static float GetWeaponDifficultyModifier(WeaponStaticData? weapon) => Instance.GetWeaponDifficultyModifier(weapon);

    public static int GetAdjustedMissionDifficulty(MissionStaticData? mission) => Instance.GetAdjustedMissionDifficulty(mission);
}
