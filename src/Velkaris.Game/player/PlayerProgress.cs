using Velkaris.Game.Mission;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Player;

// Least the game-data records need of the player's progress rules (ownership, levels, ranks, bundles, missions
// and story events) over one player record; the player-progress issue completes it with saving and the rest.
public sealed class PlayerProgress
{
    private static readonly HashSet<string> s_notDailyMissions =
        ["Tutorial", "TutorialAdvanced", "Small_Town_05", "RatTrap", "DuckHunt1", "DuckHunt2", "SteelWall"];

    public PlayerData? PlayerData { get; set; }

    public GameMode EventMissionMode { get; set; } = GameMode.None;

    public GameMode GameMode => PlayerData?.SelectedGameMode ?? GameMode.ChallengMode;

    /// <summary>The owned drone; in PVP mode the drone selected for that mode whatever the key.</summary>
    public PlayerRodezData? GetPlayerRodezData(string? pk)
    {
        if (PlayerData is null) return null;
        if (GameMode == GameMode.PVPMode) return PlayerData.PlayerModeWiseData.Find(m => m.GMode == GameMode.PVPMode)?.selectedRodez;
        return PlayerData.unlockedDrones.Find(d => d.pk == pk);
    }

    public PlayerWeaponData? GetPlayerWeaponData(string? pk) => PlayerData?.unlockedWeapons.Find(w => w.pk == pk);

    public bool IsRodezUnlocked(string? pk) => PlayerData?.unlockedDrones.Exists(d => d.pk == pk) ?? false;

    public bool IsWeaponUnlocked(string? pk) => PlayerData?.unlockedWeapons.Exists(w => w.pk == pk) ?? false;

    /// <summary>The level number of the rank record the player's experience reaches.</summary>
    public int GetPlayerLevel()
    {
        var ranks = StaticDataFinder.GetAllRanks();
        if (ranks.Count == 0) return 0;
        var xp = PlayerData?.experiencePoints ?? 0f;
        var index = 0;
        for (var i = 1; i < ranks.Count; i++)
        {
            if (xp >= ranks[i].lowerThreshold) index = i;
        }
        return ranks[index].levelAsInt;
    }

    /// <summary>The highest campaign tier the player reached in the mode, as a number.</summary>
    public int GetMaxTier(GameMode mode) => (int)(PlayerData?.GetModeSpecificData(mode).MaxTier ?? TypeInfoScript.eCampaignType.Tier_1);

    /// <summary>The weapon-slot level as stored, or another stat's level capped at the drone's maximum; 0 when not owned.</summary>
    public int GetRodezStatUpgradeLevel(string? pk, ERodezStatType stat)
    {
        var copy = GetPlayerRodezData(pk);
        if (copy is null) return 0;
        if (stat == ERodezStatType.WeaponSlots) return copy.loadoutUpgradeLevel;
        var level = copy.GetStatLevel(stat);
        return StaticDataFinder.GetRodez(pk) is { } drone ? Math.Min(level, drone.GetMaxStatUpgradeLevel(stat)) : level;
    }

    /// <summary>Raises an owned drone's stats through each level above its own up to the target, then sets the target.</summary>
    public void UpgradeRodezStatsToLevel(RodezStaticData drone, int level)
    {
        var copy = GetPlayerRodezData(drone.pk);
        if (copy is null) return;
        for (var l = copy.upgradeLevel + 1; l <= level; l++)
        {
            foreach (var stat in drone.GetRodezLevelStatsList(l) ?? [])
            {
                if (stat == ERodezStatType.WeaponSlots) copy.loadoutUpgradeLevel++;
                else copy.RaiseStat(stat);
            }
        }
        copy.upgradeLevel = level;
    }

    /// <summary>Raises an owned weapon's stats through each level above its own up to the target, then sets the target.</summary>
    public void UpgradeWeaponStatsToLevel(WeaponStaticData weapon, int level)
    {
        var copy = GetPlayerWeaponData(weapon.pk);
        if (copy is null) return;
        for (var l = copy.upgradeLevel + 1; l <= level; l++)
        {
            foreach (var stat in weapon.GetWeaponLevelStatsList(l) ?? []) copy.RaiseStat(stat);
        }
        copy.upgradeLevel = level;
    }

    public bool IsOwningBundle(ContentBundleStaticData bundle) => PlayerData?.ownedBundleIds.Contains(bundle.pk) ?? false;

    public OfferBundleItemDataInfo? GetOfferBundle(string? pk) => PlayerData?.OfferBundleList?.Find(o => o.pk == pk);

    /// <summary>Whether the player completed the mission; the objective key is not read.</summary>
    public bool IsCompletedObjective(string? missionPK) =>
        PlayerData?.missions.Find(m => m.pk == missionPK) is { ISComplete: true };

    /// <summary>Whether the player's state of the story event (created on first use) is past locked.</summary>
    public bool IsMissionUnlock(StoryEventStaticData staticEvent)
    {
        if (PlayerData is null) return false;
        var state = PlayerData.storyEvents.Find(s => s.pk == staticEvent.pk);
        if (state is null)
        {
            state = new StoryEventData { pk = staticEvent.pk };
            PlayerData.storyEvents.Add(state);
        }
        return state.status > StoryEventData.EStoryProgress.Locked;
    }

    public static bool CheckMissionValidForDaliyMission(MissionStaticData? missionData) =>
        missionData is not null && !s_notDailyMissions.Contains(missionData.pk ?? "");
}
