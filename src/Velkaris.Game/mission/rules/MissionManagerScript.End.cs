using System.Globalization;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Mission.ScoringSystem;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Units.Ai;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Mission.Rules;

public partial class MissionManagerScript
{
    public const string WinStingerClip = "CLIP_NAME_INGAME_WIN_STINGER";
    public const string ResultsState = "CanvasHUDResults";
    public const string MissionStatusPrefix = "MissionStatus_";
    public const float EndSequenceDelay = 1.5f;
    public const string XPBonusMultiplierKey = "XPBonusMultiplier";

    private static MissionResult? s_lastResult { get => s_perGame.Value.s_lastResult; set => s_perGame.Value.s_lastResult = value; }
    private MissionState _pendingEndState;
    private bool _pendingForced;

    /// <summary>The result of the last mission that ran to its final step; none before.</summary>
    public static MissionResult? LastResult => s_lastResult;

    /// <summary>Raised when the results screen should open (the panel manager goes to "CanvasHUDResults").</summary>
    public static event Action? ResultScreenRequested { add => s_perGame.Value.ResultScreenRequested += value; remove => s_perGame.Value.ResultScreenRequested -= value; }

    /// <summary>
    /// The preferences key of a mission's end status: the name key with only letters, digits and '_', '-', '.' kept,
    /// so that a name from data cannot reach another key.
    /// </summary>
    public static string MissionStatusKey(string? nameKey)
    {
        var chars = (nameKey ?? "").Where(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.').ToArray();
        return MissionStatusPrefix + new string(chars);
    }

    /// <summary>
    /// Starts the end; a later call during the same end replaces the earlier one's state, except that a defeat once
    /// decided is never turned into a win (only the room's forced end of a realtime match may still replace it).
    /// </summary>
    public void EndMission(MissionState endState, bool forced)
    {
        if (_isMissionEnd && !forced && IsDefeat(_pendingEndState) && !IsDefeat(endState))
        {
            EngineLog.LogWarning($"The mission already ended as {_pendingEndState}; the later end {endState} is ignored.");
            return;
        }
        _isMissionEnd = true;
        if (endState is MissionState.Completed or MissionState.Completed_Survival)
            MessageManagerScript.IncStatEvent(nameof(StatsKey.MissionCompleted), 1, UniqueUnitType.None);
        UpdateTheMissionChallenges(endState);
        CancelInvoke(nameof(MissionLossTimer));
        CancelInvoke(nameof(DelayedMissionEnd));
        StopPvpEndFrames();
        _pendingEndState = endState;
        _pendingForced = forced;
        m_MissionState = MissionState.INtransit;
        MessageManagerScript.MissionEndEvent(endState);
        Invoke(nameof(DelayedMissionEnd), EndSequenceDelay);
    }

    public void PVPGameEnd(MissionState endState) => EndMission(endState, true);

    /// <summary>The end sequence after its wait: the room's frames in a realtime match, then the end shot and the final step.</summary>
    public void DelayedMissionEnd()
    {
        if (EndsThroughTheRoom(_pendingForced)) _pvpEndFrames = StartCoroutine(PvpEndFrames(_pendingEndState));
        else FinishEnd(_pendingEndState);
    }

    private void FinishEnd(MissionState state)
    {
        EngineLog.LogError("END MISSION EVENT, STATE:" + state);
        PlayMissionEndSequence(state);
        DelayedEndMission(state);
    }

    /// <summary>The end shot and the hand-over to the results: at once without a look-at, after the shot with one.</summary>
    public void PlayMissionEndSequence(MissionState endState)
    {
        MessageManagerScript.OnHUDVisibilityChangeEvent(false);
        if (!cameraLookAt)
        {
            Invoke(nameof(GoToResultScreen), 1.0f);
            return;
        }
        var won = endState is MissionState.Completed or MissionState.Completed_Survival;
        // The stinger closes every end, lost or won.
        AudioManagerScript.PlayAudioClipByName(WinStingerClip, false, 1.0f);
        StartEndCamera(endState);
        if (!won)
        {
            Invoke(nameof(GoToResultScreen), 2.3f);
        }
        else if (m_CameraOnMissionWin == CameraPostionOnMissionEnd.AlliesBackToHome)
        {
            SetAlliesBackToHome();
        }
        else
        {
            Invoke(nameof(GoToResultScreen), 2.3f);
            DoorController.RaiseClose();
        }
    }

    /// <summary>The destinations the allies walk home to when the mission is won with that end shot.</summary>
    public DestinationModifier? destinationModifier;

    private int _alliesHomeAlive;
    private int _alliesHomeArrived;

    /// <summary>
    /// The won mission's allies walk home before the results: the living soldiers hurry to the destinations; the
    /// results follow once the last has arrived, or at once when none can walk.
    /// </summary>
    public void SetAlliesBackToHome()
    {
        var allies = FindGameObjectsWithTagInLayer("Soldier", (int)LayerType.Ally);
        if (destinationModifier is { PotentialDestinations.Count: > 0 } home && allies.Count > 0)
        {
            _alliesHomeAlive = allies.Count;
            _alliesHomeArrived = 0;
            foreach (var ally in allies)
            {
                if (ally.GetComponent<HealthScript>() is { } health && health.m_Health <= 0)
                {
                    _alliesHomeAlive--;
                    continue;
                }
                var follow = ally.GetComponent<AgentPathFollowScript>();
                if (follow) follow!.m_SpeedDefault *= 2.5f;
                ally.GetComponent<AISoldierControllerScript>()?.AllowAnimationToPlay();
                OnReachDestinationAfterWin = playerReachDestination;
                if (follow) follow!.ModifyDestination(home);
                ally.GetComponent<AgentTankPhysicsMoveScript>()?.StartTheAgentAgain();
            }
            if (_alliesHomeAlive > 0) return;
        }
        DoorController.RaiseClose();
        Invoke(nameof(GoToResultScreen), 1.0f);
    }

    /// <summary>An ally reached home; the last one brings the results.</summary>
    public void playerReachDestination()
    {
        _alliesHomeArrived++;
        if (_alliesHomeArrived != _alliesHomeAlive) return;
        DoorController.RaiseClose();
        Invoke(nameof(GoToResultScreen), 0.3f);
    }

    /// <summary>Set when the results screen has been asked for; a mission asks once, however it ended.</summary>
    public bool ResultsRequested { get; private set; }

    public void GoToResultScreen()
    {
        if (PersistentDataManager._gameMode == GameMode.PVPMode || ResultsRequested) return;
        ResultsRequested = true;
        s_perGame.Value.ResultScreenRequested?.Invoke();
        F_PanelManager.Self<F_PanelManager>()?.OnScreenSwitch(ResultsState);
    }

    /// <summary>A failed end: any state but the two wins, the quit (<c>Invalid</c>) and the states of play.</summary>
    public static bool IsDefeat(MissionState state) => state is >= MissionState.Failed_RodezKilled and <= MissionState.Failed_ChallengesNotCompleted;

    /// <summary>
    /// Maps the end state by mission type: score missions turn some failures into success, and so do survival
    /// missions that have no objective of their own (holding out as long as one can is the whole mission). A survival
    /// mission with an objective (hold out for its time) is lost by its loss rules like any other.
    /// </summary>
    public static MissionState FinalState(missionType type, MissionState endState, bool hasObjective = false) => type switch
    {
        missionType.Survival when hasObjective => endState,
        missionType.Survival => endState switch
        {
            MissionState.Completed => MissionState.Completed,
            MissionState.Completed_Survival or MissionState.Failed_RodezKilled or MissionState.Failed_AlliesKilled
                or MissionState.Failed_AlliesDefeated or MissionState.Failed_VanDestroyed => MissionState.Completed_Survival,
            _ => endState,
        },
        missionType.Score => endState switch
        {
            MissionState.Completed_Survival => MissionState.Completed_Survival,
            MissionState.Completed or MissionState.Failed_RodezKilled or MissionState.Failed_AlliesKilled or MissionState.Failed_AlliesDefeated
                or MissionState.Failed_TimeExpired or MissionState.Failed_VanDestroyed => MissionState.Completed,
            _ => endState,
        },
        _ => endState,
    };

    /// <summary>The final step: final state, result preferences, progress and the mission-end report.</summary>
    public void DelayedEndMission(MissionState endState)
    {
        var mission = PersistentDataManager.playerData is null ? null : PersistentDataManager.GetCurrentMissionStaticData();
        if (mission is null)
            EngineLog.LogError("The mission ended without a current mission record; its result is kept but no progress is recorded.");
        var final = mission is null ? endState : FinalState(mission.type, endState, Array.Exists(m_WinRules, r => r.IsObjective));
        var success = final is MissionState.Completed or MissionState.Completed_Survival;
        if (success)
        {
            var remaining = StatManagerScript.GetStat("AllSoldier" + nameof(StatsKey.AlliesRemaining));
            MessageManagerScript.IncStatEvent(nameof(StatsKey.AllSurvivalsSaved), remaining, UniqueUnitType.None);
            var spawned = StatManagerScript.GetStat("AllSoldier" + nameof(StatsKey.AlliesSpawned));
            if (spawned > 0 && spawned == remaining)
                MessageManagerScript.IncStatEvent("MissionCompleteWithoutlosingSurvivorsIn" + PersistentDataManager._gameMode, 1, UniqueUnitType.None);
            if (PersistentDataManager.isRodezHaveCannon && !PersistentDataManager.isOverhit)
                MessageManagerScript.IncStatEvent(nameof(StatsKey.MissionCompleteWithoutOverheat), 1, UniqueUnitType.None);
        }
        var duration = Time.TimeSinceStart - (float)m_MissionStartTime;
        MessageManagerScript.SetStatEvent(nameof(StatsKey.MissionDuration), duration, UniqueUnitType.None);
        PlayerPrefs.SetFloat("MissionDuration", duration);
        var counts = SnapshotResult(final);
        PlayerPrefs.SetInt("AllInfantryKills", counts.InfantryKills);
        PlayerPrefs.SetInt("AllZombieKills", counts.ZombieKills);
        PlayerPrefs.SetInt("AllRaidarKills", counts.RaiderKills);
        PlayerPrefs.SetInt("TanksDestroyed", counts.TanksDestroyed);
        PlayerPrefs.SetInt("VehiclesDestroyed", counts.VehiclesDestroyed);
        PlayerPrefs.SetInt("MissionScore", counts.MissionScore);
        PlayerPrefs.SetInt("AllAlliesKills", counts.AlliesKilled);
        MessageManagerScript.MissionEndingEvent(final);
        EngineLog.Log("BEFORE MISSION END IS SET");
        EngineLog.Log("SETTING MISSION END STATE:" + final);
        m_MissionState = final;
        if (mission is not null) PlayerPrefs.SetString(MissionStatusKey(mission.nameKey), final.ToString());
        PlayerPrefs.Save();
        // The streak counters and the end's activation need no mission record.
        PersistentDataManager.MissionCompleted(final);
        MessageManagerScript.AchievementActivationEvent(AchievementStaticData.ActivationContext.MissionEnd);
        if (mission is not null)
        {
            // The win below marks the mission just completed; a replay started with Restart finds it so already,
            // and the results must know it was won before this run to pay the replay reward, not the first one.
            m_CompletedBeforeThisRun = PersistentDataManager.GetMissionStatusData(mission)?.IsCompleted() ?? false;
            if (success) PersistentDataManager.SetMissionEventCompleted(mission, true, false);
        }
        var mode = PersistentDataManager._gameMode;
        // A live-event mission is named by its event's configuration, and not at all when no event is current.
        string? missionType = mode != GameMode.LEMode ? mission?.type.ToString() ?? ""
            : MissionLiveEvent.Current is { IsRunning: true } live ? live.EventConfig ?? "" : null;
        var report = new Dictionary<string, string> { ["Mode"] = mode.ToString() };
        if (missionType is not null) report["Mission_Type"] = missionType;
        report["Result"] = success ? "1" : "0";
        report["Time_to_complete"] = MissionTimeElapsed.ToString(CultureInfo.InvariantCulture);
        report["Player_level"] = (PersistentDataManager.playerData is null ? 0 : PersistentDataManager.GetPlayerLevel()).ToString(CultureInfo.InvariantCulture);
        s_lastResult = counts with { Report = report };
        // A realtime match reports its end from its result screen, with its place in the match.
        if (mode != GameMode.PVPMode)
            MissionAnalyticsServices.Current.MessionEnd(mode, report.ToDictionary(p => p.Key, p => (string?)p.Value, StringComparer.Ordinal));
    }

    /// <summary>Set by the results screen once it has paid this mission; a second results screen pays nothing.</summary>
    public bool m_ResultsSettled;

    /// <summary>True when the mission had already been won before this run (read at its end, before the win is marked).</summary>
    public bool m_CompletedBeforeThisRun;

    /// <summary>The experience multiplier the booster set at this mission's end (1 until then).</summary>
    public int m_XPBonusMultiplier = 1;

    /// <summary>
    /// The mission's result as it stands: the state given and the kill and score counts of the statistics now. The
    /// end keeps this in <see cref="LastResult"/>; a quit, which has no end step, settles from it directly.
    /// </summary>
    public MissionResult SnapshotResult(MissionState state)
    {
        var tanks = (int)StatManagerScript.GetStat("TankEnemiesKilledByPlayer");
        var vehicles = (int)StatManagerScript.GetStat("AllVehicleEnemiesKilledByPlayer") - tanks;
        var duration = m_MissionStartTime < 0 ? 0f : Time.TimeSinceStart - (float)m_MissionStartTime;
        return new MissionResult(state, tanks, vehicles, (int)StatManagerScript.GetStat(StatsKey.MissionScore), duration, new Dictionary<string, string>())
        {
            InfantryKills = (int)StatManagerScript.GetStat("AllSoldierEnemiesKilledByPlayer"),
            ZombieKills = (int)StatManagerScript.GetStat("AllZombieEnemiesKilledByPlayer"),
            RaiderKills = (int)StatManagerScript.GetStat("AllRaiderEnemiesKilledByPlayer"),
            AlliesKilled = (int)StatManagerScript.GetStat(StatsKey.AlliesKilled),
            XPBonusMultiplier = m_XPBonusMultiplier,
        };
    }

    /// <summary>Writes the result preferences' starting values at the mission's first frame.</summary>
    public static void ResetMissionResultPrefs()
    {
        foreach (var key in new[] { "KillBonusStandard", "KillBonusPremium", "KillBonusNecros", "InfantryKills", "TanksDestroyed", "VehiclesDestroyed",
                     "MissionScore", "AllInfantryKills", "AllZombieKills", "AllRaidarKills", "AllAlliesKills" })
            PlayerPrefs.SetInt(key, 0);
        PlayerPrefs.SetInt(XPBonusMultiplierKey, 1);
        PlayerPrefs.SetFloat("MissionDuration", 0f);
    }
    private sealed partial class PerGame
    {
        public MissionResult? s_lastResult;
        public Action? ResultScreenRequested;
    }
}
