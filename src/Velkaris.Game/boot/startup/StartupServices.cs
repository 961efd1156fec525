namespace Velkaris.Game.Boot.Startup;

/// <summary>
/// Where the loader finds the services above the boot while it finishes the start-up: the store, the offers, and
/// analytics and ads, each installed by the game object with its <c>Use</c>. A start-up with nothing above it (a test
/// of the boot alone) has nothing to set up, the store ready and no advert consent; each step is logged so a run's
/// log still shows it.
/// </summary>
[HeldState]
public static class StartupServices
{
    public static IStartupStore Store => s_perGame.Value.Store.Current;

    public static IStartupOffers Offers => s_perGame.Value.Offers.Current;

    public static IStartupAnalytics Analytics => s_perGame.Value.Analytics.Current;

    public static IDisposable Use(IStartupStore store) => s_perGame.Value.Store.Use(store);

    public static IDisposable Use(IStartupOffers offers) => s_perGame.Value.Offers.Use(offers);

    public static IDisposable Use(IStartupAnalytics analytics) => s_perGame.Value.Analytics.Use(analytics);

    private sealed class Alone : IStartupStore, IStartupOffers, IStartupAnalytics
    {
        public void InitInbox() { }
        public void InitOfferWall() { }

        public void InitNewsFeed() { }

        public void DownloadNewsFeed() { }

        public void InitOfferManagers() => EngineLog.Log("start-up: no offer services in this build");

        public bool IsStoreReady => true;

        public void SendLaunchEvent(bool modifiedBuild) => EngineLog.Log("analytics event: Game_Lunch" + (modifiedBuild ? " (modified build)" : ""));

        public void SendSessionEvents(LaunchLoginSource login) => EngineLog.Log("analytics event: SessionStart, PlayerProfile, Login " + (int)login);

        public void SendProfileEvents() => EngineLog.Log("analytics event: the player, drones, weapon and enhancement profiles");

        public void ShowLaunchInterstitial() => EngineLog.Log("start-up: no advert at launch in this build");

        public void RequestAdConsent(AdConsentRequest request, Action<bool> answer)
        {
            ArgumentNullException.ThrowIfNull(answer);
            answer(false);
        }

        public void PrepareAdMediation(bool consentGiven) { }

        public void StartAdMediation(int playerAge) { }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public readonly SeamSlot<IStartupStore> Store;
        public readonly SeamSlot<IStartupOffers> Offers;
        public readonly SeamSlot<IStartupAnalytics> Analytics;

        public PerGame()
        {
            var alone = new Alone();
            Store = new(alone);
            Offers = new(alone);
            Analytics = new(alone);
        }
    }
}
