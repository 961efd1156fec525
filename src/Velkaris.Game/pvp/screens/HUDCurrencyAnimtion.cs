using System.Globalization;
using Velkaris.Game.Player;
using Velkaris.Game.Pvp.Wagers;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Store.Purchases;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>
/// A wallet counter of the PVP screens: it follows one currency and, at every wallet change, counts its shown amount
/// to the wallet's in <see cref="AnimationTime"/> seconds of real time.
/// </summary>
public class HUDCurrencyAnimtion : Behaviour
{
    public PriceIconInfo? PremiumCurrecy;
    public float AnimationTime = 0.1f;
    public int lastPremium;
    public int newPremium;
    public Currency? curCost;

    /// <summary>How the shown text is read back: an integer with thousands separators.</summary>
    public NumberStyles styles = NumberStyles.Integer | NumberStyles.AllowThousands;

    /// <summary>
    /// What of the wallet a later screen shows being paid: the counter counts to the wallet less this, so that the
    /// next screen's count can go on from where this one stopped.
    /// </summary>
    public int m_heldBack;

    private float _tweenStart = -1;
    private int _tweenFrom;
    private Action? _onWallet;

    /// <summary>An amount as the counter writes it: "0" below 1, else grouped by thousands.</summary>
    public static string Format(int amount) => CounterText.Amount(amount);

    /// <summary>
    /// A match cost as the PVP screens write it: the plain amount, behind the currency's inline icon, since the built
    /// screens have no icon of their own beside the label and a bare number would name no currency.
    /// </summary>
    public static string Cost(CurrencyManagerScript.CurrencyType currency, int amount) =>
        "<sprite=" + GameDataUtility.GetIndex(currency).ToString(CultureInfo.InvariantCulture) + "> " + amount.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        _onWallet = UpdateCurrency;
        MessageManagerScript.OnCurrencyAdjust += _onWallet;
    }

    protected override void OnDestroy()
    {
        if (_onWallet is not null) MessageManagerScript.OnCurrencyAdjust -= _onWallet;
    }

    public void OnInitialized(PurchaseCost? cost, List<GameDataUtility.CurrecyType> sprites)
    {
        if (cost?.GetCurrencyList is not { Count: > 0 } list || list[0] is not { } first) return;
        curCost = first;
        Show(PersistentDataManager.GetCurrencyOwned(first.CType), first, sprites);
    }

    public void OnInitializedPvpReward(PurchaseCost? cost, List<GameDataUtility.CurrecyType> sprites)
    {
        if (cost?.GetCurrencyList is not { Count: > 0 } list || list[0] is not { } first) return;
        curCost = first;
        Show(first.getValue, first, sprites);
    }

    private void Show(int amount, Currency currency, List<GameDataUtility.CurrecyType> sprites)
    {
        newPremium = amount;
        lastPremium = amount;
        _tweenStart = -1;
        if (PremiumCurrecy is null) return;
        PremiumCurrecy.SetCurrencyPrice(new Currency(currency.CType, Math.Max(0, amount)), sprites, false);
        PremiumCurrecy.CurrencyText = Format(amount);
    }

    public void UpdateCurrency()
    {
        if (curCost is null || PremiumCurrecy is null) return;
        newPremium = PersistentDataManager.GetCurrencyOwned(curCost.CType) - m_heldBack;
        lastPremium = int.TryParse(PremiumCurrecy.CurrencyText, styles, CultureInfo.InvariantCulture, out var shown) ? shown : 0;
        if (lastPremium == newPremium) return;
        _tweenFrom = lastPremium;
        _tweenStart = Time.UnscaledTime;
    }

    public void PlayCurrencyAnin() => UpdateCurrency();

    public Transform? GetCoinTrans => PremiumCurrecy?.currencyIcon?.Transform;

    protected override void Update()
    {
        if (_tweenStart < 0 || PremiumCurrecy is null) return;
        var t = AnimationTime <= 0 ? 1 : Math.Clamp((Time.UnscaledTime - _tweenStart) / AnimationTime, 0, 1);
        lastPremium = (int)(_tweenFrom + (newPremium - _tweenFrom) * t);
        PremiumCurrecy.CurrencyText = Format(lastPremium);
        if (t >= 1) _tweenStart = -1;
    }
}
