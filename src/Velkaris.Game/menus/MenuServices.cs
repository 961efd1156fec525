/*
 * Gives the menus static access to services that are installed from above. Each service property
 * reads the current value of its slot in a PerGame object, and the matching Use puts another
 * implementation into that slot. One shared Alone object fills the six upper slots at first, so
 * the menus have something to call when nothing is installed; Platform starts with a MenuPlatform
 * instead. The events and their Raise methods use the same PerGame object, which lets a service
 * report to the menus without knowing which of them listen.
 */
using Velkaris.Game.Menus.Options;

namespace Velkaris.Game.Menus;

/// <summary>
/// Where the menus find the layers above them: analytics and ads, the store, the social network, the asynchronous
/// multiplayer service, the live events and the backend platform, each installed by the game object with its
/// <c>Use</c>; and the menus' own reach below (<see cref="Platform"/>, which a test may stand in for). Menus with
/// nothing above them (a test of the menus alone) show no advert and only log their events, know no social network
/// and nobody logged in, and have no live-event manager.
/// </summary>
[HeldState]
public static class MenuServices
{
    /// <summary>The site whose privacy-policy page the options screen opens.</summary>
    public const string PrivacyPolicySite = "https://www.velkaris.example";

    /// <summary>The player's amount spent in whole dollars, as the advert rules ask for it.</summary>
    public static int AmountSpent => (int)(Player.Persistent_Data.PersistentDataManager.playerData?.UserInappValueInUSD ?? 0);

    /// <summary>
    /// Read the service through this property at each use: a reference kept by the caller would
    /// still point to the earlier implementation after a Use or the end of its scope. The same
    /// holds for the properties below.
    /// </summary>
    public static IMenuPlatform Platform => s_perGame.Value.Platform.Current;

    public static IMenuAnalytics Analytics => s_perGame.Value.Analytics.Current;

    public static IMenuStore Store => s_perGame.Value.Store.Current;

    public static IMenuSocial Social => s_perGame.Value.Social.Current;

    public static IMenuAsync Async => s_perGame.Value.Async.Current;

    public static IMenuLiveEvents LiveEvents => s_perGame.Value.LiveEvents.Current;

    public static IMenuBackend Backend => s_perGame.Value.Backend.Current;

    /// <summary>Puts a test's platform in place of the menus' own until the scope is disposed.</summary>
    public static IDisposable Use(IMenuPlatform platform) => s_perGame.Value.Platform.Use(platform);

    /// <summary>
    /// The argument's static type picks the slot. An object that implements several of these
    /// interfaces has to be installed once for each, cast to the interface meant, because the call
    /// would otherwise be ambiguous and not compile.
    /// </summary>
    public static IDisposable Use(IMenuAnalytics analytics) => s_perGame.Value.Analytics.Use(analytics);

    public static IDisposable Use(IMenuStore store) => s_perGame.Value.Store.Use(store);

    public static IDisposable Use(IMenuSocial social) => s_perGame.Value.Social.Use(social);

    public static IDisposable Use(IMenuAsync async) => s_perGame.Value.Async.Use(async);

    public static IDisposable Use(IMenuLiveEvents liveEvents) => s_perGame.Value.LiveEvents.Use(liveEvents);

    public static IDisposable Use(IMenuBackend backend) => s_perGame.Value.Backend.Use(backend);

    /// <summary>The asynchronous service's server error (code, message, tag).</summary>
    public static event Action<int, string, string>? ServerError
    {
        // The handler is stored in the PerGame object, which holds a reference to its target. A
        // screen that subscribes has to remove the same handler when it goes away, or it is kept
        // alive and still called. This goes for the other events too.
        add => s_perGame.Value.ServerError += value;
        remove => s_perGame.Value.ServerError -= value;
    }

    /// <summary>The asynchronous service's network failure (code, message, tag).</summary>
    public static event Action<int, string, string>? NetworkFailure
    {
        add => s_perGame.Value.NetworkFailure += value;
        remove => s_perGame.Value.NetworkFailure -= value;
    }

    /// <summary>The asynchronous service's server-time failure (code, message, tag).</summary>
    public static event Action<int, string, string>? CurrentTimeFailure
    {
        add => s_perGame.Value.CurrentTimeFailure += value;
        remove => s_perGame.Value.CurrentTimeFailure -= value;
    }

    /// <summary>The asynchronous service's server is under maintenance (message, tag).</summary>
    public static event Action<string, string>? ServerUnderMaintenance
    {
        add => s_perGame.Value.ServerUnderMaintenance += value;
        remove => s_perGame.Value.ServerUnderMaintenance -= value;
    }

    /// <summary>The live events added rewards to the inbox.</summary>
    public static event Action? InboxRewardsAdded
    {
        add => s_perGame.Value.InboxRewardsAdded += value;
        remove => s_perGame.Value.InboxRewardsAdded -= value;
    }

    /// <summary>
    /// Other classes cannot invoke an event of this class, so services report through these Raise
    /// methods. With no subscriber nothing happens. Handlers run one after another on the caller's
    /// thread, in the order they were added, and an exception from one skips the rest and reaches
    /// the caller.
    /// </summary>
    public static void RaiseInboxRewardsAdded() => s_perGame.Value.InboxRewardsAdded?.Invoke();

    public static void RaiseServerError(int code, string message, string tag) => s_perGame.Value.ServerError?.Invoke(code, message, tag);

    public static void RaiseNetworkFailure(int code, string message, string tag) => s_perGame.Value.NetworkFailure?.Invoke(code, message, tag);

    public static void RaiseCurrentTimeFailure(int code, string message, string tag) => s_perGame.Value.CurrentTimeFailure?.Invoke(code, message, tag);

    public static void RaiseServerUnderMaintenance(string message, string tag) => s_perGame.Value.ServerUnderMaintenance?.Invoke(message, tag);

    /// <summary>
    /// One instance serves all six interfaces, so a member with the same signature in two of them
    /// would share a single implementation here. The login answers belong together: nobody logged
    /// in, an empty user name, no token and the platform off. Change them as a group.
    /// </summary>
    private sealed class Alone : IMenuAnalytics, IMenuStore, IMenuSocial, IMenuAsync, IMenuLiveEvents, IMenuBackend
    {
        public void ShowInterstitial(string placement) => EngineLog.Log("interstitial not shown (no ad provider): " + placement);

        /// <summary>
        /// Passes on the first two parameters, with null in place of a missing one: an empty list
        /// sends two nulls, and a list of three sends its first two.
        /// </summary>
        public void TrackParamaterizedEvent(string eventName, IReadOnlyList<string> parameters) =>
            Plugins.Analytics.QVPluginsCPPManager.SendQVAEvent(eventName, parameters.Count > 0 ? parameters[0] : null, parameters.Count > 1 ? parameters[1] : null, null, null);

        /// <summary>
        /// The item may be null, as it is when the popup only builds its list; its parts then print
        /// as nothing and the line ends in "item=::".
        /// </summary>
        public void DailyRewardEvent(string eventName, int day, int daysAvailable, Store.Rewards.RewardItem? item, double seconds) =>
            EngineLog.Log($"analytics event: {eventName} day={day} left={daysAvailable} item={item?.type}:{item?._itemName}:{item?.quantity}");

        public void TriggerShowDilayRewardEvent()
        {
        }

        public void TriggerShowDilayRewardClaimFirstTimeEvent()
        {
        }

        public void RankUpEvent(Store.Rewards.RewardItem? item) => EngineLog.Log($"analytics event: Player_Level_Up item={item?.type}:{item?.quantity}");

        public void TrackMissionSelect(Static_Data.Missions.MissionStaticData mission)
        {
        }

        public void TrackMissionUnlocked(Static_Data.Missions.MissionStaticData mission)
        {
        }

        public void LevelUp(int level, int currencyType, int amount) => EngineLog.Log($"analytics event: level up {level} currency={currencyType} amount={amount}");

        public void EventCardButtonAction(string eventCardName, string entryStatus)
        {
        }

        public void RodezRepairPopup(string location, int goldCost, int secondsRemaining, int damagePercent) =>
            EngineLog.Log($"analytics event: Repair_Sink_Popup {location} gold={goldCost} seconds={secondsRemaining} damage={damagePercent}");

        public void RodezRepairPurchase(string location, int goldCost, int secondsRemaining, int damagePercent, bool byVideo, int secondsAfter, int damageAfter) =>
            EngineLog.Log($"analytics event: Repair_Sink_Purchase {location} gold={goldCost} video={byVideo} seconds={secondsRemaining}->{secondsAfter} damage={damagePercent}->{damageAfter}");

        public void RefreshNewsFeed() { }

        /// <summary>
        /// Does real work even with no social implementation installed: a social session service
        /// that reports itself present is logged out, and only without one is a warning written.
        /// </summary>
        public void LogoutOfSocial()
        {
            if (Boot.Startup.SocialSessionServices.Current is { IsPresent: true } social) social.LogoutKeepingData();
            else EngineLog.LogWarning("No social network to log out of in this build.");
        }

        public string? SocialAccessToken => null;
        public string? SocialUserName => null;
        public bool OpenGameServiceDashboard() => false;
        public void SendAccountDeletion(AccountDeletionRequest request) => EngineLog.LogWarning("Account deletion is not available in this build.");
        public bool IsAsyncLoggedIn => false;
        public bool IsAsyncInitialized => false;
        /// <summary>
        /// Goes with the two false login answers above: a menu that tests this can start a realtime
        /// match against bots instead of waiting for a login that cannot succeed here.
        /// </summary>
        public bool IsPlatformOff => true;
        public string AsyncUserName => "";
        public bool IsLiveEventServiceAvailable => true;
        public void StartAsyncLogin() => EngineLog.LogWarning("The live-event login is not available in this build.");
        public void StoreDisplayName(string name) => EngineLog.LogWarning("No platform profile to name in this build.");
        public void AsyncLogout() { }
        public void LinkSocialAccount(string? socialId, string? email, string? pictureUrl, string? firstName, string? lastName) { }
        public void UpdateProfileScores(string userName, IReadOnlyDictionary<string, string> scores) { }
        public void GetRunningLeagues() { }
        /// <summary>
        /// Needs real storage because the menus write it as well as read it; the value lasts as
        /// long as this Alone object fills the slot.
        /// </summary>
        public bool LiveEventLoginStarted { get; set; }
        public bool IsLiveEventManagerInitialized => false;
        public void EnsureLiveEventController() { }
        public string? BackendUserId => null;
    }

    /// <summary>
    /// The factory makes a PerGame with the default implementations in its slots and no event
    /// handlers, so a newly made one carries over nothing that was installed or subscribed before.
    /// </summary>
    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        /// <summary>
        /// Can be initialised in place because its default does not depend on the Alone object that
        /// the constructor shares among the other slots.
        /// </summary>
        public readonly SeamSlot<IMenuPlatform> Platform = new(new MenuPlatform());
        public readonly SeamSlot<IMenuAnalytics> Analytics;
        public readonly SeamSlot<IMenuStore> Store;
        public readonly SeamSlot<IMenuSocial> Social;
        public readonly SeamSlot<IMenuAsync> Async;
        public readonly SeamSlot<IMenuLiveEvents> LiveEvents;
        public readonly SeamSlot<IMenuBackend> Backend;
        /// <summary>
        /// Plain delegate fields rather than events, because the enclosing class has to invoke them
        /// and C# lets only the declaring type invoke an event.
        /// </summary>
        public Action<int, string, string>? ServerError, NetworkFailure, CurrentTimeFailure;
        public Action<string, string>? ServerUnderMaintenance;
        public Action? InboxRewardsAdded;

        public PerGame()
        {
            // The same Alone goes into six slots of different types, each built from the type of
            // its field. A new service needs a slot field, an entry in this assignment, its
            // interface on Alone, and a property and a Use overload on the outer class.
            var alone = new Alone();
            (Analytics, Store, Social, Async, LiveEvents, Backend) = (new(alone), new(alone), new(alone), new(alone), new(alone), new(alone));
        }
    }
}
