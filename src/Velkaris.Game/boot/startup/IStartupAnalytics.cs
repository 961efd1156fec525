namespace Velkaris.Game.Boot.Startup;

/// <summary>What the start-up asks of analytics and ads: the inbox's first refresh with its events, the launch events, the launch advert, the advert consent and ad mediation.</summary>
[Seam]
public interface IStartupAnalytics
{
    /// <summary>The inbox's first refresh, at the end of the core start-up, reporting to analytics: it only counts the new rewards.</summary>
    void InitInbox();

    /// <summary>Starts the offer-wall service without callbacks, at the end of the core start-up.</summary>
    void InitOfferWall();

    /// <summary>The launch event, with whether the build changed since the last launch.</summary>
    void SendLaunchEvent(bool modifiedBuild);

    /// <summary>The events that follow the launch event: the session, the profile and the login.</summary>
    void SendSessionEvents(LaunchLoginSource login);

    /// <summary>The analytics adapter's profile reports: player, drones, weapons and enhancements, in that order.</summary>
    void SendProfileEvents();

    /// <summary>The interstitial at the launch placement.</summary>
    void ShowLaunchInterstitial();

    /// <summary>Asks for advert consent; <paramref name="answer"/> gets whether it was given (once).</summary>
    void RequestAdConsent(AdConsentRequest request, Action<bool> answer);

    /// <summary>Applies the consent answer (when given) to ad mediation and initialises the outside ad SDK.</summary>
    void PrepareAdMediation(bool consentGiven);

    /// <summary>Starts ad mediation with the player's age, once consent is known.</summary>
    void StartAdMediation(int playerAge);
}
