using System.Globalization;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Menus.Rewards;

/// <summary>
/// The bonus gift by video: on configured visit numbers of the calling panel, and within a cap of gifts per 25-day
/// window when the cap is on, offers a currency amount for watching a rewarded video.
/// </summary>
public class HangerVideoRewardData
{
    public const string AddCountKey = "HangerAddCount";
    public const string RewardDayKey = "HangerRewardDay";
    public const string Placement = "Bonus_gift";
    public const string WatchLocation = "BONUS_GIFT";
    public const int WindowDays = 25;

    public int levelUnlock;
    public List<int> RewardQty = [];
    public List<string> currencyType = [];
    public List<int> HangerCnt = [];
    public bool isAddRewardActive;
    public int hangerIndex;
    public int HangerRewardAddCount;
    public double RewardDayTime;
    public string _pString = AddCountKey;
    public string _pDayCap = RewardDayKey;

    public HangerVideoRewardData()
    {
        if (CapOn && EngineRuntime.Current is not null) CheckPrefData();
    }

    private static bool CapOn => QVGameVariable.Instance.HangerRewardInDay;

    /// <summary>Reads the counter and the window start, writing fresh ones when they are missing.</summary>
    public void CheckPrefData()
    {
        if (PlayerPrefs.HasKey(_pString)) HangerRewardAddCount = PlayerPrefs.GetInt(_pString);
        else
        {
            HangerRewardAddCount = 0;
            PlayerPrefs.SetInt(_pString, 0);
        }
        if (PlayerPrefs.HasKey(_pDayCap))
        {
            RewardDayTime = double.TryParse(PlayerPrefs.GetString(_pDayCap), NumberStyles.Float, CultureInfo.InvariantCulture, out var start) ? start : 0;
        }
        else
        {
            RewardDayTime = ServerTime.GetRealTime;
            PlayerPrefs.SetString(_pDayCap, RewardDayTime.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Reads the table "level;amounts;currencies;visit numbers" (lists split at ':', numbers that do not parse are 0).
    /// The gift is offered only when all four parts are there and the three lists have the same length.
    /// </summary>
    public void SetQvGameValue(string val)
    {
        var groups = (val ?? "").Split(';');
        if (groups.Length < 4)
        {
            isAddRewardActive = false;
            return;
        }
        levelUnlock = Utility.ParseStrToInt(groups[0].Trim(), 0);
        RewardQty = [.. groups[1].Split(':').Select(static s => Utility.ParseStrToInt(s, 0))];
        currencyType = [.. groups[2].Split(':').Select(static s => s.ToLowerInvariant())];
        HangerCnt = [.. groups[3].Split(':').Select(static s => Utility.ParseStrToInt(s, 0))];
        isAddRewardActive = RewardQty.Count == currencyType.Count && currencyType.Count == HangerCnt.Count;
    }

    /// <summary>The currency a gift name means, by the words it contains; <see cref="CurrencyManagerScript.CurrencyType.Max"/> for none.</summary>
    public static CurrencyManagerScript.CurrencyType CurrencyOf(string? name)
    {
        var n = name ?? "";
        if (n.Contains("cash", StringComparison.Ordinal)) return CurrencyManagerScript.CurrencyType.Standard;
        if (n.Contains("gold", StringComparison.Ordinal)) return CurrencyManagerScript.CurrencyType.Premium;
        if (n.Contains("battle", StringComparison.Ordinal)) return CurrencyManagerScript.CurrencyType.BattleTokens;
        if (n.Contains("ticket", StringComparison.Ordinal)) return CurrencyManagerScript.CurrencyType.Tickets;
        if (n.Contains("necros", StringComparison.Ordinal)) return CurrencyManagerScript.CurrencyType.Necros;
        return CurrencyManagerScript.CurrencyType.Max;
    }

    /// <summary>Starts a new window, with the counter at 0, once 25 whole days have passed since the last one began.</summary>
    public void CheckDay()
    {
        var now = ServerTime.GetRealTime;
        var days = (long)(now - RewardDayTime) / 86400;
        if (days < WindowDays) return;
        RewardDayTime = now;
        PlayerPrefs.SetString(_pDayCap, now.ToString(CultureInfo.InvariantCulture));
        HangerRewardAddCount = 0;
        PlayerPrefs.SetInt(_pString, 0);
    }

    public void SaveLoadHangerCountPref(bool reset)
    {
        HangerRewardAddCount = reset ? 0 : HangerRewardAddCount + 1;
        PlayerPrefs.SetInt(_pString, HangerRewardAddCount);
        PlayerPrefs.Save();
    }

    /// <summary>One visit of <paramref name="panel"/>: offers the gift when this visit number has one and nothing holds it back.</summary>
    public void CheckAddReward(F_Panel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var cap = CapOn;
        if (cap)
        {
            CheckDay();
            if (HangerRewardAddCount >= QVGameVariable.Instance.HangerRewardCount) return;
        }
        if (!isAddRewardActive || PersistentDataManager.GetPlayerLevel() < levelUnlock) return;
        var entry = HangerCnt.IndexOf(hangerIndex);
        if (HangerCnt.Count == 0 || entry < 0)
        {
            hangerIndex++;
            return;
        }
        if (Utility.CheckInternetConnectionWithOutHittingURL())
        {
            var currency = CurrencyOf(currencyType[entry]);
            panel.CallFunction(PanelFunctions.ActivatePopUp, ["LoadingOverlay_UGUI"]);
            if (panel.ISVideoAddAvailable(Placement, currency, WatchLocation, false))
            {
                D_Panel_BonusGift.SetPopUpInformation(RewardQty[entry], currency);
                panel.CallFunction(PanelFunctions.ActivatePopUp, [D_Panel_BonusGift.TemplateName]);
                if (cap)
                {
                    HangerRewardAddCount++;
                    PlayerPrefs.SetInt(_pString, HangerRewardAddCount);
                }
            }
        }
        hangerIndex++;
    }
}
