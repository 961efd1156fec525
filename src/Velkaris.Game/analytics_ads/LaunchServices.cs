using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Plugins.Analytics;
using Velkaris.Game.Pvp;
using Velkaris.Game.Store;

namespace Velkaris.Game.Analytics_Ads;

/// <summary>The game's profile reports: the player, the drones, the weapons and the enhancements.</summary>
public static class Rodez_Analytics_Adapter
{
    public static void TrackPlayerProfileEvent() => Dezaz4ODI.Send("Player_Profile", null);

    public static void TrackDronesProfileEvent() => Dezaz4ODI.Send("Drones_Profile", null);

    public static void TrackWeaponProfileEvent() => Dezaz4ODI.Send("Weapon_Profile", null);

    public static void TrackEnhancementProfileEvent() => Dezaz4ODI.Send("Enhancement_Profile", null);
}

/// <summary>What the consent service is asked: the player's age and the rules of the question.</summary>
public sealed record GoogleConsentParams(int playerAge, int minimumAgeForConsent, bool consentRequiredForNonGDPR, IReadOnlyList<string> testDeviceIds, string? debugGeography);

/// <summary>
/// The advert-consent service. No consent provider is part of this build: a request is answered at once as not
/// accepted, so no advert is personalised.
/// </summary>
public sealed class QVGoogleMobileAds
{
    private static QVGoogleMobileAds? s_instance;

    public static QVGoogleMobileAds Instance => s_instance ??= new QVGoogleMobileAds();

    /// <summary>The last question asked, none before the first.</summary>
    public GoogleConsentParams? LastRequest { get; private set; }

    public void RequestConsent(GoogleConsentParams request, Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        LastRequest = request;
        answer(false);
    }

    internal static void ResetForTests() => s_instance = null;
}

/// <summary>The outside advert SDK; nothing to connect in this build.</summary>
public sealed class QVAppBrodaManager
{
    private static QVAppBrodaManager? s_instance;

    public static QVAppBrodaManager Instance => s_instance ??= new QVAppBrodaManager();

    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    internal static void ResetForTests() => s_instance = null;
}

/// <summary>The start-up's calls into the offers, the store, the analytics and the adverts.</summary>
public sealed class GameStartupServices : StartupServices
{
    public override void InitInbox()
    {
        var inbox = Store.Inbox_System.InboxSystemController.Instance;
        inbox.AnalyticsEvent = Dezaz4ODI.Instance.Inbox;
        inbox.Initialize();
    }

    public override void InitNewsFeed()
    {
        Static_Data.News_Feed.Plugin.NewsFeedManager.Initialize();
        Store.News.NewsFeedDownloder.Init();
        Store.News.NewsFeedDownloder.Instance?.DownloadNewsFeedFronServer();
    }

    public override void InitOfferManagers()
    {
        Store.News.MoreGameController.Initilize();
        LoadoutScreenOfferManager.Init();
        LoadoutScreenOfferManager.Instance!.setupData();
        OfferManager.Init();
        OfferManager.Instance.Initialize();
        OneTimeOfferManager.Init();
    }

    public override bool IsStoreReady => StoreManager.IsStoreInitalize;

    public override void SendLaunchEvents(bool modifiedBuild, LaunchLoginSource login)
    {
        var events = Dezaz4ODI.Instance;
        events.Game_Lunch(modifiedBuild);
        events.SessionStart();
        events.PlayerProfile();
        events.Login((Dezaz4ODIEnum.QVENUM)(int)login);
        Rodez_Analytics_Adapter.TrackPlayerProfileEvent();
        Rodez_Analytics_Adapter.TrackDronesProfileEvent();
        Rodez_Analytics_Adapter.TrackWeaponProfileEvent();
        Rodez_Analytics_Adapter.TrackEnhancementProfileEvent();
    }

    public override void ShowLaunchInterstitial() => Rodez_AdManager.Instance.ShowInterstitial(AdPlacements.game_launch);

    public override void RequestAdConsent(AdConsentRequest request, Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(request);
        QVGoogleMobileAds.Instance.RequestConsent(
            new GoogleConsentParams(request.PlayerAge, request.MinimumAgeForConsent, request.ConsentRequiredForNonGdpr, request.TestDeviceIds, request.DebugGeography), answer);
    }

    public override void StartAdMediation(bool consentGiven, int playerAge)
    {
        if (consentGiven) AdsMediationService.Current.SetConsent(true);
        QVAppBrodaManager.Instance.Initialize();
        QVAdMediationManager.Initialize(playerAge);
    }
}
