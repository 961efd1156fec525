using System.Collections;
using System.Globalization;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Hud.Pause;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Hud.Results;

/// <summary>
/// The results' progress panel: the mission's name, status, time and score, the objective and challenge rows, the
/// kill summary and kill reward, the objective reward cells and, for a failed mission, a failure report. Its timing
/// after it starts comes from its animator, whose clip events call the operations marked as animation events.
/// </summary>
public sealed class HudResultsProgress : Behaviour
{
    // The half-second pause between the panel's steps, made once.
    private readonly WaitForSeconds waitForSecond = new(0.5f);

    public const string FailureImageFolder = "FailureImages/";
    public const string PlaceholderImage = "UnitIntroImages/intro_placeholder";

    public Velkaris.Engine.Animation.Animator? _animator;
    public CanvasHUDResultsMain? canvasMain;
    public RichText? textMission;
    public RichText? timeLabel;
    public RichText? scoreLabel;
    public RichText? textObjectiveStatus;
    public GameObject? VKPanelObj;
    public GameObject? VJPanelObj;
    public GameObject? VJFailurBgObj;
    public GameObject? VJFailurReportObj;
    public GameObject? VJWinBgObj;
    public GameObject? KillRewardObj;
    public GameObject? NoRewardObj;
    public GameObject? NoChallengeObj;
    public PauseResChallengesScript? objectiveScript;
    public Func<Transform, PauseResChallengesScript>? challengeRowTemplate;
    public Transform? ChContainer;
    public RichText? MissionHeading;
    public List<CharacterSummary> characterList = [];
    public RichText? KillRewardValue;
    public Image? m_FailureImage;
    public RichText? m_FailureText;
    public Transform? m_rewardInfo;

    /// <summary>The lines of what the mission's achievements paid, each under its achievement's name.</summary>
    public Transform? m_achievementInfo;

    /// <summary>Heights of the achievement lines: under the reward cells, or in their place when the objective paid nothing.</summary>
    public float m_achievementBelowY = -192;
    public float m_achievementAloneY = -150;
    public Color colorGreen = new(0.2f, 0.9f, 0.3f, 1f);
    public Color colorFailed = new(0.95f, 0.25f, 0.2f, 1f);
    public bool progressSkipped;
    public List<PauseResChallengesScript> objectiveChDataList = [];
    public string _timeFormate = "<color=#FFFFFF> {0}</color>";
    public string _timeLoc = "";
    public string _scoreLoc = "";
    public Color color;

    private Coroutine? _challengeItems;

    private bool Zombie => ResultsSettlement.IsZombieFamily(PersistentDataManager.gameMode);

    public void ResetData()
    {
        _timeLoc = Utility.FirstLetterUpperCase(LocalizationPlatform.GetTranslatedText("Label_Time"));
        _scoreLoc = Utility.FirstLetterUpperCase(LocalizationPlatform.GetTranslatedText("Label_Score"));
        foreach (var obj in new[] { VKPanelObj, VJPanelObj, VJFailurBgObj, VJFailurReportObj, VJWinBgObj, KillRewardObj, NoRewardObj })
            if (obj) obj!.SetActive(false);
    }

    public void OnCreateObjectiveRewards(int xpBoost)
    {
        if (!m_rewardInfo) return;
        foreach (var child in m_rewardInfo!.Children.ToArray()) Destroy(child.GameObject);
        var items = canvasMain?.ObjectiveRewards(xpBoost) ?? [];
        m_rewardInfo.GameObject.SetActive(items.Count > 0);
        foreach (var (item, boost) in items) RewardCell.Create(m_rewardInfo, item, boost);
        // An achievement's payment says what paid it: merged into the objective's cells, a lost mission's reward list
        // read as if the mission had paid.
        if (!m_achievementInfo) return;
        foreach (var child in m_achievementInfo!.Children.ToArray()) Destroy(child.GameObject);
        var payments = canvasMain?.AchievementPayments ?? [];
        m_achievementInfo.GameObject.SetActive(payments.Count > 0);
        if (m_achievementInfo.GameObject.GetComponent<RectTransform>() is { } box)
            box.AnchoredPosition = box.AnchoredPosition with { Y = items.Count > 0 ? m_achievementBelowY : m_achievementAloneY };
        foreach (var payment in payments)
            RewardCell.CreateLine(m_achievementInfo, RewardCell.Line(LocalizationPlatform.GetTranslatedText(payment.NameKey), payment.Items));
    }

    public void OnKillSummary()
    {
        foreach (var row in characterList) if (row) row.GameObject.SetActive(false);
        var main = canvasMain;
        if (main is null) return;
        var rows = KillRows(Zombie, main.InfantryKills, main.ZombiesKilled, main.RaiderKills, main.VehiclesDestroyed, main.TanksDestroyed, characterList.Count);
        for (var i = 0; i < rows.Count && i < characterList.Count; i++)
            characterList[i].OnInitialized(LocalizationPlatform.GetTranslatedText(rows[i].Item1), rows[i].Item2);
        // The label follows the display family; the payment follows the modes the results pay in.
        var bonus = Zombie ? main.KillBonusNecros : main.KillBonusStandard;
        var currency = Zombie ? CurrencyManagerScript.CurrencyType.Necros : CurrencyManagerScript.CurrencyType.Standard;
        if (KillRewardObj) KillRewardObj!.SetActive(bonus > 0);
        // The label shows the bonus as it is paid, times the cash booster.
        var paid = ResultsSettlement.KillBonusAsPaid(bonus);
        if (KillRewardValue)
            KillRewardValue!.Text = "<sprite=" + GameDataUtility.GetIndex(currency).ToString(CultureInfo.InvariantCulture) + "> " + paid.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The kill table's rows, at most <paramref name="capacity"/>: the display family's kinds (soldiers, vehicles and
    /// tanks; or zombies, raiders, vehicles and tanks) and any other kind the mission counted kills of, in a fixed
    /// order. Rows of the family with no kills give way first when there are more rows than room.
    /// </summary>
    public static List<(string Key, int Count)> KillRows(bool zombie, int soldiers, int zombies, int raiders, int vehicles, int tanks, int capacity)
    {
        var all = new (string Key, int Count, bool Family)[]
        {
            ("L_Soldiers", soldiers, !zombie), ("L_Zombies", zombies, zombie), ("L_Raiders", raiders, zombie),
            ("L_Vehicles", vehicles, true), ("L_Tanks", tanks, true),
        };
        var rows = all.Where(static r => r.Family || r.Count > 0).ToList();
        for (var i = 0; rows.Count > capacity && i < rows.Count;)
        {
            if (rows[i].Count == 0) rows.RemoveAt(i);
            else i++;
        }
        return [.. rows.Take(Math.Max(0, capacity)).Select(static r => (r.Key, r.Count))];
    }

    public void EnableProgress()
    {
        GameObject.SetActive(true);
        var main = canvasMain;
        var mission = main?.MissionData;
        if (Zombie)
        {
            if (VJPanelObj) VJPanelObj!.SetActive(true);
            var complete = main?.IsMissionComplete == true;
            if (VJFailurBgObj) VJFailurBgObj!.SetActive(!complete);
            if (VJFailurReportObj) VJFailurReportObj!.SetActive(!complete);
            if (VJWinBgObj) VJWinBgObj!.SetActive(complete);
            if (MissionHeading)
            {
                var key = mission?.missionMode switch { GameMode.ChallengMode => "L_IT_ingame_heading", GameMode.StoryMode => "L_LH_ingame_heading", _ => null };
                MissionHeading!.Enabled = key is not null;
                if (key is not null) MissionHeading.Text = Format(LocalizationPlatform.GetTranslatedText(key), PositionText(mission!));
            }
        }
        else
        {
            if (VKPanelObj) VKPanelObj!.SetActive(true);
            if (MissionHeading)
                MissionHeading!.Text = PersistentDataManager.gameMode == GameMode.LEMode ? "" : LocalizationPlatform.GetTranslatedText("Label_Challenges:");
        }
    }

    /// <summary>"position/count": the mission's place and the number of missions of its mode in its tier.</summary>
    /// <remarks>
    /// The count is taken in the mission's own mode: the player's mode can still be the one a road left behind (the
    /// training leaves the military campaign's), and a story mission then read "1/0".
    /// </remarks>
    public static string PositionText(MissionStaticData mission) => PersistentDataManager.GetMissionPlaceText(mission);

    public IEnumerator DelayedDisplayProgress()
    {
        if (_challengeItems is not null) StopCoroutine(_challengeItems);
        _challengeItems = null;
        InitProgress();
        InitObjective();
        if (PersistentDataManager.IsFTUEMission())
            HudServices.Analytics.TutorialMissionStep("RESULT", HudServices.Analytics.MissionTime.ToString(CultureInfo.InvariantCulture),
                (canvasMain?.MissionScore ?? 0).ToString(CultureInfo.InvariantCulture));
        ShowFailureReport();
        if (_animator)
        {
            _animator!.Speed = 1;
            _animator.SetBool(Zombie ? "PlayAnimZombie" : "PlayAnimMilitary", true);
        }
        foreach (var row in objectiveChDataList) if (row) row.GameObject.SetActive(false);
        foreach (var row in characterList) if (row) row.GameObject.SetActive(false);
        yield return null;
    }

    private void InitProgress()
    {
        var main = canvasMain;
        var complete = main?.IsMissionComplete == true;
        color = complete ? colorGreen : colorFailed;
        if (textObjectiveStatus)
        {
            textObjectiveStatus!.Color = color;
            textObjectiveStatus.Text = LocalizationPlatform.GetTranslatedText(complete ? "L_Completed" : "Label_Mission_fail");
        }
        if (textMission) textMission!.Text = LocalizationPlatform.GetTranslatedText(main?.MissionData?.nameKey);
        var duration = main?.MissionDuration ?? 0;
        if (timeLabel && duration > 0) timeLabel!.Text = _timeLoc + Format(_timeFormate, StringOperations.ConvertToTimeString(duration, 0));
        var score = main?.MissionScore ?? 0;
        if (scoreLabel) scoreLabel!.Text = _scoreLoc + Format(_timeFormate, Amounts.Grouped(Math.Max(0, score)));
    }

    private void InitObjective()
    {
        foreach (var row in objectiveChDataList) if (row && row != objectiveScript) Destroy(row.GameObject);
        objectiveChDataList.Clear();
        var rows = canvasMain?.GetStructDisplay ?? [];
        if (rows.Count == 0) return;
        foreach (var entry in rows)
        {
            PauseResChallengesScript? row = entry.isObjective ? objectiveScript
                : ChContainer && challengeRowTemplate is not null ? challengeRowTemplate(ChContainer!) : null;
            if (row is null) continue;
            objectiveChDataList.Add(row);
            row.Initialized(entry);
        }
        if (NoChallengeObj) NoChallengeObj!.SetActive(rows.Count < 2);
        if (ChContainer) ChContainer!.GameObject.SetActive(rows.Count > 1);
        if (PersistentDataManager.gameMode == GameMode.DailyMissionMode && rows.Count > 1 && MissionHeading)
            MissionHeading!.Text = LocalizationPlatform.GetTranslatedText("Label_CompleteAllChallenges");
        var manager = MissionManagerScript.Instance;
        // Rows and entries pair up in order; an entry without a row (no objective row) is passed over.
        var next = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            var entry = rows[i];
            if (entry.isObjective ? objectiveScript is null : challengeRowTemplate is null || !ChContainer) continue;
            if (next >= objectiveChDataList.Count) break;
            var row = objectiveChDataList[next++];
            if (entry.m_ObjectiveRule?.m_DisplayType != DisplayStatsType.DND && manager is not null) row.SetProgress = manager.GetProgressText(i);
            // The objective row tells the mission's outcome: a won mission's 9/9 row was drawn red.
            if (entry.isObjective) row.ResultStatus(canvasMain?.IsMissionComplete == true);
            else if (entry.m_challStat == MissionChallengeState.Fail) row.SetStatus(false);
            else if (entry.m_challStat == MissionChallengeState.Complete) row.ResultStatus(true);
        }
    }

    /// <summary>A failed mission's report: its failure messages in turn, by the number of losses so far, with a picture.</summary>
    private void ShowFailureReport()
    {
        var main = canvasMain;
        var messages = MissionManagerScript.Instance?.m_FailMessageList ?? [];
        if (main is null || main.IsMissionComplete || messages.Count == 0 || !ShowFailureMessage(main.MissionData, messages, m_FailureText, m_FailureImage))
            HideFailure();
    }

    /// <summary>
    /// Shows the failure message due after the player's losses so far on this mission (they take turns and wrap
    /// around) and its picture, the placeholder when the picture is missing. False without a mission record.
    /// </summary>
    public static bool ShowFailureMessage(MissionStaticData? mission, IReadOnlyList<MissionManagerScript.StructLoseReasionConfig> messages, RichText? text, Image? image)
    {
        ArgumentNullException.ThrowIfNull(messages);
        var key = mission?.pk;
        var record = key is null ? null : PersistentDataManager.playerData?.missionData.Find(m => m.pk == key);
        if (record is null || messages.Count == 0) return false;
        var n = messages.Count;
        var r = (record.attempts - record.noOfWins) % n;
        var message = messages[r <= 0 ? n - 1 : r - 1];
        if (text) text!.Text = LocalizationPlatform.GetTranslatedText(message.m_FailMessageKey);
        if (!image) return true;
        if (string.IsNullOrEmpty(message.LoseImageKey))
        {
            image!.GameObject.SetActive(false);
            return true;
        }
        var sprite = ResourcesHelper.LoadResource<Sprite>(FailureImageFolder + message.LoseImageKey) ?? ResourcesHelper.LoadResource<Sprite>(PlaceholderImage);
        image!.Sprite = sprite;
        image.GameObject.SetActive(sprite is not null);
        return true;
    }

    private void HideFailure()
    {
        if (m_FailureImage) m_FailureImage!.GameObject.SetActive(false);
        if (m_FailureText) m_FailureText!.Text = "";
    }

    // Animation events of the panel's clips.

    public void OnEnableChallengeEvent() => _challengeItems = StartCoroutine(ShowChallengeItems());

    private IEnumerator ShowChallengeItems()
    {
        foreach (var row in objectiveChDataList)
        {
            if (row) row.GameObject.SetActive(true);
            yield return waitForSecond;
        }
        foreach (var row in characterList)
        {
            if (row) row.GameObject.SetActive(row.IsInitialized);
            yield return waitForSecond;
        }
    }

    public void OnRewardAnimEnd()
    {
        if ((canvasMain?.ObjectiveRewardItems.Count ?? 0) + (canvasMain?.AchievementRewardItems.Count ?? 0) > 0) return;
        AudioManagerScript.PlayAudioClip(MenuAudioClipTypes.Recap_Comp_Failed, 1f);
        if (PersistentDataManager.gameMode != GameMode.LEMode && NoRewardObj) NoRewardObj!.SetActive(true);
    }

    public void OnAnimEnd()
    {
        if (GameDataUtility.CanShowInstatitleAds() && Application.InternetReachability != NetworkReachability.NotReachable)
            HudServices.Analytics.ShowNamedInterstitial(HudServices.FightEndPlacement);
    }

    public void OnPlayScreenTransitionAudio() => AudioManagerScript.PlayAudioClip(MenuAudioClipTypes.Recap_Screen_Trans, 1f);

    public void OnPlayMissionTransitionAudio() => AudioManagerScript.PlayAudioClip(MenuAudioClipTypes.Recap_Mission_Trans, 1f);

    public void OnPlaySummaryAudio() => AudioManagerScript.PlayAudioClip(MenuAudioClipTypes.Recap_Summary, 1f);

    public void OnPlayResultAudio() => AudioManagerScript.PlayAudioClip(MenuAudioClipTypes.Recap_Comp_Failed, 1f);

    public void OnPlayKillRewardAudio() => AudioManagerScript.PlayAudioClip(MenuAudioClipTypes.Recap_Curr_Rwd, 1f);

    public void SkipAnim()
    {
        if (_animator) _animator!.Speed = 2;
    }

    public void OnButton_Skip() => progressSkipped = true;

    private static string Format(string format, string arg)
    {
        try { return string.Format(CultureInfo.InvariantCulture, format, arg); }
        catch (FormatException) { return format + " " + arg; }
    }
}
