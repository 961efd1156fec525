using System.Collections;
using System.Globalization;
using System.Numerics;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Hud.Results;

/// <summary>
/// The results' experience panel: it slides in, counts the experience bar up from before the mission to now, pops
/// the level text at every rank crossed and collects those ranks' cash and gold in reward cells, then slides out.
/// </summary>
public sealed class CanvasHUDResultsExperience : Behaviour
{
    public const float TIME_EXP = 2.0f;
    public const float TIME_TWEEN = 0.5f;
    public const float CellSpacing = 64f;

    public CanvasHUDResultsMain? canvasMain;
    public RichText? textLevel;
    public RichText? textLevelShadow;
    public RichText? textExperience;
    public RichText? textExperienceShadow;
    public Image? imageExperience;
    public GameObject? objRewards;
    public Func<Transform, CanvasHUDResultsRewardObject>? rewardObjectBase;
    public RectTransform? imageRewardBkg;
    public RectTransform? gridRewards;
    public Dictionary<CurrencyManagerScript.CurrencyType, int> displayedCurrency = [];
    public Dictionary<CurrencyManagerScript.CurrencyType, int> totalCurrency = [];
    public Dictionary<CurrencyManagerScript.CurrencyType, CanvasHUDResultsRewardObject> rewardCurrency = [];

    /// <summary>The bar's fill, 0..1.</summary>
    public float BarFill => imageExperience ? imageExperience!.FillAmount : 0f;

    public void EnableExperience(float initExp)
    {
        GameObject.SetActive(true);
        if (GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = rect.AnchoredPosition with { X = 1.5f * Screen.Width };
        StartCoroutine(SlideX(0f, TIME_TWEEN));
        if (imageExperience) imageExperience!.FillAmount = Math.Clamp(initExp, 0f, 1f);
        displayedCurrency = [];
        totalCurrency = [];
        rewardCurrency = [];
    }

    /// <summary>
    /// The count-up: the bar fills from before the mission to now, while the text shows the experience gained;
    /// <paramref name="experienceMultiplier"/> is not used (the gain already holds it).
    /// </summary>
    public IEnumerator DelayedDisplayExperience(float expCurrent, float experienceGained, float experienceMultiplier)
    {
        var total = PersistentDataManager.playerData is null ? expCurrent : PersistentDataManager.GetPlayerExperiencePoints();
        var start = PersistentDataManager.playerData is null ? expCurrent : PersistentDataManager.GetExperiencePointsBeforeMission();
        var threshold = canvasMain?.GetExpNeededForNextLevel() ?? float.PositiveInfinity;
        var rank = canvasMain?.GetCurrentRank();
        SetLevel(LevelOf(rank));
        SetExperience("+ " + experienceGained.ToString(CultureInfo.InvariantCulture) + " XP");
        yield return new WaitForSeconds(0.5f);
        yield return new WaitForSeconds(0.55f);
        if (experienceGained > 0)
        {
            AudioManagerScript.PlayAudioClipLooping(MenuAudioClipTypes.ExperienceGain);
            var t = 0f;
            while (t < TIME_EXP)
            {
                var v = start + (total - start) * Math.Clamp(F_Animation.tweenEaseInOut.Evaluate(t * 0.5f), 0f, 1f);
                if (threshold <= v && canvasMain is not null)
                {
                    AudioManagerScript.StopAudioClip(MenuAudioClipTypes.ExperienceGain);
                    canvasMain.CalculateExpNeededForLevel(v);
                    threshold = canvasMain.GetExpNeededForNextLevel();
                    rank = canvasMain.GetCurrentRank();
                    yield return DelayedDisplayLevelUp(LevelOf(rank));
                    AudioManagerScript.PlayAudioClipLooping(MenuAudioClipTypes.ExperienceGain);
                }
                t += Time.DeltaTime;
                // The bar counts; the text keeps the experience this mission paid. Counting what was left to add, it
                // ended on "+ 0 XP" beside a reward list that showed the whole gain.
                if (imageExperience) imageExperience!.FillAmount = Fill(v, threshold, rank);
                yield return null;
            }
            AudioManagerScript.StopAudioClip(MenuAudioClipTypes.ExperienceGain);
        }
        yield return new WaitForSeconds(0.75f);
        yield return SlideX(-1.5f * Screen.Width, TIME_TWEEN);
    }

    /// <summary>The bar's share of the way from the rank's own threshold to the next; 0 at the top rank.</summary>
    public static float Fill(float value, float threshold, RankingStaticData? rank)
    {
        var low = rank?.lowerThreshold ?? 0;
        if (float.IsPositiveInfinity(threshold) || threshold == low) return 0f;
        return Math.Clamp((value - low) / (threshold - low), 0f, 1f);
    }

    public IEnumerator DelayedDisplayLevelUp(int level)
    {
        SetLevel(level);
        var texts = new[] { textLevel, textLevelShadow };
        var t = 0f;
        while (t < 0.15f)
        {
            var s = 1.5f - 0.5f * Math.Clamp(t / 0.15f, 0f, 1f);
            foreach (var text in texts) if (text) text!.Transform.LocalScale = new Vector3(s, s, 1);
            yield return null;
            t += Time.DeltaTime;
        }
        foreach (var text in texts) if (text) text!.Transform.LocalScale = Vector3.One;
        var rank = canvasMain?.GetCurrentRank();
        if (rank is not null) UpdateLevelRewards(rank);
        yield return null;
    }

    /// <summary>Adds a rank's gold and boosted cash to the reward cells (one cell per currency).</summary>
    public void UpdateLevelRewards(RankingStaticData rank)
    {
        ArgumentNullException.ThrowIfNull(rank);
        var reward = rank.rankRewards;
        var created = AddLevelReward(CurrencyManagerScript.CurrencyType.Premium, reward?.GetGoldReward() ?? 0);
        created |= AddLevelReward(CurrencyManagerScript.CurrencyType.Standard, (reward?.GetCashReward() ?? 0) * CurrencyManagerScript.currencyMultiplier);
        if (!created) return;
        var cells = rewardCurrency.Count;
        if (gridRewards) gridRewards!.AnchoredPosition = gridRewards.AnchoredPosition with { X = (cells - 1) * -CellSpacing };
        if (imageRewardBkg) imageRewardBkg!.SizeDelta = imageRewardBkg.SizeDelta with { X = Math.Max(256, cells * 128) };
        if (objRewards) objRewards!.SetActive(true);
    }

    /// <summary>Adds to one currency's total; true when its cell was created by this call.</summary>
    public bool AddLevelReward(CurrencyManagerScript.CurrencyType type, int amount)
    {
        totalCurrency[type] = (int)Math.Clamp((long)totalCurrency.GetValueOrDefault(type) + amount, int.MinValue, int.MaxValue);
        if (rewardCurrency.TryGetValue(type, out var cell))
        {
            cell.UpdateReward(totalCurrency[type]);
            return false;
        }
        if (rewardObjectBase is null || !gridRewards) return false;
        cell = rewardObjectBase(gridRewards!.Transform);
        cell.InitReward(type, totalCurrency[type]);
        rewardCurrency[type] = cell;
        return true;
    }

    // The rank's own number, as the header shows it ("Rank 1"): one more read "LEVEL 2" for a rank-1 player.
    private static int LevelOf(RankingStaticData? rank) => rank?.levelAsInt ?? 1;

    private void SetLevel(int level)
    {
        var text = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", level);
        if (textLevel) textLevel!.Text = text;
        if (textLevelShadow) textLevelShadow!.Text = text;
    }

    private void SetExperience(string text)
    {
        if (textExperience) textExperience!.Text = text;
        if (textExperienceShadow) textExperienceShadow!.Text = text;
    }

    private IEnumerator SlideX(float toX, float seconds)
    {
        if (GetComponent<RectTransform>() is not { } rect) yield break;
        var from = rect.AnchoredPosition.X;
        var t = 0f;
        while (t < seconds)
        {
            yield return null;
            t += Time.DeltaTime;
            var e = F_Animation.tweenEaseInOut.Evaluate(Math.Clamp(t / seconds, 0f, 1f));
            rect.AnchoredPosition = rect.AnchoredPosition with { X = from + (toX - from) * e };
        }
    }
}
