using System.Collections;
using System.Globalization;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Hud.Pause;

/// <summary>
/// The pause popup "CanvasPopupPause": the mission's heading and its objective and challenge rows with their live
/// progress and status, the sound and music switches, resume (also the back key), restart and quit. Quitting ends the
/// mission as <c>Invalid</c> and opens the results. The first missions that teach the game (the first story mission,
/// the two trainings and the first two challenges) cannot be quit until they have been completed once.
/// </summary>
public sealed class CanvasPopupPause : F_Panel
{
    public const string TemplateName = CanvasHUDMain.PausePopup;
    public const string Formater = "{0}<color=#ABB4BE>/{1}</color>";
    public const string InProgressStatus = "InProgress";

    public string _getProgressText = "";
    public string[] _getSplit = [];
    public string _formater = Formater;

    public GameObject? VKPanelObj;
    public GameObject? VJPanelObj;
    public GameObject? NoChallengeObj;
    public RichText? textMission;
    public Image? imageSFXActive;
    public Image? imageMusicActive;
    public Func<Transform, PauseResChallengesScript>? challengeRowTemplate;
    public Func<Transform, PauseResChallengesScript>? objectiveRowTemplate;
    public Transform? ChContainer;
    public Transform? ObjContainer;
    public RichText? MissionHeading;
    public Button? m_abortBtn;
    public Button? m_resumeBtn;
    public List<GameObject> developerButtons = [];
    public bool GameSaved;
    public MissionStaticData? _missionStaticData;
    public List<PauseResChallengesScript> objectiveChDataList = [];

    /// <summary>The distance from one objective row to the next, which the template lays them apart by.</summary>
    public float ObjectiveRowStep = 74;

    private bool _left;

    protected override void Start()
    {
        var mode = PersistentDataManager.gameMode;
        if (VKPanelObj) VKPanelObj!.SetActive((uint)mode > 2);
        if (VJPanelObj) VJPanelObj!.SetActive((uint)mode < 3);
        foreach (var button in developerButtons) if (button) button.SetActive(false);
        MessageManagerScript.CameraBlurEvent(true);
        m_abortBtn?.OnClick.AddListener(OnButton_Quit);
        m_resumeBtn?.OnClick.AddListener(OnButton_Resume);
        _missionStaticData = PersistentDataManager.playerData is null ? null : PersistentDataManager.GetCurrentMissionStaticData();
        if (CannotQuit(_missionStaticData) && m_abortBtn?.Transform.Parent is { } abortParent) abortParent.GameObject.SetActive(false);
        if (textMission) textMission!.Text = Heading(_missionStaticData);
        BuildRows();
        RefreshAudioIndicators();
        StartCoroutine(EndOfFrame());
    }

    /// <summary>The first teaching missions keep the player in until their story event is completed.</summary>
    public static bool CannotQuit(MissionStaticData? mission)
    {
        if (mission?.pk is not { } key) return false;
        var guarded = StoryMissionNames.Is(key, nameof(MissionInfoScript.Mission.Story_T1_M1))
            || key is nameof(MissionInfoScript.Mission.Tutorial) or nameof(MissionInfoScript.Mission.TutorialAdvanced)
                or nameof(MissionInfoScript.Mission.Challenge_T1_C1) or nameof(MissionInfoScript.Mission.Challenge_T1_C2);
        return guarded && !PersistentDataManager.CheckMissionEventCompleted(key);
    }

    private static IEnumerator EndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
    }

    /// <summary>What a win of the mission pays now: the first win's reward, or the replay's once it was won before.</summary>
    public static RewardStaticData? WinReward(MissionStaticData? mission) =>
        mission?.RewardForAWin(PersistentDataManager.GetMissionStatusData(mission)?.IsCompleted() ?? false);

    public static string Heading(MissionStaticData? mission)
    {
        if (mission is null) return "N/A";
        // The training mission is on no campaign's track: its own name heads it, as in its information popup.
        if (mission.type == missionType.tutorial) return LocalizationPlatform.GetTranslatedText(mission.nameKey);
        var key = mission.missionMode switch
        {
            GameMode.StoryMode => "L_LH_ingame_heading",
            GameMode.VK_StoryMode => "L_MM_ingame_heading",
            GameMode.ChallengMode => "L_IT_ingame_heading",
            _ => null,
        };
        if (key is null) return LocalizationPlatform.GetTranslatedText(mission.nameKey);
        var format = LocalizationPlatform.GetTranslatedText(key);
        // The heading's text puts the space before the count, as the mission information and results headings have it.
        var arg = "<color=#FFE400>" + HudResultsProgress.PositionText(mission) + "</color>";
        try { return string.Format(CultureInfo.InvariantCulture, format, arg); }
        catch (FormatException) { return format + " " + arg; }
    }

    private void BuildRows()
    {
        foreach (var row in objectiveChDataList) if (row) Destroy(row.GameObject);
        objectiveChDataList.Clear();
        var rows = MissionManagerScript.Instance?.m_StatsDisplayList;
        if (_missionStaticData is null || rows is null || rows.Count == 0) return;
        var winReward = WinReward(_missionStaticData);
        var objectives = 0;
        foreach (var entry in rows)
        {
            var template = entry.isObjective ? objectiveRowTemplate : challengeRowTemplate;
            var parent = entry.isObjective ? ObjContainer : ChContainer;
            if (template is null || !parent) continue;
            var row = template(parent!);
            row.Initialized(entry);
            // The mission's own win objective shows what the win pays, as the map's card does; the challenge rows
            // show their own rewards.
            if (entry.isObjective && entry.isThisWinRule && winReward is not null)
            {
                row.OnCreateReward(winReward);
                winReward = null;
            }
            if (entry.isObjective) objectives++;
            objectiveChDataList.Add(row);
        }
        // Each objective has a row of its own (a survival's time and its allies were drawn on one spot, the second
        // over the first); the challenge rows move down under the last.
        if (objectives > 1 && ChContainer && ChContainer!.GameObject.GetComponent<RectTransform>() is { } challenges)
            challenges.AnchoredPosition -= new System.Numerics.Vector2(0, ObjectiveRowStep * (objectives - 1));
        if (NoChallengeObj) NoChallengeObj!.SetActive(rows.Count < 2);
        if (ChContainer) ChContainer!.GameObject.SetActive(rows.Count >= 2);
        UpdateStats();
        if (PersistentDataManager.gameMode is GameMode.VK_StoryMode or GameMode.MilitaryMode && MissionHeading)
            MissionHeading!.Text = LocalizationPlatform.GetTranslatedText(rows.Count < 2 ? "Label_CompleteAllChallenges" : "Label_Challenges");
    }

    /// <summary>"3/10" as 3 followed by a grey "/10"; a text without "/" stays as it is.</summary>
    public static string FormatProgress(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parts = text.Split('/');
        return parts.Length >= 2 ? string.Format(CultureInfo.InvariantCulture, Formater, parts[0], parts[1]) : text;
    }

    public void UpdateStats()
    {
        var manager = MissionManagerScript.Instance;
        if (_missionStaticData is null || manager is null) return;
        var rows = manager.m_StatsDisplayList;
        for (var i = 0; i < rows.Count && i < objectiveChDataList.Count; i++)
        {
            var entry = rows[i];
            var row = objectiveChDataList[i];
            if (entry.m_ObjectiveRule?.m_DisplayType != DisplayStatsType.DND)
            {
                _getProgressText = manager.GetProgressText(i) ?? "";
                _getSplit = _getProgressText.Split('/');
                row.SetProgress = _getSplit.Length >= 2 ? string.Format(CultureInfo.InvariantCulture, _formater, _getSplit[0], _getSplit[1]) : _getProgressText;
            }
            if (entry.m_challStat == MissionChallengeState.Fail) row.SetStatus(false);
            else if (entry.m_challStat == MissionChallengeState.Complete) row.Status(true);
        }
    }

    protected override void Update()
    {
        if (!_left && Input.GetKeyDown(KeyCode.Escape)) OnButton_Resume();
    }

    public void OnButton_SFXToggle()
    {
        MyAudioSettings.ToggleSound();
        RefreshAudioIndicators();
    }

    public void OnButton_MusicToggle()
    {
        MyAudioSettings.ToggleMusic();
        RefreshAudioIndicators();
    }

    private void RefreshAudioIndicators()
    {
        if (MyAudioSettings.muteSFX) AudioManagerScript.StopAllSfx();
        if (imageSFXActive) imageSFXActive!.GameObject.SetActive(MyAudioSettings.muteSFX);
        if (MyAudioSettings.muteMusic) AudioManagerScript.StopMusic();
        else CanvasHUDMain.Instance?.PlayGameMusic();
        if (imageMusicActive) imageMusicActive!.GameObject.SetActive(MyAudioSettings.muteMusic);
    }

    public void OnButton_Resume()
    {
        // Resume stays open in the guarded teaching missions: only their way out is held back.
        if (_left) return;
        _left = true;
        var manager = F_PanelManager.Self<F_PanelManager>();
        manager?.DeactivatePopUp([TemplateName]);
        MessageManagerScript.UnPauseGameEvent();
        MessageManagerScript.CameraBlurEvent(false);
        manager?.AllowMultiTouch(true);
    }

    /// <summary>The restart control's answer; the button of that name does nothing itself.</summary>
    public void OnButton_Restart()
    {
    }

    /// <summary>Plays the mission again through "loading".</summary>
    public void ResetGame()
    {
        if (_left) return;
        _left = true;
        MissionLaunch.HandOff(_missionStaticData?.sceneName ?? "", _missionStaticData?.sceneArtName ?? "");
        RequestServerSave();
        Time.TimeScale = 1;
        AudioManagerScript.TransitionToDefaultSnapShot();
        SceneManager.LoadScene(D_panel_UGI_Loading.SceneName);
    }

    protected override void AddOperations(PanelOperationTable operations)
    {
        base.AddOperations(operations);
        operations.Add(PanelFunctions.QuitGame, QuitGame);
    }

    /// <summary>Leaves the mission for the loading scene (the panel function "QuitGame").</summary>
    public void QuitGame(string[]? parameters) => SceneManager.LoadScene(D_panel_UGI_Loading.SceneName);

    public void OnButton_Quit()
    {
        if (_left) return;
        _left = true;
        HudServices.Analytics.MissionResult = HudServices.MissionQuit;
        GameObject.SetActive(false);
        MissionManagerScript.m_MissionState = MissionState.Invalid;
        MessageManagerScript.MissionEndEvent(MissionState.Invalid);
        // The status goes under the mission manager's own checked key, never a key the data could choose.
        if (_missionStaticData is not null)
        {
            PlayerPrefs.SetString(MissionManagerScript.MissionStatusKey(_missionStaticData.nameKey), InProgressStatus);
            PlayerPrefs.Save();
        }
        RequestServerSave();
        Time.TimeScale = 1;
        AudioManagerScript.TransitionToDefaultSnapShot();
        var manager = F_PanelManager.Self<F_PanelManager>();
        manager?.DeactivatePopUp([TemplateName]);
        if (MissionManagerScript.Instance is { } mission) mission.GoToResultScreen();
        else manager?.OnScreenSwitch(CanvasHUDResultsMain.TemplateName);
    }

    /// <summary>At most one server save per popup, only online.</summary>
    public void RequestServerSave()
    {
        if (GameSaved) return;
        GameSaved = true;
        HudServices.SaveGameOnServer(null);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var row in objectiveChDataList) if (row) Destroy(row.GameObject);
        objectiveChDataList.Clear();
    }
}
