/*
 * Fills one challenge row of the results and fades it in. EnableChallenge writes the name, tint,
 * marks and amounts while setting the row's alpha to 0, then EnableComplete or EnableIncomplete
 * starts the fade. CanvasHUDResultsMain.OnCreateChallengeResults makes the rows and calls the two
 * steps in that order; without the second, the row stays invisible.
 */
using System.Collections;
using System.Globalization;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Hud.Results;

/// <summary>A challenge's line on the results: its name, a checkmark and its cash and gold reward, or an incomplete mark.</summary>
public sealed class CanvasHUDResultsChallengeObject : Behaviour
{
    public Image? imageChallenge;
    public Image? imageChallengeCheckmark;
    public RichText? textChallenge;
    public GameObject? objCurrency;
    public RichText? textCurrency;
    public GameObject? objCurrencyAlt;
    public RichText? textCurrencyAlt;
    public GameObject? objIncomplete;
    public ValueTween? tweenScaleComplete;
    public Color colorComplete = new(0.3f, 0.95f, 0.4f, 1f);
    public Color colorIncomplete = new(0.55f, 0.58f, 0.62f, 1f);
    private bool rewardValid;
    private string? challengePK;
    private CanvasGroup? _group;

    public bool RewardValid => rewardValid;

    public string? ChallengePK => challengePK;

    /// <summary>The row's alpha (0 until it fades in).</summary>
    public float Alpha => Group.Alpha;

    /// <summary>
    /// Found on first use and added if the object has none, so even reading Alpha can create the
    /// component.
    /// </summary>
    private CanvasGroup Group => _group ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    public void EnableChallenge(AchievementStaticData challenge, bool completed, MissionStaticData? mission)
    {
        ArgumentNullException.ThrowIfNull(challenge);
        Group.Alpha = 0;
        // Cleared before the incomplete branch returns, so a reused row can't keep an earlier
        // challenge's true.
        rewardValid = false;
        challengePK = challenge.pk;
        if (textChallenge) textChallenge!.Text = LocalizationPlatform.GetTranslatedText(challenge.Name);
        var tint = completed ? colorComplete : colorIncomplete;
        if (imageChallenge) imageChallenge!.Color = tint;
        if (textChallenge) textChallenge!.Color = tint;
        if (imageChallengeCheckmark) imageChallengeCheckmark!.GameObject.SetActive(completed);
        if (!completed)
        {
            if (objIncomplete) objIncomplete!.SetActive(true);
            if (objCurrency) objCurrency!.SetActive(false);
            if (objCurrencyAlt) objCurrencyAlt!.SetActive(false);
            return;
        }
        var cash = challenge.achievmentRewards?.GetCashReward() ?? 0;
        var gold = challenge.achievmentRewards?.GetGoldReward() ?? 0;
        // The Alt pair carries cash and the plain pair gold. With cash 500 and gold 0, only the
        // Alt object shows and the gold text keeps its old value.
        if (objCurrencyAlt) objCurrencyAlt!.SetActive(cash > 0);
        if (textCurrencyAlt && cash > 0) textCurrencyAlt!.Text = Amounts.Grouped(cash);
        if (objCurrency) objCurrency!.SetActive(gold > 0);
        if (textCurrency && gold > 0) textCurrency!.Text = gold.ToString(CultureInfo.InvariantCulture);
        rewardValid = cash > 0 || gold > 0;
    }

    public void EnableComplete()
    {
        StartCoroutine(FadeIn(0.1f));
        tweenScaleComplete?.PlayForward();
    }

    public void EnableIncomplete() => StartCoroutine(FadeIn(0.1f));

    /// <summary>
    /// Runs on scaled time, so a zero time scale holds the fade. Over 0.1 s with 0.04 s frames,
    /// alpha goes 0.4, 0.8, then 1 by the clamp.
    /// </summary>
    private IEnumerator FadeIn(float seconds)
    {
        var t = 0f;
        while (t < seconds)
        {
            yield return null;
            t += Time.DeltaTime;
            Group.Alpha = Math.Clamp(t / seconds, 0f, 1f);
        }
        // Also covers a duration of zero, where the loop and its division are skipped.
        Group.Alpha = 1;
    }
}
