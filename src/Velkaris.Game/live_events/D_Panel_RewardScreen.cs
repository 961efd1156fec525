using System.Globalization;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Store;
using Velkaris.Game.Ui.Framework;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Op = Velkaris.Game.Live_Events.RwdCondition.eOperator;

namespace Velkaris.Game.Live_Events;

/// <summary>The popup "Event_Popup_RewardScreen": one row per rank reward rule of an event, with its items and the wording of its conditions.</summary>
public class D_Panel_RewardScreen : F_Panel
{
    public const string TemplateName = "Event_Popup_RewardScreen";

    public Func<Transform, RankReward>? RowTemplate;
    public ScrollRect? m_Scrollect;
    public RectTransform? Container;
    public Button? m_ExitButton;
    public RichText? m_RewardTitle;
    public List<GameObject> _RewardItmList = [];

    public static D_Panel_RewardScreen? Open(EventData e, bool isGlobalEvent)
    {
        var popup = F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([TemplateName])?.GetComponent<D_Panel_RewardScreen>();
        popup?.Initialized(e, isGlobalEvent);
        return popup;
    }

    protected override void Awake()
    {
        base.Awake();
        m_ExitButton?.OnClick.AddListener(() => ExitPanel(null));
    }

    protected override void Start()
    {
        base.Start();
        Invoke(nameof(SetScroll), 0.1f);
    }

    public void SetScroll()
    {
        if (m_Scrollect) m_Scrollect!.Enabled = _RewardItmList.Count >= 4;
    }

    public void Initialized(EventData e, bool isGlobalEvent)
    {
        if (m_RewardTitle) m_RewardTitle!.Text = LocalizationPlatform.GetTranslatedText(isGlobalEvent ? "Global_reward_Title" : "Event_Reward_Title");
        Clear();
        RwdData? previous = null;
        foreach (var rule in e.rankRewards ?? [])
        {
            if (RowTemplate is null || Container is null) break;
            var prevLimit = previous is not null && previous.IsTopPercent == rule.IsTopPercent ? (int)previous.limit : 0;
            var row = RowTemplate(Container.Transform);
            row.Initialized(rule, prevLimit);
            _RewardItmList.Add(row.GameObject);
            previous = rule;
        }
        SetScroll();
    }

    private void Clear()
    {
        foreach (var row in _RewardItmList)
            if (row) EngineObject.Destroy(row);
        _RewardItmList.Clear();
    }

    public override void ExitPanel(string[]? parameters)
    {
        OnClose();
        base.ExitPanel(parameters);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Clear();
    }
}

/// <summary>One reward rule: its items and the wording of its rank, top-percentage or score conditions.</summary>
public class RankReward : Behaviour
{
    public Func<Transform, LeRewardItem>? ItemTemplate;
    public ScrollRect? m_Scrollect;
    public RectTransform? Container;
    public RichText? m_RankValue, m_ScoreValue;
    public List<GameObject> RewardItemsList = [];

    private static string T(string key) => LocalizationPlatform.GetTranslatedText(key);

    protected override void Start() => Invoke(nameof(SetScroll), 0.1f);

    public void SetScroll()
    {
        if (m_Scrollect) m_Scrollect!.Enabled = RewardItemsList.Count >= 5;
    }

    public void Initialized(RwdData rule, int prevLimit)
    {
        ArgumentNullException.ThrowIfNull(rule);
        foreach (var old in RewardItemsList)
            if (old) EngineObject.Destroy(old);
        RewardItemsList.Clear();
        foreach (var reward in rule.rewards ?? [])
        {
            if (ItemTemplate is null || Container is null) break;
            var item = ItemTemplate(Container.Transform);
            item.SetReward(reward);
            RewardItemsList.Add(item.GameObject);
        }
        m_RankValue?.GameObject.SetActive(false);
        m_ScoreValue?.GameObject.SetActive(false);
        foreach (var c in rule.conditions ?? [])
        {
            if (c.IsTopPercent) Show(m_RankValue, PercentText(c, prevLimit));
            else if (c.IsTopRanking) Show(m_RankValue, RankText(c));
            else if (c.IsScoreRanking) Show(m_ScoreValue, ScoreText(c));
        }
        SetScroll();
    }

    private static void Show(RichText? label, string? text)
    {
        if (!label) return;
        label!.GameObject.SetActive(true);
        if (text is not null) label.Text = text;
    }

    private static string N(double v) => v.ToString(CultureInfo.InvariantCulture);

    public static string PercentText(RwdCondition c, int prevLimit) => c.operation switch
    {
        Op.range => string.Format(CultureInfo.InvariantCulture, T("k_POP_REWARDS_RANK_TOP_LIMIT"), N(c.limit_min), N(c.limit_max)),
        Op.gt => T("Label_greaterThan") + " " + N(c.limit) + "%",
        _ when prevLimit != 0 => string.Format(CultureInfo.InvariantCulture, T("k_POP_REWARDS_RANK_TOP_LIMIT"), prevLimit, N(c.limit)),
        _ => string.Format(CultureInfo.InvariantCulture, T("k_POP_REWARDS_RANK_TOP"), N(c.limit)),
    };

    public static string? RankText(RwdCondition c)
    {
        var r = T("Label_Rank");
        return c.operation switch
        {
            Op.range => r + " " + N(c.limit_min) + " - " + N(c.limit_max),
            Op.gt => T("Label_greaterThan") + " " + r + " " + N(c.limit),
            Op.gte => r + " - " + N(c.limit) + "  &  " + T("Label_Above"),
            Op.lt => T("Label_lessThan") + " " + r + " " + N(c.limit),
            Op.lte => r + " " + N(c.limit) + "  & " + T("Label_Less"),
            Op.equ => r + " " + N(c.limit),
            _ => null,
        };
    }

    public static string ScoreText(RwdCondition c) => c.operation switch
    {
        Op.range => ScoreVal(c.limit_min) + " - " + ScoreVal(c.limit_max),
        Op.gt => T("Label_greaterThan") + " " + ScoreVal(c.limit),
        Op.gte => ScoreVal(c.limit) + "  &  " + T("Label_Above"),
        Op.lt => T("Label_lessThan") + " " + ScoreVal(c.limit),
        Op.lte => ScoreVal(c.limit) + " &  " + T("Label_Less"),
        Op.equ => ScoreVal(c.limit),
        _ => N(c.limit),
    };

    /// <summary>A score in short form: lakhs above 100000 ("2L "), thousands above 1000 ("15K "), else the number.</summary>
    public static string ScoreVal(double value)
    {
        var v = (long)value;
        if (v > 100000) return (v / 100000).ToString(CultureInfo.InvariantCulture) + "L ";
        if (v > 1000) return (v / 1000).ToString(CultureInfo.InvariantCulture) + "K ";
        return v.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>One reward item: icon, upgrade badge and quantity.</summary>
public class LeRewardItem : Behaviour
{
    public Image? m_UpgradeLavel;
    public Image? m_ImageTexture;
    public RichText? m_Value;
    public List<(UpgradeType Type, Color Color)> UpgradeList = [];
    public UpgradeType Badge = UpgradeType.None;

    public void SetReward(RewardItem? item)
    {
        m_UpgradeLavel?.GameObject.SetActive(false);
        Badge = UpgradeType.None;
        if (item is null) return;
        string? icon = null;
        var value = "";
        switch (item._type)
        {
            case ContentItemType.Zorov when item is RodezRewadItem drone:
                var record = StaticDataFinder.GetRodez(drone._RodezName.ToString());
                icon = "DronesIcon/" + record?.RodezTextureName + "_icon";
                value = "X 1";
                ShowBadge(BadgeFor(drone.UpgradeLevel, record?.MaxUpgrade ?? 0));
                break;
            case ContentItemType.Weapon when item is WeaponRewardItem weapon:
                icon = "WeaponIcon/" + StaticDataFinder.GetWeapon(weapon._WeaponName.ToString())?.weaponTextureName + "_icon";
                value = "X 1";
                ShowBadge(UpgradeType.BASIC);
                break;
            case ContentItemType.Gift when item is GiftRewardItem gift:
                icon = "GiftIcon/" + StaticDataFinder.GetGift(gift._GiftName.ToString())?.pk;
                value = "X " + item._quantity.ToString(CultureInfo.InvariantCulture);
                break;
            case ContentItemType.CurrencyStandard or ContentItemType.CurrencyPremium or ContentItemType.BattleTokens or ContentItemType.Tickets or ContentItemType.Necros:
                icon = (item as CurrencyRewardItem)?._currencyType switch
                {
                    CurrencyType.Premium => "GiftIcon/gold_icon",
                    CurrencyType.BattleTokens => "GiftIcon/Battel_icon",
                    CurrencyType.Tickets => "GiftIcon/Ticket_icon",
                    CurrencyType.Necros => "GiftIcon/Necros_icon",
                    _ => "GiftIcon/cash_icon",
                };
                value = "X " + item._quantity.ToString(CultureInfo.InvariantCulture);
                break;
        }
        if (icon is not null && m_ImageTexture && UiAssets.Current.HasSprite(icon)) m_ImageTexture!.Sprite = UiAssets.Current.LoadSprite(icon);
        if (m_Value) m_Value!.Text = value;
    }

    /// <summary>The badge of a drone reward: none for a drone without upgrades, full at the top, basic below half, mid between.</summary>
    public static UpgradeType BadgeFor(int level, int maxUpgrade)
    {
        if (maxUpgrade <= 1) return UpgradeType.None;
        if (level >= maxUpgrade) return UpgradeType.FULL;
        return level < maxUpgrade / 2 ? UpgradeType.BASIC : UpgradeType.MID;
    }

    private void ShowBadge(UpgradeType type)
    {
        m_UpgradeLavel?.GameObject.SetActive(true);
        if (type == UpgradeType.None) return;
        Badge = type;
        if (m_UpgradeLavel && UpgradeList.Find(u => u.Type == type) is { } entry && entry.Type == type) m_UpgradeLavel!.Color = entry.Color;
    }
}
