using Velkaris.Game.Mission;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Player.Progression;

public sealed partial class PlayerProgress
{
    /// <summary>Adds the value to the statistic, creating it when missing; not saved here.</summary>
    public void UpdateStat(string? name, float value)
    {
        if (PlayerData is null || name is null) return;
        if (PlayerData.statData.Find(s => s.pk == name) is { } entry) entry.statValue += value;
        else PlayerData.statData.Add(new PlayerStatData(name, value));
    }

    public void ClearStats(string? name)
    {
        if (PlayerData is null) return;
        var index = PlayerData.statData.FindLastIndex(s => s.pk == name);
        if (index >= 0) PlayerData.statData.RemoveAt(index);
    }

    public void SaveStatData() => SavePlayerData();

    public string? GetVersionToken() => PlayerData?.versionToken;

    public void SetVersionToken(string? token)
    {
        if (token is null || PlayerData is null) return;
        PlayerData.versionToken = token;
        SavePlayerData();
    }

    public static void SetGameLoaded()
    {
        PlayerPrefs.SetInt(GAME_LOADED, 0);
        PlayerPrefs.Save();
    }

    public static bool HaveLocalUserData(string? userId) =>
        PlayerPrefs.HasKey(PLAYER_DATA_PREF_TAG + userId) || PlayerPrefs.HasKey(PLAYER_DATA_PREF_TAG) || PlayerPrefs.HasKey(GAME_LOADED);

    public static bool HaveLocalUserDataAuthed(string? userId) =>
        PlayerPrefs.HasKey(PLAYER_DATA_PREF_TAG + userId) || PlayerPrefs.HasKey(GAME_LOADED);

    public static bool HaveLocalUserDataUnAuthed() => PlayerPrefs.HasKey(PLAYER_DATA_PREF_TAG);

    public static bool HaveUsedQVDeviceID() => PlayerPrefs.HasKey(IS_QV_DEVICE_ID_USED);

    public static void SetFacebookCompareLock()
    {
        PlayerPrefs.SetInt(IS_FACEBOOK_COMPARE_LOCKED, 1);
        PlayerPrefs.Save();
    }

    public static void ReleaseFacebookCompareLock()
    {
        PlayerPrefs.DeleteKey(IS_FACEBOOK_COMPARE_LOCKED);
        PlayerPrefs.Save();
    }

    public static bool IsFacebookCompareLockExist() => PlayerPrefs.GetInt(IS_FACEBOOK_COMPARE_LOCKED) == 1;

    private PlayerMissionData? MissionRecord(string? missionPk) => missionPk is null ? null : PlayerData?.missionData.Find(m => m.pk == missionPk);

    public List<LocalAchievementData>? GetCompletedObjectivesForAMission(string? missionPk, bool liveEvent = false) => MissionRecord(missionPk)?.completedObjectives;

    public List<LocalAchievementData>? GetRecentlyCompletedObjectivesForAMission(string? missionPk) =>
        MissionRecord(missionPk)?.completedObjectives.FindAll(static o => o.m_completionState == CompletionState.recentlyComplete);

    public void UpdateRecentlyCompletedObjectivesToCompletedObjectives(string? missionPk)
    {
        foreach (var objective in GetRecentlyCompletedObjectivesForAMission(missionPk) ?? []) objective.m_completionState = CompletionState.complete;
    }

    public Dictionary<string, List<LocalAchievementData>?> GetAllCompletedObjectives()
    {
        var map = new Dictionary<string, List<LocalAchievementData>?>();
        foreach (var mission in StaticDataFinder.GetAllMissions())
        {
            if (mission.pk is not null) map[mission.pk] = GetCompletedObjectivesForAMission(mission.pk);
        }
        return map;
    }

    /// <summary>Records a completed objective (replacing one of the same key) and completes the mission in game, which saves.</summary>
    public void AddCompletedObjective(string? missionPk, LocalAchievementData? objective, bool force)
    {
        var list = GetCompletedObjectivesForAMission(missionPk);
        if (objective is null || list is null) return;
        var index = list.FindIndex(o => o.m_pk == objective.m_pk);
        if (index >= 0)
        {
            list[index] = objective;
            if (!force) return;
        }
        list.Add(objective);
        if (StaticDataFinder.GetMission(missionPk) is { } mission)
        {
            Utility.DebugLogError("Unlocking Mission event " + missionPk);
            SetMissionEventCompleted(mission, true, false);
        }
    }

    /// <summary>
    /// The mission's progress entry is completed. Recording an objective is what completes a mission, so the
    /// objective key is not consulted.
    /// </summary>
    public bool IsCompletedObjective(string? missionPk, string? objectivePk = null) => CheckMissionEventComplete(missionPk);

    public List<LocalAchievementData>? GetCompletedAchievements() => PlayerData?.completedAchievements;

    public bool IsCompletedAchievement(string? pk) => PlayerData?.completedAchievements.Exists(a => a.m_pk == pk) ?? false;

    /// <summary>Replaces the entry of the same key in place, else appends; not saved here.</summary>
    public void AddCompletedAchievement(LocalAchievementData? entry)
    {
        if (entry is null || PlayerData is null) return;
        var index = PlayerData.completedAchievements.FindIndex(a => a.m_pk == entry.m_pk);
        if (index >= 0) PlayerData.completedAchievements[index] = entry;
        else PlayerData.completedAchievements.Add(entry);
    }

    public List<MissionChallengesData>? GetCompletedChallengesForMission(string? missionPk) => MissionRecord(missionPk)?.ListChallenges;

    public float GetMissionChallengeCount(string? missionPk) => StaticDataFinder.GetChallengesForMission(missionPk)?.Count ?? 0;

    private List<MissionChallangeReward>? StaticChallenges(string? missionPk) =>
        StaticDataFinder.GetChallengesForMission(missionPk) is { Count: > 0 } list ? list : null;

    private bool IsRecorded(string? missionPk, MissionChallangeReward challenge) =>
        GetCompletedChallengesForMission(missionPk)?.Exists(c => c.Pk == challenge.ChallengRule.ChallengeID) ?? false;

    public List<MissionChallangeReward>? GetInCompleteChallengs(string? missionPk) =>
        StaticChallenges(missionPk)?.FindAll(c => !IsRecorded(missionPk, c));

    public List<MissionChallangeReward>? GetInCompleteChallengsMAX3(string? missionPk) =>
        GetInCompleteChallengs(missionPk) is { } list ? list.GetRange(0, Math.Min(3, list.Count)) : null;

    public List<MissionChallangeReward>? GetCompleteChallegesForMission(string? missionPk) =>
        StaticChallenges(missionPk)?.FindAll(c => IsRecorded(missionPk, c));

    /// <summary>The (at most three) open challenges, then the completed ones, each with its completed flag.</summary>
    public List<KeyValuePair<MissionChallangeReward, bool>> GetChallenges(string? missionPk)
    {
        var map = new List<KeyValuePair<MissionChallangeReward, bool>>();
        ChallengeRewardAddToDic(map, GetInCompleteChallengsMAX3(missionPk), false);
        ChallengeRewardAddToDic(map, GetCompleteChallegesForMission(missionPk), true);
        return map;
    }

    public void ChallengeRewardAddToDic(List<KeyValuePair<MissionChallangeReward, bool>> map, List<MissionChallangeReward>? challenges, bool completed)
    {
        foreach (var challenge in challenges ?? []) map.Add(new(challenge, completed));
    }

    /// <summary>Records a challenge result (marking a recorded one complete); recording the last raises "CompleteAllChallengesIn" + mission.</summary>
    public void AddCompletedChallenge(string? missionPk, MissionChallengesData? result)
    {
        var list = GetCompletedChallengesForMission(missionPk);
        if (list is null || result is null) return;
        if (list.Find(c => c.Pk == result.Pk) is { } existing) existing.ChallangeState = MissionChallengeState.Complete;
        else list.Add(result);
        if (list.Count >= (int)GetMissionChallengeCount(missionPk))
            MessageManagerScript.SetStatEvent("CompleteAllChallengesIn" + missionPk, 1, UniqueUnitType.None);
    }

    public void ManuallyCompleteChallenges(MissionChallangeReward? challenge)
    {
        if (challenge is not null && PlayerData?.selectedMission is { } mission)
            AddCompletedChallenge(mission.pk, new MissionChallengesData(challenge.ChallengRule.ChallengeID, MissionChallengeState.Complete));
        SavePlayerData();
    }

    public List<LocalAchievementData>? GetCompletedChallengesForAMission(string? missionPk) => MissionRecord(missionPk)?.completedChallenges;

    public Dictionary<string, List<LocalAchievementData>?> GetAllCompletedChallenges()
    {
        var map = new Dictionary<string, List<LocalAchievementData>?>();
        foreach (var mission in StaticDataFinder.GetAllMissions())
        {
            if (mission.pk is not null) map[mission.pk] = GetCompletedChallengesForAMission(mission.pk);
        }
        return map;
    }

    public bool IsCompletedChallenge(string? missionPk, string? challengePk) =>
        GetCompletedChallengesForAMission(missionPk)?.Exists(c => c.m_pk == challengePk) ?? false;

    public void AddCompletedChallenge(string? missionPk, LocalAchievementData? entry)
    {
        var list = GetCompletedChallengesForAMission(missionPk);
        if (entry is null || list is null) return;
        if (list.Find(c => c.m_pk == entry.m_pk) is { } existing) existing.Init(entry.m_pk, entry.m_completionState);
        else list.Add(entry);
    }

    public List<LocalAchievementData>? GetRecentlyCompletedChallengesForAMission(string? missionPk) =>
        GetCompletedChallengesForAMission(missionPk)?.FindAll(static c => c.m_completionState == CompletionState.recentlyComplete);

    public void UpdateRecentlyCompletedChallengesToCompletedChallenge(string? missionPk)
    {
        foreach (var entry in GetRecentlyCompletedChallengesForAMission(missionPk) ?? []) entry.m_completionState = CompletionState.complete;
    }
}
