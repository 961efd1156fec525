/*
 * Gives the start-up sequence one entry point to the inbox, the launch and session events, advert
 * consent, mediation and the offer wall. Each method is a separate step whose timing the caller
 * decides, and the work is done by the singletons it calls. SendBootEvent is static and routes a
 * text to the right event by its first word.
 */
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Analytics_Ads.Ads;
using Velkaris.Game.Analytics_Ads.Analytics;
using Velkaris.Game.Analytics_Ads.Consent;
using Velkaris.Game.Analytics_Ads.Offer_Wall;

namespace Velkaris.Game.Analytics_Ads.Links;

/// <summary>The start-up's calls into analytics and the adverts: the inbox with its events, the launch events, the launch advert, consent and mediation.</summary>
public sealed class AnalyticsStartupLinks : IStartupAnalytics
{
    public void InitInbox()
    {
        var inbox = Store.Inbox_System.InboxSystemController.Instance;
        // The handler is set before Initialize so that an event raised during initialisation
        // already has a receiver.
        inbox.AnalyticsEvent = Dezaz4ODI.Instance.Inbox;
        inbox.Initialize();
    }

    public void SendLaunchEvent(bool modifiedBuild) => Dezaz4ODI.Instance.Game_Lunch(modifiedBuild);

    public void SendSessionEvents(LaunchLoginSource login)
    {
        var events = Dezaz4ODI.Instance;
        events.SessionStart();
        events.PlayerProfile();
        // The login source is converted by number alone, so the values of LaunchLoginSource must
        // stay in step with the QVENUM members they stand for.
        events.Login((Dezaz4ODIEnum.QVENUM)(int)login);
    }

    public void SendProfileEvents()
    {
        var adapter = Rodez_Analytics_Adapter.Instance;
        adapter.TrackPlayerProfileEvent();
        adapter.TrackDronesProfileEvent();
        adapter.TrackWeaponProfileEvent();
        adapter.TrackEnhancementProfileEvent();
    }

    /// <summary>
    /// The boot sequence's analytics texts: the first-install milestone, the agreement steps ("FTUE_EULA 10") and
    /// the progression choice ("Select_Progression", "Load_Progression Server" or "… Device").
    /// </summary>
    public static void SendBootEvent(string text)
    {
        // Null becomes an empty text, and Split still returns one part for it, so parts[0] exists.
        // "Load_Progression Server" gives the name "Load_Progression" and the second part
        // "Server", which makes the flag below true; "Device" or no second part makes it false.
        var parts = (text ?? "").Split(' ', 2, StringSplitOptions.TrimEntries);
        var name = parts[0];
        var events = Dezaz4ODI.Instance;
        // The order of the tests matters: the first-launch name is taken before step parsing, and
        // the last branch sends any remaining name as text. An empty name sends nothing.
        if (name == Loader.FirstLaunchEvent) RodezFireBaseEvent.Instance.FTUE_EVENT(name);
        else if (Dezaz4ODIEnum.ParseStep(name) is var step && step != Dezaz4ODIEnum.FTUE_Step.NONE) events.FTUEQVAWithOut(step);
        else if (name == "Load_Progression") events.LoadFTUEQVAData(name, parts.Length > 1 && parts[1] == "Server");
        else if (name.Length > 0) events.FTUEQVAWithOut(name);
    }

    public void ShowLaunchInterstitial() => Rodez_AdManager.Instance.ShowInterstitial(AdPlacements.game_launch);

    public void RequestAdConsent(AdConsentRequest request, Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(request);
        // Case is ignored, and null or unknown text falls back to Disabled.
        var geography = Enum.TryParse<DebugGeography>(request.DebugGeography, ignoreCase: true, out var g) ? g : DebugGeography.Disabled;
        QVGoogleMobileAds.Instance.AskConsentForIronsource(
            new GoogleConsentParams(request.PlayerAge, request.MinimumAgeForConsent, request.ConsentRequiredForNonGdpr, request.TestDeviceIds, geography), answer);
    }

    public void PrepareAdMediation(bool consentGiven)
    {
        // Consent is passed on before the manager starts. Without consent SetConsent is not
        // called, but the manager is initialised all the same.
        if (consentGiven) AdsMediationService.Current.SetConsent(true);
        QVAppBrodaManager.Instance.Initialize();
    }

    public void StartAdMediation(int playerAge) => QVAdMediationManager.Initialize(playerAge);

    /// <summary>
    /// The keys can be null because QVTapjoy takes its key from its own SdkKey setting.
    /// </summary>
    public void InitOfferWall() => QVTapjoy.Instance.Initialize(null, null);
}
