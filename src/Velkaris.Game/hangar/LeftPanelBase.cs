using System.Globalization;
using Velkaris.Game.Static_Data.Localization;

namespace Velkaris.Game.Hangar;

/// <summary>The base of the drone and weapon left panels: the stat rows and the hooks of the stat refresh.</summary>
public class LeftPanelBase : CanvasBase
{
    public List<RodezWeaponStatsContainer> statContainers = [];
    public GameObject? UpgradeAllBtnObject;
    public Button? UpgradeAllBtn;

    /// <summary>Unused by these panels: the full-upgrade popup shows its own discount, percentage and top level.</summary>
    public GameObject? FullUpgradeDiscountObject;
    public RichText? upgradePercentageText, itemMaxLevel;

    public virtual void HideCurrencyOptions() { }

    public virtual void CheckStatLevels() { }

    protected virtual void UpdateStatBars() { }

    protected virtual void ShowNextLevelStats() { }

    public virtual void SetStatToUpgrade(int row) { }

    public virtual void ResetPriceDataUpgrade() { }

    /// <summary>The next level's preview of a row's stat (the row picks nothing on these panels).</summary>
    public void ShowCurrencyOptions(int row)
    {
        SetStatToUpgrade(row);
        ShowNextLevelStats();
    }

    /// <summary>Does nothing: the prices follow the shown item.</summary>
    public void UpdatePrices() { }

    /// <summary>(current − previous) / previous × 100, or 100 from 0.</summary>
    public static float getRelativeUpgradePercentage(float previous, float current) => previous == 0 ? 100 : (current - previous) / previous * 100;

    /// <summary>
    /// The next level's change of a stat as the player reads it: the relative change of the shown values, rounded away
    /// from zero ("+50%" for damage 20 to 30, "+3%" for 75 to 77 rounds a second). The bars' steps are no measure of it:
    /// from 25 to 50 they read "+100%" for a gain of a half.
    /// </summary>
    public static string GainText(float now, float next)
    {
        var change = getRelativeUpgradePercentage(now, next);
        var whole = (int)MathF.Ceiling(MathF.Abs(change) - 1e-4f);
        return (change < 0 ? "-" : "+") + whole.ToString(CultureInfo.InvariantCulture) + "%";
    }

    protected static string Translate(string key) => LocalizationPlatform.GetTranslatedText(key);

    protected static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);

    protected static string Format(string key, params object[] args)
    {
        var text = Translate(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            return text;
        }
    }
}
