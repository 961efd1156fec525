/*
 * Tracks a player's way through missions and story events as status entries in
 * PlayerData.storyEvents, one list shared by both kinds and searched by key. GetEventEntry reads
 * an entry without side effects, while GetOrCreateEntry appends a locked one when it is missing.
 * Status runs from Locked through JustUnlocked and Unlocked to JustCompleted and Completed, and an
 * in-game completion also unlocks the followers. The records in PlayerData.missionData carry a
 * separate completion flag. Streak counters, tier levelling and a weapon strength ratio work on
 * the same player data. Some writers save at once and others leave that to the caller.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using EStoryProgress = Velkaris.Game.Player.Records.StoryEventData.EStoryProgress;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Story;

namespace Velkaris.Game.Player.Progression;

public sealed partial class PlayerProgress
{
    /// <summary>
    /// Forwards to the current PerGame value on each read, so this static member holds no set of
    /// its own.
    /// </summary>
    private static HashSet<string> s_notDailyMissions => s_perGame.Value.s_notDailyMissions;

    /// <summary>
    /// Gives the first entry with the key. A null key, no player data and an unknown key all give
    /// null, which the checks below turn into false.
    /// </summary>
    private StoryEventData? GetEventEntry(string? pk) => pk is null ? null : PlayerData?.storyEvents.Find(s => s.pk == pk);

    /// <summary>The entry of the key, appended (locked, not visited) when missing; the append is saved only when asked.</summary>
    private StoryEventData? GetOrCreateEntry(string? pk, bool saveNew)
    {
        if (PlayerData is null || pk is null) return null;
        var entry = GetEventEntry(pk);
        if (entry is not null) return entry;
        entry = new StoryEventData(pk);
        PlayerData.storyEvents.Add(entry);
        if (saveNew) SavePlayerData();
        return entry;
    }

    public StoryEventData? GetOrCreateStoryEventData(StoryEventStaticData? storyEvent, bool liveEvent = false) =>
        storyEvent is null ? null : GetOrCreateEntry(storyEvent.pk, true);

    /// <summary>
    /// Reading through this method can write: a mission without an entry gets a locked one and the
    /// player data is saved. GetMissionStatusData looks up the same entry without creating it.
    /// </summary>
    public StoryEventData? GetOrCreateMissionEventData(MissionStaticData? mission, bool liveEvent = false)
    {
        if (mission is null)
        {
            Utility.DebugLogError("PersistentDataManager.GetOrCreateStoryEventData: Cannot lookup or create Story Event Data from null Story Event");
            return null;
        }
        return GetOrCreateEntry(mission.pk, true);
    }

    public StoryEventData? GetMissionStatusData(MissionStaticData? mission) => GetEventEntry(mission?.pk);

    public bool CheckStoryEventVisited(string? pk) => GetEventEntry(pk)?.visited ?? false;

    /// <summary>
    /// A missing entry counts as locked, so a mission that was never touched needs no entry to be
    /// reported correctly.
    /// </summary>
    public bool CheckMissionEventUnlocked(string? pk, bool liveEvent = false) => GetEventEntry(pk) is { } e && !e.IsLocked();

    public bool CheckStoryEventUnlocked(string? pk, bool liveEvent = false) => CheckMissionEventUnlocked(pk, liveEvent);

    public bool CheckMissionEventJustUnlocked(string? pk, bool liveEvent = false) => GetEventEntry(pk)?.IsJustUnlocked() ?? false;

    public bool CheckStoryEventJustUnlocked(string? pk, bool liveEvent = false) => CheckMissionEventJustUnlocked(pk, liveEvent);

    public bool CheckMissionEventUnlockedJustUnlock(string? pk, bool liveEvent = false) => GetEventEntry(pk)?.IsUnlockedJustUnlock() ?? false;

    public bool CheckMissionEventJustCompleted(MissionStaticData? mission) => GetEventEntry(mission?.pk)?.IsJustCompleted() ?? false;

    public bool CheckStoryEventJustCompleted(StoryEventStaticData? storyEvent) => GetEventEntry(storyEvent?.pk)?.IsJustCompleted() ?? false;

    public bool CheckMissionEventCompleted(MissionStaticData? mission, bool liveEvent = false) => GetEventEntry(mission?.pk)?.IsCompleted() ?? false;

    public bool CheckStoryEventCompleted(StoryEventStaticData? storyEvent, bool liveEvent = false) => GetEventEntry(storyEvent?.pk)?.IsCompleted() ?? false;

    /// <summary>
    /// Asks the entry alone, whereas the CheckMissionEventCompleted overload that takes a key also
    /// demands that the key names a mission in the static data.
    /// </summary>
    public bool CheckMissionEventComplete(string? pk, bool liveEvent = false) => GetEventEntry(pk)?.IsCompleted() ?? false;

    /// <summary>
    /// The first tutorial mission counts as completed even with no entry or no player data; any
    /// other mission needs a completed entry.
    /// </summary>
    public bool CheckMissionComplted(MissionStaticData? mission) =>
        mission is not null && (mission.pk == First_Tutorial_Mission || CheckMissionEventCompleted(mission));

    /// <summary>
    /// A mission with a null key is looked up as an empty string, which the set does not list, so
    /// it passes; only a null mission or a listed key is refused.
    /// </summary>
    public static bool CheckMissionValidForDaliyMission(MissionStaticData? mission) => mission is not null && !s_notDailyMissions.Contains(mission.pk ?? "");

    /// <summary>Every entry is completed (an empty list too).</summary>
    public bool CheckAllAvailableEventsCompleted() => PlayerData?.storyEvents.TrueForAll(static e => e.IsCompleted()) ?? true;

    /// <summary>
    /// Relies on Locked ranking below the unlocked and completed values in the enum, so keep that
    /// order. Asking about an event without an entry creates and saves a locked one, and the answer
    /// is then false.
    /// </summary>
    public bool isMissionUnlock(StoryEventStaticData? storyEvent) =>
        GetOrCreateStoryEventData(storyEvent) is { } entry && entry.status > EStoryProgress.Locked;

    /// <summary>
    /// Neither the flag nor an entry appended on the way is saved here; the caller has to save.
    /// </summary>
    public void SetMissionVisited(MissionStaticData? mission)
    {
        if (mission is not null && GetOrCreateEntry(mission.pk, false) is { } entry) entry.visited = true;
    }

    public void SetMissionEventVisited(string? missionPk) => SetMissionVisited(StaticDataFinder.GetMission(missionPk));

    /// <summary>
    /// The key must name a known story event before an entry is made, which keeps unknown keys out
    /// of the list. Nothing is saved here.
    /// </summary>
    public void SetEventVisited(string? storyEventPk)
    {
        if (StaticDataFinder.GetStoryEvent(storyEventPk) is not null && GetOrCreateEntry(storyEventPk, false) is { } entry) entry.visited = true;
    }

    public bool UnlockMission(MissionStaticData? mission, bool saveNow, bool liveEvent = false) =>
        mission is not null && Unlock(mission.pk, mission, saveNow);

    /// <summary>
    /// What gets reported as unlocked is the event's linked mission, so an event without one is
    /// unlocked with no tracking.
    /// </summary>
    public bool UnlockStoryEvent(StoryEventStaticData? storyEvent, bool saveNow, bool liveEvent = false) =>
        storyEvent is not null && Unlock(storyEvent.pk, storyEvent.mission, saveNow);

    /// <summary>
    /// Moves an entry one step per call and tells whether it moved. For a new key the first call
    /// gives JustUnlocked and returns true, the second gives Unlocked and returns true, and the
    /// third changes nothing and returns false. With saveNow false, both the appended entry and the
    /// new status wait for the caller's save.
    /// </summary>
    private bool Unlock(string? pk, MissionStaticData? reported, bool saveNow)
    {
        var entry = GetOrCreateEntry(pk, saveNow);
        if (entry is null) return false;
        switch (entry.status)
        {
            case EStoryProgress.JustUnlocked:
                entry.status = EStoryProgress.Unlocked;
                break;
            case EStoryProgress.Locked:
                // Clears a visit that was marked while the entry was still locked, so the newly
                // unlocked entry starts as not visited.
                entry.visited = false;
                entry.status = EStoryProgress.JustUnlocked;
                if (reported is not null) Services.TrackMissionUnlocked(reported);
                break;
            // Unlocked and completed entries end here, so a repeated unlock cannot take a
            // completion back.
            default:
                return false;
        }
        if (saveNow) SavePlayerData();
        return true;
    }

    /// <summary>
    /// Goes straight to Unlocked from either earlier status, without the JustUnlocked stop and the
    /// tracking that Unlock performs. Completed entries keep their status.
    /// </summary>
    public void UnlockEventShown(StoryEventStaticData? storyEvent)
    {
        if (storyEvent is null || GetOrCreateEntry(storyEvent.pk, true) is not { } entry) return;
        if (entry.status is not (EStoryProgress.Locked or EStoryProgress.JustUnlocked)) return;
        entry.status = EStoryProgress.Unlocked;
        SavePlayerData();
    }

    /// <summary>
    /// Marks a mission completed: in game (or coming soon) it becomes just completed, its mission record complete,
    /// its followers unlocked and its statistics and notification raised; otherwise it becomes completed. Saves.
    /// </summary>
    public void SetMissionEventCompleted(MissionStaticData? mission, bool inGame, bool comingSoon)
    {
        Utility.DebugLogError("SetMissionEventCompleted inGame " + inGame + " mission " + (mission?.pk ?? "null"));
        if (mission is null)
        {
            Utility.DebugLogError("PersistentDataManager.SetStoryEventCompleted: Cannot set story event with null value");
            return;
        }
        // The append needs no save of its own: a new entry is locked, so it passes the early
        // returns below and reaches the save at the end.
        var entry = GetOrCreateEntry(mission.pk, false);
        if (entry is null) return;
        if (inGame || comingSoon)
        {
            Utility.DebugLogError(" completedEvent.status " + entry.status);
            // Stops a replayed mission from raising its statistics and notification again and from
            // pushing a just unlocked follower on to Unlocked. A coming-soon call passes even when
            // the entry is completed, so those effects do repeat for it.
            if (entry.IsCompleted() && !comingSoon) return;
            entry.status = EStoryProgress.JustCompleted;
            // PlayerData cannot be null here, because GetOrCreateEntry returns null without it and
            // the method would have left already.
            if (PlayerData!.missionData.Find(m => m.pk == mission.pk) is { } record) record.ISComplete = true;
            Utility.DebugLogError("Missions to unlock " + mission.unlockedMissions.Count);
            foreach (var next in mission.unlockedMissions)
            {
                Utility.DebugLogError("Unlocking " + next.pk);
                // Followers are unlocked without saving, so that one save at the end stores them
                // together with this mission's status.
                UnlockMission(next, false);
            }
            switch (mission.missionPkAsEnum)
            {
                case MissionInfoScript.Mission.TutorialAdvanced:
                    MessageManagerScript.SetStatEvent("CompleteMilitaryTraining", 1, UniqueUnitType.None);
                    break;
                case MissionInfoScript.Mission.Challenge_T1_C2:
                    MessageManagerScript.SetStatEvent("CompleteZombieTraining", 1, UniqueUnitType.None);
                    break;
                case MissionInfoScript.Mission.Challenge_T1_C14:
                    // Adds to the statistic where the two cases above set it to 1, so each pass
                    // through here counts; the completed check above keeps in-game replays from
                    // adding more.
                    MessageManagerScript.IncStatEvent("CompleteAllImminentThreatsInOneChapter", 1, UniqueUnitType.None);
                    break;
            }
            Services.ScheduleMissionCompletedNotification(LocalizationPlatform.GetTranslatedText(mission.nameKey));
        }
        else
        {
            // Compares with Completed exactly, so a JustCompleted entry goes on and settles as
            // Completed. A locked entry is completed here too, without unlocking its followers or
            // marking its mission record.
            if (entry.status == EStoryProgress.Completed) return;
            entry.status = EStoryProgress.Completed;
        }
        SavePlayerData();
    }

    public void SetMissionEventCompleted(string? missionPk, bool inGame, bool comingSoon) =>
        SetMissionEventCompleted(StaticDataFinder.GetMission(missionPk), inGame, comingSoon);

    /// <summary>In game: just completed with its following events unlocked; otherwise completed. Saves.</summary>
    public void SetStoryEventCompleted(StoryEventStaticData? storyEvent, bool inGame)
    {
        if (storyEvent is null || GetOrCreateEntry(storyEvent.pk, true) is not { } entry) return;
        if (inGame)
        {
            // An event that is already completed returns before its followers are touched;
            // otherwise each replay would move a just unlocked follower one step further.
            if (entry.IsCompleted()) return;
            entry.status = EStoryProgress.JustCompleted;
            foreach (var next in storyEvent.unlockedEvents) UnlockStoryEvent(next, false);
        }
        else
        {
            if (entry.status == EStoryProgress.Completed) return;
            entry.status = EStoryProgress.Completed;
        }
        SavePlayerData();
    }

    public void SetStoryEventCompleted(string? storyEventPk, bool inGame) => SetStoryEventCompleted(StaticDataFinder.GetStoryEvent(storyEventPk), inGame);

    /// <summary>
    /// Out of game locks the story event (a locked one stays as it is) and saves; in game it is the in-game
    /// completion: just completed with its following events unlocked.
    /// </summary>
    public void SetStoryEventLocked(StoryEventStaticData? storyEvent, bool inGame)
    {
        if (inGame)
        {
            SetStoryEventCompleted(storyEvent, true);
            return;
        }
        if (storyEvent is null || GetOrCreateEntry(storyEvent.pk, true) is not { } entry) return;
        // A completed or unlocked event does go back to Locked here, and its visited flag stays
        // until Unlock clears it.
        if (entry.status == EStoryProgress.Locked) return;
        entry.status = EStoryProgress.Locked;
        SavePlayerData();
    }

    public void SetStoryEventLocked(string? storyEventPk, bool inGame) => SetStoryEventLocked(StaticDataFinder.GetStoryEvent(storyEventPk), inGame);

    /// <summary>Old saves: a locked mission whose record holds a completed objective becomes completed, and so does its first follower.</summary>
    public void CheckAndFixPlayerStoryData()
    {
        if (PlayerData is null) return;
        foreach (var mission in StaticDataFinder.GetAllMissions())
        {
            var entry = GetEventEntry(mission.pk);
            // A missing entry is repaired like a locked one. The entry is read afresh for each
            // mission, so one completed earlier in this loop as a follower is skipped.
            if (entry is not null && !entry.IsLocked()) continue;
            var record = PlayerData.missionData.Find(m => m.pk == mission.pk);
            if (record is null || record.completedObjectives.Count == 0) continue;
            // Uses the out-of-game path, so the repair raises no statistics or notification and
            // unlocks no followers. Each call that changes a status saves by itself.
            SetMissionEventCompleted(mission, false, false);
            if (mission.unlockedMissions.Count > 1 && mission.unlockedMissions[0] is { } first && (GetEventEntry(first.pk)?.IsLocked() ?? true))
                SetMissionEventCompleted(first, false, false);
        }
    }

    /// <summary>
    /// Counts a mission end: a win resets the loss streak and a loss extends it; every end, won or lost, counts
    /// towards the missions-in-a-row counter and the purchase reminders. Saves.
    /// </summary>
    public void MissionCompleted(MissionState state)
    {
        if (PlayerData is null) return;
        // Any state other than these two counts as a loss, so call this only once a mission has
        // ended. From zeroed counters, a win followed by two losses leaves missionsLostInARow at 2
        // and MissionsCompletedInARow at 3.
        if (state is MissionState.Completed or MissionState.Completed_Survival) PlayerData.missionsLostInARow = 0;
        else PlayerData.missionsLostInARow++;
        PlayerData.MissionsCompletedInARow++;
        PlayerData.missionsSinceLastGoldPurchase++;
        PlayerData.missionsSinceLastUpgradePurchase++;
        SavePlayerData();
    }

    public int GetMissionsInARow() => PlayerData?.MissionsCompletedInARow ?? 0;

    public void ResetMissionsInARow()
    {
        if (PlayerData is null) return;
        PlayerData.MissionsCompletedInARow = 0;
        SavePlayerData();
    }

    public int GetMissionsSinceLastGoldPurchase() => PlayerData?.missionsSinceLastGoldPurchase ?? 0;

    public int GetMissionsSinceLastUpgradePurchase() => PlayerData?.missionsSinceLastUpgradePurchase ?? 0;

    public int GetMissionsLostInARow() => PlayerData?.missionsLostInARow ?? 0;

    /// <summary>
    /// Resets one counter by number and ignores numbers outside 0 to 2. Unlike ResetMissionsInARow
    /// it does not save, so the caller must.
    /// </summary>
    public void ResetMissionPopUpStat(int stat)
    {
        if (PlayerData is null) return;
        switch (stat)
        {
            case 0: PlayerData.missionsLostInARow = 0; break;
            case 1: PlayerData.missionsSinceLastGoldPurchase = 0; break;
            case 2: PlayerData.missionsSinceLastUpgradePurchase = 0; break;
        }
    }

    public bool HasSeenAnySlot() => PlayerData?.firstAnySlot ?? false;

    public void SawAnySlot()
    {
        if (PlayerData is null) return;
        PlayerData.firstAnySlot = true;
        SavePlayerData();
    }

    /// <summary>Raises the current mode's highest tier to its current tier, records the furthest mission and evens the zombie tiers. Saves.</summary>
    public void SetMaxMissionCompletedData()
    {
        if (PlayerData?.GetModeData is not { } entry) return;
        // A mode without a current tier is treated as being on Tier_1.
        var tier = entry.CurrentTier == TypeInfoScript.eCampaignType.NONE ? TypeInfoScript.eCampaignType.Tier_1 : entry.CurrentTier;
        // When the highest tier is not raised, the method ends here: the furthest mission stays as
        // it was, the zombie tiers are not evened and nothing is saved.
        if (entry.MaxTier >= tier) return;
        entry.MaxTier = tier;
        // The selected mission is recorded only if one of its objectives was just completed. The
        // two tutorials count only while no mission is recorded, so with "RatTrap" stored,
        // replaying "Tutorial" leaves "RatTrap" in place.
        if (PlayerData.selectedMission is { } selected
            && selected.completedObjectives.Exists(static o => o.m_completionState == CompletionState.recentlyComplete)
            && (selected.pk is not ("Tutorial" or "TutorialAdvanced") || string.IsNullOrEmpty(PlayerData.maxMissionCompletedPK)))
            PlayerData.maxMissionCompletedPK = selected.pk;
        ToChnageMaxTier();
        SavePlayerData();
    }

    /// <summary>Makes the highest tiers of <c>StoryMode</c> and <c>ChallengMode</c> equal; not saved here.</summary>
    public void ToChnageMaxTier()
    {
        if (PlayerData is null) return;
        var challenge = PlayerData.GetModeSpecificData(GameMode.ChallengMode);
        var story = PlayerData.GetModeSpecificData(GameMode.StoryMode);
        // Both modes end on the higher of the two tiers, so neither one is ever lowered: Tier_1
        // against a higher tier gives the higher tier twice.
        if (challenge.MaxTier < story.MaxTier) challenge.MaxTier = story.MaxTier;
        else story.MaxTier = challenge.MaxTier;
    }

    /// <summary>No listed mission is unfinished; the first unfinished one sets <see cref="CampaignMissionMode"/>.</summary>
    public bool ISCampaignComplete(List<MissionStaticData>? missions)
    {
        // Reset first, so the mode stays None when every listed mission passes, or when the
        // unfinished one is not found in the static data.
        CampaignMissionMode = GameMode.None;
        foreach (var mission in missions ?? [])
        {
            var record = PlayerData?.missionData.Find(m => m.pk == mission.pk);
            // A mission without a record is passed over and does not count as unfinished. A null
            // or empty list, or missing player data, therefore gives true.
            if (record is null || record.ISComplete) continue;
            if (StaticDataFinder.GetMission(mission.pk) is { } data) CampaignMissionMode = data.missionMode;
            return false;
        }
        return true;
    }

    /// <summary>
    /// Reads the flag on the mission record, not the status entry, so a mission completed out of
    /// game can be completed by status and still give false here. A missing record gives false,
    /// whereas ISCampaignComplete skips it.
    /// </summary>
    public bool ISMissionComplete(string? missionPk) => PlayerData?.missionData.Find(m => m.pk == missionPk)?.ISComplete ?? false;

    // The key is read as a mission name only: a number is no name, though the enum parser would take it.
    public bool IsFTUEMission() =>
        Foundation.Utilities.EnumText.TryName<MissionInfoScript.Mission>(PlayerData?.selectedMission?.pk, ignoreCase: true, out var mission) && mission is
            MissionInfoScript.Mission.Tutorial or MissionInfoScript.Mission.TutorialAdvanced or MissionInfoScript.Mission.Challenge_T1_C1 or MissionInfoScript.Mission.Challenge_T1_C2;

    /// <summary>The mission of the mission number (its key is the number's mission name); null for a number that names none.</summary>
    public MissionStaticData? GetMissionStaticData(int key) =>
        Enum.IsDefined((MissionInfoScript.Mission)key) && key != (int)MissionInfoScript.Mission.None ? StaticDataFinder.GetMission((MissionInfoScript.Mission)key) : null;

    /// <summary>
    /// The key must match a mission name in exact case, since the same text is then used for the
    /// lookup: "tutorial" gives null where "Tutorial" is looked up.
    /// </summary>
    public MissionStaticData? GetMissionStaticData(string? key) =>
        Foundation.Utilities.EnumText.TryName<MissionInfoScript.Mission>(key, ignoreCase: false, out var mission) && mission != MissionInfoScript.Mission.None
            ? StaticDataFinder.GetMission(key) : null;

    /// <summary>How much stronger the player's upgrades make a weapon: current damage per shot interval over the base one.</summary>
    public float GetWeaponDifficultyModifier(WeaponStaticData? weapon)
    {
        if (weapon is null) return 0;
        var baseDamage = weapon.GetBaseStatVale(WeaponStaticData.WeaponStatType.Damage);
        if (baseDamage <= 0) return 0;
        // The larger of fire rate and reload is taken as the time per shot, because the slower of
        // the two limits the weapon. The base interval below follows the same rule, which keeps
        // the two sides comparable.
        var current = Math.Max(GetWeaponStatValue(weapon, WeaponStaticData.WeaponStatType.FireRate), GetWeaponStatValue(weapon, WeaponStaticData.WeaponStatType.Reload));
        if (current <= 0) return 0;
        var baseInterval = Math.Max(weapon.GetBaseStatVale(WeaponStaticData.WeaponStatType.FireRate), weapon.GetBaseStatVale(WeaponStaticData.WeaponStatType.Reload));
        // With a base damage of 10 over an interval of 2 (5) and a current damage of 15 over 1.5
        // (10), the result is 2, meaning twice as strong; 1 means the upgrades change nothing.
        return GetWeaponStatValue(weapon, WeaponStaticData.WeaponStatType.Damage) / current / (baseDamage / baseInterval);
    }

    public int GetAdjustedMissionDifficulty(MissionStaticData? mission) => 10;
    private sealed partial class PerGame
    {
        /// <summary>
        /// An instance field despite its prefix, so each PerGame value has its own set. Keys are
        /// compared in exact case, so an entry must be spelled just like the mission's pk.
        /// </summary>
        public HashSet<string> s_notDailyMissions =
                ["Tutorial", "TutorialAdvanced", "Small_Town_05", "RatTrap", "DuckHunt1", "DuckHunt2", "SteelWall"];
    }
}
