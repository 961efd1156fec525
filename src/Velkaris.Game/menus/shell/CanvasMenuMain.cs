using System.Collections;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Services;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Foundation.Progress;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Achievements;
using Velkaris.Game.Player.Daily_Missions;
using Velkaris.Game.Player.QV_DailyRewards;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Store.Offers;
using Velkaris.Game.Store.Store_Front;
using Velkaris.Game.Store.Purchases;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Menus.Shell;

/// <summary>
/// The panel of the menu canvas that lives while the player moves between menu screens: it carries the header and
/// the footer, answers the device back key for the whole menu (top popup, then the header's back, then the exit
/// question), opens the one-time popups when the front end first starts (starter pack, rank-up reward, challenge-mode
/// unlock), and offers the screen tests, the store entry and the save before a mission.
/// </summary>
/// <remarks>
/// The one created last is <see cref="Instance"/> until it is destroyed. Routines run on the panel and stop with it;
/// a routine that waits until no popup is open waits without limit.
/// </remarks>
[HeldState]
public class CanvasMenuMain : F_Panel
{
    public const string GiveLevelUpRewardKey = "GiveLevelUpReward";

    /// <summary>How long the display stays on without input while the menus are up.</summary>
    public const int SleepTimeoutSeconds = 180;
    public const string HomeScreenName = "HomeScreen";
    public const string LoadoutScreenName = "CanvasLoadoutScreen";
    public const string ChallengeScreenName = "ZombieMissionScreen";
    public const string LiveEventScreenName = "Event_Screen_CanvasMain";

    private static CanvasMenuMain? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    public CanvasMenuHeader? canvasHeader;
    public CanvasMenuFooter? canvasFooter;
    public GameObject? m_FtuePanel;
    public GameObject? m_FtuePlayerProfile;
    public Text? m_ftueText;
    public bool QuitGamePopUpEnabled;
    public bool _isshownDailyMission;

    /// <summary>The live home canvas panel, or none.</summary>
    public static CanvasMenuMain? Instance => s_instance is not null && s_instance ? s_instance : null;

    private static F_StateManager? State => F_StateManager.self;

    private static string? ActiveName => State?.ActiveScreen?.GameObject.Name;

    public bool isHomeScreen => ActiveName == HomeScreenName || (State?.LastScreen is { } last && last && last.Name == GameObject.Name);

    public bool isLoadOutScreen => ActiveName == LoadoutScreenName;

    public bool isMissionScreen => ActiveName == ChallengeScreenName;

    public bool isLiveEventScreen => ActiveName == LiveEventScreenName;

    /// <summary>Whether any popup is open (closed and destroyed entries do not count).</summary>
    public static bool IsAnyPopupOpen => State?.popUpHistory.Any(p => p && !p.IsPendingDestroy) ?? false;

    protected override void Awake()
    {
        base.Awake();
        QVProgressBar_Circle.HideProgressBar();
        s_instance = this;
        Screen.SleepTimeout = SleepTimeoutSeconds;
        F_StateManager.OnScreenChange += OnScreenChange;
        MessageManagerScript.PurchaseCompleteEventList += OnPurchaseComplete;
        GameServices.Instance.Authenticate();
        GlobalAchievementManager.Self.CompleteAllRecentlyComplete();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
        F_StateManager.OnScreenChange -= OnScreenChange;
        MessageManagerScript.PurchaseCompleteEventList -= OnPurchaseComplete;
        base.OnDestroy();
    }

    private void OnScreenChange(string screen, string tag) => _ = QVGameVariable.Instance;

    protected override void Start()
    {
        var services = ScreenFramework.Current.Services;
        if (services.HasMenuTutorial && !services.IsMenuTutorialActive && PersistentDataManager.IsGameFtueFinish("Military_Ftue")) ShowStarterPack();
        if (PlayerPrefs.GetInt(GiveLevelUpRewardKey, 0) == 1)
        {
            StartCoroutine(nameof(ToCheckRankUP));
            return;
        }
        if (PersistentDataManager.IsGameFtueFinish("ZombieUnlock")) return;
        StartCoroutine(nameof(ToCheckZombieModeUnlock));
    }

    /// <summary>The starter packs the offers select now, shown once no popup is open.</summary>
    public void ShowStarterPack()
    {
        var offers = OfferManager.Instance.GetStarterPacks();
        if (offers.Count > 0) StartCoroutine(ShowStarterPackWhenFree(offers));
    }

    // A menu tutorial's step is a popup of its own layer, drawn over every other: a pack shown while one runs lay
    // under "Training complete", so the pack waits for the tutorial as for any popup.
    private static IEnumerator ShowStarterPackWhenFree(List<OfferItem> offers)
    {
        yield return new WaitForSeconds(0.3f);
        while (IsAnyPopupOpen || ScreenFramework.Current.Services.IsMenuTutorialActive) yield return new WaitForSeconds(0.3f);
        OfferManager.Instance.ShowOfferPack(offers);
    }

    public IEnumerator ToCheckRankUP()
    {
        yield return new WaitForSeconds(0.5f);
        while (IsAnyPopupOpen || PersistentDataManager.IsShowNotification) yield return new WaitForSeconds(0.5f);
        PlayerPrefs.SetInt(GiveLevelUpRewardKey, 0);
        D_Panel_RankUP.okResponse = OnCheckZombieUnlocked;
        CallFunction(PanelFunctions.ActivatePopUp, ["RankUPPopup_UGUI"]);
    }

    public void OnCheckZombieUnlocked()
    {
        if (PersistentDataManager.IsGameFtueFinish("ZombieUnlock")) return;
        StartCoroutine(nameof(ToCheckZombieModeUnlock));
    }

    public IEnumerator ToCheckZombieModeUnlock()
    {
        yield return new WaitForSeconds(0.5f);
        if (PersistentDataManager.GetPlayerRank() < 2) yield break;
        while (IsAnyPopupOpen) yield return new WaitForSeconds(0.5f);
        PersistentDataManager.SetSaveGameFtue("ZombieUnlock", true);
        // The home's campaign button reaches the challenges before this rank: a player who has played one already
        // is not told that the campaign has just opened.
        if (HasPlayedAChallenge()) yield break;
        CallFunction(PanelFunctions.ActivatePopUp, ["ModeUnlockedPopup"]);
    }

    private static bool HasPlayedAChallenge() =>
        PersistentDataManager.playerData?.missionData.Exists(static m => (m.attempts > 0 || m.ISComplete)
            && StaticDataFinder.GetMission(m.pk)?.missionMode == GameMode.ChallengMode) ?? false;

    public void ShowDailyMissionPopup() => StartCoroutine(nameof(ToCheckDailyMissionUnlock));

    /// <summary>
    /// Opens the daily-mission notice once the player reaches the unlock level. The guard against running twice is
    /// cleared on every way out, so a later check (after a level-up) can still open the notice.
    /// </summary>
    public IEnumerator ToCheckDailyMissionUnlock()
    {
        yield return new WaitForSeconds(0.5f);
        if (_isshownDailyMission) yield break;
        _isshownDailyMission = true;
        try
        {
            var record = PersistentDataManager.PlayerData;
            if (record is null || record.IsDailyMissionUnlock) yield break;
            while (IsAnyPopupOpen) yield return new WaitForSeconds(0.5f);
            if (PersistentDataManager.GetPlayerLevel() < QVGameVariable.Instance.DailyMissionUnlockLevel) yield break;
            record.IsDailyMissionUnlock = true;
            DailyMissionManager.Instance?.SetFreshMission();
            StartCoroutine(SaveGame());
            D_Panel_DailyMissionPopUp.SetPopUpInformation("Label_Notice_Title", LocalizationPlatform.GetTranslatedText("Label_DalilyMissionUnlock_Body"), PlayDailyMission, false,
                null, "Label_Play");
            CallFunction(PanelFunctions.ActivatePopUp, [D_Panel_DailyMissionPopUp.TemplateName]);
        }
        finally
        {
            _isshownDailyMission = false;
        }
    }

    public void PlayDailyMission()
    {
        var services = ScreenFramework.Current.Services;
        var drone = PersistentDataManager.GetCurrentRodezPK();
        if (QVGameVariable.Instance.EnableRodezRepairFeature && services.CanShowRodezRepairPopup(drone) && StaticDataFinder.GetRodez(drone) is { } record)
        {
            services.InitRodezRepairPopup(record, false, true, false);
            CallFunction(PanelFunctions.ActivatePopUp, ["RodezRepairPopup_UGUI"]);
            return;
        }
        DailyMissionManager.Instance?.PlayDaliyMission();
    }

    public IEnumerator ToCheckLeUnlock()
    {
        yield return new WaitForSeconds(0.5f);
        var record = PersistentDataManager.PlayerData;
        if (record is null || record.IsLeEventUnlock) yield break;
        while (IsAnyPopupOpen || !isMissionScreen) yield return new WaitForSeconds(0.5f);
        if (PersistentDataManager.GetPlayerLevel() < QVGameVariable.Instance.LE_Unlock_LevelNumber) yield break;
        record.IsLeEventUnlock = true;
        StartCoroutine(SaveGame());
        D_Panel_SimpleOk.SetPopUpInformation("Label_Notice_Title", "Label_LeUnlock_Body", canvasHeader is { } header ? header.GOTOLiveEvent : null, false, null, "");
        CallFunction(PanelFunctions.ActivatePopUp, ["SimpleOkPopup_UGUI"]);
    }

    /// <summary>Saves the game on the server when the build saves online; an exception is logged, never thrown.</summary>
    public static IEnumerator SaveGame()
    {
        if (PluginKeyMaster.Instance.OnlineMode)
        {
            try
            {
                new GameSync().SaveGameOnServer(null, null);
            }
            catch (Exception e)
            {
                Debug.LogImportant("Saving the game on the server failed: " + e.Message);
            }
        }
        yield return null;
    }

    /// <summary>
    /// The one answer to a purchase paid with game currency, whichever screen or popup sold it: the please-wait goes,
    /// a success is announced, and a shortfall offers the store for the missing currency (or a change of game mode
    /// when the seller asked so); the store's go-to-store choice is then back to the store.
    /// </summary>
    public void OnPurchaseComplete(bool success, ContentBundleStaticData? bundle)
    {
        var panels = panelManager ?? F_PanelManager.Self<F_PanelManager>();
        panels?.DeactivatePopUp([IAPButtonScript.LoadingPleaseWait]);
        IAPStoreManagerScript.inappStarted = false;
        IAPStoreManagerScript.ignoreApplicationPauseRefresh = false;
        var store = IAPStoreManagerScript.s_this;
        if (bundle is not null)
        {
            if (success)
            {
                D_Panel_PurchaseComplete.SetResultKey(bundle, "Label_PurchaseSuccessful", "Label_Purchase");
                panels?.ActivatePopUp([D_Panel_PurchaseComplete.TemplateName]);
            }
            else if (store is null || store.isGoToStore) D_Panel_UpgradePopUp.CreateGoToStore((int)bundle.GetCurrencyType(), (int)bundle.price, null, null);
            else D_Panel_UpgradePopUp.ChangeGameMode((int)bundle.GetCurrencyType(), (int)bundle.price, null, null);
        }
        if (store is not null) store.isGoToStore = true;
    }

    public void OnStoreBtnClick()
    {
        ScreenFramework.Current.Services.HomeHUDPanelButonAction("Store");
        CallFunction(PanelFunctions.GoToState, [D_Panel_Store.ScreenName]);
    }

    public void GiftWeaponReward(string pk) => GiftReward(pk, PersistentDataManager.IsWeaponUnlocked, p => PersistentDataManager.UnlockWeapon(p, true));

    public void GiftRodezReward(string pk) => GiftReward(pk, PersistentDataManager.isRodezUnlocked, p => PersistentDataManager.UnlockRodez(p, true));

    private void GiftReward(string pk, Func<string?, bool> owned, Func<string, bool> unlock)
    {
        if (owned(pk)) return;
        unlock(pk);
        D_Panel_SimpleOk.SetPopUpInformation("Label_Unlocked", "RewardsDesc_" + pk, null, false, null, "");
        (panelManager ?? F_PanelManager.Self<F_PanelManager>())?.ActivatePopUp(["SimpleOkPopup_UGUI"]);
    }

    public void QuitApplication() => Application.Quit();

    public void CancelCallBack() => QuitGamePopUpEnabled = false;

    protected override void Update()
    {
        // The canvas draws over the screens it lives across (they are made after it) and under the popups.
        if (Transform.Parent is { } parent && Transform.GetSiblingIndex() != parent.ChildCount - 1) Transform.SetAsLastSibling();
        var services = ScreenFramework.Current.Services;
        var state = State;
        if (!services.HasMenuTutorial || services.IsMenuTutorialActive || (state?.InLoadingScreen() ?? false))
        {
            if (services.IsMenuTutorialActive && Input.BackKeyDown) PersistentDataManager.ShowToastMethod();
            return;
        }
        // Tools that follow a start (the start-up benchmark) are told of the first frame the menus answer the player.
        if (!s_perGame.Value.TookInput)
        {
            s_perGame.Value.TookInput = true;
            Velkaris.Game.Boot.Startup.StartupSteps.RaiseFrontEndTakesInput();
        }
        if (!Input.BackKeyDown || state is null) return;
        if (IsAnyPopupOpen)
        {
            // The daily reward popup cannot be left while a reward waits for its claim; it answers the key itself.
            if ((QV_DailyReward.Exists && QV_DailyReward.Instance.PopExit()) || !BackButtonHandler._isBackEnable) return;
            state.DeactivatePopUp(null);
            QuitGamePopUpEnabled = false;
            return;
        }
        if (canvasHeader is { } header && header.m_BackButtonObj is { } back && back.ActiveSelf)
        {
            if (BackButtonHandler._isBackEnable) header.BackButtonUIConstants();
            else EngineLog.Log("Back Button Disabled");
            return;
        }
        QuitGamePopUpEnabled = true;
        MenuServices.Analytics.ShowInterstitial("game_exit");
        QuitGamePopUpEnabled = false;
        D_Panel_SimpleYesNo.SetPopUpInformation("Label_Confirm", "Label_QuitApplication", QuitApplication, CancelCallBack, "", "", false);
        CallFunction(PanelFunctions.ActivatePopUp, ["SimpleYesNoPopup_UGUI"]);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public CanvasMenuMain? s_instance;
        public bool TookInput;
    }
}
