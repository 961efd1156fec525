using System.Globalization;
using Velkaris.Game.Player;
using Velkaris.Game.Analytics_Ads.Ads;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Static_Data.Lookups;

// Mission, challenge and progress helpers that several screens share, and the countdown text.
[HeldState]
public static partial class StaticDataFinder
{
    public const string LastMissionKey = "LastMissionKey";

    /// <summary>The mission's challenge rules (the record's own list), or a new empty list.</summary>
    public static List<MissionChallangeReward> GetChallengesForMission(string? missionPK) =>
        GetInfo<MissionChallengeStaticData>(RodezStaticDataMap.MISSIONCHALLENGEKEY, missionPK)?.challengeRule ?? [];

    public static List<AchievementStaticData> GetChallengesFromMission(string? missionPK) => [];

    public static RewardStaticData? GetChallengeRewardForMission(string? missionPk, string? challengePk)
    {
        _ = GetMission(missionPk);
        _ = GetAchievementFromPK(challengePk);
        return null;
    }

    public static RewardStaticData? GetChallengeRewardForMission(MissionStaticData? mission, AchievementStaticData? challenge) => null;

    public static AchievementStaticData? GetObjectiveFromMission(string? missionPK) => GetMission(missionPK)?.objective;

    public static List<AchievementStaticData>? GetObjectivesFromMission(string? missionPK) =>
        GetMission(missionPK)?.objective is { } objective ? [objective] : null;

    /// <summary>
    /// A countdown: the largest unit that is not zero decides the form ("01m:15s", "01:15" with the flag); "00:00"
    /// for no time left or no limit.
    /// </summary>
    public static string GetTimeRemainingText(double _time, bool _isflag)
    {
        if (_time >= double.MaxValue || _time <= 0 || double.IsNaN(_time)) return "00:00";
        var total = Math.Floor(_time);
        var days = Math.Floor(total / 86400);
        var hours = Math.Floor(total % 86400 / 3600);
        var minutes = Math.Floor(total % 3600 / 60);
        var seconds = total % 60;
        var c = CultureInfo.InvariantCulture;
        if (days > 0)
            return _isflag
                ? string.Format(c, "{0:00}d:{1:00}:{2:00}:{3:00}", days, hours, minutes, seconds)
                : string.Format(c, "{0:00}d:{1:00}h:{2:00}m:{3:00}s", days, hours, minutes, seconds);
        if (hours > 0)
            return _isflag
                ? string.Format(c, "{0:00}:{1:00}:{2:00}", hours, minutes, seconds)
                : string.Format(c, "{0:00}h:{1:00}m:{2:00}s", hours, minutes, seconds);
        if (minutes > 0)
            return _isflag ? string.Format(c, "{0:00}:{1:00}", minutes, seconds) : string.Format(c, "{0:00}m:{1:00}s", minutes, seconds);
        return string.Format(c, "{0:00}s", seconds);
    }

    public static string GetMissionProgressionKey() =>
        PersistentDataManager.gameMode == GameMode.ZombieMode ? "zombieProgression" : "missionPrograssion";

    public static void SetMissionProgressionKey(string _missionKey) => PlayerPrefs.SetString(GetMissionProgressionKey(), _missionKey);

    /// <summary>True for the side missions the progress walks pass over.</summary>
    public static bool CheckBoumsMap(string? _eventName) => _eventName is
        nameof(RodezQVAEnumClass.QVA.Small_Town_05) or nameof(RodezQVAEnumClass.QVA.DuckHunt1) or nameof(RodezQVAEnumClass.QVA.DuckHunt2)
        or nameof(RodezQVAEnumClass.QVA.RatTrap) or nameof(RodezQVAEnumClass.QVA.SteelWall);

    /// <summary>The story event a side mission's event stands for; any other name unchanged.</summary>
    public static string? BoumsEventMap(string? _eventName) => _eventName switch
    {
        "StoryEagleEye" => "StoryRiverDefense",
        "StoryDuckHunt1" => "StoryVillageDefense",
        "StoryADuckHunt2" => "StorySmall_Town_24",
        "StoryARatTrap" => "StoryBaseEscort",
        "StorySteelWall" => "Story_Event_DLC_Mission_05",
        _ => _eventName,
    };

    /// <summary>
    /// The last mission of the campaign walk whose objective the player completed, from the advanced tutorial on;
    /// stored under "LastMissionKey".
    /// </summary>
    public static string ToGetLastUnlockMission()
    {
        var result = RodezQVAEnumClass.QVA.TutorialAdvanced.ToString();
        var missions = GetAllMissions();
        for (var value = 5003; value <= 5058; value++)
        {
            var name = ((RodezQVAEnumClass.QVA)value).ToString();
            if (CheckBoumsMap(name)) continue;
            var mission = missions.Find(m => string.Equals(m.pk, name, StringComparison.OrdinalIgnoreCase));
            if (mission is null) continue;
            if (!PersistentDataManager.IsCompletedObjective(mission.pk, mission.objectivePK)) break;
            result = mission.pk!;
        }
        PlayerPrefs.SetString(LastMissionKey, result);
        return result;
    }

    /// <summary>
    /// The first mission of the campaign walk that is open to the player (its story event unlocked) and not yet
    /// completed; the walk's last name when none is.
    /// </summary>
    public static string GetLastUnlockMissionKey()
    {
        var name = "";
        for (var i = 0; i <= 42; i++)
        {
            name = ((RodezQVAEnumClass.QVA)(5002 + i)).ToString();
            var mission = GetMission(name);
            if (PersistentDataManager.CheckMissionValidForDaliyMission(mission) && mission!.storyEvent is { } storyEvent
                && PersistentDataManager.isMissionUnlock(storyEvent) && !PersistentDataManager.IsCompletedObjective(mission.pk, mission.objectivePK))
            {
                break;
            }
        }
        return name;
    }

    public static string ToUnlockMissionKey() => "";

    /// <summary>Walks the missions and their objectives; it produces nothing.</summary>
    public static void ObjectivePK()
    {
        foreach (var mission in GetAllMissions()) _ = mission.objective?.pk;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}
