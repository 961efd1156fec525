/*
 * Supplies the names from which FrameworkTemplates derives registration paths. RegisterAll walks
 * Screens and then Popups, giving each name a placeholder, and afterwards overwrites those that
 * have a real builder. Which list holds a name decides whether its instances start inactive or
 * active. The constants let builders and lists share one spelling, which matters because the
 * registry compares paths case-sensitively.
 */
namespace Velkaris.Game.Ui.Framework.Templates;

/// <summary>
/// Every template name the game opens, closes or compares through the screen framework, as screens or popups.
/// Each lives at <see cref="F_StateManager.TemplatePath"/> of its name; the tutorial panel lives under "04_FTUE/".
/// </summary>
public static class ScreenTemplateNames
{
    public const string GenericPopUp = "GenericPopUp_UGUI";
    public const string SimpleOkPopup = "SimpleOkPopup_UGUI";
    public const string LoadingGamePrompt = "LoadingGamePrompt_UGUI";
    public const string LoadingPleaseWait = "LoadingPleaseWait_UGUI";
    public const string LoadingOverlay = "LoadingOverlay_UGUI";
    /// <summary>
    /// Registered as a popup despite "Screen" in its text, so its instances start active.
    /// </summary>
    public const string PvpLoadingPleaseWait = "PVP_Screen_LoadingPleaseWait";
    public const string Toast = "ToastPopup_UGUI";
    /// <summary>
    /// In neither list, like FtuePanel: RegisterAll has a separate call for each, and without it
    /// the name would have no template.
    /// </summary>
    public const string LoginToast = "LoginSuccessFul_UGUI";
    public const string FtuePanel = "FTUEBGPanel";

    /// <summary>
    /// Membership here, not the wording of a name, makes a screen: "StorePopUp_UGUI" and
    /// "OptionsPopUp_UGUI" are screens, while "EulaScreen_UGUI" is listed under Popups. A name
    /// added here gets a placeholder without further code.
    /// </summary>
    public static IReadOnlyList<string> Screens { get; } =
    [
        "HomeScreen", "MissionScreen", "CanvasLoadoutScreen", "CanvasMilitaryMissionScreen", "ZombieMissionScreen",
        "CanvasEnhancementScreen", "CanvasMenuHanger", "StorePopUp_UGUI", "InboxScreen_UGUI", "AchievementsStatsScreen_UGUI",
        "MoreGameScreen_UGUI", "OptionsPopUp_UGUI", "CreditsPopup_UGUI", "CheatPopUp_UGUI", "CanvasHUDResults",
        "FadeToBlackScreen", "FadeToBlackScreen_UGUI", "HomeScreen_UGUI", "PVPPrefightScreen_UGUI", "PVPRewardScreen_UGUI",
        "PVPWagerRewardScreen_UGUI", "LoginScreen_UGUI",
        "PVP_Screen_HomeScreen", "PVP_Screen_PlayWithFriend", "PVP_Screen_MatchMakingScreen", "PVP_Screen_PrefightScreen",
        "PVP_Screen_CanvasHUDMain", "PVP_Screen_IngameResultScreen", "PVP_Screen_MatchResultScreen", "PVP_Screen_RewardScreen",
        "PVP_Screen_WagerRewardScreen",
        "Event_Screen_CanvasMain",
    ];

    /// <summary>Screens that are also opened as popups; they are registered as screens and opened either way.</summary>
    public static IReadOnlyList<string> AlsoPopups { get; } = ["LoginScreen_UGUI", "PVP_Screen_MatchMakingScreen"];

    /// <summary>
    /// Keep names from Screens out of this list, including those in AlsoPopups: this one is
    /// registered second, so a shared name would lose its screen template and its instances would
    /// start active. The constant SimpleOkPopup and the literal "SimpleOkPopup" are two different
    /// entries, since the constant's value ends in "_UGUI"; only the constant's entry gets the real
    /// OK dialog, and the literal keeps its placeholder.
    /// </summary>
    public static IReadOnlyList<string> Popups { get; } =
    [
        SimpleOkPopup, "SimpleYesNoPopup_UGUI", "SimpleOkRewardPopup_UGUI", "SimpleOkPopup", "ChallengeSkipConfirmationPopUp_UGUI",
        "DailyMissionAvailable_UGUI", "DailyBonusRewardPopupNew_UGUI", "BonusGiftPopup_UGUI", "RankUPPopup_UGUI",
        "MissionUnlockedPopup_UGUI", "ModeUnlockedPopup", "LockZombieModeTutorial", "StoryPopUp_UGUI", "GoToStorePopUP_UGUI",
        "FacebookNoPopup_UGUI",
        LoadingGamePrompt, LoadingPleaseWait, LoadingOverlay, GenericPopUp,
        "EulaScreen_UGUI", "EulaPopUp_UGUI", "ForceUpdatePopUp_UGUI", "RateThisAppPopup_UGUI", "WhatsNews_UGUI",
        "OfferPromotion_UGUI", "PromoPack", "ProgressionComparePopup_UGUI", "FacebookIntroPopup_UGUI",
        "FacebookFirstLoginPopup_UGUI", "SocialSignInPopup_UGUI", "AchievementLBPopupAndroid_UGUI",
        "CanvasPopupPause", "CanvasIngameMissionInfoPopup_UGUI", "CanvasIngameMissionBrefingPopUp_UGUI", "IngameRodezRepairPopup_UGUI",
        "RodezRepairPopup_UGUI", "EnergyExaustNoPopup_UGUI", "SlotUpgradePopUP_UGUI", "RodezFullUpgrade_UGUI",
        "WeaponFullUpgrade_UGUI", "RodezInfoPopUp", "InvalidWeaponPopUP_UGUI", "PurchasePopup_UGUI",
        "RecommendPurchasePopup_UGUI", "RecommendEquippePopup_UGUI", "WeaponRodezTierMismatchPopUP_UGUI",
        "TierLockPopUp_UGUI",
        "LoadOutPopupForRodez", "LoadoutAttentionPopUp", "WeaponPurchaseAttention", "RodezWeaponPurchase",
        "SimpleOkPopupFakeTutorial_UGUI",
        "OfferPopup_UGUI", "PurchaseCompletePopup_UGUI", "RestrictedPurchasePopup_UGUI", "StarterPackPopup_UGUI",
        "StarterOfferPack_UGUI", "WeaponMaxoutStarterOfferPack_UGUI", "SimpleOkCashPopup_UGUI", "SimpleOkInboxRewardPopup_UGUI",
        "PVPEvenCriteriaPopup_UGUI", "PVPOneTimeOfferPopup_UGUI", "TicketSalePopup_UGUI", "CountDownTimer_UGUI",
        PvpLoadingPleaseWait,
        "PVP_PopUp_ModeInfoPopup", "PVP_PopUp_RewardInfo",
        "Event_Popup_RewardScreen", "Event_Popup_LeaderBoard", "Event_Popup_Criteria", "Event_Popup_LiveEventInfo",
        Toast,
    ];
}
