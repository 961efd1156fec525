/*
 * Sells one discounted weapon after a match, while the back button is held off. Awake saves the
 * back button's state, and Start takes the weapon and rank from OneTimeOfferManager, works out the
 * full and discounted costs and schedules the counting animations. The purchase buttons charge the
 * discounted cost through TryPurchase, which unlocks the weapon or leads to the store. The panel
 * is left through Leave or DelayedClosePanel, and both put the back button's state back.
 */
using System.Collections;
using System.Globalization;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Pvp.Wagers;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Store.Purchases;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>
/// The one-time offer after a match: one weapon of the match at the discount of the player's finishing rank, the
/// three ranks' discounts with the player's highlighted, and the discounted prices; buying unlocks the weapon at once.
/// </summary>
public class PVPOneTimeOfferPopup : F_Panel
{
    public const string TemplateName = "PVP_PopUp_OneTimeOfferPopup";
    public const string SinkName = "Weapon_Unlock_Sink";

    public GameObject? m_MainBodyObject;
    public TextGraphic? m_WeaponName;
    public Image? m_Weapontexture;
    public TextGraphic? m_FirstRankDiscount;
    public TextGraphic? m_FirstRankDiscountHighlited;
    public TextGraphic? m_SecondRankDiscount;
    public TextGraphic? m_SecondRankDiscountHilighted;
    public TextGraphic? m_ThirdRankDiscount;
    public TextGraphic? m_ThirdRankDiscountHighlited;
    public GameObject? m_FirstRankNormalObject;
    public GameObject? m_FirstRankHighlitedObject;
    public GameObject? m_SecondRankNormalObject;
    public GameObject? m_SecondRankHighlitedObject;
    public GameObject? m_ThirdRankNormalObject;
    public GameObject? m_ThirdRankHighlitedObject;
    public RawImage? m_FirstRankHighLighttedPic;
    public RawImage? m_SecondRankHighLighttedPic;
    public RawImage? m_ThirdRankHighLighttedPic;
    public TextGraphic? m_DiscountTextGold;
    public TextGraphic? m_DiscountTextCash;
    public Button? m_CancelBtn;
    public Button? m_PrimaryBtn;
    public Button? m_SecondaryBtn;
    public Button? m_LeaveBtn;
    public Button? m_ContinueBtn;
    public Button? m_GoToPVPHome;
    public GameObject? m_CashBtnObject;
    public GameObject? m_AlertObject;
    public GameObject? m_PurchaseAlertObject;
    public PriceIconInfo? DiscountedPrimaryCurrency;
    public PriceIconInfo? DiscountedSecondaryCurrency;
    public PriceIconInfo? m_GoldIfo;
    public PriceIconInfo? m_CashInfo;
    public List<ParticleSystem?> m_particalList = [];

    public WeaponStaticData? weaponData;
    public PurchaseCost? m_originalCost;
    /// <summary>
    /// Holds the discounted amounts, in the same order as m_originalCost: entry 0 is the primary
    /// price and entry 1 the secondary. The click handlers and CountPrice both rely on that order.
    /// </summary>
    public PurchaseCost m_PurchaseCost = new();
    /// <summary>
    /// The back button's state before this popup opened, given back on closing rather than assumed
    /// to be true.
    /// </summary>
    public bool _IsBackEnable;

    /// <summary>
    /// Set once in Start. While true, the weapon is priced by its lock price, and the cash button,
    /// the cash wallet and the primary price's countdown are left out.
    /// </summary>
    private bool _lockedByLevelOrTier;

    private static OneTimeOfferManager Manager => OneTimeOfferManager.Self;

    /// <summary>
    /// Read from the manager on each use; values outside 1 to 3 mean no rank row is highlighted.
    /// </summary>
    private static int Rank => Manager.m_currentmatchRank;

    protected override void Awake()
    {
        base.Awake();
        _IsBackEnable = BackButtonHandler.BackButtonEnabled;
        BackButtonHandler.BackButtonEnabled = false;
        DisableCurrencyValues();
    }

    protected override void Start()
    {
        base.Start();
        // May be null for an unknown weapon: the name is then empty, the cost has no entries from
        // the weapon, and TryPurchase does nothing.
        weaponData = StaticDataFinder.GetWeapon(Manager.m_DisplayWeapon.ToString());
        m_CancelBtn?.OnClick.AddListener(OnCancelBtnClick);
        m_PrimaryBtn?.OnClick.AddListener(OnPrimaryPurchaseBtnClick);
        m_SecondaryBtn?.OnClick.AddListener(OnSecondaryPurchaseBtnClick);
        m_LeaveBtn?.OnClick.AddListener(OnLeaveBtnClick);
        m_ContinueBtn?.OnClick.AddListener(OnContinueBtnClick);
        m_GoToPVPHome?.OnClick.AddListener(OnGoToPVPHome);
        if (m_WeaponName is not null) m_WeaponName.Text = weaponData is null ? "" : LocalizationPlatform.GetTranslatedText(weaponData.nameKey);
        // Both looks of each rank row get the text, since only SetPlayerRankObjects decides which
        // of the two is seen.
        for (var rank = 1; rank <= 3; rank++)
        {
            var text = Percent(Manager.DiscountFor(rank));
            if (RankDiscount(rank) is { } normal) normal.Text = text;
            if (RankDiscountHighlited(rank) is { } lit) lit.Text = text;
        }
        var own = Percent(Manager.DiscountFor(Rank));
        if (m_DiscountTextGold is not null) m_DiscountTextGold.Text = own;
        if (m_DiscountTextCash is not null) m_DiscountTextCash.Text = own;
        if (m_Weapontexture is not null && weaponData is not null && UiAssets.Current.HasSprite("WeaponThumbnails/" + weaponData.TextureName))
            m_Weapontexture.Sprite = UiAssets.Current.LoadSprite("WeaponThumbnails/" + weaponData.TextureName);
        // Has to follow the loop above, because it resets the player's own highlighted label to
        // "0%" for the count that starts later.
        SetPlayerRankObjects();
        _lockedByLevelOrTier = weaponData?.IsGrindCurrenyLock() == true;
        m_originalCost = weaponData is null ? new PurchaseCost() : _lockedByLevelOrTier ? weaponData.GetLockPrice() : weaponData.price;
        m_CashBtnObject?.SetActive(!_lockedByLevelOrTier);
        m_AlertObject?.SetActive(false);
        m_PurchaseCost = new PurchaseCost();
        var discount = Manager.DiscountFor(Rank);
        var entries = m_originalCost.GetCurrencyList;
        // At most two currencies are offered. The charge uses the discounted amount, but the
        // widget first shows the full price, which CountPrice then lowers to the discounted one.
        for (var i = 0; i < 2 && i < entries.Count; i++)
        {
            var entry = entries[i];
            m_PurchaseCost.SetCurrency(new Currency(entry.CType, OneTimeOfferManager.Discounted(entry.getValue, discount)));
            (i == 0 ? DiscountedPrimaryCurrency : DiscountedSecondaryCurrency)?.SetCurrencyPrice(entry, currencyListType, false);
        }
        // Needs _lockedByLevelOrTier to be set already, as it decides whether the cash amount is
        // written.
        ShowWallet();
        if (_lockedByLevelOrTier) m_CashInfo?.GameObject.SetActive(false);
        // The template's offer animation: the effects, then the rank's discount counting up, then the prices counting down.
        Playparticle();
        // The percentage count begins at 0.3 seconds, waits 0.1 and runs for 1.25, so it ends at
        // about 1.65, just before the prices start to fall at 1.7.
        Invoke(nameof(ShowOfferPercentageCountDown), 0.3f);
        Invoke(nameof(ShowDiscountPriceCountDown), 1.7f);
    }

    // The three rank rows by finishing rank (1 to 3).
    private TextGraphic? RankDiscount(int rank) => rank switch { 1 => m_FirstRankDiscount, 2 => m_SecondRankDiscount, 3 => m_ThirdRankDiscount, _ => null };

    private TextGraphic? RankDiscountHighlited(int rank) =>
        rank switch { 1 => m_FirstRankDiscountHighlited, 2 => m_SecondRankDiscountHilighted, 3 => m_ThirdRankDiscountHighlited, _ => null };

    private GameObject? RankNormalObject(int rank) => rank switch { 1 => m_FirstRankNormalObject, 2 => m_SecondRankNormalObject, 3 => m_ThirdRankNormalObject, _ => null };

    private GameObject? RankHighlitedObject(int rank) =>
        rank switch { 1 => m_FirstRankHighlitedObject, 2 => m_SecondRankHighlitedObject, 3 => m_ThirdRankHighlitedObject, _ => null };

    private RawImage? RankHighLighttedPic(int rank) =>
        rank switch { 1 => m_FirstRankHighLighttedPic, 2 => m_SecondRankHighLighttedPic, 3 => m_ThirdRankHighLighttedPic, _ => null };

    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Update calls this each frame, so a purchase or any other wallet change shows without an
    /// event.
    /// </summary>
    private void ShowWallet()
    {
        m_GoldIfo?.SetCurrencyPrice(new Currency(CurrencyType.Premium, PersistentDataManager.GetCurrencyOwned(CurrencyType.Premium)), currencyListType, false);
        if (!_lockedByLevelOrTier)
            m_CashInfo?.SetCurrencyPrice(new Currency(CurrencyType.Standard, PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard)), currencyListType, false);
    }

    public void SetPlayerRankObjects()
    {
        // Without a valid rank the rows stay as the template has them, and no label is reset to
        // zero.
        if (Rank is < 1 or > 3) return;
        for (var rank = 1; rank <= 3; rank++)
        {
            // With rank 2, the second row shows its highlighted object and the first and third
            // their normal ones.
            var mine = rank == Rank;
            RankHighlitedObject(rank)?.SetActive(mine);
            RankNormalObject(rank)?.SetActive(!mine);
        }
        if (RankDiscountHighlited(Rank) is { } label) label.Text = "0%";
        // The picture appears only if it is already loaded at this point; nothing here waits for a
        // later download.
        if (PVP_ChallengesManager.Self.MultiplayerData.MyPlayerDetails?.picture is { } picture && RankHighLighttedPic(Rank) is { } pic)
            pic.Texture = picture.Handle;
    }

    protected override void Update()
    {
        ShowWallet();
        // Escape only shows a toast; leaving goes through the popup's own buttons.
        if (Input.GetKeyDown(KeyCode.Escape)) PersistentDataManager.ShowToastMethod();
    }

    public void Playparticle()
    {
        foreach (var effect in m_particalList) effect?.Play();
    }

    public void ShowOfferPercentageCountDown()
    {
        // The same rank check as in SetPlayerRankObjects, so a count runs only on a label that was
        // reset to "0%".
        if (Rank is < 1 or > 3 || RankDiscountHighlited(Rank) is not { } label) return;
        StartCoroutine(CountPercentage(0, Manager.DiscountFor(Rank), 1.25f, label));
    }

    /// <summary>
    /// Moves the label from start to target in a straight line, cutting off fractions. From 0 to 40
    /// over 1.25 seconds, it shows "20%" after 0.625. The last step writes the target itself, so
    /// rounding cannot leave it one short, and a duration of zero goes straight there without a
    /// division.
    /// </summary>
    public static IEnumerator CountPercentage(int start, int target, float duration, TextGraphic label)
    {
        yield return new WaitForSeconds(0.1f);
        var begin = Time.TimeSinceStart;
        while (true)
        {
            var t = Time.TimeSinceStart - begin;
            if (t >= duration)
            {
                label.Text = Percent(target);
                yield break;
            }
            label.Text = Percent((int)(start + Math.Min(1, t / duration) * (target - start)));
            yield return null;
        }
    }

    /// <summary>
    /// The number passed is the entry's index in both cost lists: 0 for the primary price, 1 for
    /// the secondary.
    /// </summary>
    public void ShowDiscountPriceCountDown()
    {
        if (!_lockedByLevelOrTier) StartCoroutine(CountPrice(DiscountedPrimaryCurrency, 0));
        StartCoroutine(CountPrice(DiscountedSecondaryCurrency, 1));
    }

    private IEnumerator CountPrice(PriceIconInfo? widget, int entry)
    {
        // A weapon priced in a single currency has no entry 1, so its secondary count ends here.
        // Both lists are checked because the loop needs the full and the discounted amount.
        if (widget is null || m_originalCost?.GetCurrencyList is not { } original || entry >= original.Count || entry >= m_PurchaseCost.GetCurrencyList.Count) yield break;
        var from = original[entry].getValue;
        var to = m_PurchaseCost.GetCurrencyList[entry].getValue;
        var begin = Time.UnscaledTime;
        while (true)
        {
            // Takes 0.7 seconds of unscaled time, so a changed time scale does not affect it. A
            // price falling from 500 to 400 shows 450 halfway and exactly 400 at the end.
            var t = Math.Clamp((Time.UnscaledTime - begin) / 0.7f, 0, 1);
            // The price pattern writes no digit for zero: a price counted down to nothing shows no number.
            widget.CurrencyText = Amounts.GroupedOrEmpty((int)(from + (to - from) * t));
            if (t >= 1) yield break;
            yield return null;
        }
    }

    /// <summary>
    /// A missing entry comes back as null, which TryPurchase ignores, so a click without a price
    /// charges nothing.
    /// </summary>
    public void OnPrimaryPurchaseBtnClick() => TryPurchase(m_PurchaseCost.GetCurrencyList.ElementAtOrDefault(0));

    public void OnSecondaryPurchaseBtnClick() => TryPurchase(m_PurchaseCost.GetCurrencyList.ElementAtOrDefault(1));

    /// <summary>
    /// Payment comes first, and the weapon is unlocked and tracked only once it has succeeded. The
    /// amount charged is the discounted one from m_PurchaseCost, not the number the widget shows
    /// during its countdown.
    /// </summary>
    public void TryPurchase(Currency? entry)
    {
        if (entry is null || weaponData is null) return;
        if (!PersistentDataManager.TryPurchase(entry.CType, entry.getValue, PersistentDataManager.Instance.Services.PlacementTag, SinkName, 1))
        {
            // The store popup gets DelayedClosePanel as a callback, which closes this offer
            // without the screen change that Leave makes.
            D_Panel_UpgradePopUp.CreateGoToStore((int)entry.CType, entry.getValue, DelayedClosePanel, null);
            return;
        }
        PersistentDataManager.UnlockWeapon(weaponData.pk, save: true);
        PersistentDataManager.Instance.Services.TrackUnlockWeapon(weaponData.pk, entry.CType, entry.getValue);
        // The popup stays open after a purchase: the alert takes the place of the offer, and the
        // back button remains off until the panel is left.
        m_PurchaseAlertObject?.SetActive(true);
        m_MainBodyObject?.SetActive(false);
    }

    /// <summary>
    /// Cancelling does not close the offer yet. It swaps the body for an alert, from which
    /// OnContinueBtnClick returns to the offer and OnLeaveBtnClick gives it up.
    /// </summary>
    public void OnCancelBtnClick()
    {
        m_MainBodyObject?.SetActive(false);
        m_AlertObject?.SetActive(true);
    }

    public void OnContinueBtnClick()
    {
        m_MainBodyObject?.SetActive(true);
        m_AlertObject?.SetActive(false);
    }

    public void OnLeaveBtnClick() => Leave();

    public void OnGoToPVPHome() => Leave();

    /// <summary>
    /// Shared by giving up the offer and by going home after a purchase. The result of the room
    /// switch is kept until the popup has closed, so that the fallback opens the home screen
    /// afterwards.
    /// </summary>
    private void Leave()
    {
        var switched = RoomManager.SwitchToScreen(new ScreenData(eScreen.Home, eScreen.None, 0, 0, 0, false, true));
        BackButtonHandler.BackButtonEnabled = _IsBackEnable;
        Manager.HandlePopupConditions();
        OnClose();
        // Without a room layer there is no screen flow to follow: the PVP home opens here.
        if (!switched) CallFunction(PanelFunctions.GoToState, [D_Panel_PVPHomeScreen.TemplateName]);
    }

    /// <summary>
    /// Restores the back button and closes, but unlike Leave it neither switches the screen nor
    /// calls HandlePopupConditions.
    /// </summary>
    public void DelayedClosePanel()
    {
        BackButtonHandler.BackButtonEnabled = _IsBackEnable;
        OnClose();
    }
}
