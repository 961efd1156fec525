/*
 * Shows which required drone and weapons the player owns, totals the price of the missing ones and
 * buys them in the chosen currency. SetPopUpInformation puts the criteria in static state first;
 * Start then gathers and prices the items, fills the cells and schedules the first tick. Cells
 * report back through OnTweenComplete, and TweenComplet plays the next cell or, after the last,
 * starts the count-down to the discounted totals. A buy button stores CostPrice and leaves through
 * ExitPanel, which hands the currency number to OnPurcahesProduct. Derived popups change single
 * steps through the virtual methods.
 */
using System.Collections;
using System.Globalization;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Framework;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Menus.Event_Info;

/// <summary>
/// The live event's entry criteria popup "Event_Popup_Criteria": a tick or cross per required drone and weapon, the
/// standard and premium totals of the missing ones (discounted by the event, with a count-down to the discounted
/// totals after the last tick), and a button per currency that buys them all.
/// </summary>
[HeldState]
public class D_Panel_EventCriteriaPopup : F_Panel
{
    public const string TemplateName = "Event_Popup_Criteria";

    /// <summary>
    /// The static state sits in the object that s_perGame supplies, not in the panel instance, so
    /// it can be set before a panel exists.
    /// </summary>
    private static bool s_isSelfDestory { get => s_perGame.Value.s_isSelfDestory; set => s_perGame.Value.s_isSelfDestory = value; }
    private static EntryCriteria? s_eventData { get => s_perGame.Value.s_eventData; set => s_perGame.Value.s_eventData = value; }

    /// <summary>
    /// Forwards to the one static slot on the cell class. Assigning replaces the earlier callback,
    /// so a single listener is served at a time.
    /// </summary>
    public static Action? OnTweenComplete { get => EventCriteriaSpriteAnim.OnTweenComplete; set => EventCriteriaSpriteAnim.OnTweenComplete = value; }

    public static bool IsSelfDestory { get => s_isSelfDestory; set => s_isSelfDestory = value; }

    public static EntryCriteria? m_EventData { get => s_eventData; set => s_eventData = value; }

    public RichText? m_title;
    public RichText? m_premiumCurrency;
    public RichText? m_standardCurrency;
    public RichText? m_OldPremimyCurrency;
    public RichText? m_OldStandradCurrency;
    public Button? m_PremimumButton;
    public Button? m_StandradButton;
    public Button? m_CloseButton;
    public EventCriteriaSpriteAnim? RodezSprite;
    /// <summary>
    /// Cells are matched by index with weaponDataList after it is sorted.
    /// </summary>
    public EventCriteriaSpriteAnim[] WeaponSprite = [];

    public bool backInput = true;
    public bool _IsBackEnable;
    public RodezStaticData? RodezData;
    public List<WeaponStaticData> weaponDataList = [];
    public List<EventCriteriaSpriteAnim> SpriteAnimList = [];
    public Currency? CostPrice;
    /// <summary>
    /// {0} takes the sprite number and {1} the amount; SetCurrencies passes sprite 3 for the
    /// standard total and 2 for the premium one.
    /// </summary>
    public string currencyFormat = "<sprite={0}> {1}";
    /// <summary>
    /// Full totals of the items still missing. The count-down runs from these to the _Discounted
    /// pair below.
    /// </summary>
    public int _standradCurrency;
    public int _premiumCurrency;
    public int _DiscountedStandradCurrency;
    public int _DiscountedPremiumCurrency;
    /// <summary>
    /// Max means that no price has set the type yet; AddPrice replaces it once, and TryPurchase
    /// refuses it.
    /// </summary>
    public CurrencyType _standradType = CurrencyType.Max;
    public CurrencyType _premiumType = CurrencyType.Max;
    public int currentAnimIndex;
    public float animateCurrencyTime = 1f;

    /// <summary>
    /// Call this before the panel starts, because Start gathers the criteria once. It also turns
    /// self-destroy on, so ExitPanel will deactivate the popup.
    /// </summary>
    public static void SetPopUpInformation(EntryCriteria? _event)
    {
        s_eventData = _event;
        s_isSelfDestory = true;
    }

    /// <summary>The criteria this popup shows.</summary>
    protected virtual EntryCriteria? Criteria => s_eventData;

    /// <summary>The discount the purchases get and the totals show.</summary>
    protected virtual float Discount => Criteria?.CurrencyDiscount ?? 0;

    protected override void Start()
    {
        OnTweenComplete = TweenComplet;
        // Must be read before the switch-off below, since ExitPanel writes this saved value back.
        _IsBackEnable = BackButtonHandler.BackButtonEnabled;
        if (m_title) m_title!.Text = LocalizationPlatform.GetTranslatedText("Entry_Criteria_Label");
        if (backInput) BackButtonHandler.BackButtonEnabled = false;
        // Gather has to precede FillCells, which reads the drone and the weapon list it collects.
        Gather();
        FillCells();
        m_PremimumButton?.OnClick.AddListener(() => OnButtonClick(m_PremimumButton.GameObject));
        m_StandradButton?.OnClick.AddListener(() => OnButtonClick(m_StandradButton.GameObject));
        m_CloseButton?.OnClick.AddListener(() => ExitPanel([]));
        StartCoroutine(FirstTick());
        StartCoroutine(KeepLabelFitted());
    }

    /// <summary>
    /// Without criteria this returns at once: both totals stay 0 and the lists stay empty, so
    /// FillCells hides the cells.
    /// </summary>
    private void Gather()
    {
        if (Criteria is not { } criteria) return;
        GatherDrones(criteria);
        weaponDataList = [];
        if (WantsWeapons(criteria))
        {
            foreach (var type in criteria.Weapons ?? [])
            {
                // None entries and types without static data are dropped, so they get neither a
                // cell nor a price.
                if (type == TypeInfoScript.WeaponType.None || StaticDataFinder.GetWeapon(type.ToString()) is not { } weapon) continue;
                weaponDataList.Add(weapon);
                if (!PersistentDataManager.IsWeaponUnlocked(weapon.pk)) AddPrice(weapon.price);
            }
            // Puts owned weapons first. OrderBy is stable, so each group keeps the criteria's
            // order: missing A, owned B, missing C becomes B, A, C.
            weaponDataList = [.. weaponDataList.OrderBy(w => PersistentDataManager.IsWeaponUnlocked(w.pk) ? 0 : 1)];
        }
        if (_standradCurrency == -1) m_StandradButton?.GameObject.SetActive(false);
        if (_premiumCurrency == -1) m_PremimumButton?.GameObject.SetActive(false);
        if (m_OldPremimyCurrency) m_OldPremimyCurrency!.Text = _premiumCurrency.ToString(CultureInfo.InvariantCulture);
        if (m_OldStandradCurrency) m_OldStandradCurrency!.Text = _standradCurrency.ToString(CultureInfo.InvariantCulture);
        // Start the discounted totals equal to the full ones. If ApplyDiscount changes nothing,
        // AdujestCurrency sees no difference and no count-down runs.
        _DiscountedStandradCurrency = _standradCurrency;
        _DiscountedPremiumCurrency = _premiumCurrency;
        ApplyDiscount();
        ShowCost();
        // The labels begin at the full totals even with a discount; the count-down lowers them
        // after the last tick.
        SetCurrencies(_standradCurrency, _premiumCurrency);
    }

    /// <summary>
    /// Takes the first entry that is not None. First would throw if there were none, which the
    /// isRodezBase test rules out.
    /// </summary>
    protected virtual void GatherDrones(EntryCriteria criteria)
    {
        if (!criteria.isRodezBase) return;
        var type = criteria.Drones.First(d => d != TypeInfoScript.RodezType.None);
        RodezData = StaticDataFinder.GetRodez(type.ToString());
        if (RodezData is not null && !PersistentDataManager.isRodezUnlocked(RodezData.pk)) AddPrice(RodezData.price);
    }

    protected virtual bool WantsWeapons(EntryCriteria criteria) => criteria.isWeaponBase;

    /// <summary>
    /// The discount is a percentage. With 25 the factor is 0.75, so 1000 becomes 750 and 999
    /// becomes 749, as the cast drops the fraction. At zero or below, the old-price parents are not
    /// switched on here.
    /// </summary>
    protected virtual void ApplyDiscount()
    {
        var discount = Discount;
        if (discount <= 0) return;
        m_OldPremimyCurrency?.Transform.Parent?.GameObject.SetActive(true);
        m_OldStandradCurrency?.Transform.Parent?.GameObject.SetActive(true);
        var factor = (100f - discount) / 100f;
        _DiscountedStandradCurrency = (int)(_standradCurrency * factor);
        _DiscountedPremiumCurrency = (int)(_premiumCurrency * factor);
    }

    /// <summary>
    /// Reads the discounted totals, so it has to run after ApplyDiscount.
    /// </summary>
    protected virtual void ShowCost()
    {
        var cost = new PurchaseCost();
        cost.SetCurrency(new Currency(_premiumType, _DiscountedPremiumCurrency));
        cost.SetCurrency(new Currency(_standradType, _DiscountedStandradCurrency));
        SetPrimaryCurrency(cost.GetCurrencyList[0]);
        SetSecondaryCurrency(cost.GetCurrencyList[1]);
    }

    // The first price entry counts as the standard price and the second as the premium one.
    protected void AddPrice(PurchaseCost? price)
    {
        // A missing price counts as an empty list and adds nothing. Prices of (100, 5) and (200)
        // add up to 300 standard and 5 premium.
        var list = price?.GetCurrencyList ?? [];
        if (list.Count > 0)
        {
            _standradCurrency += list[0].getValue;
            // The first priced item decides the currency type. Later amounts join the same total
            // without a check, so the sum relies on the items sharing their currencies.
            if (_standradType == CurrencyType.Max) _standradType = list[0].CType;
        }
        if (list.Count > 1)
        {
            _premiumCurrency += list[1].getValue;
            if (_premiumType == CurrencyType.Max) _premiumType = list[1].CType;
        }
    }

    private void FillCells()
    {
        // The order of this list is the order of the ticks: the drone first, then the weapons.
        SpriteAnimList = [];
        if (RodezData is not null && RodezSprite is not null)
        {
            RodezSprite.RodezInitlized(RodezData);
            SpriteAnimList.Add(RodezSprite);
        }
        else
        {
            RodezSprite?.GameObject.SetActive(false);
        }
        for (var i = 0; i < WeaponSprite.Length; i++)
        {
            var cell = WeaponSprite[i];
            // Surplus cells and weapons without a texture name are hidden and kept out of the tick
            // sequence. With four cells and two weapons, cells 2 and 3 go. Weapons beyond the last
            // cell are not shown but remain in weaponDataList, so they are still priced and
            // bought.
            if (i >= weaponDataList.Count || string.IsNullOrEmpty(weaponDataList[i].weaponTextureName))
            {
                cell.GameObject.SetActive(false);
                continue;
            }
            cell.WeaponInitlized(weaponDataList[i]);
            SpriteAnimList.Add(cell);
        }
    }

    private IEnumerator FirstTick()
    {
        yield return new WaitForSeconds(0.1f);
        // The increment leaves currentAnimIndex on the next cell, which is where TweenComplet
        // carries on. With no cells nothing is played.
        if (SpriteAnimList.Count > 0) SpriteAnimList[currentAnimIndex++].PlayAnimation();
    }

    /// <summary>
    /// Switches the size fitter off and on while the object is active, so the label is fitted again
    /// as the count-down changes its text. The loop ends once the object is inactive.
    /// </summary>
    private IEnumerator KeepLabelFitted()
    {
        var fitter = m_standardCurrency ? m_standardCurrency!.GameObject.GetComponent<ContentSizeFitter>() : null;
        if (fitter is null) yield break;
        while (GameObject.ActiveInHierarchy)
        {
            fitter.Enabled = false;
            fitter.Enabled = true;
            yield return new WaitForSeconds(0.02f);
        }
    }

    /// <summary>
    /// Replays the sequence. The index must be back at 0 before FirstTick uses it, and the labels
    /// return to the totals the count-down starts from.
    /// </summary>
    public void PlayAnim()
    {
        currentAnimIndex = 0;
        foreach (var cell in SpriteAnimList) cell.Reset();
        StartCoroutine(FirstTick());
        SetCurrencies(_standradCurrency, _premiumCurrency);
    }

    /// <summary>
    /// With three cells, FirstTick plays cell 0 and the first two calls play 1 and 2; the third
    /// finds index 3 and moves on to the totals.
    /// </summary>
    public void TweenComplet()
    {
        if (currentAnimIndex < SpriteAnimList.Count) SpriteAnimList[currentAnimIndex++].PlayAnimation();
        else AdujestCurrency();
    }

    public virtual void AdujestCurrency()
    {
        if (_standradCurrency != _DiscountedStandradCurrency || _premiumCurrency != _DiscountedPremiumCurrency) StartCoroutine(CountDown());
    }

    /// <summary>
    /// Interpolates both labels over animateCurrencyTime seconds: from 1000 to 750, the halfway
    /// value is 875. A time of 0 skips the loop, and with it the division.
    /// </summary>
    protected IEnumerator CountDown()
    {
        var startStandard = _standradCurrency;
        var startPremium = _premiumCurrency;
        var elapsed = 0f;
        AudioManagerScript.PlayAudioClipLooping(MenuAudioClipTypes.MoneyGain);
        while (elapsed < animateCurrencyTime)
        {
            var k = Math.Clamp(elapsed / animateCurrencyTime, 0f, 1f);
            SetCurrencies((int)(startStandard + k * (_DiscountedStandradCurrency - startStandard)), (int)(startPremium + k * (_DiscountedPremiumCurrency - startPremium)));
            yield return new WaitForEndOfFrame();
            elapsed += Time.DeltaTime;
        }
        AudioManagerScript.StopAudioClip(MenuAudioClipTypes.MoneyGain);
        // The loop ends before k reaches 1, so the exact final totals are written here.
        SetCurrencies(_DiscountedStandradCurrency, _DiscountedPremiumCurrency);
    }

    protected static string Amount(int amount) => Amounts.Grouped(amount);

    public virtual void SetCurrencies(int standard, int premium)
    {
        if (m_standardCurrency) m_standardCurrency!.Text = string.Format(CultureInfo.InvariantCulture, currencyFormat, 3, Amount(standard));
        if (m_premiumCurrency) m_premiumCurrency!.Text = string.Format(CultureInfo.InvariantCulture, currencyFormat, 2, Amount(premium));
    }

    /// <summary>The currency a buy button's cost display shows; none when it has no display or no currency.</summary>
    protected virtual Currency? ButtonCurrency(GameObject button) => button.GetComponentInChildren<CostLabel>(true)?.Currency;

    /// <summary>
    /// CostPrice must be set before ExitPanel, because the purchase takes its price from it. A
    /// button without a currency leaves the popup open.
    /// </summary>
    public void OnButtonClick(GameObject button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (ButtonCurrency(button) is not { } currency) return;
        CostPrice = currency;
        ExitPanel([((int)currency.CType).ToString(CultureInfo.InvariantCulture)]);
    }

    protected override void Update()
    {
        if (backInput && Input.BackKeyDown) ExitPanel([]);
    }

    /// <summary>
    /// Empty parameters, unparsable text or -1 close without buying. Deactivation is requested
    /// before the purchase, so a go-to-store popup is created after it.
    /// </summary>
    public override void ExitPanel(string[]? parameters)
    {
        BackButtonHandler.BackButtonEnabled = _IsBackEnable;
        if (s_isSelfDestory) CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
        if (parameters is not { Length: > 0 }) return;
        if (int.TryParse(parameters[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var type) && type != -1) OnPurcahesProduct(type);
    }

    public void OnPurcahesProduct(int type)
    {
        if (Criteria is not { } criteria) return;
        if (!TryPurchase(type, out var price))
        {
            // price is -1 here when the currency is unknown or CostPrice was not set; otherwise it
            // is the amount the player could not pay.
            D_Panel_UpgradePopUp.CreateGoToStore(type, price, null, null);
            return;
        }
        var currency = CurrencyManagerScript.GetCurrencyType(type);
        var discount = PurchaseDiscount;
        // Ownership is checked again so that only a missing drone is bought, and the default
        // loadout is set only when that purchase succeeds.
        if (RodezData is not null && !PersistentDataManager.isRodezUnlocked(RodezData.pk)
            && RodezPersistentData.RodezPurchase(RodezData, ERodezStatType.None, currency, false, discount))
        {
            PersistentDataManager.SetDefaultLoadout(RodezData);
        }
        if (!BuysWeapons(criteria)) return;
        foreach (var weapon in weaponDataList)
        {
            if (!PersistentDataManager.IsWeaponUnlocked(weapon.pk)) WeaponPersistentData.WeaponPurchase(weapon, WeaponStaticData.WeaponStatType.None, currency, false, discount);
        }
    }

    protected virtual float PurchaseDiscount => Discount;

    protected virtual bool BuysWeapons(EntryCriteria criteria) => criteria.isWeaponBase;

    /// <summary>
    /// Sets price before asking whether it can be paid, so the caller still has the amount on a
    /// refusal.
    /// </summary>
    public bool TryPurchase(int type, out int price)
    {
        price = -1;
        var currency = CurrencyManagerScript.GetCurrencyType(type);
        if (currency == CurrencyType.Max || CostPrice is null) return false;
        price = CostPrice.getValue;
        return PersistentDataManager.CanPurchase(currency, price);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The static slot would otherwise keep a reference to this destroyed panel and call into
        // it.
        OnTweenComplete = null;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        /// <summary>
        /// Starts as true, so ExitPanel deactivates the popup even if nobody has set the switch.
        /// </summary>
        public bool s_isSelfDestory = true;
        public EntryCriteria? s_eventData;
    }
}
