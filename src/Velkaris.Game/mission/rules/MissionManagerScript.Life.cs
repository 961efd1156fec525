using Velkaris.Game.Boot;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Mission.Rules;

public partial class MissionManagerScript
{
    public GameObject? m_RodezRef;

    /// <summary>The drone's controller: its camera rig follows the aim point that the camera moves set.</summary>
    public PlayerRodezControllerScript? m_RodezController;
    public GameObject? m_AnchorRef;

    private Action? _onMissionStart;
    private Action<string, string>? _onNamedEvent;
    private Action<LossCondition>? _onCheckWinLose;
    private Action? _onReadyToPlay;
    private Action? _onPause;
    private Action? _onResume;
    private Action<MissionState>? _onPvpGameEnd;
    private bool _subscribed;

    /// <summary>Raised once the mission information popup would open; the HUD shows it and confirms with <see cref="startMission"/>.</summary>
    public event Action<MissionStaticData?>? MissionInfoShown;

    /// <summary>Seconds the mission information shows before it closes by itself and play starts.</summary>
    public const float MissionInfoDisplayTime = 5.0f;

    protected override void Awake()
    {
        s_instance = this;
        s_pvpTimeExpired = false;
        s_lastResult = null;
        AddMatchController();
        Subscribe();
        RecentreOnFirstIntroNode();
        Condition ??= GetComponent<MissionRuleCondition>();
        if (Condition is not null)
        {
            m_WinRules = Condition.m_WinRules;
            m_LossRules = Condition.m_LossRules;
        }
        DropInvalidRules();
        primaryRuleIndex = 0;
        for (var i = 0; i < m_WinRules.Length; i++)
        {
            if (m_WinRules[i].PrimaryRule) { primaryRuleIndex = i; break; }
        }
        isComboMission = false;
        ISMissionScore = false;
        RulesIndex = 0;
        m_StatsDisplayList.Clear();
        MissionScoreOrTargetList.Clear();
        foreach (var rule in m_WinRules)
        {
            rule.GetStatsKeyString();
            rule.IsObjective = true;
            if (rule.m_statsDisplayOrder != StatsDisplayOrder.None)
            {
                AddWinDisplayRecord(rule, null);
                if (rule.m_Condition is WinCondition.MissionScore or WinCondition.MissionScoreCombo) ISMissionScore = true;
            }
        }
        foreach (var rule in m_LossRules)
        {
            rule.GetStatsKey();
            if (rule.m_statsDisplayOrder != StatsDisplayOrder.None) AddDisplayRecord(rule, isWinRule: false, isObjective: rule.m_Condition == LossCondition.AlliesRemaining);
        }
        MessageManagerScript.ApplyeHelathMultiplier();
        LinkDrone();
    }

    protected override void Start()
    {
        m_UnitTypeMappingSO ??= UnitTypeMappingSO.LoadShipped(UnitTypeMappingResource);
        // Scenes built in code may place the drone after the manager.
        LinkDrone();
        m_MissionState = MissionState.Intro;
        m_MissionStartTime = Time.TimeSinceStart;
        if (PersistentDataManager._gameMode == GameMode.StoryMode) SelectStoryMissionByScene();
        Currentmissiondata = PersistentDataManager.GetCurrentMissionStaticData();
        if (Currentmissiondata is not null)
        {
            AddMissionChallenges(Currentmissiondata);
            ISKillZoneMission = Currentmissiondata.ZoneType == MissionZone.KILLZONE
                || Condition?.HasWinCondition(WinCondition.EnemyKilledAtPoint) == true;
        }
        ResetMissionResultPrefs();
        m_XPBonusMultiplier = 1;
        InitScoringSystem();
        ResetScoreCombo();
        SendToUnits("OnControllMovement", false, allies: true);
        SendToUnits("OnControllMovement", false, allies: false);
        LoadEnvironmentalEffect();
        MessageManagerScript.OnIntroSequnceStartedEvent(true);
        if (!StartIntroTour()) ShowMissionInfo();
    }

    protected override void Update()
    {
        KeepTheClockStill();
        if (m_MissionState == MissionState.Count_Down) return;
        if (m_MissionState == MissionState.InProgress)
        {
            var whole = (int)MathF.Floor(Time.TimeSinceStart - (float)m_MissionStartTime);
            if (whole > timeReached)
            {
                timeReached = whole;
                MessageManagerScript.SetStatEvent(nameof(StatsKey.MissionDuration), whole, UniqueUnitType.None);
            }
        }
        UpdateCamera(Time.DeltaTime);
    }

    protected override void FixedUpdate() => OnCheckMissionRuleCondition(Time.FixedDeltaTime);

    protected override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
        Unsubscribe();
        OnReachDestinationAfterWin = null;
        GameManagerScript.MissionAmbientSound = null;
        GameManagerScript.ResumeAmbientSoundFromPauseMenu = null;
        ChallengesCompleted?.Clear();
        ChallengesCompleted = null;
        ChallengesFailed?.Clear();
        ChallengesFailed = null;
    }

    /// <summary>The HUD's briefing and information popups; without them play starts after the information's display time.</summary>
    public IMissionPopups? Popups;

    /// <summary>Opens the mission information; it closes by itself after its display time and play starts.</summary>
    public void ShowMissionInfo()
    {
        foreach (var spot in EngineObject.FindObjectsOfType<DistractTriggerScript>()) spot.StartDistractIdelVFX();
        MissionInfoShown?.Invoke(Currentmissiondata);
        if (Popups is { } popups) popups.OpenMissionInfo(Currentmissiondata, MissionInfoDisplayTime, startMission, true);
        else Invoke(nameof(startMission), MissionInfoDisplayTime);
    }

    /// <summary>Starts play: units move, the hub hears the start, the rule timers are scheduled.</summary>
    public void startMission()
    {
        // Play starts once and never after the mission ended: a second start (the information popup answering after
        // the room's countdown started play, or a scene's own start beside the popup's) would restart the clock and
        // schedule the loss timer again, and a late one would put an ended mission back into play.
        if (_playStarted || _isMissionEnd || IsEndState(m_MissionState)) return;
        _playStarted = true;
        CancelInvoke(nameof(startMission));
        EndIntroCamera();
        DoorController.RaiseOpen();
        m_MissionState = MissionState.InProgress;
        m_MissionStartTime = Time.TimeSinceStart;
        foreach (var unit in Allies()) { unit.SendMessage("OnSetActive", true, SendMessageOptions.DontRequireReceiver); unit.SendMessage("OnControllMovement", true, SendMessageOptions.DontRequireReceiver); }
        foreach (var unit in Enemies()) { unit.SendMessage("OnSetActive", true, SendMessageOptions.DontRequireReceiver); unit.SendMessage("OnControllMovement", true, SendMessageOptions.DontRequireReceiver); }
        MessageManagerScript.MissionStartEvent();
        ScheduleRuleTimers();
        MessageManagerScript.AchievementActivationEvent(AchievementStaticData.ActivationContext.MissionStart);
        MessageManagerScript.OnIntroSequnceStartedEvent(false);
    }

    /// <summary>
    /// A realtime match starts on the room's countdown, whatever the intro has reached: a briefing the intro tour opened
    /// just before the countdown ended is closed, or it would cover the match while its clock runs.
    /// </summary>
    private void StartOnTheRoomsCountdown()
    {
        var before = !_playStarted;
        startMission();
        if (before && m_MissionState == MissionState.InProgress) Popups?.CloseBeforePlay();
    }

    private void ScheduleRuleTimers()
    {
        if (PersistentDataManager._gameMode == GameMode.PVPMode)
        {
            if (m_WinRules.Length > 0 && m_WinRules[0].m_Condition == WinCondition.CompleteAllChallenges)
            {
                m_WinRules[0].m_Threshold = 0;
                m_WinRules[0].m_UnitType = TypeInfoScript.UnitType.None;
                ChallengesCompleted = [];
                ChallengesFailed = [];
                ScheduleFightTimer();
            }
            else
            {
                ChallengesCompleted = null;
                ChallengesFailed = null;
                // A room's match lasts the fight's time whatever its level's own rules say.
                if (Pvp.Rooms.RoomManager.IsUserConnectedToRoom) ScheduleFightTimer();
            }
        }
        else
        {
            foreach (var rule in m_WinRules)
            {
                if (!rule.IsObjective) continue;
                switch (rule.m_Condition)
                {
                    case WinCondition.AlliesAtPoint:
                    case WinCondition.AlliesRescued:
                        if (!IsInvoking(nameof(CheckWinLossPoints)))
                        {
                            AlliesRescued = [];
                            InvokeRepeating(nameof(CheckWinLossPoints), 1f, 1f);
                        }
                        break;
                    case WinCondition.TimeExpired:
                        if (!IsInvoking(nameof(MissionWinTimer))) Invoke(nameof(MissionWinTimer), rule.m_Threshold);
                        MessageManagerScript.MissionIsTimeContrained(rule.m_Threshold);
                        break;
                }
            }
        }
        foreach (var rule in m_LossRules)
        {
            switch (rule.m_Condition)
            {
                case LossCondition.TimeExpired:
                    Invoke(nameof(MissionLossTimer), rule.m_Threshold);
                    MessageManagerScript.MissionIsTimeContrained(rule.m_Threshold);
                    break;
                case LossCondition.EnemyAtPoint:
                    CancelInvoke(nameof(CheckWinLossPoints));
                    InvokeRepeating(nameof(CheckWinLossPoints), 1f, 1f);
                    break;
            }
        }
    }

    public void PauseMission() => m_MissionState = MissionState.MissionPaused;

    /// <summary>Play again, whatever the state was (an intro paused before its popup was answered included).</summary>
    public void ResumeMission() => m_MissionState = MissionState.InProgress;

    private bool _playStarted;

    private static bool IsEndState(MissionState state) =>
        state is >= MissionState.Completed and <= MissionState.Failed_ChallengesNotCompleted or MissionState.PVP_Preview_Result or MissionState.INtransit;

    public void setFTUEState()
    {
        m_MissionState = MissionState.FTUE_WITH_GESTURE;
        PauseUnits(true);
    }

    public void setFTUEStateWithoutGesture()
    {
        m_MissionState = MissionState.FTUE;
        MessageManagerScript.OnRodezRotateFtueEvent(false);
        PauseUnits(true);
    }

    public void SetIngameState()
    {
        m_MissionState = MissionState.InProgress;
        PauseUnits(false);
    }

    // While a tutorial mission's step holds the units still, the mission's time stands too. It ran on: a survival
    // challenge's clock reached 00:00 while "Select your cannon" waited, and its win timer fired into the held state,
    // where it does nothing, so the mission could never be won. The timers held are the level's own rule timers, which
    // is all a tutorial mission has; the overheating hint's short stop elsewhere (a realtime match's fight timer among
    // them) leaves the clock alone.
    private bool _clockHeld;
    private double _clockHeldAt;
    private bool _winTimerHeld, _lossTimerHeld;

    /// <summary>Stops the mission's time and its rule timers while a tutorial step holds play; see <see cref="ReleaseTheClock"/>.</summary>
    public void HoldTheClock()
    {
        if (_clockHeld) return;
        _clockHeld = true;
        _clockHeldAt = Time.TimeSinceStart;
        HoldRuleTimers();
    }

    // The rule timers are scheduled at the start of play, which may come after the hold began.
    private void HoldRuleTimers()
    {
        if (IsInvoking(nameof(MissionWinTimer)))
        {
            CancelInvoke(nameof(MissionWinTimer));
            _winTimerHeld = true;
        }
        if (IsInvoking(nameof(MissionLossTimer)))
        {
            CancelInvoke(nameof(MissionLossTimer));
            _lossTimerHeld = true;
        }
    }

    private void KeepTheClockStill()
    {
        if (!_clockHeld) return;
        var now = Time.TimeSinceStart;
        if (m_MissionStartTime >= 0) m_MissionStartTime += now - _clockHeldAt;
        _clockHeldAt = now;
        HoldRuleTimers();
    }

    /// <summary>Lets the mission's time run again from where it stood, each held rule timer with the time it had left.</summary>
    public void ReleaseTheClock()
    {
        if (!_clockHeld) return;
        KeepTheClockStill();
        _clockHeld = false;
        var played = m_MissionStartTime >= 0 ? MissionTime : 0f;
        if (_winTimerHeld && Array.Find(m_WinRules, r => r.IsObjective && r.m_Condition == WinCondition.TimeExpired) is { } win)
            Invoke(nameof(MissionWinTimer), MathF.Max(0f, win.m_Threshold - played));
        if (_lossTimerHeld && Array.Find(m_LossRules, r => r.m_Condition == LossCondition.TimeExpired) is { } loss)
            Invoke(nameof(MissionLossTimer), MathF.Max(0f, loss.m_Threshold - played));
        _winTimerHeld = _lossTimerHeld = false;
    }

    private void PauseUnits(bool pause)
    {
        foreach (var group in new[] { Allies(), Enemies() })
        {
            foreach (var unit in group)
            {
                unit.SendMessage("OnPauseMovemnt", pause, SendMessageOptions.DontRequireReceiver);
                unit.SendMessage("OnPlayIdleAnimation", pause, SendMessageOptions.DontRequireReceiver);
            }
        }
    }

    private void SendToUnits(string message, bool value, bool allies)
    {
        foreach (var unit in allies ? Allies() : Enemies()) unit.SendMessage(message, value, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>Active objects with the tag that lie on the layer, in the engine's order.</summary>
    public static List<GameObject> FindGameObjectsWithTagInLayer(string tag, int layer)
    {
        var found = new List<GameObject>();
        foreach (var obj in GameObject.FindGameObjectsWithTag(tag))
        {
            if (obj.ActiveSelf && obj.Layer == layer) found.Add(obj);
        }
        return found;
    }

    /// <summary>Vehicles, soldiers and civilians on the allies' layer, without the excluded ones.</summary>
    public List<GameObject> Allies()
    {
        var list = FindGameObjectsWithTagInLayer("Vehicle", (int)LayerType.Ally);
        list.AddRange(FindGameObjectsWithTagInLayer("Soldier", (int)LayerType.Ally));
        list.AddRange(FindGameObjectsWithTagInLayer("civilian", (int)LayerType.Ally));
        list.RemoveAll(excludeAllyUnits.Contains);
        return list;
    }

    /// <summary>The enemy vehicles and soldiers (dynamite in a dynamite mission) above the fall-out height.</summary>
    public List<GameObject> Enemies()
    {
        List<GameObject> list;
        if (Array.Exists(m_WinRules, r => r.m_UnitType == TypeInfoScript.UnitType.Dynamite))
        {
            list = FindGameObjectsWithTagInLayer("Dynamite", (int)LayerType.Enemy);
        }
        else
        {
            list = FindGameObjectsWithTagInLayer("Vehicle", (int)LayerType.Enemy);
            list.AddRange(FindGameObjectsWithTagInLayer("Soldier", (int)LayerType.Enemy));
            list.AddRange(FindGameObjectsWithTagInLayer("Soldier", (int)LayerType.Zombie));
        }
        list.RemoveAll(o => o.Transform.Position.Y <= -100f);
        return list;
    }

    public const string EnvironmentalEffectsFolder = "EnvironmentalEffects/";

    /// <summary>
    /// The weather or light effect of a story or daily mission (live events carry their own, and this build loads
    /// none): its template placed over the drone's anchor at its own height; a missing template is logged.
    /// </summary>
    private void LoadEnvironmentalEffect()
    {
        var name = PersistentDataManager._gameMode switch
        {
            GameMode.StoryMode or GameMode.DailyMissionMode => StaticDataFinder.GetMission(PersistentDataManager.GetCurrentMission())?.environmentalEffect,
            GameMode.LEMode => ScoringSystem.MissionLiveEvent.Current is { IsRunning: true } live ? live.EnvironmentalEffect : null,
            _ => null,
        };
        if (string.IsNullOrEmpty(name)) return;
        if (Ui.Framework.ResourcesHelper.LoadResource<Ui.Framework.ScreenTemplate>(EnvironmentalEffectsFolder + name) is not { } template)
        {
            EngineLog.LogError("Requested effect " + name + " was not found in Resources/EnvironmentalEffects");
            return;
        }
        var effect = template.Instantiate(null);
        var at = effect.Transform.Position;
        if (GameObject.FindWithTag("RodezAnchor") is { } anchor) at = new System.Numerics.Vector3(anchor.Transform.Position.X, at.Y, anchor.Transform.Position.Z);
        effect.Transform.Position = at;
        effect.Transform.Rotation = System.Numerics.Quaternion.Identity;
    }

    private void LinkDrone()
    {
        if (!m_RodezRef) m_RodezRef = GameObject.FindWithTag("Zorov");
        if (m_RodezRef && !m_RodezController) m_RodezController = m_RodezRef!.GetComponent<PlayerRodezControllerScript>();
        if (!m_AnchorRef) m_AnchorRef = GameObject.FindWithTag("RodezAnchor");
        if (!mainCamera && m_RodezController && m_RodezController!.m_CameraRef is { } cameraRef && cameraRef)
            mainCamera = cameraRef.GetComponent<Camera>();
    }

    private static void SelectStoryMissionByScene()
    {
        var scene = SceneManager.GetActiveScene().Name;
        foreach (var mission in StaticDataFinder.GetAllMissions())
        {
            if (mission.sceneName == scene)
            {
                PersistentDataManager.SetCurrentMission(mission.pk);
                return;
            }
        }
    }

    private void AddDisplayRecord(Rule rule, bool isWinRule, bool isObjective)
    {
        rule.OrderID = RulesIndex++;
        m_StatsDisplayList.Add(new StructDisplayObjective { m_ObjectiveRule = rule, isThisWinRule = isWinRule, isObjective = isObjective, orderId = rule.OrderID });
    }

    private void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        _onMissionStart ??= () => m_MissionStartTime = Time.TimeSinceStart;
        _onNamedEvent ??= OnNamedEvent;
        _onCheckWinLose ??= onCheckWinLoseRule;
        _onReadyToPlay ??= StartOnTheRoomsCountdown;
        _onPause ??= PauseMission;
        _onResume ??= ResumeMission;
        _onPvpGameEnd ??= PVPGameEnd;
        MessageManagerScript.MissionStartEventList += _onMissionStart;
        MessageManagerScript.NamedEventList += _onNamedEvent;
        MessageManagerScript.onCheckWinLoseRule += _onCheckWinLose;
        MessageManagerScript.OnReadyToPlay += _onReadyToPlay;
        MessageManagerScript.OnMissionPause += _onPause;
        MessageManagerScript.OnMissionResume += _onResume;
        MessageManagerScript.OnPVPGameEnd += _onPvpGameEnd;
        SubscribeKills();
        SubscribeChallenges();
        SubscribePvp();
        SubscribeFrenzy();
    }

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        MessageManagerScript.MissionStartEventList -= _onMissionStart;
        MessageManagerScript.NamedEventList -= _onNamedEvent;
        MessageManagerScript.onCheckWinLoseRule -= _onCheckWinLose;
        MessageManagerScript.OnReadyToPlay -= _onReadyToPlay;
        MessageManagerScript.OnMissionPause -= _onPause;
        MessageManagerScript.OnMissionResume -= _onResume;
        MessageManagerScript.OnPVPGameEnd -= _onPvpGameEnd;
        UnsubscribeKills();
        UnsubscribeChallenges();
        UnsubscribePvp();
        UnsubscribeFrenzy();
    }

    /// <summary>One failure text and picture of the results screen.</summary>
    public sealed class StructLoseReasionConfig
    {
        public string? m_FailMessageKey;
        public string? LoseImageKey;
    }
}
