using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Static_Data.Gifts;

namespace Velkaris.Game.Player;

/// <summary>
/// The currencies a mission earns, tallied per type while it runs (the wallet itself is the player record's
/// currency list). At the mission's end the tallies become the kill bonuses the results screen pays, with the cash
/// booster's multiplier. The component sits on the mission scene's object tagged "CurrencyManager".
/// </summary>
[HeldState]
public class CurrencyManagerScript : Behaviour
{
    /// <summary>The game's currencies; <c>Max</c> also answers "no currency".</summary>
    public enum CurrencyType
    {
        None = -1,
        Standard = 0,
        Premium = 1,
        BattleTokens = 2,
        Tickets = 3,
        Energy = 4,
        Necros = 5,
        XP = 6,
        Boost = 19,
        Max = 20,
    }

    /// <summary>The currency's name as the wallet files it (its enum name), without boxing the value.</summary>
    public static string NameOf(CurrencyType type) => type switch
    {
        CurrencyType.None => nameof(CurrencyType.None),
        CurrencyType.Standard => nameof(CurrencyType.Standard),
        CurrencyType.Premium => nameof(CurrencyType.Premium),
        CurrencyType.BattleTokens => nameof(CurrencyType.BattleTokens),
        CurrencyType.Tickets => nameof(CurrencyType.Tickets),
        CurrencyType.Energy => nameof(CurrencyType.Energy),
        CurrencyType.Necros => nameof(CurrencyType.Necros),
        CurrencyType.XP => nameof(CurrencyType.XP),
        CurrencyType.Boost => nameof(CurrencyType.Boost),
        CurrencyType.Max => nameof(CurrencyType.Max),
        _ => type.ToString(),
    };

    public const string TagName = "CurrencyManager";
    public const string PLAYER_PREF_KILL_BONUS_STANDARD = "KillBonusStandard";
    public const string PLAYER_PREF_KILL_BONUS_PREMIUM = "KillBonusPremium";
    public const string PLAYER_PREF_KILL_BONUS_NECROS = "KillBonusNecros";

    private static int s_currencyMultiplier { get => s_perGame.Value.s_currencyMultiplier; set => s_perGame.Value.s_currencyMultiplier = value; }
    private static CurrencyManagerScript? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    /// <summary>One entry per tallied type; a type without an entry tallies 0 and ignores additions.</summary>
    public List<CurrencyInfo> m_CurrencyList =
    [
        new() { cType = CurrencyType.Standard },
        new() { cType = CurrencyType.Premium },
        new() { cType = CurrencyType.Necros },
    ];

    /// <summary>The kill-bonus multiplier decided at the last mission end (1 without a cash booster).</summary>
    public static int currencyMultiplier
    {
        get => s_currencyMultiplier;
        set => s_currencyMultiplier = value;
    }

    /// <summary>The tally component of the mission scene, or none outside a mission.</summary>
    public static CurrencyManagerScript? Instance
    {
        get
        {
            if (s_instance is not null && s_instance) return s_instance;
            s_instance = EngineRuntime.Current is null ? null : GameObject.FindWithTag(TagName)?.GetComponent<CurrencyManagerScript>();
            return s_instance;
        }
    }

    public static void AdjustCurrency(CurrencyType type, int amount)
    {
        if (Instance?.m_CurrencyList.Find(c => c.cType == type) is { } entry) entry.m_Amount = Saturating(entry.m_Amount + (long)amount);
    }

    public static int GetCurrency(CurrencyType type) => Instance?.m_CurrencyList.Find(c => c.cType == type)?.m_Amount ?? 0;

    public static int GetStandardCurrency() => GetCurrency(CurrencyType.Standard);

    public static int GetPremiumCurrency() => GetCurrency(CurrencyType.Premium);

    public static int GetNecrosCurrency() => GetCurrency(CurrencyType.Necros);

    public static CurrencyType GetCurrencyType(int value) =>
        Enum.IsDefined(typeof(CurrencyType), value) ? (CurrencyType)value : CurrencyType.Max;

    public static Color GetCurrencyColor(CurrencyType type)
    {
        var html = type switch
        {
            CurrencyType.Standard => "#FF3F0FFF",
            CurrencyType.Premium => "#FBD720FF",
            CurrencyType.BattleTokens => "#007CB7FF",
            CurrencyType.Tickets or CurrencyType.Necros => "#D12829FF",
            _ => null,
        };
        return html is not null && Color.TryParseHtml(html, out var color) ? color : new Color(1, 1, 1, 1);
    }

    protected override void Awake()
    {
        s_instance = this;
        MessageManagerScript.MissionEndEventList += OnMissionEnd;
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.MissionEndEventList -= OnMissionEnd;
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    /// <summary>Decides the multiplier and writes the unmultiplied tallies as the kill bonuses.</summary>
    public void OnMissionEnd(MissionManagerScript.MissionState state)
    {
        if (state is MissionManagerScript.MissionState.Invalid or MissionManagerScript.MissionState.InProgress) return;
        currencyMultiplier = 1;
        if (PersistentDataManager.IsBoosterEquiped(GiftStaticData.GiftType.CashBooster)
            && PersistentDataManager.UseGift(nameof(GiftStaticData.GiftType.CashBooster), true))
        {
            var amount = StaticDataFinder.GetGift(nameof(GiftStaticData.GiftType.CashBooster))?.amount ?? 0;
            currencyMultiplier = amount + 1;
            Foundation.Logging.Debug.Log("Cash booster! " + currencyMultiplier + " " + amount);
        }
        // Not flushed here: the end sequence's final step saves the store with the other result keys.
        PlayerPrefs.SetInt(PLAYER_PREF_KILL_BONUS_STANDARD, GetCurrency(CurrencyType.Standard));
        PlayerPrefs.SetInt(PLAYER_PREF_KILL_BONUS_PREMIUM, GetCurrency(CurrencyType.Premium));
        PlayerPrefs.SetInt(PLAYER_PREF_KILL_BONUS_NECROS, GetCurrency(CurrencyType.Necros));
    }

    private static int Saturating(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public int s_currencyMultiplier = 1;
        public CurrencyManagerScript? s_instance;
    }
}
