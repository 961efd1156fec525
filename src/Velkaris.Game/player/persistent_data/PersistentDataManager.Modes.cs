using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Player.Persistent_Data;

public static partial class PersistentDataManager
{
    /// <summary>The record's selected game mode (<c>ChallengMode</c> while no record is held). A write is not saved.</summary>
    public static GameMode _gameMode
    {
        get => Instance._gameMode;
        set => Instance._gameMode = value;
    }

    public static GameMode GetCommonGameMode(GameMode mode) => PlayerProgress.GetCommonGameMode(mode);

    /// <summary>The campaign family of the current mode.</summary>
    public static GameMode GetModeType() => Instance.GetModeType();

    /// <summary>The analytics label of the current mode's missions.</summary>
    public static string GetMissionType() => Instance.GetMissionType();

    public static PlayerModeData? GetModeData() => Instance.GetModeData();

    /// <summary>Replaces the first entry of the mode by the given one (appended at the end).</summary>
    public static void ReplaceGameModeData(PlayerModeData entry, GameMode mode) => Instance.ReplaceGameModeData(entry, mode);

    /// <summary>The mission clock: real time since start in PVP, the game clock (which pauses with the game) otherwise.</summary>
    public static float GetTimeScale() => Instance.GetTimeScale();

    /// <summary>Selects the first mission entry with the key, when there is one; saves in any case.</summary>
    public static void SetCurrentMission(string? missionKey, bool liveEvent = false) => Instance.SetCurrentMission(missionKey, liveEvent);

    /// <summary>The selected mission's key read as a mission name, ignoring case; <c>None</c> when it names none.</summary>
    public static MissionInfoScript.Mission GetCurrentMission(bool liveEvent = false) => Instance.GetCurrentMission(liveEvent);

    public static MissionStaticData? GetCurrentMissionStaticData() => Instance.GetCurrentMissionStaticData();

    /// <summary>Counts the current mission's attempt and win; not saved here.</summary>
    public static void SetMissionAttempts(MissionManagerScript.MissionState endState) => Instance.SetMissionAttempts(endState);

    public static void SetMissionWinCount(MissionManagerScript.MissionState endState) => Instance.SetMissionWinCount(endState);

    public static void SetMissionEventCompleted(string? missionKey, bool inGame) => Instance.SetMissionEventCompleted(missionKey, inGame);

    public static bool CheckMissionUnlocked(MissionStaticData? mission, bool liveEvent = false) => Instance.CheckMissionUnlocked(mission, liveEvent);

    public static bool CheckMissionEventCompleted(string? missionKey, bool liveEvent = false) => Instance.CheckMissionEventCompleted(missionKey, liveEvent);

    public static bool CheckStoryEventCompleted(string? storyEventKey, bool liveEvent = false) => Instance.CheckStoryEventCompleted(storyEventKey, liveEvent);

    /// <summary>Empties the challenge results of the mission's entry; not saved here.</summary>
    public static void ClearMissionData(string? missionKey) => Instance.ClearMissionData(missionKey);

    public static InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION GetIngameTutorialProgression() => Instance.GetIngameTutorialProgression();

    /// <summary>Sets the in-mission tutorial step (never stored) and announces it.</summary>
    public static void SetIngameTutorialProgression(InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION step) => Instance.SetIngameTutorialProgression(step);

    public static bool IsFTUETutorialStateFinished(object? state) => Instance.IsFTUETutorialStateFinished(state);

    public static void SetIngameContextualFtue(string? key, bool complete) => Instance.SetIngameContextualFtue(key, complete);

    public static bool IsIngameContextualFtueFinish(string? key) => Instance.IsIngameContextualFtueFinish(key);

    public static void SetSaveGameFtue(string? key, bool complete) => Instance.SetSaveGameFtue(key, complete);

    public static bool IsGameFtueFinish(string? key) => Instance.IsGameFtueFinish(key);

    /// <summary>The menu tutorial is in the state and its flag of that state's name is not yet complete.</summary>
    public static bool IsGameStateFtueFinish(string? state) => Instance.IsGameStateFtueFinish(state);

    /// <summary>One entry per profile statistic, built on first use and refreshed from the record on every read.</summary>
    public static List<PlayerStatData> GetPlayerStats() => Instance.GetPlayerStats();

    public static void UpdatePlayerStats() => Instance.UpdatePlayerStats();

    public static PlayerStatData? GetStats(string? key) => Instance.GetStats(key);

    public static IReadOnlyList<string> BWF_Sources => Instance.BWF_Sources;

    public static long eventPromotionTimeInSecond => Instance.eventPromotionTimeInSecond;
}
