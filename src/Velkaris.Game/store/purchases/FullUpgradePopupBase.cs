using System.Globalization;
using System.Numerics;
using Velkaris.Game.Boot;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Framework;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Store.Purchases;

/// <summary>
/// The shared part of the drone and weapon full-upgrade popups: the price of every remaining level at once (gold
/// plus the cash turned into gold at the player's level, in the configured currency, less the item's discount), and
/// the purchase on the buy button's price, which on success upgrades the item, redraws the bars and closes the popup
/// 1.5 s later, and on a refused payment offers the store for the missing currency.
/// </summary>
public abstract class FullUpgradePopupBase : F_Panel
{
    public const float CloseDelaySeconds = 1.5f;
    public static readonly Color Gained = new(0, 1, 0, 1);

    public List<FullUpgradeStatRow> statContainers = [];
    public RichText? infoText;
    public int upgradeCost;
    public Button? _buyBtn;
    public Sprite? disableBtnSprite;
    public Image? buyBtnSprite;

    /// <summary>The full size of a row's bar and of its frame, taken from the first row when the popup is created.</summary>
    protected abstract Vector2 BarMax { get; set; }

    protected abstract Vector2 BarFrameMax { get; set; }

    /// <summary>Adds this popup's own stat row to a row object of its template.</summary>
    public abstract FullUpgradeStatRow AddStatRow(GameObject holder);

    protected abstract float Discount { get; }

    protected abstract PurchaseCost? FullCost { get; }

    /// <summary>Sets the selected item to its full upgrade (saved with the player data).</summary>
    protected abstract void Upgrade();

    /// <summary>Tells the hub the selected item was fully upgraded.</summary>
    protected abstract void RaiseUpgraded();

    public abstract void UpdateStatBars();

    public abstract void ShowMaxevelStats();

    protected override void Awake()
    {
        base.Awake();
        if (statContainers.Count == 0) return;
        BarMax = statContainers[0].bar?.RectTransform.SizeDelta ?? Vector2.Zero;
        BarFrameMax = statContainers[0].barFrame?.RectTransform.SizeDelta ?? Vector2.Zero;
    }

    protected override void Start()
    {
        _buyBtn?.OnClick.AddListener(() => TryPurchase(_buyBtn.GameObject));
        if (infoText)
            infoText!.Text = string.Format(CultureInfo.InvariantCulture, LocalizationPlatform.GetTranslatedText("label_upgradeInfo"), Discount);
        UpdateStatBars();
        ShowMaxevelStats();
        CalculateFullUpgradeCost();
    }

    /// <summary>The cash worth of one gold at a player level: the table's entry, the last one past its end, the last positive one for a 0.</summary>
    public static int GoldRate(int[]? table, int level)
    {
        if (table is not { Length: > 0 }) return 0;
        var i = Math.Clamp(level, 0, table.Length - 1);
        if (table[i] > 0) return table[i];
        for (var j = table.Length - 1; j >= 0; j--)
            if (table[j] > 0) return table[j];
        return 0;
    }

    /// <summary>The full-upgrade price in a currency, or none for a currency other than gold or battle tokens.</summary>
    public static int? Price(PurchaseCost? cost, CurrencyType currency, int rate, int goldToBattleTokens, float discount)
    {
        var gold = 0;
        var cash = 0;
        foreach (var entry in cost?.GetCurrencyList ?? [])
        {
            if (entry.CType == CurrencyType.Premium) gold = entry.getValue;
            else if (entry.CType == CurrencyType.Standard) cash = entry.getValue;
        }
        if (cash > 0 && rate > 0) gold += (int)Math.Ceiling(cash / (double)rate);
        double price;
        if (currency == CurrencyType.Premium) price = gold;
        else if (currency == CurrencyType.BattleTokens) price = gold >= 1 ? (double)gold * goldToBattleTokens : 0;
        else return null;
        price -= price * discount / 100.0;
        return (int)price;
    }

    public void CalculateFullUpgradeCost()
    {
        var vars = QVGameVariable.Instance;
        var currency = vars.FullUpgrade_CurrencyType;
        var price = Price(FullCost, currency, GoldRate(vars.LevelWiseGoldToCashMapping, PersistentDataManager.GetPlayerLevel()), vars.Gold_to_BT, Discount);
        if (price is not { } amount)
        {
            SetCurrency(new PurchaseCost());
            return;
        }
        upgradeCost = amount;
        SetCurrency(new PurchaseCost(currency, upgradeCost));
    }

    public void TryPurchase(GameObject? button)
    {
        if (button?.GetComponentInChildren<PriceIconInfo>(true)?.GetCurrency is not { } currency) return;
        if (PersistentDataManager.TryPurchase(currency.CType, upgradeCost, "FULL_Upgrade", "FULL_Upgrade_Sink", 1))
        {
            Upgrade();
            ScreenFramework.Current.Services.PlayAudioClip(MenuAudioClipTypes.Upgrade, 0.3f);
            if (buyBtnSprite) buyBtnSprite!.Sprite = disableBtnSprite;
            if (_buyBtn) _buyBtn!.Interactable = false;
            UpdateStatBars();
            RaiseUpgraded();
            Invoke(nameof(DelayedClosePanel), CloseDelaySeconds);
            return;
        }
        DelayedClosePanel();
        D_Panel_UpgradePopUp.CreateGoToStore((int)currency.CType, upgradeCost, null, null);
    }

    public void DelayedClosePanel() => CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);

    public override void ExitPanel(string[]? parameters)
    {
        base.ExitPanel(parameters);
        DelayedClosePanel();
    }

    public override void OnClose() => DelayedClosePanel();

    /// <summary>(current − previous) / previous × 100, or 100 from 0.</summary>
    public static float getRelativeUpgradePercentage(float previous, float current) => previous == 0 ? 100 : (current - previous) / previous * 100;

    protected void SetBars(FullUpgradeStatRow row, float percent)
    {
        var size = new Vector2(BarMax.X * percent / 100f, BarMax.Y);
        if (row.bar) row.bar!.RectTransform.SizeDelta = size;
        if (row.barNext) row.barNext!.RectTransform.SizeDelta = size;
    }

    protected void SetMaxBars(FullUpgradeStatRow row, float current, float max)
    {
        row.improvementValue?.GameObject.SetActive(true);
        if (row.barNext) row.barNext!.RectTransform.SizeDelta = new Vector2(BarMax.X * max / 100f, BarMax.Y);
        if (max - current < 5 && row.bar)
        {
            var rect = row.bar!.RectTransform;
            rect.SizeDelta = new Vector2(Math.Max(0, rect.SizeDelta.X - (max - current) * BarMax.X / 100f), rect.SizeDelta.Y);
        }
    }
}

/// <summary>A full-upgrade popup whose stat rows are <typeparamref name="TRow"/>, which holds the popup's bar sizes.</summary>
public abstract class FullUpgradePopupBase<TRow> : FullUpgradePopupBase where TRow : FullUpgradeSizedRow<TRow>, new()
{
    protected override Vector2 BarMax { get => FullUpgradeSizedRow<TRow>.barMax; set => FullUpgradeSizedRow<TRow>.barMax = value; }

    protected override Vector2 BarFrameMax { get => FullUpgradeSizedRow<TRow>.barFrameMax; set => FullUpgradeSizedRow<TRow>.barFrameMax = value; }

    public override FullUpgradeStatRow AddStatRow(GameObject holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        return holder.AddComponent<TRow>();
    }
}
