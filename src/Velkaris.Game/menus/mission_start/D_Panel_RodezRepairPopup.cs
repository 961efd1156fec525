/*
 * Awake takes the request, finds the drone's entry in the player's repair list and draws it, and
 * Update redraws it each frame until completion starts. Payment and video rewards change that
 * entry, and the display follows from it. StartCompletion is the single way into the closing
 * phase: it sets RepairFullPopupCalled, which stops the redraw so that the FillAndClose coroutine
 * alone moves the bar before closing the popup. The repair controller's startCheckingTimer is off
 * while the popup exists and is turned on again in OnDestroy.
 */
using System.Collections;
using System.Globalization;
using Velkaris.Game.Boot;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Daily_Missions;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Player.Repair;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Menus.Mission_Start;

/// <summary>
/// The drone repair popup "RodezRepairPopup_UGUI": the drone's health, the time left and the instant-repair cost,
/// with an instant repair paid in the repair's currency, a rewarded video that restores a share of the health, and
/// (where the caller allows it) continuing with the damaged drone. At full health it fills its bar and closes.
/// </summary>
[HeldState]
public class D_Panel_RodezRepairPopup : F_Panel
{
    public const string TemplateName = "RodezRepairPopup_UGUI";
    public const string VideoPlacement = "RodezRepairReward";

    /// <summary>Where the repair events say the popup was shown.</summary>
    public const string Location = "Hanger";

    private static Request s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public static RodezStaticData? _RodezData => s_request.Rodez;
    public static bool isPopupCalledFromEvents => s_request.FromEvents;
    public static bool comingFromDailyMission => s_request.FromDailyMission;
    public static bool bEnableContinueButton => s_request.EnableContinue;

    /// <summary>What the confirm button runs for a popup opened from a live event; cleared when the popup goes.</summary>
    public static Action? ContinueFromReapirPopup { get => s_request.Continue; set => s_request.Continue = value; }

    public Button? m_ConfirmButton, m_VideoAdButton, m_ContinueButton;
    public Image? progressBar;
    public RichText? m_healthPercentage, m_rodezName, m_TimeInfoText, m_repairHeading, m_premiumInfo;
    public GameObject? m_watchAdObj, m_TimerObject, m_ContinueObj;
    public Store.Purchases.CurrencyCostInfo? m_CurrencyData;
    public Store.Purchases.CurrencyCostInfo? m_VodeoInfoText;
    public RichText? m_repairComplete;
    public Ui.Animation.ValueTween? repairCompleteTweenColor;

    /// <summary>The template's tweens (the instant-repair button's pulse), stopped once the confirm button is pressed.</summary>
    public List<Ui.Animation.ValueTween> TweenList = [];

    /// <summary>
    /// The drone's live entry in the repair list, not a snapshot, which is why repeated reads in
    /// UpdateDisplay show progress. It is null when there is no drone, player data or matching
    /// entry, and the display and payment paths then do nothing.
    /// </summary>
    public RodezReapirData? _data;
    public string adPlacementName = VideoPlacement;
    public CurrencyManagerScript.CurrencyType purchaseCurrencyType = CurrencyManagerScript.CurrencyType.Premium;
    public Currency? _cdata;
    public string FullHealth = "";
    /// <summary>
    /// {0} receives the full-health label and {1} the time left.
    /// </summary>
    public string TimerFormate = "{0} <color=#F6F6F6><b>{1}</color>";
    /// <summary>
    /// Marks that the closing phase has begun. It guards against a second coroutine and keeps
    /// Update from overwriting the bar during the fill.
    /// </summary>
    public bool RepairFullPopupCalled;
    private int _prevHealth, _currHealth;

    /// <summary>
    /// Replaces these four values together but leaves the continue callback alone, so
    /// ContinueFromReapirPopup is set separately.
    /// </summary>
    public static void Init(RodezStaticData? _rodez, bool _isComingFromEvents, bool _iscomingFromDailyMission, bool enableContinueButton)
    {
        s_request.Rodez = _rodez;
        s_request.FromEvents = _isComingFromEvents;
        s_request.FromDailyMission = _iscomingFromDailyMission;
        s_request.EnableContinue = enableContinueButton;
    }

    public static int VideoAdPercentage => QVGameVariable.Instance.RodezRepair_VideoAdHealthPercentage;

    protected override void Awake()
    {
        // A setup waiting in the screen services overrides whatever an earlier Init call stored;
        // without one, the stored request is used. This must come first, as the continue button
        // and the headings below read the request.
        if (ScreenFramework.Current.Services.TakeRodezRepair() is { } setup)
            Init(setup.Rodez, setup.FromEvents, setup.FromDailyMission, setup.EnableContinue);
        FullHealth = LocalizationPlatform.GetTranslatedText("label_fullHealth");
        purchaseCurrencyType = QVGameVariable.Instance.RodezRepair_CurrencyType;
        m_ConfirmButton?.OnClick.AddListener(ConfirmButtonClick);
        m_VideoAdButton?.OnClick.AddListener(VideoAdBtnClick);
        m_ContinueButton?.OnClick.AddListener(ContinueButtonClick);
        m_ContinueObj?.SetActive(bEnableContinueButton);
        base.Awake();
        var name = LocalizationPlatform.GetTranslatedText(_RodezData?.nameKey ?? "");
        if (m_repairHeading) m_repairHeading!.Text = Format("Label_repairDetailPart1", name);
        if (m_rodezName) m_rodezName!.Text = Format("Label_healthRepairHeading", name);
        m_premiumInfo?.GameObject.SetActive(false);
        RepairFullPopupCalled = false;
        if (RodezRepairController.Instance is { } controller) controller.startCheckingTimer = false;
        _data = FindEntry();
        // Without a repair entry the popup keeps only its headings and button states: no price is
        // built, no video offer is checked and no analytics event is sent.
        if (_data is null) return;
        _cdata = new Currency(purchaseCurrencyType, _data.GetCost(purchaseCurrencyType));
        if (RodezRepairController.Instance is { } again) again.startCheckingTimer = false;
        if (FindEntry() is not null)
        {
            adPlacementName = VideoPlacement;
            if (m_VodeoInfoText) m_VodeoInfoText!.SetCurrencyText(Format("label_watchAdReduceTime", VideoAdPercentage), GameDataUtility.GetIndex(CurrencyManagerScript.CurrencyType.None));
            m_watchAdObj?.SetActive(ScreenFramework.Current.Services.IsVideoAdAvailable(adPlacementName, MenuServices.AmountSpent, 0));
        }
        UpdateDisplay();
        MenuServices.Analytics.RodezRepairPopup(Location, _data.GoldCost, (int)_data.TimeRemaining, DamagePercent(_data));
    }

    /// <summary>
    /// Matches the entry's _name against the drone's pk.
    /// </summary>
    private static RodezReapirData? FindEntry() =>
        _RodezData is { } drone ? PersistentDataManager.PlayerData?.RepairRodezList.Find(r => r._name == drone.pk) : null;

    /// <summary>
    /// Whole percent of health missing, rounded down: 200 of 300 gives 100 * 100 / 300 = 33. A
    /// maximum of zero or less returns 0 and avoids a division by zero.
    /// </summary>
    private static int DamagePercent(RodezReapirData data) => data.maxHealth <= 0 ? 0 : (data.maxHealth - data.currentHealth) * 100 / data.maxHealth;

    /// <summary>
    /// A translation with a broken placeholder is shown unformatted, so a bad text cannot stop
    /// Awake halfway.
    /// </summary>
    private static string Format(string key, object arg)
    {
        var text = LocalizationPlatform.GetTranslatedText(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, arg);
        }
        catch (FormatException)
        {
            return text;
        }
    }

    protected override void Update()
    {
        if (!RepairFullPopupCalled) UpdateDisplay();
    }

    public void UpdateDisplay()
    {
        if (_data is not { } data) return;
        if (_cdata is not null)
        {
            // The cost is asked for again on each redraw, so the price shown follows the entry
            // while the repair goes on.
            _cdata.SetCurrencyValue(data.GetCost(purchaseCurrencyType));
            if (m_CurrencyData) m_CurrencyData!.SetCurrencyData(LocalizationPlatform.GetTranslatedText("label_fullRepair"), _cdata);
        }
        var percent = data.GetHealthPercentage();
        if (m_healthPercentage) m_healthPercentage!.Text = data.GetHealthPercentageString();
        if (progressBar) progressBar!.FillAmount = percent / 100f;
        _currHealth = (int)percent;
        // Compares whole percents, so the colour and the continue button are only worked out again
        // when the visible number changes; a move from 41.2 to 41.8 does nothing here.
        if (_currHealth != _prevHealth)
        {
            _prevHealth = _currHealth;
            if (_RodezData is not null && progressBar) progressBar!.Color = RodezRepairController.GetHealthBarColour(data);
            // Where the caller allows continuing, the button is still hidden while the drone's
            // health is in Slot_1, and it returns once the health leaves that slot.
            if (bEnableContinueButton && _RodezData is not null)
                m_ContinueObj?.SetActive(RodezRepairController.Instance?.GetRodezHealthSlot(_RodezData.pk) != RodezRepairController.eRodezHealth.Slot_1);
        }
        // Catches every route to full health that did not start the completion itself, such as the
        // timer running out, a video reward or GoldBtnClick.
        if (percent >= 100) StartCompletion();
        if (data.TimeRemaining >= 0 && m_TimeInfoText)
            m_TimeInfoText!.Text = string.Format(CultureInfo.InvariantCulture, TimerFormate, FullHealth, StaticDataFinder.GetTimeRemainingText(data.TimeRemaining, false));
    }

    private void StartCompletion()
    {
        if (RepairFullPopupCalled) return;
        if (m_TimeInfoText) m_TimeInfoText!.Text = string.Format(CultureInfo.InvariantCulture, TimerFormate, FullHealth, "0S");
        m_repairComplete?.GameObject.SetActive(true);
        m_TimerObject?.SetActive(false);
        // Both repair buttons and the close button are disabled before the coroutine starts, so
        // the player cannot pay again or close the popup during the fill.
        if (m_ConfirmButton) m_ConfirmButton!.Interactable = false;
        if (m_VideoAdButton) m_VideoAdButton!.Interactable = false;
        SetCloseBtnState(false);
        RepairFullPopupCalled = true;
        StartCoroutine(FillAndClose());
    }

    private IEnumerator FillAndClose()
    {
        yield return new WaitForSeconds(1f);
        // Skipped when the bar is missing or already full, in which case the popup closes after
        // the two fixed waits, 1.5 seconds together. The percent text is cut to a whole number, so
        // a fill of 0.734 shows "73%".
        while (progressBar && progressBar!.FillAmount < 1)
        {
            progressBar.FillAmount += Time.UnscaledDeltaTime / 1.5f;
            if (m_healthPercentage) m_healthPercentage!.Text = (int)(progressBar.FillAmount * 100) + "%";
            if (_data is not null) progressBar.Color = RodezRepairController.GetHealthBarColour(_data);
            yield return new WaitForSeconds(0.1f);
        }
        yield return new WaitForSeconds(0.5f);
        // The empty argument list names no popup, so this closes the top one, unlike Pay, which
        // passes this object's own name.
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.DeactivatePopUp, [], null);
    }

    public void ConfirmButtonClick()
    {
        // The origin decides what confirming means: a daily mission starts its mission, a live
        // event runs its callback, and only otherwise is a repair bought. The purchase takes its
        // currency and cost from the price widget, so the player pays what is displayed, and it
        // needs a gold cost of at least 1.
        if (comingFromDailyMission) DailyMissionManager.Instance?.PlayDaliyMission();
        else if (isPopupCalledFromEvents) ContinueFromReapirPopup?.Invoke();
        else if (_data is { GoldCost: >= 1 } && m_CurrencyData && m_CurrencyData!.GetCurrency is { } price) Pay(price.CType, m_CurrencyData.GetCost, completeNow: true);
        foreach (var tween in TweenList)
        {
            if (!tween) continue;
            // Restart followed by Pause puts the tween back at its beginning before it is killed,
            // so the button does not stay frozen in the middle of a pulse.
            tween.Restart();
            tween.Pause();
            tween.Kill(false);
        }
    }

    /// <summary>The price button: pays the instant repair in the currency and price of the object's price widget.</summary>
    public void GoldBtnClick(GameObject? priceButton)
    {
        if (_data is not { } data || data.GoldCost < 1 || priceButton?.GetComponent<Store.Purchases.PriceIconInfo>() is not { GetCurrency: { } price }) return;
        Pay(price.CType, price.getValue, completeNow: false);
    }

    // A shortfall opens the store for the currency and the amount this repair asked for.
    private void Pay(CurrencyManagerScript.CurrencyType currency, int amount, bool completeNow)
    {
        // Both callers check _data for null before calling. The time, damage and gold cost are
        // read here because InstantRepair changes the entry, and analytics must report the state
        // that was paid for.
        var data = _data!;
        var seconds = (int)data.TimeRemaining;
        var damage = DamagePercent(data);
        var gold = data.GoldCost;
        if (PersistentDataManager.TryPurchase(currency, amount, "Rodez_Repair", "Rodez_Repair_Sink", 1))
        {
            MenuServices.Analytics.RodezRepairPurchase(Location, gold, seconds, damage, false, 0, 0);
            // Starting completion before the repair keeps the bar at its damaged level, from which
            // the coroutine fills it. With completeNow false, a later Update notices full health
            // and starts the completion instead.
            if (completeNow) StartCompletion();
            data.InstantRepair();
            if (m_TimeInfoText) m_TimeInfoText!.Text = FullHealth;
            return;
        }
        // Closes this popup first, so the store prompt does not open on top of it.
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
        D_Panel_UpgradePopUp.CreateGoToStore((int)currency, amount, null, null);
    }

    public void VideoAdBtnClick() => StartCoroutine(WatchVideo());

    /// <summary>
    /// Nothing is yielded before the end, so the loading overlay opens and closes within a single
    /// step of the coroutine. Both availability branches must remove the overlay before showing the
    /// ad or the notice.
    /// </summary>
    private IEnumerator WatchVideo()
    {
        var services = ScreenFramework.Current.Services;
        var manager = F_PanelManager.Self<F_PanelManager>();
        if (services.IsNetworkAvailable())
        {
            adPlacementName = VideoPlacement;
            manager?.ActivatePopUp([ScreenTemplateNames.LoadingOverlay]);
            // Checked again at the click, because the offer was last tested in Awake and may have
            // gone since.
            if (services.IsVideoAdAvailable(adPlacementName, MenuServices.AmountSpent, 0))
            {
                manager?.DeactivatePopUp([ScreenTemplateNames.LoadingOverlay]);
                BackButtonHandler.BackButtonEnabled = true;
                services.ShowVideoAd(adPlacementName, MenuServices.AmountSpent, 0, OnVideoResult);
            }
            else
            {
                BackButtonHandler.BackButtonEnabled = true;
                manager?.DeactivatePopUp([ScreenTemplateNames.LoadingOverlay]);
                D_Panel_SimpleOk.SetPopUpInformation("Label_AdNotAvailable", "Label_AdNotAvailableDesc", null, false, null, "");
                manager?.ActivatePopUp([ScreenTemplateNames.SimpleOkPopup]);
            }
        }
        else
        {
            D_Panel_SimpleOk.SetPopUpInformation("Label_NotConnectedTitle", "Label_NotConnectedBody", null, false, null, "");
            manager?.ActivatePopUp([ScreenTemplateNames.SimpleOkPopup]);
        }
        yield return null;
    }

    public void OnVideoResult(bool success, bool release)
    {
        // The reward needs both flags from the ad service as well as a repair entry; otherwise
        // nothing is counted or healed.
        if (!success || !release || _data is not { } data) return;
        var seconds = (int)data.TimeRemaining;
        var damage = DamagePercent(data);
        data.noOfAdsWatch++;
        data.IncreaseHealth(VideoAdPercentage);
        // Sends the time and damage from before the reward next to the values after it, which is
        // why the first pair is stored before IncreaseHealth. The gold cost is 0 and the flag true
        // to mark a video repair.
        MenuServices.Analytics.RodezRepairPurchase(Location, 0, seconds, damage, true, (int)data.TimeRemaining, DamagePercent(data));
    }

    public void ContinueButtonClick()
    {
        ScreenFramework.Current.Services.PlayAudioClip(MenuAudioClipTypes.MissionSelect, 1f);
        // The popup is closed before the mission starts, so the close request cannot hit a popup
        // opened by OnPlayMission.
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.DeactivatePopUp, [], null);
        CanvasMenuHeader.OnPlayMission?.Invoke();
    }

    public override void ExitPanel(string[]? parameters) => F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.DeactivatePopUp, [], null);

    /// <summary>Closes the top popup, as the exit does.</summary>
    public void OnClosePanel() => ExitPanel([]);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Only the callback is dropped, so it cannot run for a later popup; the drone and flags
        // remain until the next Init.
        s_request.Continue = null;
        // Turns the controller's timer check back on after Awake switched it off; every way of
        // closing that destroys the popup passes through here.
        if (RodezRepairController.Instance is { } controller) controller.startCheckingTimer = true;
    }

    private sealed class Request
    {
        public RodezStaticData? Rodez;
        public bool FromEvents, FromDailyMission, EnableContinue;
        public Action? Continue;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Request s_request = new();
    }
}
