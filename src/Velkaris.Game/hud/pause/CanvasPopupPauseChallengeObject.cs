using System.Numerics;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Hud.Pause;

/// <summary>
/// A challenge row driven by its analyst: the challenge's name, a progress bar and text while it counts, and
/// "COMPLETE" or "FAILED" once it is decided.
/// </summary>
public sealed class CanvasPopupPauseChallengeObject : Behaviour
{
    public const float NoProgressDrop = 14.5f;
    public const string CompleteText = "COMPLETE";
    public const string FailedText = "FAILED";

    private static readonly Color Red = new(1, 0, 0, 1);

    public Image? imageObjectiveIcon;
    public RichText? textObjective;
    public Image? imageProgressBkg;
    public Image? imageProgressBkgAlt;
    public Image? imageProgress;
    public RichText? textProgress;
    public RichText? textComplete;
    public Color colorBarComplete = new(0.3f, 0.95f, 0.4f, 1f);

    /// <param name="initComplete">The challenge was already decided when the row opened.</param>
    /// <param name="conditionStates">The conditions that must each hold; one that does not fails the challenge.</param>
    public void EnableChallenge(bool initComplete, IReadOnlyList<bool> conditionStates, AnalystScript? analyst)
    {
        ArgumentNullException.ThrowIfNull(conditionStates);
        var record = analyst is null ? null : StaticDataFinder.GetAchievementFromPK(analyst.m_AchievementPK);
        if (analyst is null || record is null)
        {
            if (textObjective) textObjective!.Text = "N/A";
            if (textProgress) textProgress!.Text = "";
            SetBars(false);
            GameObject.SetActive(true);
            return;
        }
        if (textObjective) textObjective!.Text = LocalizationPlatform.GetTranslatedText(record.Name);
        if (textProgress) textProgress!.Text = "";
        if (imageProgress) imageProgress!.FillAmount = 0f;
        var failed = (!analyst.AreAllConditionsMet() && initComplete) || analyst.CheckConditionStatesSeperately(conditionStates);
        if (failed)
        {
            Tint(Red);
            if (textComplete) textComplete!.Color = Red;
            ShowComplete(FailedText);
        }
        else
        {
            if (analyst.AreAllConditionsMetInGame())
            {
                Tint(colorBarComplete);
                if (textComplete) textComplete!.Color = colorBarComplete;
                if (imageProgress) imageProgress!.Color = colorBarComplete;
                ShowComplete(CompleteText);
            }
            else
            {
                Tint(Color.White);
                if (textComplete) textComplete!.GameObject.SetActive(false);
            }
            if (analyst.DisplayStats())
            {
                if (analyst.HideProgressBar()) SetBars(false);
                UpdateObjective(analyst);
                GameObject.SetActive(true);
                return;
            }
        }
        // No progress to show: the texts drop into the space of the bar.
        Drop(textObjective);
        Drop(textComplete);
        if (textProgress) textProgress!.GameObject.SetActive(false);
        SetBars(false);
        UpdateObjective(analyst);
    }

    public void UpdateObjective(AnalystScript analyst)
    {
        ArgumentNullException.ThrowIfNull(analyst);
        // Only a tracker without conditions has no progress value (-1); the bars follow the value whether or not the
        // row shows the progress text.
        var percent = analyst.GetAnalystProgressAsPercent();
        if (analyst.DisplayStats())
        {
            if (textProgress) textProgress!.Text = analyst.GetAnalystProgressAsString();
            if (percent > 0 && imageProgress) imageProgress!.FillAmount = percent;
        }
        var mainShown = imageProgressBkg && imageProgressBkg!.Enabled;
        if (percent > 0 && !mainShown) SetBars(true);
        else if (percent == -1f && mainShown) SetBars(false);
    }

    public void DisableChallenge() => GameObject.SetActive(false);

    private void Tint(Color color)
    {
        if (textObjective) textObjective!.Color = color;
        if (imageObjectiveIcon) imageObjectiveIcon!.Color = color;
    }

    private void ShowComplete(string text)
    {
        if (!textComplete) return;
        textComplete!.Text = text;
        textComplete.GameObject.SetActive(true);
    }

    private void SetBars(bool on)
    {
        if (imageProgress) imageProgress!.Enabled = on;
        if (imageProgressBkg) imageProgressBkg!.Enabled = on;
        if (imageProgressBkgAlt) imageProgressBkgAlt!.Enabled = on;
    }

    private static void Drop(RichText? text)
    {
        if (text?.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition -= new Vector2(0, NoProgressDrop);
    }
}
