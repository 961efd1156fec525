using Velkaris.Game.Mission;
using Velkaris.Game.Plugins.Country;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Player.Records;

public partial class PlayerData
{
    /// <summary>The entry of the mode, created with its default drone when missing (not saved here).</summary>
    public PlayerModeData GetModeSpecificData(GameMode mode)
    {
        var entry = FindModeData(mode);
        if (entry is not null)
        {
            // The daily challenge always flies the challenge drone.
            if (mode == GameMode.DailyChallenge && FindModeData(GameMode.ChallengMode) is { } challenge) entry.selectedRodez = challenge.selectedRodez;
            return entry;
        }
        entry = new PlayerModeData { GMode = mode };
        SetDeafultRodezModeWise(entry);
        PlayerModeWiseData.Add(entry);
        return entry;
    }

    /// <summary>The entry of the current mode; in <c>DailyMissionMode</c> the existing <c>ChallengMode</c> entry, looked up only.</summary>
    public PlayerModeData? GetModeData =>
        SelectedGameMode == GameMode.DailyMissionMode ? FindModeData(GameMode.ChallengMode) : GetModeSpecificData(SelectedGameMode);

    /// <summary>The <c>ChallengMode</c> entry, looked up only.</summary>
    public PlayerModeData? GetDfaultModeData => FindModeData(GameMode.ChallengMode);

    public PlayerModeData? FindModeData(GameMode mode) => PlayerModeWiseData.Find(m => m.GMode == mode);

    /// <summary>Stores the mission and drone in the mode's entry and resets its current tier.</summary>
    public void SetModeData(GameMode mode, string? missionId, PlayerRodezData drone)
    {
        var entry = GetModeSpecificData(mode);
        entry.CurrentSelectedMissionID = missionId;
        entry.selectedRodez = drone;
        entry.CurrentTier = TypeInfoScript.eCampaignType.Tier_1;
    }

    /// <summary>A new entry flies the challenge drone, which gets a loadout for the entry's mode copied from its challenge loadout.</summary>
    public void SetDeafultRodezModeWise(PlayerModeData entry)
    {
        var challenge = FindModeData(GameMode.ChallengMode);
        if (challenge is null) return;
        var drone = unlockedDrones.Find(d => d.pk == challenge.selectedRodez.pk);
        if (drone is null) return;
        entry.selectedRodez = drone;
        drone.SetRodezLoadOut(entry.GMode);
    }

    /// <summary>The owned drone of the id, added at level 0 when missing.</summary>
    public PlayerRodezData ToCheckRodezUnlock(TypeInfoScript.RodezType type)
    {
        var id = type.ToString();
        var drone = unlockedDrones.Find(d => d.pk == id);
        if (drone is not null) return drone;
        drone = new PlayerRodezData(id);
        unlockedDrones.Add(drone);
        return drone;
    }

    /// <summary>Adds a level-0 weapon of the id and category when missing.</summary>
    public void ToCheckWeaponUnlock(TypeInfoScript.WeaponType type, WeaponStaticData.WeaponType category)
    {
        var id = type.ToString();
        if (!unlockedWeapons.Exists(w => w.pk == id)) unlockedWeapons.Add(new PlayerWeaponData(id, 0, category));
    }

    /// <summary>Appends an entry for each static mission without one, when there are fewer entries than static missions.</summary>
    public void AddNewlyAddedPlayerMissions()
    {
        var missions = StaticDataFinder.GetAllMissions();
        if (missionData.Count >= missions.Count) return;
        var known = new HashSet<string>(missionData.Select(static m => m.pk), StringComparer.Ordinal);
        foreach (var mission in missions)
        {
            if (mission.pk is { } id && known.Add(id)) missionData.Add(new PlayerMissionData(id));
        }
    }

    /// <summary>Gives every owned drone without any loadout an empty one for the current mode.</summary>
    public void ReAssignRodezLoadoutModeWise()
    {
        var mode = RodezLoadoutData.MapMode(SelectedGameMode);
        foreach (var drone in unlockedDrones)
        {
            if (drone.modeWiseRodezLoadOutData.Count == 0) drone.modeWiseRodezLoadOutData.Add(new RodezLoadoutData(mode));
        }
    }

    public StoryEventData? GetStoryEvent(string? key) => storyEvents.Find(s => s.pk == key);

    /// <summary>
    /// The player's display name. The social network's name is not shown in its place: the social login is not kept
    /// from one start to the next, so a restored player was called by the social account's name for one session and
    /// by their own from the next start.
    /// </summary>
    public string? GetDisplayedUserName() => userDisplayName;

    public string? GetCustomDisplayName() => userDisplayName;

    /// <summary>The player's country override, else the country the plug-in layer found, else empty.</summary>
    public string GetCountry()
    {
        if (!string.IsNullOrEmpty(userCountry)) return userCountry;
        return QVCountryUtil.GetCountry();
    }

    /// <summary>The social network's public picture address of the player, or null without a social-network name.</summary>
    public string? GetPictureUrl() =>
        string.IsNullOrEmpty(facebookName) ? null : PersistentDataManager.Services.SocialGraphEndpoint.TrimEnd('/') + "/" + facebookId + "/picture";

    /// <summary>Copies the account-manager identity into its preferences keys.</summary>
    public void LoadTQUSerData()
    {
        PlayerPrefs.SetString("QV_AM_userName", QV_AM_userName ?? "");
        PlayerPrefs.SetInt("QV_AM_loginType", QV_AM_loginType);
        PlayerPrefs.SetString("QV_AM_name", QV_AM_name ?? "");
    }
}
