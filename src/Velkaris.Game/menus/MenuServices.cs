using Velkaris.Game.Menus.Options;

namespace Velkaris.Game.Menus;

/// <summary>
/// What the menus ask of the layers above them: interstitial adverts, the asynchronous multiplayer login that the
/// live-event entry needs, and the scene change. Those layers derive from this class and install their instance
/// with <see cref="Use"/>; every member here behaves as the game does while that service does not exist (no
/// advert, nobody logged in, no live-event manager).
/// </summary>
[HeldState]
public class MenuServices
{
    private static MenuServices s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }

    /// <summary>The services the menus use.</summary>
    public static MenuServices Current => s_current;

    /// <summary>Makes <paramref name="services"/> current until the returned scope is disposed, which restores the previous one.</summary>
    public static IDisposable Use(MenuServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var previous = s_current;
        s_current = services;
        return new Restore(previous);
    }

    /// <summary>Shows an interstitial advert at a placement ("game_exit", "profile", "hangar"); skipped while the menu tutorial runs.</summary>
    public virtual void ShowInterstitial(string placement) => EngineLog.Log("interstitial not shown (no ad provider): " + placement);

    /// <summary>
    /// Opens a web address in the system browser. Only an absolute http or https address is opened; anything else
    /// (a relative path, another scheme, an empty text) is refused with one warning, so a link from a data file or a
    /// server reply can never start a program or open a local file.
    /// </summary>
    public virtual void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
        {
            EngineLog.LogWarning("Not opened in the browser (only http and https addresses are): " + url);
            return;
        }
        Foundation.Platform.StorePageOpener.Open(address);
    }

    /// <summary>Schedules a local notification of a kind with its message parameter, clearing the scheduled ones first when asked.</summary>
    public virtual void ScheduleLocalNotification(Boot.NotificationData.RodezLocalPNType type, string message, bool clearAll) =>
        Boot.LocalPNManager.Instance.ScheduleLocalPushNotifications(type, message, clearAll, null, 0);

    /// <summary>The site whose privacy-policy page the options screen opens.</summary>
    public virtual string PrivacyPolicySite => "https://www.velkaris.example";

    /// <summary>Saves the game on the server: success, or failure with its reason.</summary>
    public virtual void SaveGameOnServer(Action? finished, Action<string>? failed) => new Boot.Sync.GameSync().SaveGameOnServer(finished, failed);

    /// <summary>Loads the server's save as the player's record, under the logged-in user's id.</summary>
    public virtual void LoadGameFromServer(Action? finished, Action<string> failed) =>
        new Boot.Sync.GameSync().LoadGameFromServer(Boot.Startup.StartupContext.GetLoggedInUserID, static () => Player.PersistentDataManager.PlayerData?.facebookName ?? "",
            finished, failed);

    /// <summary>Logs out of the social network (the server save, the record marked logged out and the restart belong to it).</summary>
    public virtual void LogoutOfSocial()
    {
        if (Boot.Startup.SessionResetter.SocialLogout is { } logout) logout();
        else EngineLog.LogWarning("No social network to log out of in this build.");
    }

    /// <summary>The backend platform's signed-in user id, or none.</summary>
    public virtual string? BackendUserId => null;

    /// <summary>The social network's current access token, or none.</summary>
    public virtual string? SocialAccessToken => null;

    /// <summary>The display name of the player's social-network profile, or none.</summary>
    public virtual string? SocialUserName => null;

    /// <summary>Sends an analytics event with its parameters (param_0, param_1, …); nothing is written to the log.</summary>
    public virtual void TrackParamaterizedEvent(string eventName, IReadOnlyList<string> parameters) =>
        Plugins.Analytics.QVPluginsCPPManager.SendQVAEvent(eventName, parameters.Count > 0 ? parameters[0] : null, parameters.Count > 1 ? parameters[1] : null, null, null);

    /// <summary>
    /// A daily reward event: "Daily_Reward" when the popup builds its list (no reward; the day to claim, the days
    /// left and the calendar's time value), "Claim_Daily" when a day's reward is claimed.
    /// </summary>
    public virtual void DailyRewardEvent(string eventName, int day, int daysAvailable, Store.RewardItem? item, double seconds) =>
        EngineLog.Log($"analytics event: {eventName} day={day} left={daysAvailable} item={item?.type}:{item?._itemName}:{item?.quantity}");

    /// <summary>The rank-up popup's event, once without a reward and then once per reward of the new rank.</summary>
    public virtual void RankUpEvent(Store.RewardItem? item) => EngineLog.Log($"analytics event: Player_Level_Up item={item?.type}:{item?.quantity}");

    /// <summary>Asks the home screen's news strip to refresh itself, when it has a refresh hook.</summary>
    public virtual void RefreshNewsFeed()
    {
    }

    /// <summary>Links the social account (id, e-mail, picture, first and last name) to the asynchronous multiplayer profile.</summary>
    public virtual void LinkSocialAccount(string? socialId, string? email, string? pictureUrl, string? firstName, string? lastName)
    {
    }

    /// <summary>The options screen's game-service button: the platform game service's sign-in or its dashboard; false when the build has none.</summary>
    public virtual bool OpenGameServiceDashboard() => false;

    /// <summary>Opens the account-deletion page for a request.</summary>
    public virtual void SendAccountDeletion(AccountDeletionRequest request) => EngineLog.LogWarning("Account deletion is not available in this build.");

    /// <summary>Loads a scene by name.</summary>
    public virtual void LoadScene(string sceneName) => SceneManager.LoadScene(sceneName);

    /// <summary>The asynchronous multiplayer service exists and its player is logged in.</summary>
    public virtual bool IsAsyncLoggedIn => false;

    /// <summary>The asynchronous service exists, holds a player record and is logged in.</summary>
    public virtual bool IsAsyncInitialized => IsAsyncLoggedIn;

    /// <summary>The logged-in asynchronous user's name.</summary>
    public virtual string AsyncUserName => "";

    /// <summary>A menu started the asynchronous login (the live-event controller's flag).</summary>
    public virtual bool LiveEventLoginStarted { get; set; }

    /// <summary>The live-event manager is initialised.</summary>
    public virtual bool IsLiveEventManagerInitialized => false;

    /// <summary>A league service answers the live events' listings; without one the events are unavailable.</summary>
    public virtual bool IsLiveEventServiceAvailable => true;

    /// <summary>Creates the live-event controller when missing.</summary>
    public virtual void EnsureLiveEventController()
    {
    }

    /// <summary>Starts a non-silent asynchronous login; its success opens the event or name screen itself.</summary>
    public virtual void StartAsyncLogin() => EngineLog.LogWarning("The live-event login is not available in this build.");

    /// <summary>Ends the asynchronous session locally.</summary>
    public virtual void AsyncLogout()
    {
    }

    /// <summary>Sends the player's profile scores ("level", "xp", …) for the user.</summary>
    public virtual void UpdateProfileScores(string userName, IReadOnlyDictionary<string, string> scores)
    {
    }

    /// <summary>Asks the league service for the running leagues.</summary>
    public virtual void GetRunningLeagues()
    {
    }

    /// <summary>The asynchronous service's server error (code, message, tag).</summary>
    public event Action<int, string, string>? ServerError;

    /// <summary>The asynchronous service's network failure (code, message, tag).</summary>
    public event Action<int, string, string>? NetworkFailure;

    /// <summary>The asynchronous service's server-time failure (code, message, tag).</summary>
    public event Action<int, string, string>? CurrentTimeFailure;

    /// <summary>The asynchronous service's server is under maintenance (message, tag).</summary>
    public event Action<string, string>? ServerUnderMaintenance;

    public void RaiseServerError(int code, string message, string tag) => ServerError?.Invoke(code, message, tag);

    public void RaiseNetworkFailure(int code, string message, string tag) => NetworkFailure?.Invoke(code, message, tag);

    public void RaiseCurrentTimeFailure(int code, string message, string tag) => CurrentTimeFailure?.Invoke(code, message, tag);

    public void RaiseServerUnderMaintenance(string message, string tag) => ServerUnderMaintenance?.Invoke(message, tag);

    private sealed class Restore(MenuServices previous) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            s_current = previous;
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public MenuServices s_current = new();
    }
}
