using System.Globalization;
using Velkaris.Game.Static_Data.Localization;

namespace Velkaris.Game.Menus.Options;

/// <summary>The amount lines the three social-login popups share: "Gold : 5,000" with the amount coloured.</summary>
public static class SocialRewardLabels
{
    public const string goldCashColor = " : <color=#DCFD01>{0}</color>";
    public const string DontShowKey = "DontShowFBIntroAgain";
    public const string TimesLoggedInKey = "TimesLoggedInForFB";

    /// <summary>The analytics social screen of these popups (On_Reward_Screen_Popup).</summary>
    public const string RewardScreen = "On_Reward_Screen_Popup";

    /// <summary>The amount grouped by three with commas; 0 gives an empty text on these popups.</summary>
    public static string Amount(int amount) => Amounts.GroupedOrEmpty(amount);

    public static string Line(string key, int amount) =>
        LocalizationPlatform.GetTranslatedText(key) + string.Format(CultureInfo.InvariantCulture, goldCashColor, Amount(amount));

    public static void Fill(RichText? gold, RichText? cash, int goldAmount, int cashAmount)
    {
        if (gold) gold!.Text = Line("Label_Gold", goldAmount);
        if (cash) cash!.Text = Line("Label_Cash", cashAmount);
    }

    /// <summary>Never invite again: written once, saved at once.</summary>
    public static void SetDontShow()
    {
        if (PlayerPrefs.HasKey(DontShowKey)) return;
        PlayerPrefs.SetInt(DontShowKey, 1);
        PlayerPrefs.Save();
    }

    /// <summary>What the first social login pays: gold (premium) and cash (standard).</summary>
    public const int GoldReward = 5;

    public const int CashReward = 10000;
}
