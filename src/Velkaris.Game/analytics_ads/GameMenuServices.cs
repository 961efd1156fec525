/*
 * Answers the menus' calls by handing each to the static class or singleton that owns the matter.
 * Traffic the other way starts in the constructor, which raises the multiplayer layer's failure
 * events again as the base class's own. No state is kept here: properties read the owning layer at
 * each access, and where a controller may be missing, a member either runs its Init first or falls
 * back to a default.
 */
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Live_Events;
using Velkaris.Game.Menus;
using Velkaris.Game.Menus.Options;

namespace Velkaris.Game.Analytics_Ads;

/// <summary>The menus' services on the game's own layers above them: adverts, the asynchronous login and the live-event controller.</summary>
public sealed class GameMenuServices : MenuServices
{
    public GameMenuServices()
    {
        // Handlers are added once per constructed instance. A null tag becomes an empty string, so
        // the menus' handlers need no null check for it.
        QV_AsyncMultiplayer.OnServerErrorEvent += (code, message, tag) => RaiseServerError(code, message, tag ?? "");
        QV_AsyncMultiplayer.OnNetworkFailureEvent += (code, message, tag) => RaiseNetworkFailure(code, message, tag ?? "");
        QV_AsyncMultiplayer.OnCurrentTimeFailureEvent += (code, message, tag) => RaiseCurrentTimeFailure(code, message, tag ?? "");
        QV_AsyncMultiplayer.OnServerUnderMaintenanceEvent += (message, tag) => RaiseServerUnderMaintenance(message, tag ?? "");
    }

    /// <summary>
    /// A parameterised event of the menus: the social-network link events ("FB_…" without parameters) carry the
    /// screen the action started from; any other event takes its parameters by position.
    /// </summary>
    public override void TrackParamaterizedEvent(string eventName, IReadOnlyList<string> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var adapter = Rodez_Analytics_Adapter.Instance;
        // Both conditions must hold: an "FB_" event that does carry parameters takes the
        // positional path below.
        if (parameters.Count == 0 && eventName.StartsWith("FB_", StringComparison.Ordinal))
        {
            adapter.TrackFacebookEvent(eventName);
            return;
        }
        var set = new Dictionary<string, string?>(StringComparer.Ordinal);
        // Position i is stored under Key(i), up to and including LastContentSlot; later parameters
        // are dropped. Three parameters fill Key(0) to Key(2) if the last slot is at least 2, and
        // none gives an empty set.
        for (var i = 0; i < parameters.Count && i <= Rodez_Analytics_Adapter.LastContentSlot; i++) set[Rodez_Analytics_Adapter.Key(i)] = parameters[i];
        adapter.TrackParamaterizedEvent(eventName, set);
    }

    /// <summary>The daily reward events of the maker's analytics, and the two once-only milestones of the popup.</summary>
    public override void DailyRewardEvent(string eventName, int day, int daysAvailable, Velkaris.Game.Store.RewardItem? item, double seconds)
    {
        Dezaz4ODI.Instance.DailyReward(eventName, day, daysAvailable, item, seconds);
        // The item decides the milestone: null counts as the popup being shown, an item as a
        // reward being claimed.
        if (item is null) RodezFireBaseEvent.Instance.TriggerShowDilayRewardEvent();
        else RodezFireBaseEvent.Instance.TriggerShowDilayRewardClaimFirstTimeEvent();
    }

    public override void RankUpEvent(Velkaris.Game.Store.RewardItem? item) => Dezaz4ODI.Instance.PlayerLevelUP("Player_Level_Up", item);

    public override void ShowInterstitial(string placement)
    {
        // The text must match an AdPlacements name, case included, or be a number; anything else
        // shows no advert and reports nothing.
        if (Enum.TryParse<AdPlacements>(placement, out var known)) Rodez_AdManager.Instance.ShowInterstitial(known);
    }

    public override bool IsAsyncLoggedIn => QV_AsyncMultiplayer.bIsLoggedIn;

    public override bool IsAsyncInitialized => QV_AsyncMultiplayer.IsInitialized;

    public override string AsyncUserName => QV_AsyncMultiplayer.userName ?? "";

    public override bool LiveEventLoginStarted
    {
        // Reading does not create the controller; until one exists the answer is false.
        get => Rodez_LiveEventController.Instance?.m_bIsLoginProcessStarted ?? false;
        set
        {
            // Init has to come first, because the next line relies on Instance being set.
            Rodez_LiveEventController.Init();
            Rodez_LiveEventController.Instance!.m_bIsLoginProcessStarted = value;
        }
    }

    public override bool IsLiveEventManagerInitialized => EventManager.bIsInitialized;

    /// <summary>
    /// Read from the multiplayer layer, not from EventManager, so it can differ from
    /// IsLiveEventManagerInitialized.
    /// </summary>
    public override bool IsLiveEventServiceAvailable => QV_AsyncMultiplayer.LeagueServiceAvailable;

    public override void EnsureLiveEventController() => Rodez_LiveEventController.Init();

    public override void StartAsyncLogin()
    {
        // Creates the controller that the next line dereferences without a null check.
        QV_AsyncController.Init();
        QV_AsyncController.Instance!.InitializeMultiplayer(false);
    }

    public override void AsyncLogout() => QV_AsyncMultiplayer.Logout();

    /// <summary>
    /// Without a multiplayer instance the link request is silently skipped.
    /// </summary>
    public override void LinkSocialAccount(string? socialId, string? email, string? pictureUrl, string? firstName, string? lastName) =>
        QV_AsyncMultiplayer.Instance?.LinkFBAccount(socialId, email, pictureUrl, firstName, lastName, null);

    public override void UpdateProfileScores(string userName, IReadOnlyDictionary<string, string> scores) => QV_AsyncMultiplayer.UpdateProfileScores(userName, scores);

    public override void GetRunningLeagues() => QV_AsyncMultiplayer.GetRunningLeagues_QV();

    public override void SendAccountDeletion(AccountDeletionRequest request)
    {
        // SendData takes its argument by reference, hence the local variable.
        var data = Server.AccountInfo.FromOptions(request);
        Server.AccountInfo.SendData(ref data);
    }

    public override string? SocialAccessToken => Server.Social.FacebookManager.LoggedIn ? Server.Social.FacebookManager.Get!.AccessToken : null;

    /// <summary>
    /// Needs only an existing manager, not a login, so a name can be returned while
    /// SocialAccessToken is null.
    /// </summary>
    public override string? SocialUserName => Server.Social.FacebookManager.Exists ? Server.Social.FacebookManager.Get!.GetName() : null;

    /// <summary>The home screen's news strip rebuilds itself, when one is showing.</summary>
    public override void RefreshNewsFeed() => Store.News.D_Panel_NewsFeedController.OnForceRefreshNewsFeed?.Invoke();

    public override void LogoutOfSocial() => Server.Social.SocialLogin.Handler.LogoutOfFacebook();

    public override bool OpenGameServiceDashboard()
    {
        // False tells the caller that no social manager exists; true means only that the call was
        // made, not that a dashboard opened.
        if (Server.Social.SocialManagerScript.Instance is not { } social) return false;
        social.LogInOrDashboardAndroid();
        return true;
    }
}
