/*
 * Fills the results texts in one pass and slides the panel in from the right. EnableProgress
 * activates the object and starts the slide, while DelayedDisplayProgress, run as a coroutine,
 * writes the texts. Mission outcome, score and settlement come from canvasMain, and the primary
 * objective and failure messages from MissionManagerScript. The outcome colour is shared state:
 * InitProgress sets it and InitObjective reads it. OnCreateRewards is independent of both and
 * rebuilds the reward cells on each call.
 */
using System.Collections;
using System.Globalization;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Hud.Results;

/// <summary>
/// The results' alternative progress panel: plain texts for the mission's name, status, time and score, the primary
/// objective, the earned gold, cash and experience, and a win picture or a failure report with a tip.
/// </summary>
public sealed class CanvasHUDResultsProgress : Behaviour
{
    /// <summary>One objective slot of the panel.</summary>
    public sealed class ObjectiveData
    {
        public GameObject? m_objParent;
        public RichText? m_ObjectiveText;
        public RichText? m_progresstext;
    }

    public CanvasHUDResultsMain? canvasMain;
    public RichText? textMission;
    public RichText? timeLabel;
    public RichText? timeVal;
    public RichText? scoreLabel;
    public RichText? scroeVal;
    public GameObject? ScoreObj;
    /// <summary>
    /// InitObjective fills slot 0 alone, and an empty array skips the objective altogether.
    /// </summary>
    public ObjectiveData[] m_objectiveData = [];
    public RichText? textObjectiveStatus;
    public GameObject? m_FailureObject;
    public GameObject? m_failRewardObj;
    public Image? m_FailureImage;
    public RichText? m_FailureText;
    public GameObject? m_TipObject;
    public RichText? textCurrencyPremium;
    public RichText? textCurrencyStandard;
    public RichText? textXPGain;
    public GameObject? m_WinObject;
    public Transform? m_rewardInfo;
    /// <summary>
    /// Reaches the objective text through color, whereas colorGreen tints the status line, so a new
    /// win colour has to be set in both.
    /// </summary>
    public Color colorComplete = new(0.2f, 0.9f, 0.3f, 1f);
    public Color colorGreen = new(0.2f, 0.9f, 0.3f, 1f);
    public Color colorFailed = new(0.95f, 0.25f, 0.2f, 1f);
    public bool progressSkipped;
    public Dictionary<CurrencyManagerScript.CurrencyType, int> displayedCurrency = [];
    public Dictionary<CurrencyManagerScript.CurrencyType, int> totalCurrency = [];
    public Color color;

    protected override void Awake()
    {
        if (timeLabel) timeLabel!.Text = Utility.FirstLetterUpperCase(LocalizationPlatform.GetTranslatedText("Label_Time"));
        if (scoreLabel) scoreLabel!.Text = Utility.FirstLetterUpperCase(LocalizationPlatform.GetTranslatedText("Label_Score"));
        if (ScoreObj) ScoreObj!.SetActive(false);
    }

    public void EnableProgress()
    {
        GameObject.SetActive(true);
        // Parks the panel two screen widths to the right, for example X = 3840 on a 1920 wide
        // screen. This must precede the coroutine, which takes its start position from the current
        // X.
        if (GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = rect.AnchoredPosition with { X = 2f * Screen.Width };
        StartCoroutine(SlideToOrigin(0.5f));
    }

    public void OnCreateRewards()
    {
        if (!m_rewardInfo) return;
        // Loops over a copy, so that destroying cells cannot disturb the enumeration. Clearing
        // comes before the empty check, so a mission without rewards also loses its old cells.
        foreach (var child in m_rewardInfo!.Children.ToArray()) Destroy(child.GameObject);
        var items = canvasMain?.ObjectiveRewards(1) ?? [];
        if (items.Count == 0) return;
        foreach (var (item, boost) in items) RewardCell.Create(m_rewardInfo, item, boost);
    }

    public IEnumerator DelayedDisplayProgress()
    {
        // InitProgress goes first because InitObjective paints its text with the colour chosen
        // there.
        InitProgress();
        InitObjective();
        ShowFailureReport();
        var settlement = canvasMain?.Settlement;
        var inv = CultureInfo.InvariantCulture;
        if (textCurrencyPremium) textCurrencyPremium!.Text = (settlement?.TotalPremiumReceived ?? 0).ToString(inv);
        if (textCurrencyStandard) textCurrencyStandard!.Text = (settlement?.TotalStandardReceived ?? 0).ToString(inv);
        if (textXPGain) textXPGain!.Text = (settlement?.TotalXPReceived ?? 0).ToString(inv);
        // Everything above runs in the coroutine's first step; this single yield only makes the
        // method an iterator.
        yield return null;
    }

    private void InitProgress()
    {
        // A missing canvasMain compares as not complete, so the panel then reads as failed.
        var complete = canvasMain?.IsMissionComplete == true;
        color = complete ? colorComplete : colorFailed;
        if (textObjectiveStatus)
        {
            textObjectiveStatus!.Color = complete ? colorGreen : colorFailed;
            textObjectiveStatus.Text = LocalizationPlatform.GetTranslatedText(complete ? "L_Completed" : "Label_Mission_fail");
        }
        if (textMission) textMission!.Text = LocalizationPlatform.GetTranslatedText(canvasMain?.MissionData?.nameKey);
        var duration = canvasMain?.MissionDuration ?? 0;
        // A duration of zero or less leaves the time text as it was.
        if (timeVal && duration > 0) timeVal!.Text = StringOperations.ConvertToTimeString(duration, 0);
        var score = canvasMain?.MissionScore ?? 0;
        if (scroeVal)
        {
            // Negative scores are shown as 0.
            scroeVal!.Text = Amounts.Grouped(Math.Max(0, score));
            if (!complete) scroeVal.Color = colorFailed;
        }
    }

    private void InitObjective()
    {
        if (m_objectiveData.Length == 0) return;
        var slot = m_objectiveData[0];
        var manager = MissionManagerScript.Instance;
        var rule = manager?.GetPrimaryObjective();
        if (slot.m_ObjectiveText)
        {
            slot.m_ObjectiveText!.Text = LocalizationPlatform.GetTranslatedText(rule?.m_DisplayString);
            slot.m_ObjectiveText.Color = color;
        }
        if (!slot.m_progresstext) return;
        // True only with a canvasMain and a rule, which is what makes the null-forgiving accesses
        // below valid. A score of 1200 against a target of 5000 reads "1200 / 5000"; other mission
        // types hide the text.
        var scoreMission = canvasMain?.MissionData?.type == missionType.Score && rule is not null;
        slot.m_progresstext!.GameObject.SetActive(scoreMission);
        if (scoreMission)
            slot.m_progresstext.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", canvasMain!.MissionScore, rule!.m_Target);
        if (canvasMain?.IsMissionComplete != true) slot.m_progresstext.Color = colorFailed;
    }

    private void ShowFailureReport()
    {
        var main = canvasMain;
        var messages = MissionManagerScript.Instance?.m_FailMessageList ?? [];
        // When this is false, main is set and at least one message exists, as the code after the
        // return requires.
        var won = main is null || main.IsMissionComplete || messages.Count == 0;
        if (m_WinObject) m_WinObject!.SetActive(won);
        if (m_FailureObject) m_FailureObject!.SetActive(!won);
        if (m_failRewardObj) m_failRewardObj!.SetActive(!won);
        if (won) return;
        // The message rotates with the losses on record: with three messages, the fourth loss
        // shows the first again.
        HudResultsProgress.ShowFailureMessage(main!.MissionData, messages, m_FailureText, m_FailureImage);
        // The tip appears only while the mission's requirements are unmet.
        if (m_TipObject) m_TipObject!.SetActive(!HudServices.Hangar.AllMissionRequirementsMet(main.MissionData));
    }

    private IEnumerator SlideToOrigin(float seconds)
    {
        if (GetComponent<RectTransform>() is not { } rect) yield break;
        var from = rect.AnchoredPosition.X;
        var t = 0f;
        // A duration of zero or less skips the loop and leaves the panel at its start position.
        while (t < seconds)
        {
            yield return null;
            t += Time.DeltaTime;
            // The clamp makes the last frame evaluate the curve at exactly 1, even when t
            // overshoots, such as 0.52 of 0.5 seconds.
            var e = F_Animation.tweenEaseInOut.Evaluate(Math.Clamp(t / seconds, 0f, 1f));
            // X shrinks as the eased value grows: from 3840, a value of 0.25 gives 2880. Y is
            // kept.
            rect.AnchoredPosition = rect.AnchoredPosition with { X = from * (1 - e) };
        }
    }
}
