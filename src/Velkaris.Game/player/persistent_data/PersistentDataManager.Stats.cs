/*
 * Forwards the player's statistics, version token, local-data checks and the completion state of
 * objectives, achievements and challenges. Calls about the player's progress go to Instance, while
 * the checks on local user data and the comparison lock go straight to static methods of
 * PlayerProgress. Changing a value and saving it are separate steps for some calls: UpdateStat and
 * AddCompletedAchievement leave the saving to the caller, whereas AddCompletedObjective ends in a
 * save. Many of the list queries may return null, which a caller must tell apart from an empty
 * list.
 */
using Velkaris.Game.Player.Records;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Player.Persistent_Data;

public static partial class PersistentDataManager
{
    /// <summary>Adds the value to the statistic, creating it when missing; not saved here.</summary>
    public static void UpdateStat(string? name, float value) => Instance.UpdateStat(name, value);

    public static void ClearStats(string? name) => Instance.ClearStats(name);

    /// <summary>
    /// UpdateStat does not save, so several statistics can be changed first and followed by a
    /// single call here.
    /// </summary>
    public static void SaveStatData() => Instance.SaveStatData();

    /// <summary>
    /// May be null, so compare tokens in a way that accepts a missing one.
    /// </summary>
    public static string? GetVersionToken() => Instance.GetVersionToken();

    public static void SetVersionToken(string? token) => Instance.SetVersionToken(token);

    /// <summary>
    /// This call and those down to IsFacebookCompareLockExist do not evaluate Instance, unlike the
    /// token calls above.
    /// </summary>
    public static void SetGameLoaded() => PlayerProgress.SetGameLoaded();

    public static bool HaveLocalUserData(string? userId) => PlayerProgress.HaveLocalUserData(userId);

    public static bool HaveLocalUserDataAuthed(string? userId) => PlayerProgress.HaveLocalUserDataAuthed(userId);

    /// <summary>
    /// Takes no user id, so the answer cannot be tied to one player; the two checks above are asked
    /// about a given id.
    /// </summary>
    public static bool HaveLocalUserDataUnAuthed() => PlayerProgress.HaveLocalUserDataUnAuthed();

    public static bool HaveUsedQVDeviceID() => PlayerProgress.HaveUsedQVDeviceID();

    /// <summary>
    /// Returns nothing, so a caller that must know whether the lock already exists has to ask
    /// IsFacebookCompareLockExist first.
    /// </summary>
    public static void SetFacebookCompareLock() => PlayerProgress.SetFacebookCompareLock();

    public static void ReleaseFacebookCompareLock() => PlayerProgress.ReleaseFacebookCompareLock();

    public static bool IsFacebookCompareLockExist() => PlayerProgress.IsFacebookCompareLockExist();

    /// <summary>
    /// Omitting liveEvent passes false, so a live-event caller must give true explicitly; leaving
    /// it out compiles without any warning.
    /// </summary>
    public static List<LocalAchievementData>? GetCompletedObjectivesForAMission(string? missionPk, bool liveEvent = false) => Instance.GetCompletedObjectivesForAMission(missionPk, liveEvent);

    public static List<LocalAchievementData>? GetRecentlyCompletedObjectivesForAMission(string? missionPk) => Instance.GetRecentlyCompletedObjectivesForAMission(missionPk);

    /// <summary>
    /// Read GetRecentlyCompletedObjectivesForAMission beforehand if the recent entries are still
    /// needed, since this step turns them into completed ones.
    /// </summary>
    public static void UpdateRecentlyCompletedObjectivesToCompletedObjectives(string? missionPk) => Instance.UpdateRecentlyCompletedObjectivesToCompletedObjectives(missionPk);

    /// <summary>
    /// The dictionary is not null but a list inside it can be, so test each value before looping
    /// over it.
    /// </summary>
    public static Dictionary<string, List<LocalAchievementData>?> GetAllCompletedObjectives() => Instance.GetAllCompletedObjectives();

    /// <summary>Records a completed objective (replacing one of the same key) and completes the mission in game, which saves.</summary>
    public static void AddCompletedObjective(string? missionPk, LocalAchievementData? objective, bool force) => Instance.AddCompletedObjective(missionPk, objective, force);

    /// <summary>
    /// The mission's progress entry is completed and, when an objective key is given, the mission's record holds
    /// that objective as completed.
    /// </summary>
    public static bool IsCompletedObjective(string? missionPk, string? objectivePk = null) => Instance.IsCompletedObjective(missionPk, objectivePk);

    public static List<LocalAchievementData>? GetCompletedAchievements() => Instance.GetCompletedAchievements();

    public static bool IsCompletedAchievement(string? pk) => Instance.IsCompletedAchievement(pk);

    /// <summary>Replaces the entry of the same key in place, else appends; not saved here.</summary>
    public static void AddCompletedAchievement(LocalAchievementData? entry) => Instance.AddCompletedAchievement(entry);

    /// <summary>
    /// Returns MissionChallengesData entries; GetCompletedChallengesForAMission, almost the same
    /// name, returns LocalAchievementData entries instead.
    /// </summary>
    public static List<MissionChallengesData>? GetCompletedChallengesForMission(string? missionPk) => Instance.GetCompletedChallengesForMission(missionPk);

    /// <summary>
    /// A float although it is a count, so cast it before using it as an index or loop bound.
    /// </summary>
    public static float GetMissionChallengeCount(string? missionPk) => Instance.GetMissionChallengeCount(missionPk);

    public static List<MissionChallangeReward>? GetInCompleteChallengs(string? missionPk) => Instance.GetInCompleteChallengs(missionPk);

    /// <summary>
    /// GetChallenges limits its open challenges to three as well: with five open and two completed
    /// it gives at most 3 + 2 = 5 pairs.
    /// </summary>
    public static List<MissionChallangeReward>? GetInCompleteChallengsMAX3(string? missionPk) => Instance.GetInCompleteChallengsMAX3(missionPk);

    public static List<MissionChallangeReward>? GetCompleteChallegesForMission(string? missionPk) => Instance.GetCompleteChallegesForMission(missionPk);

    /// <summary>The (at most three) open challenges, then the completed ones, each with its completed flag.</summary>
    public static List<KeyValuePair<MissionChallangeReward, bool>> GetChallenges(string? missionPk) => Instance.GetChallenges(missionPk);

    /// <summary>
    /// The result comes back through map, which the caller must create. It is a list of pairs
    /// despite the name, so its type does not reject a challenge that is added twice.
    /// </summary>
    public static void ChallengeRewardAddToDic(List<KeyValuePair<MissionChallangeReward, bool>> map, List<MissionChallangeReward>? challenges, bool completed) => Instance.ChallengeRewardAddToDic(map, challenges, completed);

    /// <summary>Records a challenge result (marking a recorded one complete); recording the last raises "CompleteAllChallengesIn" + mission.</summary>
    public static void AddCompletedChallenge(string? missionPk, MissionChallengesData? result) => Instance.AddCompletedChallenge(missionPk, result);

    /// <summary>
    /// Takes no mission key, unlike the AddCompletedChallenge overloads; the challenge is the only
    /// input.
    /// </summary>
    public static void ManuallyCompleteChallenges(MissionChallangeReward? challenge) => Instance.ManuallyCompleteChallenges(challenge);

    public static List<LocalAchievementData>? GetCompletedChallengesForAMission(string? missionPk) => Instance.GetCompletedChallengesForAMission(missionPk);

    public static Dictionary<string, List<LocalAchievementData>?> GetAllCompletedChallenges() => Instance.GetAllCompletedChallenges();

    public static bool IsCompletedChallenge(string? missionPk, string? challengePk) => Instance.IsCompletedChallenge(missionPk, challengePk);

    /// <summary>
    /// The type of the second argument selects the overload. A bare null fits both, so give it a
    /// type, for example with a cast.
    /// </summary>
    public static void AddCompletedChallenge(string? missionPk, LocalAchievementData? entry) => Instance.AddCompletedChallenge(missionPk, entry);

    public static List<LocalAchievementData>? GetRecentlyCompletedChallengesForAMission(string? missionPk) => Instance.GetRecentlyCompletedChallengesForAMission(missionPk);

    /// <summary>
    /// The challenge counterpart of the objectives step above, taking one mission at a time;
    /// progress on several missions needs one call for each.
    /// </summary>
    public static void UpdateRecentlyCompletedChallengesToCompletedChallenge(string? missionPk) => Instance.UpdateRecentlyCompletedChallengesToCompletedChallenge(missionPk);
}
