using System.Globalization;
using System.Text;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Analytics_Ads.Analytics;

/// <summary>
/// The mobile-analytics custom events: navigation taps, event-card actions, tutorial milestones, funnels, drone
/// repair and mission end. Each operation builds its parameter set (fixed names, fillers up to 10 and four player
/// badges); the sets go to no service in this build: the last one built is kept (<see cref="LastEventName"/>,
/// <see cref="LastParameters"/>) and, with the remote debug switch on, rendered to the log.
/// </summary>
[HeldState]
public sealed class RodezFireBaseEvent
{
    public const string ShowDailyRewardKey = "ShowDailyReward";
    public const string ClaimDailyRewardFirstTimeKey = "ClaimDailyRewardFirstTime";

    private static RodezFireBaseEvent? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    private RodezFireBaseEvent()
    {
    }

    public static RodezFireBaseEvent Instance => s_instance ??= new RodezFireBaseEvent();

    /// <summary>The navigation and event-card set, cleared and refilled by each of those calls.</summary>
    public Dictionary<string, string?> paramDic { get; } = new(StringComparer.Ordinal);

    /// <summary>The name of the last set built (the debug name, or the operation's name where it has none).</summary>
    public string? LastEventName { get; private set; }

    public IReadOnlyDictionary<string, string?>? LastParameters { get; private set; }

    /// <summary>The last debug rendering composed.</summary>
    public string? LastRendering { get; private set; }

    // Badges.

    public static string LevelBadge(int level) => level <= 3 ? "Early" : level <= 7 ? "Mid" : "Late";

    public static string GoldBadge(int premium) => premium <= 100 ? "Early" : premium <= 400 ? "Mid" : "Late";

    public static string CashBadge(int standard) => standard <= 1_000_000 ? "Early" : "Late";

    private static void AddBadges(Dictionary<string, string?> set)
    {
        set["Level_Badge"] = LevelBadge(PersistentDataManager.GetPlayerLevel());
        set["Gold_Badge"] = GoldBadge(PersistentDataManager.GetCurrencyOwned(nameof(CurrencyManagerScript.CurrencyType.Premium)));
        set["Cash_Badge"] = CashBadge(PersistentDataManager.GetCurrencyOwned(nameof(CurrencyManagerScript.CurrencyType.Standard)));
        set["Revenue_Badge"] = GameDataUtility.GetUserCategory();
    }

    /// <summary>Adds the four badges to <see cref="paramDic"/> in the order level, gold, cash, revenue.</summary>
    public void AddParam11To14() => AddBadges(paramDic);

    private static void AddFillers(Dictionary<string, string?> set, int from)
    {
        for (var k = from; k <= 10; k++) set.TryAdd("Param" + k.ToString(CultureInfo.InvariantCulture), "");
    }

    private static Dictionary<string, string?> NewSet() => new(StringComparer.Ordinal);

    // Navigation and event cards.

    public void HomeHUDPanelButonAction(string? action)
    {
        paramDic.Clear();
        paramDic["User_Action"] = action ?? "";
        AddFillers(paramDic, 2);
        AddParam11To14();
        Built("Navigation", paramDic, alwaysRender: true);
    }

    /// <summary>
    /// An event card's action: the card's name as the parameter name with the entry status as its value. A card
    /// named like a filler or a badge would lose its entry, so its parameter is the card name with "_Card" added.
    /// </summary>
    public void EventCardButtonAction(string? eventCardName, string? entryStatus)
    {
        paramDic.Clear();
        var card = string.IsNullOrEmpty(eventCardName) ? "Event_Card" : eventCardName;
        AddFillers(paramDic, 2);
        AddParam11To14();
        if (paramDic.ContainsKey(card)) card += "_Card";
        var set = NewSet();
        set[card] = entryStatus ?? "";
        foreach (var (key, value) in paramDic) set[key] = value;
        paramDic.Clear();
        foreach (var (key, value) in set) paramDic[key] = value;
        Built("Play_EventSec", paramDic, alwaysRender: true);
    }

    // Milestones.

    public void FTUE_EVENT(string? step) => Built("FTUE_EVENT", new Dictionary<string, string?>(StringComparer.Ordinal) { ["FTUE_Steps"] = step ?? "" }, alwaysRender: false);

    public void TriggerM2_SelctEnemyEvent(int index)
    {
        var step = index switch
        {
            1 => "54_M2_Infantry1_Tap",
            2 => "55_M2_Infantry2_Tap",
            3 => "56_M2_Infantry3_Tap",
            4 => "57_M2_Vehicle4_Tap",
            _ => null,
        };
        if (step is not null) FTUE_EVENT(step);
    }

    /// <summary>The first start of the daily reward popup, once per install.</summary>
    public void TriggerShowDilayRewardEvent() => Once(ShowDailyRewardKey, "84_Daily_Reward_Show");

    /// <summary>The first daily reward claimed, once per install.</summary>
    public void TriggerShowDilayRewardClaimFirstTimeEvent() => Once(ClaimDailyRewardFirstTimeKey, "85_Daily_Reward_Collect");

    private void Once(string key, string step)
    {
        if (PlayerPrefs.HasKey(key)) return;
        PlayerPrefs.SetInt(key, 1);
        FTUE_EVENT(step);
    }

    // Funnels, repair and mission end.

    public void Premium_FunnelEvent(string? clickAction)
    {
        var set = NewSet();
        set["user_click_action"] = clickAction ?? "";
        AddFillers(set, 2);
        AddBadges(set);
        Built(nameof(Premium_FunnelEvent), set, alwaysRender: false);
    }

    public void Full_Upgrade_FunnelEvent(string? clickAction, string? upgradeValue, string? weaponType, string? weaponName)
    {
        var set = NewSet();
        set["upgrade_value"] = upgradeValue ?? "";
        set["user_click_action"] = clickAction ?? "";
        set["Weapon_type"] = weaponType ?? "";
        set["Weapon_Name"] = weaponName ?? "";
        AddFillers(set, 5);
        AddBadges(set);
        Built(nameof(Full_Upgrade_FunnelEvent), set, alwaysRender: false);
    }

    public void RodezHealthRepair(string? currency, string? currencyValue, string? adsKey, string? weaponType, string? weaponName)
    {
        var set = NewSet();
        set["Currency_Value"] = currencyValue ?? "";
        set["Ads_Key"] = adsKey ?? "";
        set["Weapon_type"] = weaponType ?? "";
        set["Weapon_Name"] = weaponName ?? "";
        set["Currency"] = currency ?? "";
        AddFillers(set, 6);
        AddBadges(set);
        Built(nameof(RodezHealthRepair), set, alwaysRender: false);
    }

    /// <summary>A mission's end: a copy of the given set; the game mode is not put into it.</summary>
    public void MessionEnd(GameMode mode, IReadOnlyDictionary<string, string?> parameters)
    {
        _ = mode;
        ArgumentNullException.ThrowIfNull(parameters);
        Built(nameof(MessionEnd), new Dictionary<string, string?>(parameters, StringComparer.Ordinal), alwaysRender: false);
    }

    /// <summary>The debug rendering of a set: per entry "KEY : ", the name, "  ,  Value : ", the value and three spaces.</summary>
    public static string LogString(IEnumerable<KeyValuePair<string, string?>> set)
    {
        ArgumentNullException.ThrowIfNull(set);
        var text = new StringBuilder();
        foreach (var (key, value) in set) text.Append("KEY : ").Append(key).Append("  ,  Value : ").Append(value).Append("   ");
        return text.ToString();
    }

    private void Built(string name, Dictionary<string, string?> set, bool alwaysRender)
    {
        LastEventName = name;
        LastParameters = new Dictionary<string, string?>(set, StringComparer.Ordinal);
        if (!alwaysRender && !QVGameVariable.Instance.ISDebugLog) return;
        LastRendering = LogString(set);
        Debug.Log(name + ": " + LastRendering);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public RodezFireBaseEvent? s_instance;
    }
}
