using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Player.Progression;

public sealed partial class PlayerProgress
{
    private List<PlayerStatData>? _playerStats;

    /// <summary>The record's selected game mode (<c>ChallengMode</c> while no record is held). A write is not saved.</summary>
    public GameMode _gameMode
    {
        get => PlayerData?.SelectedGameMode ?? DefaultMode;
        set
        {
            if (PlayerData is null) return;
            if (value is GameMode.StoryMode or GameMode.ChallengMode) PlayerData.ZombieGameMode = value;
            // Every road into the PVP screens (the home's button, the login's way on, the match set-up) passes here,
            // and the record keeps what it left, so the player's own mode and drone come back after a match, also on
            // another machine.
            if (value == GameMode.PVPMode && PlayerData.SelectedGameMode != GameMode.PVPMode) PlayerData.ModeBeforePvp = PlayerData.SelectedGameMode;
            PlayerData.SelectedGameMode = value;
        }
    }

    public static GameMode GetCommonGameMode(GameMode mode) => mode is GameMode.ChallengMode or GameMode.DailyChallenge ? GameMode.ChallengMode : mode;

    /// <summary>The campaign family of the current mode.</summary>
    public GameMode GetModeType() => _gameMode switch
    {
        GameMode.StoryMode or GameMode.ChallengMode or GameMode.ZombieMode => GameMode.ZombieMode,
        GameMode.MilitaryMode or GameMode.VK_StoryMode => GameMode.MilitaryMode,
        _ => GameMode.None,
    };

    /// <summary>The analytics label of the current mode's missions.</summary>
    public string GetMissionType() => _gameMode switch
    {
        GameMode.StoryMode or GameMode.ZombieMode => "living_hell",
        GameMode.ChallengMode => "imminent_threat",
        GameMode.MilitaryMode or GameMode.VK_StoryMode => "military",
        _ => "",
    };

    public PlayerModeData? GetModeData() => PlayerData?.GetModeData;

    /// <summary>Replaces the first entry of the mode by the given one (appended at the end).</summary>
    public void ReplaceGameModeData(PlayerModeData entry, GameMode mode)
    {
        if (PlayerData is null) return;
        var index = PlayerData.PlayerModeWiseData.FindIndex(m => m.GMode == mode);
        if (index >= 0) PlayerData.PlayerModeWiseData.RemoveAt(index);
        PlayerData.PlayerModeWiseData.Add(entry);
    }

    /// <summary>The mission clock: real time since start in PVP, the game clock (which pauses with the game) otherwise.</summary>
    public float GetTimeScale() => _gameMode == GameMode.PVPMode ? Time.RealtimeSinceStartup : Time.TimeSinceStart;

    /// <summary>Selects the first mission entry with the key, when there is one; saves in any case.</summary>
    public void SetCurrentMission(string? missionKey, bool liveEvent = false)
    {
        if (PlayerData is null) return;
        if (PlayerData.missionData.Find(m => m.pk == missionKey) is { } entry) PlayerData.selectedMission = entry;
        SavePlayerData();
    }

    /// <summary>The selected mission's key read as a mission name, ignoring case; <c>None</c> when it names none.</summary>
    public MissionInfoScript.Mission GetCurrentMission(bool liveEvent = false) =>
        Foundation.Utilities.EnumText.TryName<MissionInfoScript.Mission>(PlayerData?.selectedMission?.pk, ignoreCase: true, out var mission) ? mission : MissionInfoScript.Mission.None;

    public MissionStaticData? GetCurrentMissionStaticData() =>
        GetCurrentMission() is var mission && mission != MissionInfoScript.Mission.None ? StaticDataFinder.GetMission(mission) : null;

    /// <summary>Counts the current mission's attempt and win; not saved here.</summary>
    public void SetMissionAttempts(MissionManagerScript.MissionState endState)
    {
        if (PlayerData?.selectedMission is not { } mission) return;
        mission.SetAttempts(endState);
        mission.SetWinCount(endState);
    }

    public void SetMissionWinCount(MissionManagerScript.MissionState endState)
    {
    }

    public void SetMissionEventCompleted(string? missionKey, bool inGame) => SetMissionEventCompleted(StaticDataFinder.GetMission(missionKey), inGame, false);

    public bool CheckMissionUnlocked(MissionStaticData? mission, bool liveEvent = false)
    {
        if (mission is null) return false;
        if (mission.pk == First_Tutorial_Mission) return true;
        return CheckMissionEventUnlockedJustUnlock(mission.pk, liveEvent);
    }

    public bool CheckMissionEventCompleted(string? missionKey, bool liveEvent = false) =>
        StaticDataFinder.GetMission(missionKey) is not null && GetEventEntry(missionKey) is { } entry && entry.IsCompleted();

    public bool CheckStoryEventCompleted(string? storyEventKey, bool liveEvent = false) =>
        StaticDataFinder.GetStoryEvent(storyEventKey) is not null && GetEventEntry(storyEventKey) is { } entry && entry.IsCompleted();

    /// <summary>Empties the challenge results of the mission's entry; not saved here.</summary>
    public void ClearMissionData(string? missionKey)
    {
        if (missionKey is null) return;
        PlayerData?.missionData.Find(m => m.pk == missionKey)?.ListChallenges.Clear();
    }

    public InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION GetIngameTutorialProgression() =>
        PlayerData?.tutorialProgression ?? InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION.NONE;

    /// <summary>Sets the in-mission tutorial step (never stored) and announces it.</summary>
    public void SetIngameTutorialProgression(InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION step)
    {
        if (PlayerData is not null) PlayerData.tutorialProgression = step;
        MessageManagerScript.TutorialProgressionEvent();
    }

    public bool IsFTUETutorialStateFinished(object? state) => true;

    public void SetIngameContextualFtue(string? key, bool complete)
    {
        if (PlayerData is null) return;
        SetFlag(PlayerData.IngameContextualFtue, key, complete);
        SavePlayerData();
    }

    public bool IsIngameContextualFtueFinish(string? key) => PlayerData?.IngameContextualFtue.Find(f => f.Key == key)?.IsComplete ?? false;

    public void SetSaveGameFtue(string? key, bool complete)
    {
        if (PlayerData is null) return;
        SetFlag(PlayerData.GameFtueData, key, complete);
        SavePlayerData();
    }

    public bool IsGameFtueFinish(string? key) => PlayerData?.GameFtueData.Find(f => f.Key == key)?.IsComplete ?? false;

    /// <summary>The menu tutorial is in the state and its flag of that state's name is not yet complete.</summary>
    public bool IsGameStateFtueFinish(string? state) =>
        state is not null && Services.MenuTutorialState is { } current && current == state && !IsGameFtueFinish(state);

    private static void SetFlag(List<SetFtueStat> flags, string? key, bool complete)
    {
        var flag = flags.Find(f => f.Key == key);
        if (flag is null) flags.Add(new SetFtueStat { Key = key, IsComplete = complete });
        else flag.IsComplete = complete;
    }

    /// <summary>One entry per profile statistic, built on first use and refreshed from the record on every read.</summary>
    public List<PlayerStatData> GetPlayerStats()
    {
        _playerStats ??= [.. profileStats.Select(static name => new PlayerStatData(name, 0))];
        UpdatePlayerStats();
        return _playerStats;
    }

    public void UpdatePlayerStats()
    {
        if (_playerStats is null || PlayerData is null) return;
        foreach (var entry in _playerStats)
        {
            if (GetStats(entry.pk) is { } saved) entry.statValue = saved.statValue;
        }
    }

    public PlayerStatData? GetStats(string? key) => PlayerData?.statData.Find(s => s.pk == key);

    private IReadOnlyList<string>? m_bwf_sources;

    /// <summary>The names of the bad-word filter's word sources, built on first use and kept.</summary>
    public IReadOnlyList<string> BWF_Sources => m_bwf_sources ??= Services.BadWordSources;

    public long eventPromotionTimeInSecond => (long)ServerTime.EventPromotionTime;
}
