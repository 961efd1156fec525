/*
 * Runs one revive offer from a request that SetPurchaseToConfirm leaves in the screen services.
 * Start copies that request once, so it must be stored before the popup opens, and wires the
 * choice buttons to ExitPanel, whose first string picks the path. A gold confirm and a video
 * reward both go through FillBar, which ends by calling whatever OnCompleteFill holds; the other
 * choices go straight to Answer. Answer sets _answered, so one opening gives one answer at most. A
 * video needs two signals: OnAdResult records the reward, and OnRodezRepair starts the RewardCheck
 * that takes it up.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velkaris.Game.Boot;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Store.Purchases;

namespace Velkaris.Game.Menus.Popups;

/// <summary>
/// The in-mission revive dialog "IngameRodezRepairPopup_UGUI": the drone's name over an empty health bar, the price of
/// a full repair in gold, the currency owned and, where the ad rules allow it, a rewarded video that restores part or
/// all of the health. Confirming with gold fills the bar, then runs the yes answer; a rewarded video fills it to the
/// video's share, then runs the revive-by-video answer; cancelling runs the no answer. In a realtime match it also
/// shows the match time left, refuses the back key and asks once before the player gives up. The popup changes no
/// wallet or health itself: its answers do.
/// </summary>
public class D_Panel_ConfirmPurchaseYesNo : F_Panel
{
    public const string TemplateName = "IngameRodezRepairPopup_UGUI";
    public const string QuarterPlacement = "Rodez_Repair_Quarterly";
    public const string FullPlacement = "Rodez_Full_Repair";

    /// <summary>Seconds of real time before the bar starts to fill, and after it is full.</summary>
    public const float FillDelay = 1f, FillHold = 0.5f;

    /// <summary>Seconds the bar takes to fill from empty to full.</summary>
    public const float FillSeconds = 1.5f;

    /// <summary>Seconds after the app comes back within which a video's reward is taken up.</summary>
    public const float RewardWait = 3f;

    public RichText? m_purchaseTitleText, m_purchaseText, m_ownedCurrencyText, m_RodezName, m_HealthPercentage, m_timerText;
    public Button? m_cancelButton, m_confrimButton, m_watchAdButton, m_AddContinue, m_LeaveBtn, m_ContinueBtn;
    public GameObject? m_watchAdObj, m_confirmPanelObj, m_confirmDisableImage, m_timerObj, m_AlertObject;
    public Image? m_HealthProgressBar;
    public CurrencyCostInfo? m_ConfirmCurrencyData, m_VodeoInfoText;

    /// <summary>
    /// Set once in Start. While it is false, ExitPanel treats the choice "2" like a cancellation.
    /// </summary>
    public bool _isEnabledWatchVideo;
    public string adPlacementName = QuarterPlacement;
    /// <summary>
    /// Whole percent that the offered video restores; it stays 0 when no video is offered.
    /// OnAdResult turns it into the bar's target and VideoCompleted hands it to the video answer.
    /// </summary>
    public int healthPerc;
    public Static_Data.Drones.RodezStaticData? selectedRodezData;
    /// <summary>
    /// Fill at which FillBar stops, from 0 to 1. Set it, together with OnCompleteFill, before the
    /// coroutine starts.
    /// </summary>
    public float BarFillAmt;
    public Action? OnCompleteFill;
    /// <summary>
    /// Hand-over flag: OnAdResult raises it and RewardCheck lowers it, so one reward starts one
    /// fill.
    /// </summary>
    public bool isVedioRewardDone;
    public float timeDuration, timeRemaining;
    public int currencyIndex;
    public float waitTime;

    /// <summary>
    /// The request as it stood when Start ran. The instance code works from this copy, while the
    /// static properties below read the stored request anew at each access.
    /// </summary>
    private PurchaseConfirmation? _request;
    private bool _answered;
    private Coroutine? _rewardCheck;
    private Coroutine? _timer;

    /// <summary>The share of health the first video restores.</summary>
    public static int VideoAdPercentage => QVGameVariable.Instance.RodezRepair_VideoAdHealthPercentage;

    /// <summary>Stores the next opening's texts, price, currency and answers.</summary>
    public static void SetPurchaseToConfirm(string titleKey, string Descriptionkey, int Cost, CurrencyType costType,
        Action inYesResponse, Action inNoResponse, Action<int>? reviveCallback, bool _IsGameCurrency) =>
        ScreenFramework.Current.Services.SetPurchaseToConfirm(new PurchaseConfirmation(titleKey, Descriptionkey, Cost, costType.ToString(),
            inYesResponse, inNoResponse, reviveCallback, _IsGameCurrency));

    /// <summary>
    /// Null when nothing is stored; the properties built on it then give null texts and answers, a
    /// cost of 0, Premium and false.
    /// </summary>
    private static PurchaseConfirmation? Pending => ScreenFramework.Current.Services.PendingPurchase;

    // The stored request, read as its fields.
    public static string? titleText => Pending?.TitleKey;
    public static string? descriptionText => Pending?.DescriptionKey;
    public static int purchaseCost => Pending?.Cost ?? 0;
    /// <summary>
    /// The request carries the currency as the enum's name, so it is parsed back here; a name that
    /// does not parse counts as Premium.
    /// </summary>
    public static CurrencyType type => Pending is { } p && Enum.TryParse<CurrencyType>(p.Currency, out var t) ? t : CurrencyType.Premium;
    public static Action? yesResponse => Pending?.Yes;
    public static Action? noResponse => Pending?.No;
    public static Action<int>? healthReviveByAd => Pending?.Video;
    public static bool IsGameCurrency => Pending?.IsGameCurrency ?? false;

    /// <summary>The request's plain revive answer: no set-up writes one and nothing runs it.</summary>
    public static Action? reviveResponse => null;

    public static void Register(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterPopup(F_StateManager.TemplatePath(TemplateName), Build);
    }

    private static bool InPvp => PersistentDataManager._gameMode == GameMode.PVPMode;

    private CurrencyType Type => _request is not null && Enum.TryParse<CurrencyType>(_request.Currency, out var t) ? t : CurrencyType.Premium;

    /// <summary>
    /// Without player data the balance counts as 0, so any price above zero leaves the confirm
    /// button disabled.
    /// </summary>
    private static int Owned(CurrencyType type) => PersistentDataManager.playerData is not null ? PersistentDataManager.GetCurrencyOwned(type) : 0;

    protected override void Start()
    {
        // Subscribed for the popup's whole life, hidden or not; OnDestroy must remove the same
        // handler, or the event would keep calling a destroyed popup.
        MessageManagerScript.OnInGameRodezRepair += OnRodezRepair;
        m_AddContinue?.GameObject.SetActive(false);
        OnCompleteFill = null;
        isVedioRewardDone = false;
        _request = ScreenFramework.Current.Services.PendingPurchase;
        if (_request is null)
        {
            EngineLog.LogError("The revive popup opened without a set-up; it closes as a cancellation.");
            return;
        }
        // The full repair is priced in gold whatever currency the set-up names.
        m_ConfirmCurrencyData?.SetCurrencyData(LocalizationPlatform.GetTranslatedText("label_fullRepair"), new Currency(CurrencyType.Premium, _request.Cost));
        if (m_purchaseTitleText) m_purchaseTitleText!.Text = LocalizationPlatform.GetTranslatedText(_request.TitleKey);
        if (m_purchaseText) m_purchaseText!.Text = LocalizationPlatform.GetTranslatedText(_request.DescriptionKey);
        selectedRodezData = PersistentDataManager.playerData is not null ? StaticDataFinder.GetRodez(PersistentDataManager.GetCurrentRodezPK()) : null;
        if (selectedRodezData is not null && m_RodezName)
            m_RodezName!.Text = string.Format(CultureInfo.InvariantCulture, LocalizationPlatform.GetTranslatedText("Label_healthRepairHeading"),
                LocalizationPlatform.GetTranslatedText(selectedRodezData.nameKey));
        if (m_HealthProgressBar) m_HealthProgressBar!.FillAmount = 0;
        if (m_HealthPercentage) m_HealthPercentage!.Text = "0%";
        // Checked once, at opening. Owning exactly the price is enough: at a cost of 50, a balance
        // of 50 leaves the button usable and 49 disables and dims it.
        if (Owned(Type) < _request.Cost)
        {
            if (m_confrimButton) m_confrimButton!.Interactable = false;
            m_confirmDisableImage?.SetActive(true);
        }
        healthPerc = 0;
        // A missing drone or health script counts as no revives so far, which selects the
        // first-time placement below.
        var revives = GameObject.FindWithTag(HealthScript.DroneTag)?.GetComponent<HealthScript>()?.reviveCnt ?? 0;
        // The first revive offers the partial repair, each later one the full repair. The same
        // placement is used for the availability check here and for showing the video in
        // ExitPanel.
        adPlacementName = revives == 0 ? QuarterPlacement : FullPlacement;
        _isEnabledWatchVideo = ScreenFramework.Current.Services.IsVideoAdAvailable(adPlacementName, MenuServices.AmountSpent, 0);
        if (!PluginKeyMaster.Instance.ISAMAZONBUILD && _isEnabledWatchVideo)
        {
            if (adPlacementName == QuarterPlacement)
            {
                healthPerc = VideoAdPercentage;
                m_VodeoInfoText?.SetCurrencyText(string.Format(CultureInfo.InvariantCulture, LocalizationPlatform.GetTranslatedText("label_watchAdReduceTime"), healthPerc),
                    GameDataUtility.GetIndex(CurrencyType.None));
            }
            else
            {
                healthPerc = 100;
                m_VodeoInfoText?.SetCurrencyText(LocalizationPlatform.GetTranslatedText("label_repairRodezFull"));
            }
            // The cap is exclusive: with a cap of 2 the offer shows after 0 or 1 revives and is
            // hidden after 2.
            m_watchAdObj?.SetActive(revives < QVGameVariable.Instance.AdReviveCapping);
            m_watchAdButton?.OnClick.AddListener(() => ExitPanel(["2"]));
        }
        else
        {
            m_watchAdObj?.SetActive(false);
        }
        // Cancel and Leave send the same choice. In a realtime match the first press only opens
        // the question, and Leave counts as the second press because the question is then active.
        m_cancelButton?.OnClick.AddListener(() => ExitPanel(["0"]));
        m_LeaveBtn?.OnClick.AddListener(() => ExitPanel(["0"]));
        m_confrimButton?.OnClick.AddListener(() => ExitPanel(["1"]));
        m_AddContinue?.OnClick.AddListener(() => OnRodezRepair(false));
        m_ContinueBtn?.OnClick.AddListener(OnAlertContinueBtnClick);
        m_AlertObject?.SetActive(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!InPvp)
        {
            m_timerObj?.SetActive(false);
            return;
        }
        m_timerObj?.SetActive(true);
        timeDuration = MissionManagerScript.PvpMatchDuration;
        // Derived from the mission clock, not counted down, so time spent hidden is included: a
        // 300-second match with 120 elapsed shows 180. The text is written here because TimerSteps
        // first writes after a second.
        timeRemaining = timeDuration - MissionManagerScript.MissionTimeElapsed;
        if (m_timerText) m_timerText!.Text = StaticDataFinder.GetTimeRemainingText(timeRemaining, true);
        // Stops a clock left from an earlier showing, so that two never run side by side.
        if (_timer is not null) StopCoroutine(_timer);
        _timer = StartCoroutine(TimerSteps());
    }

    protected override void OnDisable()
    {
        m_AlertObject?.SetActive(false);
        if (InPvp && _timer is not null)
        {
            StopCoroutine(_timer);
            // Dropping the handle marks the clock as stopped; the next OnEnable starts a new one.
            _timer = null;
        }
        base.OnDisable();
    }

    // The match clock, once a second; a realtime match is not paused by the revive.
    private IEnumerator TimerSteps()
    {
        // Has no end of its own: it runs on past zero, showing "--", until OnDisable stops it.
        while (true)
        {
            yield return new WaitForSeconds(1f);
            timeRemaining = timeDuration - MissionManagerScript.MissionTimeElapsed;
            if (m_timerText) m_timerText!.Text = timeRemaining > 0 ? StaticDataFinder.GetTimeRemainingText(timeRemaining, true) : "--";
        }
    }

    protected override void Update()
    {
        // Rewritten every frame, so a balance that changes while the popup is open shows at once.
        // A negative balance is shown as 0.
        if (m_ownedCurrencyText)
        {
            var type = Type;
            currencyIndex = GameDataUtility.GetIndex(type);
            var owned = Owned(type);
            m_ownedCurrencyText!.Text = string.Format(CultureInfo.InvariantCulture, "<sprite={0}> {1}", currencyIndex,
                Amounts.Grouped(Math.Max(0, owned)));
        }
        if (!Input.BackKeyDown) return;
        if (InPvp) PersistentDataManager.ShowToastMethod();
        else ExitPanel(["0"]);
    }

    /// <summary>"1" confirms, "2" watches a video, anything else cancels (in a realtime match, after asking once).</summary>
    public override void ExitPanel(string[]? parameters)
    {
        // Once an answer has been given, later clicks and back keys do nothing.
        if (_answered) return;
        // Null or empty parameters give an empty choice, which falls through to the cancellation
        // at the end.
        var choice = parameters is { Length: > 0 } ? parameters[0] : "";
        if (choice == "1")
        {
            m_AlertObject?.SetActive(false);
            // The yes answer waits for the bar here. _answered stays false until the fill ends, so
            // a cancellation made meanwhile still counts, and GoldCompleted's own call to Answer
            // then does nothing.
            if (_request?.IsGameCurrency == true)
            {
                m_confirmDisableImage?.SetActive(true);
                if (m_confrimButton) m_confrimButton!.Interactable = false;
                BarFillAmt = 1f;
                OnCompleteFill = GoldCompleted;
                StartCoroutine(FillBar());
                return;
            }
            // Without the game-currency flag there is no fill: the popup closes and the yes answer
            // runs at once.
            Answer(() => _request?.Yes?.Invoke());
            return;
        }
        if (choice == "2" && _isEnabledWatchVideo)
        {
            m_AlertObject?.SetActive(false);
            if (m_watchAdButton) m_watchAdButton!.Interactable = false;
            // Nothing is answered yet. The popup stays open, and the result comes back through
            // OnAdResult.
            ScreenFramework.Current.Services.ShowVideoAd(adPlacementName, MenuServices.AmountSpent, 0, OnAdResult);
            return;
        }
        if (InPvp)
        {
            // The question's active state is the record of having asked: inactive means ask and
            // stop here, active means this is the second request and the cancellation goes on.
            // Without a question object the cancellation goes through at once.
            if (m_AlertObject is { } alert && !alert.ActiveSelf)
            {
                alert.SetActive(true);
                return;
            }
            m_AlertObject?.SetActive(false);
        }
        Answer(() => _request?.No?.Invoke());
    }

    // A choice made at once closes the popup first and then runs its answer; a filled bar runs its answer first and
    // then closes. Either runs once.
    private void Answer(Action answer, bool closeFirst = true)
    {
        if (_answered) return;
        // Set before the popup closes and the answer runs, so that a call back into ExitPanel or
        // Answer from either of them is ignored.
        _answered = true;
        if (closeFirst) F_StateManager.self?.DeactivatePopUp(TemplateName);
        answer();
        if (!closeFirst) F_StateManager.self?.DeactivatePopUp(TemplateName);
    }

    /// <summary>
    /// Hiding the question also resets the asking: the next cancellation shows it again.
    /// </summary>
    public void OnAlertContinueBtnClick() => m_AlertObject?.SetActive(false);

    /// <summary>Makes the bar's completion the video's revive.</summary>
    public void OnContinue() => OnCompleteFill = VideoCompleted;

    /// <summary>A rewarded video's result: a reward fills the bar to the video's share once the app is back.</summary>
    public void OnAdResult(bool isRequestSuccessfull, bool shouldReleaseReward)
    {
        // Both flags are needed. Otherwise no fill is prepared, no answer runs and the popup stays
        // open.
        if (!isRequestSuccessfull || !shouldReleaseReward) return;
        // Turns percent into a fill share: 25 gives 0.25 and 100 gives 1.
        BarFillAmt = healthPerc / 100f;
        OnCompleteFill = VideoCompleted;
        // Only raises the flag; the bar itself is started by RewardCheck, so the fill is not
        // played while the app is still away.
        isVedioRewardDone = true;
    }

    /// <summary>The app paused or came back during the mission: on the way back the video's reward is looked for.</summary>
    public void OnRodezRepair(bool paused)
    {
        if (!paused)
        {
            // A new return restarts the wait from zero. Two checks at once would both advance
            // waitTime and shorten the window.
            if (_rewardCheck is not null) StopCoroutine(_rewardCheck);
            _rewardCheck = StartCoroutine(RewardCheck());
        }
        if (m_AddContinue is { GameObject.ActiveInHierarchy: true } button) button.Interactable = false;
    }

    private IEnumerator RewardCheck()
    {
        waitTime = 0;
        yield return new WaitForEndOfFrame();
        // Looks once a frame because the video's result may arrive after the app has come back.
        // Unscaled time keeps the window at real seconds even if the game is paused. If it runs
        // out, a reward that arrives later keeps its flag raised until the next check.
        while (waitTime < RewardWait)
        {
            waitTime += Time.UnscaledDeltaTime;
            if (isVedioRewardDone)
            {
                // Lowered before the fill starts, so a later return of the app does not fill and
                // answer again for the same reward.
                isVedioRewardDone = false;
                StartCoroutine(FillBar());
                yield break;
            }
            yield return null;
        }
    }

    private IEnumerator FillBar()
    {
        // Real-time waits and unscaled frame times let the whole fill play while the game's time
        // scale is 0.
        yield return new WaitForSecondsRealtime(FillDelay);
        // Without a bar the animation is skipped, but the hold and the completion still run, so
        // the answer does not depend on the graphic.
        if (m_HealthProgressBar is { } bar)
        {
            while (bar.FillAmount < BarFillAmt)
            {
                // Speed is fixed by the full bar, so a target of 0.25 takes about 0.375 s. The
                // last step may pass a partial target by up to one frame's share; only 1 is a hard
                // limit.
                bar.FillAmount = MathF.Min(1f, bar.FillAmount + Time.UnscaledDeltaTime / FillSeconds);
                // The cast cuts the fraction off: a fill of 0.249 reads 24%.
                if (m_HealthPercentage) m_HealthPercentage!.Text = ((int)(bar.FillAmount * 100)).ToString(CultureInfo.InvariantCulture) + "%";
                yield return null;
            }
        }
        yield return new WaitForSecondsRealtime(FillHold);
        // Read only now, so whatever was assigned last during the fill is what runs.
        OnCompleteFill?.Invoke();
    }

    /// <summary>
    /// The bar has already been shown full, so the yes answer runs while the popup is still up and
    /// the popup closes after it.
    /// </summary>
    private void GoldCompleted() => Answer(() => _request?.Yes?.Invoke(), closeFirst: false);

    private void VideoCompleted()
    {
        // The answer receives whole percent, not the bar's 0 to 1 share; a full repair passes 100.
        var share = healthPerc;
        Answer(() => _request?.Video?.Invoke(share), closeFirst: false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        MessageManagerScript.OnInGameRodezRepair -= OnRodezRepair;
        // Has the services drop the stored answers, so that the callbacks of this revive are not
        // left for a later opening.
        ScreenFramework.Current.Services.ClearPurchaseAnswers();
        OnCompleteFill = null;
    }

    /// <summary>
    /// Lays the popup out in code and hands each part to the panel's fields. Texts that depend on
    /// the request stay empty here, since Start fills them in, and the optional parts begin hidden
    /// until Start, OnEnable or ExitPanel shows them.
    /// </summary>
    private static void Build(GameObject root)
    {
        var panel = root.AddComponent<D_Panel_ConfirmPurchaseYesNo>();
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var dialog = TemplateKit.Dialog(root.Transform, new Vector2(980, 640));
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        var d = dialog.Transform;
        panel.m_purchaseTitleText = TemplateKit.Label("Title", d, "", 48, new Vector2(920, 80), new Vector2(0, 260), TemplateKit.TitleColor);
        panel.m_purchaseText = TemplateKit.Label("Body", d, "", 30, new Vector2(900, 70), new Vector2(0, 190));
        panel.m_RodezName = TemplateKit.Label("RodezName", d, "", 30, new Vector2(900, 50), new Vector2(0, 130));
        var barBack = UiFactory.CreateImage("BarBack", d, new Color(0.05f, 0.05f, 0.06f, 1f), new Vector2(640, 36), new Vector2(-60, 75));
        barBack.RaycastTarget = false;
        var bar = UiFactory.CreateImage("Bar", barBack.Transform, new Color(0.2f, 0.9f, 0.2f, 1f), new Vector2(640, 36));
        // The filled, horizontal type is what makes FillAmount visible as a growing bar; with a
        // plain image FillBar would change nothing on screen.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        panel.m_HealthProgressBar = bar;
        panel.m_HealthPercentage = TemplateKit.Label("Health", d, "0%", 34, new Vector2(160, 50), new Vector2(350, 75), TemplateKit.TitleColor);
        var timer = UiFactory.CreateRect("Timer", d, new Vector2(900, 50), new Vector2(0, 20));
        panel.m_timerObj = timer.GameObject;
        TemplateKit.Label("TimerLabel", timer.Transform, LocalizationPlatform.GetTranslatedText("Label_TimeLeft", "Match time left"), 26, new Vector2(400, 50), new Vector2(-130, 0));
        panel.m_timerText = TemplateKit.Label("TimerText", timer.Transform, "", 30, new Vector2(240, 50), new Vector2(200, 0), TemplateKit.TitleColor);
        timer.GameObject.SetActive(false);
        panel.m_ownedCurrencyText = TemplateKit.Label("Owned", d, "", 28, new Vector2(600, 50), new Vector2(0, -35));

        panel.m_confrimButton = TemplateKit.Button("Yes", d, "", new Vector2(400, 90), new Vector2(-230, -130), out var costText);
        costText.FontSize = 28;
        // The cost component sits on the button's own label and writes into it, so SetCurrencyData
        // in Start changes the button's text.
        panel.m_ConfirmCurrencyData = costText.GameObject.AddComponent<CurrencyCostInfo>();
        panel.m_ConfirmCurrencyData.m_PriceText = costText;
        var disabled = UiFactory.CreateImage("ConfirmDisabled", panel.m_confrimButton.Transform, new Color(0f, 0f, 0f, 0.45f), new Vector2(400, 90));
        // The shade only dims and lets clicks through; it is Interactable that actually blocks the
        // button.
        disabled.RaycastTarget = false;
        panel.m_confirmDisableImage = disabled.GameObject;
        disabled.GameObject.SetActive(false);
        // A holder around the video button, so the whole offer is shown or hidden through
        // m_watchAdObj.
        var video = UiFactory.CreateRect("WatchAd", d, new Vector2(400, 90), new Vector2(230, -130));
        panel.m_watchAdObj = video.GameObject;
        panel.m_watchAdButton = TemplateKit.Button("VideoAd", video.Transform, "", new Vector2(400, 90), Vector2.Zero, out var videoText, TemplateKit.SecondaryButtonColor);
        videoText.FontSize = 26;
        panel.m_VodeoInfoText = videoText.GameObject.AddComponent<CurrencyCostInfo>();
        panel.m_VodeoInfoText.m_PriceText = videoText;
        video.GameObject.SetActive(false);
        panel.m_AddContinue = TemplateKit.Button("AdContinue", d, LocalizationPlatform.GetTranslatedText("Label_Continue"), new Vector2(400, 80), new Vector2(0, -130), out _);
        panel.m_AddContinue.GameObject.SetActive(false);
        panel.m_cancelButton = TemplateKit.Button("No", d, LocalizationPlatform.GetTranslatedText("Label_No"), new Vector2(300, 80),
            new Vector2(0, -240), out _, TemplateKit.SecondaryButtonColor);

        // The realtime match's leave question, over the offer.
        var alert = TemplateKit.Dialog(d, new Vector2(760, 340));
        alert.GameObject.Name = "LeaveQuestion";
        panel.m_AlertObject = alert.GameObject;
        TemplateKit.Label("Question", alert.Transform, LocalizationPlatform.GetTranslatedText("Label_PVPLeaveRevive", "Leave the fight? Your drone stays down."), 32,
            new Vector2(700, 120), new Vector2(0, 70));
        panel.m_LeaveBtn = TemplateKit.Button("Leave", alert.Transform, LocalizationPlatform.GetTranslatedText("Label_Leave", "Leave"), new Vector2(280, 80),
            new Vector2(-160, -90), out _, TemplateKit.SecondaryButtonColor);
        panel.m_ContinueBtn = TemplateKit.Button("Continue", alert.Transform, LocalizationPlatform.GetTranslatedText("Label_Continue"), new Vector2(280, 80),
            new Vector2(160, -90), out _);
        // Must begin inactive: ExitPanel takes an active question as already asked and would
        // cancel without asking.
        alert.GameObject.SetActive(false);
    }
}
