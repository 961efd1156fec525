using System.Collections;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Foundation.Progress;
using Velkaris.Game.Hud.Objectives;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Daily_Missions;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Rewards;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Hud.Results;

/// <summary>
/// The results screen "CanvasHUDResults". When it starts it settles the mission once (rewards, experience, the
/// level-up flag, all saved before anything shows), starts the server save on the persistent host, and plays its
/// display sequence through the end banner and the progress panel. Continue (or the back key) returns through
/// "loading" to the menu screen of the mode; Restart plays the mission again. Neither pays anything more.
/// </summary>
public sealed class CanvasHUDResultsMain : F_Panel
{
    public const string TemplateName = MissionManagerScript.ResultsState;
    public const string WinStinger = "CLIP_NAME_RESULTS_WIN_STINGER";
    public const string LoseStinger = "CLIP_NAME_RESULTS_LOSE_STINGER";
    public const string SavedLine = "GAME SAVED ONLINE MODE RESULTSSCREEN";

    public CanvasHUDResultsEnd? canvasEnd;
    public HudResultsProgress? ResultsProgress;
    public CanvasHUDResultsExperience? ResultsExperience;
    public CanvasHUDResultsProgress? ResultsProgressAlt;
    /// <summary>Where the challenge result rows go, and how one is made.</summary>
    public Transform? challengeResultsBase;
    public Func<Transform, CanvasHUDResultsChallengeObject>? challengeResultTemplate;
    public List<CanvasHUDResultsChallengeObject> challengeResults = [];
    public bool resultsFinished;

    private readonly ResultsSettlement _settlement = new();
    private bool _started;

    public ResultsSettlement Settlement => _settlement;

    // The settled values under the names the panels and the scene read them by.
    public int infantryKills => _settlement.InfantryKills;
    public int zombiesKilled => _settlement.ZombiesKilled;
    public int raidersKilled => _settlement.RaidersKilled;
    public int tanksDestroyed => _settlement.TanksDestroyed;
    public int vehiclesDestroyed => _settlement.VehiclesDestroyed;
    public int alliesKilled => _settlement.AlliesKilled;
    public float expNeededForLevel => _settlement.ExpNeededForLevel;
    public int totalXPReceivedTracked => _settlement.TotalXPReceived;
    public int totalStandardReceivedTracked => _settlement.TotalStandardReceived;
    public int totalPremiumReceivedTracked => _settlement.TotalPremiumReceived;
    public int totalNecrosReceivedTracked => _settlement.TotalNecrosReceived;
    public List<MissionManagerScript.StructDisplayObjective> StatsDisplayList => _settlement.Rows;
    public List<RewardItem> missionObjectiveRewarditemList => _settlement.ObjectiveRewardItems;

    /// <summary>The challenge results the restart's analytics event carries; this screen leaves it empty.</summary>
    public Dictionary<AchievementStaticData, bool> missionEndChallengeResults { get; } = [];

    /// <summary>The live event's score submission of this mission; none outside live events.</summary>
    public ILiveEventScore? liveEventRst => _liveScore;

    public int InfantryKills => _settlement.InfantryKills;
    public int ZombiesKilled => _settlement.ZombiesKilled;
    public int RaiderKills => _settlement.RaidersKilled;
    public int TanksDestroyed => _settlement.TanksDestroyed;
    public int VehiclesDestroyed => _settlement.VehiclesDestroyed;
    public int AllyKills => _settlement.AlliesKilled;
    public int MissionScore => _settlement.MissionScore;
    public int KillBonusNecros => _settlement.KillBonusNecros;
    public int KillBonusStandard => _settlement.KillBonusStandard;
    public MissionStaticData? MissionData => _settlement.MissionData;
    public MissionState MissionState => _settlement.State;
    public float MissionDuration => _settlement.MissionDuration;
    public List<MissionManagerScript.StructDisplayObjective> GetStructDisplay => _settlement.Rows;
    public List<RewardItem> ObjectiveRewardItems => _settlement.ObjectiveRewardItems;
    public List<RewardItem> AchievementRewardItems => _settlement.AchievementRewardItems;

    /// <summary>The reward list's cells: the objective reward and what the mission's achievements paid.</summary>
    public List<(RewardItem Item, int Boost)> ShownRewards(int xpBoost) => ResultsSettlement.ShownRewards(_settlement.ObjectivePaidItems, AchievementRewardItems, xpBoost);

    /// <summary>The objective reward's cells alone; the achievements' payments get lines of their own (<see cref="AchievementPayments"/>).</summary>
    public List<(RewardItem Item, int Boost)> ObjectiveRewards(int xpBoost) => ResultsSettlement.ShownRewards(_settlement.ObjectivePaidItems, [], xpBoost);

    /// <summary>What each achievement completed in the mission paid, by achievement.</summary>
    public List<AchievementPayment> AchievementPayments => _settlement.AchievementPayments;
    public bool IsMissionComplete => _settlement.IsMissionComplete;

    /// <summary>True once the display sequence has ended; Continue acts only then.</summary>
    public bool ResultsFinished => resultsFinished;

    protected override void Awake()
    {
        if (canvasEnd) canvasEnd!.GameObject.SetActive(false);
        if (ResultsProgress) ResultsProgress!.GameObject.SetActive(false);
        if (ResultsProgressAlt) ResultsProgressAlt!.GameObject.SetActive(false);
        base.Awake();
    }

    protected override void Start()
    {
        if (_started) return;
        _started = true;
        QVProgressBar_Circle.HideProgressBar();
        ResultsProgress?.ResetData();
        _settlement.Gather();
        HudServices.Social.UpdateAllAchievementProgress();
        // One settlement per mission: a second results screen of the same mission shows it without paying again.
        var manager = MissionManagerScript.Instance;
        if (manager is null || !manager.m_ResultsSettled)
        {
            if (manager is not null) manager.m_ResultsSettled = true;
            _settlement.Settle();
        }
        var complete = IsMissionComplete;
        if (PersistentDataManager.gameMode == GameMode.LEMode) _liveScore = HudLiveEvent.Current.SubmitScore(_settlement.MissionScore, MissionDuration, complete);
        if (PersistentDataManager.gameMode == GameMode.DailyMissionMode && QVGameVariable.Instance.isDailyMissionEnable) StartCoroutine(DailyMission(complete));
        HudServices.Analytics.ShowInterstitial(complete ? HudServices.LevelCompletePlacement : HudServices.LevelFailedPlacement);
        AudioManagerScript.PlayAudioClipByName(complete ? WinStinger : LoseStinger, false, 1f);
        AudioManagerScript.PlayMusic(complete ? MusicTypes.ResultsScreenWin : MusicTypes.ResultsScreenLose, 0.3f);
        AudioManagerScript.PlayAmbient(MenuAudioClipTypes.AmbientMenu, 0, 0.5f);
        MessageManagerScript.ToggleDownloadText(false);
        HudServices.SaveGameOnServer(SavedLine, debugOnly: true, needsNetwork: true);
        StartCoroutine(DisplaySequence());
        Invoke(nameof(SendMissionEndAnalytics), 2f);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) OnButton_Continue();
    }

    private IEnumerator DisplaySequence()
    {
        var state = MissionState;
        canvasEnd?.EndMission(state, IsMissionComplete);
        ResultsProgress?.OnCreateObjectiveRewards((int)_settlement.ExperienceMultiplier);
        ResultsProgress?.OnKillSummary();
        if (canvasEnd && canvasEnd!.IsActiveAndEnabled) yield return canvasEnd.StartCoroutine(canvasEnd.DelayedEndMission(state));
        _settlement.ExpCurrent = PersistentDataManager.playerData is null ? 0 : PersistentDataManager.GetExperiencePointsBeforeMission();
        _settlement.CalculateExpNeededForLevel(-1);
        // A live event's score is sent meanwhile: the progress waits up to 8 s for it.
        var held = 0f;
        while (PersistentDataManager.gameMode == GameMode.LEMode && _liveScore is { Done: false } && held <= LiveScoreHoldSeconds)
        {
            held += Time.DeltaTime;
            yield return null;
        }
        if (ResultsProgress)
        {
            ResultsProgress!.EnableProgress();
            yield return ResultsProgress.StartCoroutine(ResultsProgress.DelayedDisplayProgress());
        }
        yield return new WaitForSeconds(2f);
        resultsFinished = true;
    }

    public const float LiveScoreHoldSeconds = 8f;

    private ILiveEventScore? _liveScore;
    private bool _waitingForScore;

    /// <summary>The live event's score submission of this results screen; none outside live events.</summary>
    public ILiveEventScore? LiveScore => _liveScore;

    // Continue before the live event's score is in keeps the player here behind the please-wait popup, which goes
    // once the submission has completed or been cancelled; the player then presses Continue again.
    private IEnumerator PleaseWaitForScore()
    {
        _waitingForScore = true;
        var spawner = new Boot.Sync.PopupSpawner();
        spawner.ShowPleaseWait();
        while (_liveScore is { Done: false }) yield return null;
        spawner.ClosePleaseWait();
        _waitingForScore = false;
    }

    /// <summary>
    /// The alternative progress panel, with one result row per challenge of the mission: a completed
    /// one pops in with its rewards, another fades in marked incomplete.
    /// </summary>
    public void ShowAlternativeProgress()
    {
        if (!ResultsProgressAlt) return;
        ResultsProgressAlt!.EnableProgress();
        ResultsProgressAlt.OnCreateRewards();
        OnCreateChallengeResults();
        ResultsProgressAlt.StartCoroutine(ResultsProgressAlt.DelayedDisplayProgress());
    }

    public void OnCreateChallengeResults()
    {
        foreach (var old in challengeResults) if (old) Destroy(old.GameObject);
        challengeResults.Clear();
        if (!challengeResultsBase || challengeResultTemplate is null) return;
        foreach (var entry in GetStructDisplay)
        {
            if (entry.isObjective || entry.m_ObjectiveRule is not WinRule { ChallengeID: { Length: > 0 } id }) continue;
            // A mission's challenge is its rule and reward; an achievement of the same key speaks for it when there is one.
            var rule = (WinRule)entry.m_ObjectiveRule;
            var record = StaticDataFinder.GetAchievementFromPK(id)
                ?? new AchievementStaticData { pk = id, name = rule.m_DisplayString, achievmentRewards = entry.m_reward };
            var completed = entry.m_challStat == MissionChallengeState.Complete;
            var row = challengeResultTemplate(challengeResultsBase!);
            row.EnableChallenge(record, completed, MissionData);
            if (completed) row.EnableComplete();
            else row.EnableIncomplete();
            challengeResults.Add(row);
        }
    }

    public void SendMissionEndAnalytics()
    {
        var services = HudServices.Analytics;
        if (services.MissionResult == -1) services.MissionResult = IsMissionComplete ? HudServices.MissionWin : HudServices.MissionFail;
        services.MissionTime = MissionDuration;
        var mode = PersistentDataManager.gameMode;
        var name = mode switch { GameMode.StoryMode => "Living_Hell", GameMode.ChallengMode => "Imminent_Threat", _ => mode.ToString() };
        services.MissionSelectStartEnd(name + "_End", HudServices.PhaseEnd);
        if (PersistentDataManager.playerData is not null && PersistentDataManager.IsFTUEMission()) services.TutorialMissionStep("COMPLETE");
        EngineLog.Log("###########Level UP Check..........");
        var levelUp = PlayerPrefs.GetInt(ResultsSettlement.GiveLevelUpRewardKey, 0) == 1;
        foreach (var item in ObjectiveRewardItems) services.MissionReward(name, item, HudServices.PhaseEnd, levelUp);
    }

    private IEnumerator DailyMission(bool complete)
    {
        if (DailyMissionManager.Instance is not { } daily) yield break;
        daily.IsTimerRunning = true;
        yield return new WaitForSeconds(0.2f);
        if (complete || (daily.m_saveDta?.m_noOfAttempts ?? 0) < 1) daily.SetNewMission();
    }

    public void OnButton_Continue()
    {
        if (!resultsFinished) return;
        var mode = PersistentDataManager.gameMode;
        if (PersistentDataManager.playerData is not null && PersistentDataManager.IsFTUEMission())
        {
            HudServices.Analytics.TutorialMissionStep("END_CONTINUE");
            var state = PersistentDataManager.GetCurrentMission() switch
            {
                MissionInfoScript.Mission.Tutorial => "M1_Tutorial",
                MissionInfoScript.Mission.TutorialAdvanced => "M2_Tutorial",
                MissionInfoScript.Mission.Challenge_T1_C1 => "Zombie_T1C1",
                MissionInfoScript.Mission.Challenge_T1_C2 => "Zombie_T1C2",
                _ => null,
            };
            if (state is not null) PersistentDataManager.SetSaveGameFtue(state, true);
        }
        if (mode == GameMode.LEMode && _liveScore is { Done: false })
        {
            if (!_waitingForScore) StartCoroutine(PleaseWaitForScore());
            return;
        }
        var screen = GoToScreenFor(mode);
        if (screen is not null) PlayerPrefs.SetString(F_StateManager.GoToScreenKey, screen);
        Time.TimeScale = 1;
        SceneManager.LoadScene(D_panel_UGI_Loading.SceneName);
    }

    /// <summary>The menu screen Continue opens; none to leave "GoToScreen" as it is.</summary>
    public static string? GoToScreenFor(GameMode mode)
    {
        switch (mode)
        {
            case GameMode.StoryMode or GameMode.ChallengMode or GameMode.VK_StoryMode:
                var pending = PersistentDataManager.FtueNextScene;
                if (!string.IsNullOrEmpty(pending))
                {
                    PersistentDataManager.FtueNextScene = "";
                    return pending;
                }
                return mode == GameMode.VK_StoryMode ? "CanvasMilitaryMissionScreen" : "ZombieMissionScreen";
            case GameMode.DailyMissionMode:
                return "HomeScreen";
            case GameMode.LEMode:
                return F_StateManager.LiveEventScreen;
            default:
                return null;
        }
    }

    public void OnButton_Restart()
    {
        HudServices.Analytics.TrackMissionResult(IsMissionComplete ? 17 : 18, MissionData?.pk, MissionDuration, "Restart");
        F_Event.Log(Events.ANALYTICS, ["PlayGame"]);
        MissionLaunch.HandOff(MissionData?.sceneName ?? "", MissionData?.sceneArtName ?? "");
        SceneManager.LoadScene(D_panel_UGI_Loading.SceneName);
    }

    /// <summary>Pays the current rank's reward (the rank-up popup of the menus pays it in the normal flow).</summary>
    public void LevelUpReward()
    {
        var rank = _settlement.CurrentRank;
        if (rank?.rankRewards is not { } reward) return;
        var cash = reward.GetCashReward() * CurrencyManagerScript.currencyMultiplier;
        var gold = reward.GetGoldReward();
        PersistentDataManager.AdjustCurrency(nameof(CurrencyManagerScript.CurrencyType.Standard), cash);
        PersistentDataManager.AdjustCurrency(nameof(CurrencyManagerScript.CurrencyType.Premium), gold);
        HudServices.Analytics.TrackLevelUp(rank.levelAsInt, 0, cash);
        HudServices.Analytics.TrackLevelUp(rank.levelAsInt, 1, gold);
    }

    public void CalculateExpNeededForLevel(float exp) => _settlement.CalculateExpNeededForLevel(exp);

    public float GetExpNeededForNextLevel() => _settlement.ExpNeededForLevel;

    public RankingStaticData? GetCurrentRank() => _settlement.CurrentRank;
}
